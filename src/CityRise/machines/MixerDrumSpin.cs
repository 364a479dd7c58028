using System.Numerics;
using CityRise.Platform.Scene;

namespace CityRise.Machines;

/// <summary>Keeps a mixer drum turning about its own axis (degrees per second of game time).</summary>
public sealed class MixerDrumSpin : BehaviourComponent
{
    /// <summary>The drum's own axis in its local frame.</summary>
    public Vector3 Axis = Vector3.UnitX;
    public float DegreesPerSecond = 40f;

    protected override void OnFrame()
    {
        if (DegreesPerSecond == 0) return;
        float step = DegreesPerSecond * Clock.FrameTime * MathF.PI / 180f;
        Owner.LocalRotation = Quaternion.Normalize(Owner.LocalRotation * Quaternion.CreateFromAxisAngle(Axis, step));
    }
}
