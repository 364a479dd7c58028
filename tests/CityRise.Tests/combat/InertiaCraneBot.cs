using System.Numerics;
using CityRise.Flow;
using CityRise.Machines;
using CityRise.Platform.Hosting;
using CityRise.Platform.Scene;

namespace CityRise.Tests.Combat;

/// <summary>
/// Works the crane with inertia as a careful player does: it holds a slewing or trolley key while
/// the crane would still coast short of the mark, lets go when coasting will carry it there, and
/// waits for it to settle. It reads only what the player sees: where the jib points, where the
/// trolley and the hook are, and how fast they move.
/// </summary>
internal sealed class InertiaCraneBot
{
    private readonly HeadlessHost _host;
    private readonly CraneControl_QR2 _crane;
    private readonly CraneRope _winch;

    public InertiaCraneBot(HeadlessHost host, SceneObject crane)
    {
        _host = host;
        _crane = crane.Get<CraneControl_QR2>()!;
        _winch = crane.Get<CraneRope>()!;
    }

    private GameRuntime Rt => _host.Runtime;
    private Vector3 Axis => _crane.craneRotationObject.Position;
    private static float Wrap(float a) => ((a % 360f) + 540f) % 360f - 180f;
    private static float Heading(Vector3 d) => MathF.Atan2(d.Z, d.X) * 180f / MathF.PI;
    private float JibHeading => Heading(-_crane.craneRotationObject.Right);
    private float InRadius => Flat(_crane.trollyInStop.Position - Axis).Length();
    private float OutRadius => Flat(_crane.trollyOutStop.Position - Axis).Length();

    // Released, a speed decays by the damping each frame: what it still covers is speed × frame × d / (1 − d).
    private float Coast(float speed) => speed * _host.FrameSeconds * _crane.rotationDampening / (1 - _crane.rotationDampening);

    public void SlewTo(Vector3 target)
    {
        float want = Heading(target - Axis);
        Steer(CraneControl_QR2.SlewAxis,
            () => Wrap(want - JibHeading),
            () => -_crane.rotationVelocity, // holding +1 runs the velocity down and the heading up
            push: +1, tolerance: 0.4f, still: 0.25f);
    }

    public void TrolleyTo(Vector3 target)
    {
        float span = OutRadius - InRadius;
        float want = Math.Clamp((Flat(target - Axis).Length() - InRadius) / span, 0, 1);
        Steer(CraneControl_QR2.TrolleyAxis,
            () => (want - _crane.trollyPosition) * span,
            () => _crane.trollyVelocity * span,
            push: -1, tolerance: 0.12f, still: 0.04f);
    }

    private void Steer(string axis, Func<float> error, Func<float> rate, float push, float tolerance, float still)
    {
        for (int frame = 0; frame < 60 * 90; frame++)
        {
            float e = error(), v = rate();
            if (MathF.Abs(e) < tolerance && MathF.Abs(v) < still) { _host.ReleaseAxis(axis); _host.Frame(); return; }
            float ahead = e - Coast(v);
            if (MathF.Abs(ahead) > tolerance * 0.5f) _host.HoldAxis(axis, push * MathF.Sign(ahead));
            else _host.ReleaseAxis(axis);
            _host.Frame();
        }
        _host.ReleaseAxis(axis);
        Assert.Fail($"{axis} did not settle: {error():0.00} off");
    }

    private void Wind(string button, Func<bool> until, string phase)
    {
        _host.HoldButton(button);
        bool done = _host.RunUntil(until, 60);
        _host.ReleaseButton(button);
        _host.Frames(2);
        Assert.True(done, phase + " did not finish");
    }

    private Vector3 Hook => _winch.hook.Position;

    /// <summary>One bridge section from the yard onto its pier: up, over it, down until caught, HOOK, up, over the zone, down until set.</summary>
    public void Carry(SceneObject load, SceneObject zone, float clearance)
    {
        Wind(FreakManager.HookUpButton, () => Hook.Y > zone.Position.Y + clearance + 3 || _winch.rope.LocalScale.Y <= CraneRope.Shortest, "hook up");
        SlewTo(load.Position);
        TrolleyTo(load.Position);
        Wind(FreakManager.HookDownButton, () => AttachOnCollision_QR2.Picked, "lower onto the section");
        Assert.Same(_winch.hook, load.Parent);
        var gm = Rt.FindOne<GameManager>()!;
        _host.Click(gm.AttachBtn.Name);
        Wind(FreakManager.HookUpButton, () => load.Position.Y > zone.Position.Y + clearance || _winch.rope.LocalScale.Y <= CraneRope.Shortest, "lift");
        var aim = zone.Position - (load.Position - Hook);
        SlewTo(aim);
        TrolleyTo(aim);
        Wind(FreakManager.HookDownButton, () => load.Tag == global::CityRise.Tasks.BridgeAI.UsedTag, "set the section down");
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
