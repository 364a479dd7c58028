using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Tweens;

/// <summary>
/// Turns an object about its own axes by a fixed number of degrees, however many (a wheel's 360°
/// spin, repeated, is seamless). Not the shortest way: the turn is the amount asked for.
/// </summary>
internal sealed class TurnTween : Tween
{
    private readonly SceneObject _obj;
    private readonly Vector3 _degrees;
    private Quaternion _start;

    public TurnTween(TweenEngine engine, SceneObject obj, Vector3 degrees, float duration)
        : base(engine, obj, duration)
    {
        _obj = obj;
        _degrees = degrees;
    }

    protected override void Begin() => _start = _obj.LocalRotation;

    protected override void Apply(float eased)
        => _obj.LocalRotation = eased == 0f ? _start : _start * EulerAngles.ToQuaternion(_degrees * eased);
}
