using System.Numerics;
using System.Runtime.CompilerServices;
using CityRise.Platform.Mathematics;

namespace CityRise.Platform.Tweens;

/// <summary>
/// A tween of one value of type float, Vector2, Vector3, Quaternion (slerp, the shortest way) or
/// colour, written through either free delegates or static accessors on the target (the engine's
/// own entry points use the latter, so a running tween holds no closure).
/// </summary>
internal sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T>? _get;
    private readonly Action<T>? _set;
    private readonly object? _on;
    private readonly Func<object, T>? _getOn;
    private readonly Action<object, T>? _setOn;
    private readonly T _end;
    private readonly bool _hasFrom;
    private readonly bool _angles;
    private T _from;
    private T _to;

    /// <summary>Free delegates; <paramref name="get"/> may be null when a start value is given.</summary>
    public ValueTween(TweenEngine engine, object? target, Func<T>? get, Action<T> set, T end, float duration, T? from = null)
        : base(engine, target, duration)
    {
        _get = get;
        _set = set;
        _end = end;
        if (from.HasValue) { _from = from.Value; _hasFrom = true; }
    }

    /// <summary>Static accessors on <paramref name="on"/>. With <paramref name="angles"/> the value is Euler degrees and each axis takes its shortest way.</summary>
    public ValueTween(TweenEngine engine, object target, object on, Func<object, T> get, Action<object, T> set, T end, float duration, bool angles = false)
        : base(engine, target, duration)
    {
        _on = on;
        _getOn = get;
        _setOn = set;
        _end = end;
        _angles = angles && typeof(T) == typeof(Vector3);
    }

    protected override void Begin()
    {
        if (!_hasFrom) _from = _getOn != null ? _getOn(_on!) : _get!();
        _to = _angles ? ShortestAngles(_from, _end) : _end;
    }

    protected override void Apply(float eased)
    {
        var v = Lerp(_from, _to, eased);
        if (_setOn != null) _setOn(_on!, v);
        else _set!(v);
    }

    /// <summary>Checked by the public entry points before a tween is made.</summary>
    internal static void EnsureSupported()
    {
        if (typeof(T) != typeof(float) && typeof(T) != typeof(Vector2) && typeof(T) != typeof(Vector3)
            && typeof(T) != typeof(Quaternion) && typeof(T) != typeof(ColorRgba))
            throw new NotSupportedException($"Tweens of {typeof(T).Name} are not supported (float, Vector2, Vector3, Quaternion, ColorRgba).");
    }

    // Each axis ends where the shortest turn from the start leads: 350 → 10 runs through 0 to 370.
    private static T ShortestAngles(T from, T end)
    {
        var a = As<Vector3>(from);
        var b = As<Vector3>(end);
        var r = new Vector3(
            a.X + EulerAngles.DeltaAngle(a.X, b.X),
            a.Y + EulerAngles.DeltaAngle(a.Y, b.Y),
            a.Z + EulerAngles.DeltaAngle(a.Z, b.Z));
        return Unsafe.As<Vector3, T>(ref r);
    }

    // The type tests are constants per instantiation, so the JIT keeps only one branch.
    private static T Lerp(T a, T b, float t)
    {
        if (t == 1f) return b;
        if (t == 0f) return a;
        if (typeof(T) == typeof(float))
        {
            float r = MathUtil.Lerp(As<float>(a), As<float>(b), t);
            return Unsafe.As<float, T>(ref r);
        }
        if (typeof(T) == typeof(Vector2))
        {
            var r = Vector2.Lerp(As<Vector2>(a), As<Vector2>(b), t);
            return Unsafe.As<Vector2, T>(ref r);
        }
        if (typeof(T) == typeof(Vector3))
        {
            var r = Vector3.Lerp(As<Vector3>(a), As<Vector3>(b), t);
            return Unsafe.As<Vector3, T>(ref r);
        }
        if (typeof(T) == typeof(Quaternion))
        {
            var r = Quaternion.Slerp(As<Quaternion>(a), As<Quaternion>(b), t);
            return Unsafe.As<Quaternion, T>(ref r);
        }
        {
            var r = ColorRgba.Lerp(As<ColorRgba>(a), As<ColorRgba>(b), t);
            return Unsafe.As<ColorRgba, T>(ref r);
        }
    }

    private static TOut As<TOut>(T value) => Unsafe.As<T, TOut>(ref value);
}
