using System.Numerics;
using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>A prop that spins about the vertical at 100 degrees a second of game time.</summary>
public sealed class Rotate : BehaviourComponent
{
    public const float DegreesPerSecond = 100f;

    public Vector3 angle;

    protected override void OnFirstRun() => angle = Owner.EulerAnglesWorld;

    protected override void OnFrame()
    {
        angle.Y += DegreesPerSecond * Clock.FrameTime;
        Owner.Rotation = Platform.Mathematics.EulerAngles.ToQuaternion(angle);
    }
}
