using System.Numerics;
using CityRise.Platform.Hosting;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Platform.Tests.Timing;

/// <summary>When a frame holds more physics steps than the cap, everything on game time slows together.</summary>
public class StepCapTests
{
    private sealed class Alarm : BehaviourComponent
    {
        public double? RangAtPhysicsTime;
        public void Ring() => RangAtPhysicsTime = Clock.PhysicsTime;
    }

    [Theory]
    [InlineData(1f / 20, 10f)] // the skip button on a slow machine
    [InlineData(0.5f, 1f)]     // a long hitch at normal speed
    public void Bodies_tweens_and_delayed_calls_see_the_same_game_time(float frameSeconds, float scale)
    {
        var host = new HeadlessHost(frameSeconds: 1f / 60);
        var rt = host.Runtime;
        rt.Clock.MaxRealFrameTime = 1f;
        var ball = rt.CreateObject("ball");
        ball.Add<SphereCollider>(c => c.Radius = 0.5f);
        var body = ball.Add<RigidBody>(b => { b.UseGravity = false; b.LinearDrag = 0; });
        var marker = rt.CreateObject("marker");
        var alarm = marker.Add<Alarm>();
        host.Frame();
        body.Velocity = Vector3.UnitX;
        marker.MoveTo(new Vector3(100, 0, 0), 100f).SetEase(Ease.Linear);
        host.Frame(); // the tween takes its first step

        float ballStart = ball.Position.X, markerStart = marker.Position.X;
        double gameStart = rt.Clock.GameTime, physicsStart = rt.Clock.PhysicsTime;
        alarm.CallLater(nameof(Alarm.Ring), 1f);
        rt.Clock.TimeScale = scale;
        host.FrameSeconds = frameSeconds;
        host.Frames(8);

        double game = rt.Clock.GameTime - gameStart;
        Assert.True(rt.Clock.PhysicsTime - physicsStart > 1.0, "the frames covered more than the alarm's second");
        // Game time runs ahead of the physics by at most the part of a step not yet taken.
        Assert.Equal(rt.Clock.PhysicsTime - physicsStart, game, 0.02);
        Assert.Equal(rt.Clock.PhysicsTime - physicsStart, ball.Position.X - ballStart, 0.001);
        Assert.Equal(game, marker.Position.X - markerStart, 0.001);
        Assert.NotNull(alarm.RangAtPhysicsTime);
        // Due after one game second: rung in the first frame whose physics covered it.
        Assert.InRange(alarm.RangAtPhysicsTime.Value - physicsStart, 1.0 - 1e-6, 1.0 + rt.Clock.MaxPhysicsStepsPerFrame * 0.02 + 1e-6);
    }
}
