using System.Numerics;
using CityRise.Platform.Scene;

namespace CityRise.Machines;

/// <summary>Spins a wheel or drum about its own axes at a fixed rate per frame.</summary>
public sealed class WheelMover : BehaviourComponent
{
    /// <summary>Degrees per frame.</summary>
    public float turnSpeed = 10f;
    public float direction = 1f;
    public bool X, Y, Z;

    protected override void OnFrame()
    {
        float step = direction * turnSpeed;
        if (X) Owner.Turn(new Vector3(step, 0, 0));
        if (Y) Owner.Turn(new Vector3(0, step, 0));
        if (Z) Owner.Turn(new Vector3(0, 0, step));
    }
}
