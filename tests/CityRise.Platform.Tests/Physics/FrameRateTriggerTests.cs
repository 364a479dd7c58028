using System.Numerics;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Platform.Tests.Physics;

/// <summary>
/// Colliders moved by code with no rigid body above them (a hook, a trolley, a carried load) at
/// frame rates that take several physics steps a frame. The frame loop is the real one: moves
/// happen in per-frame calls and tweens, between the frame's physics steps.
/// </summary>
public class FrameRateTriggerTests
{
    public static TheoryData<string, int> MoversAndRates()
    {
        var data = new TheoryData<string, int>();
        foreach (var mover in new[] { "per-frame call", "tween", "carried under a mover" })
            foreach (int fps in new[] { 60, 30, 15, 10 })
                data.Add(mover, fps);
        return data;
    }

    [Theory]
    [MemberData(nameof(MoversAndRates))]
    public void A_code_moved_collider_passing_a_static_volume_enters_once_stays_and_leaves_once(string mover, int fps)
    {
        var s = new PhysicsScene(1f / fps);
        var volume = s.Volume("Bay", Vector3.Zero, new Vector3(2, 2, 2));
        var volumeLog = volume.Add<TouchLog>();

        // 4 m/s from x = -4 to x = +4.
        var start = new Vector3(-4, 0, 0);
        SceneObject box;
        if (mover == "carried under a mover")
        {
            var trolley = s.Runtime.CreateObject("Trolley");
            trolley.Position = start + new Vector3(0, 3, 0);
            trolley.Add<SteadyMover>().Velocity = new Vector3(4, 0, 0);
            box = s.Runtime.CreateObject("Load", trolley);
            box.LocalPosition = new Vector3(0, -3, 0);
        }
        else
        {
            box = s.Runtime.CreateObject("Load");
            box.Position = start;
        }
        box.Add<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.5f, 0.5f));
        var boxLog = box.Add<TouchLog>();
        s.Host.RunGameSeconds(0.2);

        if (mover == "per-frame call") box.Add<SteadyMover>().Velocity = new Vector3(4, 0, 0);
        if (mover == "tween") box.MoveTo(new Vector3(4, 0, 0), 2f).SetEase(Ease.Linear);
        s.Host.RunGameSeconds(2.5);

        Assert.Equal(new[] { "enter Load", "stay Load*", "leave Load" }, volumeLog.Folded());
        Assert.Equal(new[] { "enter Bay", "stay Bay*", "leave Bay" }, boxLog.Folded());
        // Inside while |x| <= 1.25: 2.5 m at 4 m/s, about 31 steps of 0.02 s.
        Assert.InRange(volumeLog.Count("stay Load"), 24, 38);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(15)]
    [InlineData(10)]
    public void A_volume_moved_by_code_over_a_resting_body_reports_it(int fps)
    {
        var s = new PhysicsScene(1f / fps);
        s.Floor();
        var crate = s.Box("Crate", new Vector3(0, 0.5f, 0));
        var crateLog = crate.Add<TouchLog>();
        var scanner = s.Volume("Scanner", new Vector3(-5, 1.05f, 0), new Vector3(1, 2, 3));
        var scannerLog = scanner.Add<TouchLog>();
        Assert.True(s.Host.RunUntil(() => crate.Get<RigidBody>()!.IsSleeping, 20));

        scanner.Add<SteadyMover>().Velocity = new Vector3(4, 0, 0);
        s.Host.RunGameSeconds(2.5);

        Assert.Equal(new[] { "enter Crate", "stay Crate*", "leave Crate" }, scannerLog.Folded());
        Assert.Equal(new[] { "enter Scanner", "stay Scanner*", "leave Scanner" }, crateLog.Folded(about: "Scanner"));
        // The volume passes over the crate without waking or pushing it.
        Assert.Equal(0f, crate.Position.X, 1e-3f);
    }

    /// <summary>Moves its object at a constant velocity in its per-frame call.</summary>
    private sealed class SteadyMover : BehaviourComponent
    {
        public Vector3 Velocity;
        protected internal override void OnFrame() => Owner.Position += Velocity * Runtime.Clock.DeltaTime;
    }
}
