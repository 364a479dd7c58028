using System.Numerics;
using CityRise.Machines;
using CityRise.Platform.Hosting;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Tests.Machines;

/// <summary>
/// Plays the excavator like a player: it looks at where the bucket is and holds the four axes of
/// the touch-control layer (the same ones the keys and the on-screen sticks feed) until it sees
/// what it wanted. Every step gives up after a time limit, so a stuck level fails instead of hanging.
/// </summary>
internal sealed class ExcavatorBot
{
    private readonly HeadlessHost _host;
    private readonly ExcavatorControl _ex;

    public ExcavatorBot(HeadlessHost host, ExcavatorControl ex)
    {
        _host = host;
        _ex = ex;
    }

    private GameRuntime Runtime => _host.Runtime;

    /// <summary>What the bot did, phase by phase, with the game seconds each took (for the automation scripts).</summary>
    public List<(string Phase, double Seconds)> Log { get; } = new();

    /// <summary>The angle (degrees, positive clockwise from above) from the bucket to <paramref name="target"/> around the turntable.</summary>
    public float BearingTo(Vector3 target)
    {
        var centre = _ex.body.Position;
        var a = _ex.hand.Position - centre;
        var b = target - centre;
        float angA = MathF.Atan2(a.X, a.Z), angB = MathF.Atan2(b.X, b.Z);
        // Atan2(x, z) grows anticlockwise seen from above; a right turn is clockwise.
        return -EulerAngles.DeltaAngle(angA * EulerAngles.Rad2Deg, angB * EulerAngles.Rad2Deg);
    }

    /// <summary>Swings the body until the bucket points at <paramref name="target"/> (within half a degree).</summary>
    public void SwingTo(Vector3 target, string phase = "swing", double limit = 20)
    {
        float error = BearingTo(target);
        if (MathF.Abs(error) < 0.5f) return;
        Hold(ExControlls.BodyAxis, error > 0 ? 1 : -1, () => MathF.Abs(BearingTo(target)) < 0.5f || MathF.Sign(BearingTo(target)) != MathF.Sign(error), phase, limit);
    }

    public void Boom(float value, Func<bool> until, string phase, double limit = 15) => Hold(ExControlls.BoomAxis, value, until, phase, limit);

    public void Arm(float value, Func<bool> until, string phase, double limit = 15) => Hold(ExControlls.ArmAxis, value, until, phase, limit);

    /// <summary>Bucket axis: -1 curls (scoops), +1 tips (empties).</summary>
    public void Bucket(float value, Func<bool> until, string phase, double limit = 15) => Hold(ExControlls.BucketAxis, value, until, phase, limit);

    public float BoomAngle => ExcavatorControl.ReadAngle(_ex.lBow.LocalEulerAngles.Z);
    public float BucketAngle => ExcavatorControl.ReadAngle(_ex.hand.LocalEulerAngles.Z);

    /// <summary>Holds one axis fully until the condition holds, then lets go and waits a frame.</summary>
    public void Hold(string axis, float value, Func<bool> until, string phase, double limit)
    {
        var controls = Runtime.Controls;
        double start = Runtime.Clock.GameTime;
        controls.HoldAxis(axis, value);
        bool ok = _host.RunUntil(until, limit);
        controls.ReleaseAxis(axis);
        _host.Frame();
        Log.Add((phase, Runtime.Clock.GameTime - start));
        if (!ok) throw new Xunit.Sdk.XunitException($"bot: '{phase}' did not finish within {limit} s");
    }

    public void Wait(double seconds, string phase = "wait")
    {
        _host.RunGameSeconds(seconds);
        Log.Add((phase, seconds));
    }
}
