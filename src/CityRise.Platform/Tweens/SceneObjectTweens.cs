using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Tweens;

/// <summary>
/// Tweens of a scene object's placement: <c>obj.MoveTo(pos, 1f)</c>, <c>obj.RotateLocalTo(euler, 2f)</c>,
/// <c>obj.MoveLocalAxisTo(Axis.Y, 2f, 0.5f)</c>. Each belongs to the object, so
/// <c>Runtime.Tweens.CancelAll(obj)</c> stops them and destroying the object ends them silently.
/// Rotations to Euler targets take the shortest way.
/// </summary>
public static class SceneObjectTweens
{
    // Static accessors: a running tween holds no closure.
    private static readonly Func<object, Vector3> GetPosition = static o => ((SceneObject)o).Position;
    private static readonly Action<object, Vector3> SetPosition = static (o, v) => ((SceneObject)o).Position = v;
    private static readonly Func<object, Vector3> GetLocalPosition = static o => ((SceneObject)o).LocalPosition;
    private static readonly Action<object, Vector3> SetLocalPosition = static (o, v) => ((SceneObject)o).LocalPosition = v;
    private static readonly Func<object, Quaternion> GetRotation = static o => ((SceneObject)o).Rotation;
    private static readonly Action<object, Quaternion> SetRotation = static (o, v) => ((SceneObject)o).Rotation = v;
    private static readonly Func<object, Quaternion> GetLocalRotation = static o => ((SceneObject)o).LocalRotation;
    private static readonly Action<object, Quaternion> SetLocalRotation = static (o, v) => ((SceneObject)o).LocalRotation = v;
    private static readonly Func<object, Vector3> GetEuler = static o => ((SceneObject)o).EulerAnglesWorld;
    private static readonly Action<object, Vector3> SetEuler = static (o, v) => ((SceneObject)o).EulerAnglesWorld = v;
    private static readonly Func<object, Vector3> GetLocalEuler = static o => ((SceneObject)o).LocalEulerAngles;
    private static readonly Action<object, Vector3> SetLocalEuler = static (o, v) => ((SceneObject)o).LocalEulerAngles = v;
    private static readonly Func<object, Vector3> GetScale = static o => ((SceneObject)o).WorldScale;
    private static readonly Action<object, Vector3> SetScale = static (o, v) => SetWorldScale((SceneObject)o, v);
    private static readonly Func<object, Vector3> GetLocalScale = static o => ((SceneObject)o).LocalScale;
    private static readonly Action<object, Vector3> SetLocalScale = static (o, v) => ((SceneObject)o).LocalScale = v;

    private static readonly Func<object, float>[] GetLocalPositionAxis =
    {
        static o => ((SceneObject)o).LocalPosition.X,
        static o => ((SceneObject)o).LocalPosition.Y,
        static o => ((SceneObject)o).LocalPosition.Z,
    };
    private static readonly Action<object, float>[] SetLocalPositionAxis =
    {
        static (o, v) => { var s = (SceneObject)o; s.LocalPosition = s.LocalPosition with { X = v }; },
        static (o, v) => { var s = (SceneObject)o; s.LocalPosition = s.LocalPosition with { Y = v }; },
        static (o, v) => { var s = (SceneObject)o; s.LocalPosition = s.LocalPosition with { Z = v }; },
    };
    private static readonly Func<object, float>[] GetLocalScaleAxis =
    {
        static o => ((SceneObject)o).LocalScale.X,
        static o => ((SceneObject)o).LocalScale.Y,
        static o => ((SceneObject)o).LocalScale.Z,
    };
    private static readonly Action<object, float>[] SetLocalScaleAxis =
    {
        static (o, v) => { var s = (SceneObject)o; s.LocalScale = s.LocalScale with { X = v }; },
        static (o, v) => { var s = (SceneObject)o; s.LocalScale = s.LocalScale with { Y = v }; },
        static (o, v) => { var s = (SceneObject)o; s.LocalScale = s.LocalScale with { Z = v }; },
    };

    private static TweenEngine Engine(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.Runtime.Tweens;
    }

    // ---------- position ----------

    public static Tween MoveTo(this SceneObject obj, Vector3 position, float duration)
        => new ValueTween<Vector3>(Engine(obj), obj, obj, GetPosition, SetPosition, position, duration);

    public static Tween MoveLocalTo(this SceneObject obj, Vector3 localPosition, float duration)
        => new ValueTween<Vector3>(Engine(obj), obj, obj, GetLocalPosition, SetLocalPosition, localPosition, duration);

    /// <summary>Moves one coordinate of the local position; the other two are left to whatever else moves them.</summary>
    public static Tween MoveLocalAxisTo(this SceneObject obj, Axis axis, float value, float duration)
        => new ValueTween<float>(Engine(obj), obj, obj, GetLocalPositionAxis[(int)axis], SetLocalPositionAxis[(int)axis], value, duration);

    // ---------- rotation ----------

    /// <summary>Turns to world Euler angles (degrees) along the shortest arc.</summary>
    public static Tween RotateTo(this SceneObject obj, Vector3 eulerDegrees, float duration)
        => obj.RotateTo(EulerAngles.ToQuaternion(eulerDegrees), duration);

    public static Tween RotateTo(this SceneObject obj, Quaternion rotation, float duration)
        => new ValueTween<Quaternion>(Engine(obj), obj, obj, GetRotation, SetRotation, Quaternion.Normalize(rotation), duration);

    /// <summary>Turns to local Euler angles (degrees) along the shortest arc.</summary>
    public static Tween RotateLocalTo(this SceneObject obj, Vector3 eulerDegrees, float duration)
        => obj.RotateLocalTo(EulerAngles.ToQuaternion(eulerDegrees), duration);

    public static Tween RotateLocalTo(this SceneObject obj, Quaternion localRotation, float duration)
        => new ValueTween<Quaternion>(Engine(obj), obj, obj, GetLocalRotation, SetLocalRotation, Quaternion.Normalize(localRotation), duration);

    /// <summary>
    /// Sweeps each world Euler angle on its own by its shortest difference (350° → 10° passes 0°).
    /// Follows authored angle sweeps exactly where the arc of <see cref="RotateTo(SceneObject, Vector3, float)"/> would cut across.
    /// </summary>
    public static Tween RotateEulerTo(this SceneObject obj, Vector3 eulerDegrees, float duration)
        => new ValueTween<Vector3>(Engine(obj), obj, obj, GetEuler, SetEuler, eulerDegrees, duration, angles: true);

    /// <summary>As <see cref="RotateEulerTo"/>, on the local Euler angles.</summary>
    public static Tween RotateLocalEulerTo(this SceneObject obj, Vector3 eulerDegrees, float duration)
        => new ValueTween<Vector3>(Engine(obj), obj, obj, GetLocalEuler, SetLocalEuler, eulerDegrees, duration, angles: true);

    /// <summary>Turns about the object's own axes by exactly these degrees (any amount; a repeated 360° spin is seamless).</summary>
    public static Tween TurnLocalBy(this SceneObject obj, Vector3 eulerDegrees, float duration)
        => new TurnTween(Engine(obj), obj, eulerDegrees, duration);

    // ---------- scale ----------

    /// <summary>Scales until the world scale (product of the local scales up the chain) reaches the value.</summary>
    public static Tween ScaleTo(this SceneObject obj, Vector3 worldScale, float duration)
        => new ValueTween<Vector3>(Engine(obj), obj, obj, GetScale, SetScale, worldScale, duration);

    public static Tween ScaleLocalTo(this SceneObject obj, Vector3 localScale, float duration)
        => new ValueTween<Vector3>(Engine(obj), obj, obj, GetLocalScale, SetLocalScale, localScale, duration);

    public static Tween ScaleLocalTo(this SceneObject obj, float uniformScale, float duration)
        => obj.ScaleLocalTo(new Vector3(uniformScale), duration);

    public static Tween ScaleLocalAxisTo(this SceneObject obj, Axis axis, float value, float duration)
        => new ValueTween<float>(Engine(obj), obj, obj, GetLocalScaleAxis[(int)axis], SetLocalScaleAxis[(int)axis], value, duration);

    private static void SetWorldScale(SceneObject o, Vector3 world)
    {
        if (o.Parent == null) { o.LocalScale = world; return; }
        var p = o.Parent.WorldScale;
        o.LocalScale = new Vector3(Div(world.X, p.X), Div(world.Y, p.Y), Div(world.Z, p.Z));
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;
}
