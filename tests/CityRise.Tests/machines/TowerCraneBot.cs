using System.Numerics;
using CityRise.Flow;
using CityRise.Machines;
using CityRise.Platform.Hosting;
using CityRise.Platform.Scene;

namespace CityRise.Tests.Machines;

/// <summary>
/// Works a tower crane the way a player does: holds the slewing and trolley axes and the hook
/// buttons until the crane is where it should be, reading only what the player sees (where the
/// jib points, where the trolley and the hook are). Presses HOOK through the on-screen button.
/// </summary>
internal sealed class TowerCraneBot
{
    private readonly HeadlessHost _host;
    private readonly CranController _crane;

    public TowerCraneBot(HeadlessHost host, CranController crane)
    {
        _host = host;
        _crane = crane;
    }

    public List<(string Phase, double Seconds)> Log { get; } = new();

    private GameRuntime Rt => _host.Runtime;

    private Vector3 Axis => _crane.rotatPart.Position;

    /// <summary>The jib's heading seen from above, degrees (where its -X points).</summary>
    private float Heading(Vector3 dir) => MathF.Atan2(dir.Z, dir.X) * 180f / MathF.PI;

    private float JibHeading => Heading(-_crane.rotatPart.Right);

    private static float Wrap(float a) => ((a % 360f) + 540f) % 360f - 180f;

    /// <summary>Slews until the jib points at <paramref name="target"/> (seen from above).</summary>
    public void SlewTo(Vector3 target, string phase)
    {
        float want = Heading(target - Axis);
        float diff = Wrap(want - JibHeading);
        if (MathF.Abs(diff) < 0.5f) return;
        // Turning the jib's local Y up turns its -X from +X towards -Z: the heading goes down.
        float dir = diff < 0 ? 1 : -1;
        Hold(FreakManager.SlewAxis, dir, () => Wrap(want - JibHeading) * -dir <= 0.25f, phase);
    }

    /// <summary>Runs the trolley until it is <paramref name="radius"/> from the mast (seen from above).</summary>
    public void TrolleyTo(Vector3 target, string phase)
    {
        float want = Flat(target - Axis).Length();
        float now = Flat(_crane.scrollPart.Position - Axis).Length();
        if (MathF.Abs(want - now) < 0.1f) return;
        float dir = want > now ? 1 : -1;
        Hold(FreakManager.TrolleyAxis, dir, () => (Flat(_crane.scrollPart.Position - Axis).Length() - want) * dir >= -0.05f, phase);
    }

    public void HookUp(Func<bool> until, string phase) => HoldButton(FreakManager.HookUpButton, until, phase);

    public void HookDown(Func<bool> until, string phase) => HoldButton(FreakManager.HookDownButton, until, phase);

    /// <summary>Presses the on-screen HOOK button while it shows.</summary>
    public void ConfirmHook()
    {
        var gm = Rt.FindOne<GameManager>();
        Assert.True(gm.AttachBtn.ActiveInHierarchy, "the HOOK button shows");
        _host.Click(gm.AttachBtn.Name);
    }

    public float HookHeight => _crane.hook.Position.Y;

    /// <summary>
    /// One load from where it waits into its drop zone: hook up, over the load, down until it is
    /// caught, HOOK (optional: a caught load hangs on without it), lift <paramref name="clearance"/> above the zone, over the zone (the load, not
    /// the hook), down until the zone takes it.
    /// </summary>
    public void Carry(SceneObject load, SceneObject zone, float clearance, string name, bool confirm = true)
    {
        HookUp(() => HookHeight > zone.Position.Y + clearance + 3 || _crane.rope.LocalScale.Y <= CranController.RopeShortest, "hook up");
        SlewTo(load.Position, "slew to " + name);
        TrolleyTo(load.Position, "trolley to " + name);
        HookDown(() => AttachOnCollision_QR2.Picked, "lower onto " + name);
        Assert.Same(_crane.hook, load.Parent);
        if (confirm) ConfirmHook();
        HookUp(() => load.Position.Y > zone.Position.Y + clearance, "lift " + name);
        // The load hangs where the hook caught it: bring the load, not the hook, over the zone.
        var aim = zone.Position - (load.Position - HookPosition);
        SlewTo(aim, "slew " + name + " to its zone");
        TrolleyTo(aim, "trolley " + name + " to its zone");
        HookDown(() => load.Tag == global::CityRise.Tasks.BridgeAI.UsedTag, "set " + name + " down");
    }

    public Vector3 HookPosition => _crane.hook.Position;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private void Hold(string axis, float value, Func<bool> until, string phase)
    {
        double start = Rt.Clock.GameTime;
        _host.HoldAxis(axis, value);
        bool done = _host.RunUntil(until, 60);
        _host.ReleaseAxis(axis);
        _host.Frame();
        Log.Add((phase, Rt.Clock.GameTime - start));
        Assert.True(done, phase + " did not finish");
    }

    private void HoldButton(string button, Func<bool> until, string phase)
    {
        double start = Rt.Clock.GameTime;
        _host.HoldButton(button);
        bool done = _host.RunUntil(until, 60);
        _host.ReleaseButton(button);
        _host.Frames(2);
        Log.Add((phase, Rt.Clock.GameTime - start));
        Assert.True(done, phase + " did not finish");
    }
}
