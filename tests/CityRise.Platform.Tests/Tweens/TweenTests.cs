/*
 * Drives tweens through a headless runtime and checks the values they set, the clock they follow
 * and how they end. A test starts a tween on a scene object, a material or a component, then steps
 * the host, so frame counts stand for seconds: at normal time scale ten frames finish a one-second
 * tween. The target is the key by which CancelAll, TogglePauseAll and IsTweening find a tween.
 * Destroying takes effect at the end of a frame, so the tests step once more before they record
 * what must then stay unchanged.
 */
using System.Numerics;
using CityRise.Platform.Hosting;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Platform.Tests.Tweens;

public class TweenTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so game time starts afresh each
    /// time. Checks on absolute times, such as a tween done at 2.0, rely on that.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private GameRuntime Runtime => _host.Runtime;
    private double GameTime => Runtime.Clock.GameTime;

    private sealed class Marker : BehaviourComponent { }

    /// <summary>
    /// The OutQuad rows follow 1 - (1 - t)²: at t = 0.25 that is 1 - 0.5625 = 0.4375. Every curve
    /// must give 1 at t = 1, or a tween would miss its end value.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.Linear, 1f, 1f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 1f, 1f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.47265625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    public void Easings_give_Penner_values(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 6);

    [Fact]
    public void Default_easing_is_ease_out_quad_and_the_end_value_is_exact()
    {
        var o = Runtime.CreateObject("o");
        var t = o.ScaleLocalTo(new Vector3(1.5f, 0.3f, 7.1f), 1f);
        Assert.Equal(Ease.OutQuad, t.Easing);
        _host.Frames(5);
        // Half the time with OutQuad is 0.75 of the way, so X has gone from 1 to 1.375.
        Assert.Equal(1f + 0.5f * 0.75f, o.LocalScale.X, 5);
        _host.Frames(5);
        // Exact, not merely close: game code compares scales against the values it tweened to.
        Assert.Equal(new Vector3(1.5f, 0.3f, 7.1f), o.LocalScale);
        Assert.True(t.IsComplete);
    }

    /// <summary>
    /// Gives six cases, both ways of rotating about each of the three axes, because Euler angles do
    /// not behave alike on all axes.
    /// </summary>
    public static TheoryData<string, int> RotationCases()
    {
        var data = new TheoryData<string, int>();
        foreach (var variant in new[] { "arc", "per-axis" })
            for (int axis = 0; axis < 3; axis++) data.Add(variant, axis);
        return data;
    }

    [Theory]
    [MemberData(nameof(RotationCases))]
    public void Rotation_from_350_to_10_passes_through_0(string variant, int axis)
    {
        var o = Runtime.CreateObject("o");
        o.LocalEulerAngles = Along(axis, 350f);
        // Both variants must take the 20 degree way across 0, not the 340 degree way back through
        // 180.
        var t = variant == "arc" ? o.RotateLocalTo(Along(axis, 10f), 1f) : o.RotateLocalEulerTo(Along(axis, 10f), 1f);
        t.SetEase(Ease.Linear);

        var seen = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            _host.Frame();
            // Signed angles make 350 read as -10, so the readings rise by 2 a frame: -8 after the
            // first, 0 after the fifth and 10 after the tenth. A turn the long way would leave the
            // range checked below.
            seen.Add(EulerAngles.Signed(Component(o.LocalEulerAngles, axis)));
        }
        Assert.Equal(0f, seen[4], 2); // half way
        Assert.All(seen, a => Assert.InRange(a, -10.01f, 10.01f));
        Assert.Equal(10f, seen[^1], 2);
    }

    private static Vector3 Along(int axis, float degrees)
        => axis == 0 ? new Vector3(degrees, 0, 0) : axis == 1 ? new Vector3(0, degrees, 0) : new Vector3(0, 0, degrees);

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    [Fact]
    public void Game_time_tweens_follow_the_time_scale_and_real_time_ones_do_not()
    {
        var game = Runtime.CreateObject("game");
        var real = Runtime.CreateObject("real");
        game.MoveLocalAxisTo(Axis.X, 1f, 1f).SetEase(Ease.Linear);
        var r = real.MoveLocalAxisTo(Axis.X, 1f, 1f).SetEase(Ease.Linear).UseRealTime();

        // At scale 0 game time stands still while frames go on, so only the real-time tween gets
        // anywhere: 0.5 after five frames and done after ten.
        Runtime.Clock.TimeScale = 0f;
        _host.Frames(5);
        Assert.Equal(0f, game.LocalPosition.X);
        Assert.Equal(0.5f, real.LocalPosition.X, 4);
        _host.Frames(5);
        Assert.True(r.IsComplete);
        Assert.Equal(0f, game.LocalPosition.X);

        Runtime.Clock.TimeScale = 10f;
        _host.Frame();
        // Ten times a 0.1 s frame would be a whole second; the physics step cap holds the game to 0.24 s.
        Assert.Equal(0.24f, game.LocalPosition.X, 3);
        // Five capped frames add up to 5 × 0.24 = 1.2 s, past the tween's one second, so it must
        // stop at exactly 1.
        _host.Frames(4);
        Assert.Equal(1f, game.LocalPosition.X);
    }

    [Fact]
    public void Delay_counts_down_on_the_tweens_clock_and_the_start_value_is_read_after_it()
    {
        var o = Runtime.CreateObject("o");
        double doneAt = -1;
        o.MoveLocalAxisTo(Axis.X, 10f, 1f).SetDelay(1f).SetEase(Ease.Linear).OnComplete(() => doneAt = GameTime);

        _host.Frames(5);
        Assert.Equal(0f, o.LocalPosition.X);
        o.LocalPosition = new Vector3(4f, 0, 0); // moved by something else during the delay
        _host.Frames(10);                        // 1.5 s: half way from 4 to 10
        // Had the start value been read when the tween was made, this would be 5, half way from 0
        // to 10.
        Assert.Equal(7f, o.LocalPosition.X, 4);
        _host.Frames(10);
        Assert.Equal(2.0, doneAt, 6);
    }

    [Fact]
    public void Paused_tween_holds_still_and_resumes_where_it_was()
    {
        var o = Runtime.CreateObject("o");
        double doneAt = -1;
        var t = o.MoveLocalAxisTo(Axis.Y, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => doneAt = GameTime);
        _host.Frames(3);
        t.Pause();
        Assert.False(t.IsPlaying);
        _host.Frames(5);
        Assert.Equal(0.3f, o.LocalPosition.Y, 4);
        t.TogglePause();
        Assert.True(t.IsPlaying);
        _host.Frames(7);
        // Three frames before the pause, five during it and seven after make 15 frames, or 1.5 s.
        // The pause puts off the end by its own length and loses no progress.
        Assert.Equal(1.5, doneAt, 6);
    }

    [Fact]
    public void Cancel_all_ends_only_that_targets_tweens_optionally_completing_them()
    {
        var a = Runtime.CreateObject("a");
        var b = Runtime.CreateObject("b");
        int aDone = 0, bDone = 0;
        a.MoveLocalTo(new Vector3(1, 2, 3), 1f).OnComplete(() => aDone++);
        a.ScaleLocalTo(2f, 1f).OnComplete(() => aDone++);
        b.MoveLocalTo(Vector3.One, 1f).OnComplete(() => bDone++);
        _host.Frames(2);

        // The count returned covers both the move and the scale. Cancelling without completing
        // leaves the values where they are and does not call OnComplete.
        Assert.Equal(2, Runtime.Tweens.CancelAll(a));
        Assert.False(Runtime.Tweens.IsTweening(a));
        Assert.True(Runtime.Tweens.IsTweening(b));
        var heldAt = a.LocalPosition;
        _host.Frames(10);
        Assert.Equal(heldAt, a.LocalPosition);
        Assert.Equal(0, aDone);
        Assert.Equal(1, bDone);

        a.MoveLocalTo(new Vector3(5, 5, 5), 1f).OnComplete(() => aDone++);
        // Completing sets the end value and calls OnComplete within this call, before any frame
        // runs. The frames that follow show that the callback does not come a second time.
        Runtime.Tweens.CancelAll(a, complete: true);
        Assert.Equal(new Vector3(5, 5, 5), a.LocalPosition);
        Assert.Equal(1, aDone);
        _host.Frames(12);
        Assert.Equal(1, aDone);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tween_of_a_destroyed_target_ends_silently(bool targetIsComponent)
    {
        var o = Runtime.CreateObject("o");
        var marker = o.Add<Marker>();
        int updates = 0, completions = 0;
        // The component case writes to the object's position but names the marker as target, so it
        // is the marker's destruction along with its object that must end the tween.
        var t = targetIsComponent
            ? Runtime.Tweens.To(marker, () => o.LocalPosition.X, x => o.LocalPosition = new Vector3(x, 0, 0), 1f, 1f)
            : o.MoveLocalAxisTo(Axis.X, 1f, 1f);
        t.OnUpdate(() => updates++).OnComplete(() => completions++);
        _host.Frames(3);
        Runtime.Destroy(o);
        _host.Frame(); // destruction happens at the end of this frame
        // Read only after the frame that destroys the object, since the tween may still update
        // during that frame.
        int before = updates;
        _host.Frames(10);

        Assert.Equal(before, updates);
        Assert.Equal(0, completions);
        Assert.False(t.IsActive);
        // A tween cut short by its target's destruction is neither active nor complete, which lets
        // a caller tell it from one that reached its end.
        Assert.False(t.IsComplete);
        Assert.False(Runtime.Tweens.IsTweening(targetIsComponent ? marker : o));
    }

    [Fact]
    public void Completion_fires_once_after_the_final_value_and_a_chained_tween_starts_next_frame()
    {
        var o = Runtime.CreateObject("o");
        var log = new List<string>();
        // The callback must already see the end value, and it starts another tween on the same
        // object while the first is finishing, so tweens can be added from inside an update.
        o.MoveLocalTo(new Vector3(1, 0, 0), 1f).OnComplete(() =>
        {
            log.Add($"first done at {GameTime:0.0} x={o.LocalPosition.X}");
            o.MoveLocalTo(new Vector3(1, 2, 0), 1f).SetEase(Ease.Linear)
                .OnComplete(() => log.Add($"second done at {GameTime:0.0} y={o.LocalPosition.Y}"));
        });

        _host.Frames(10);
        Assert.Equal(new[] { "first done at 1.0 x=1" }, log);
        Assert.Equal(0f, o.LocalPosition.Y); // the chained tween has not advanced yet
        _host.Frame();
        // One frame of a one-second move from 0 to 2 gives 0.2. It therefore ends ten frames after
        // the first tween, at 2.0.
        Assert.Equal(0.2f, o.LocalPosition.Y, 4);
        _host.Frames(20);
        Assert.Equal(new[] { "first done at 1.0 x=1", "second done at 2.0 y=2" }, log);
    }

    [Fact]
    public void Zero_second_tween_applies_and_completes_on_the_next_frame()
    {
        var o = Runtime.CreateObject("o");
        bool done = false;
        o.ScaleLocalAxisTo(Axis.Y, 0f, 0f).OnComplete(() => done = true);
        // Even with no duration, nothing is written until a frame runs.
        Assert.Equal(1f, o.LocalScale.Y);
        _host.Frame();
        Assert.Equal(0f, o.LocalScale.Y);
        Assert.True(done);
    }

    [Fact]
    public void Back_and_forth_repeats_end_at_the_start_and_endless_spins_pause_by_target()
    {
        var o = Runtime.CreateObject("o");
        // Two repeats are one leg out and one back, 0.5 s each: Z is 2 after five frames and 0
        // again after ten.
        var t = o.MoveLocalAxisTo(Axis.Z, 2f, 0.5f).SetEase(Ease.Linear).Repeat(2, RepeatMode.BackAndForth);
        _host.Frames(5);
        Assert.Equal(2f, o.LocalPosition.Z, 4);
        _host.Frames(5);
        Assert.True(t.IsComplete);
        Assert.Equal(0f, o.LocalPosition.Z);

        var wheel = Runtime.CreateObject("wheel");
        wheel.TurnLocalBy(new Vector3(360, 0, 0), 1f).SetEase(Ease.Linear).Repeat(-1);
        _host.Frames(12);
        // Twelve frames are 1.2 turns, or 432 degrees, which reads as 72. A count of -1 repeats
        // without end.
        Assert.Equal(72f, wheel.LocalEulerAngles.X, 2);
        Runtime.Tweens.TogglePauseAll(wheel);
        _host.Frames(3);
        Assert.Equal(72f, wheel.LocalEulerAngles.X, 2);
        Runtime.Tweens.TogglePauseAll(wheel);
        _host.Frames(3);
        Assert.True(Runtime.Tweens.IsTweening(wheel));
        Assert.Equal(-1f, wheel.Up.Y, 3); // 1.5 turns in all: upside down
    }

    [Fact]
    public void Material_colour_tween_ends_with_its_holder()
    {
        var o = Runtime.CreateObject("lamp");
        var m = new Material(ColorRgba.White);
        // A material is no scene object and cannot be destroyed with one, so the lamp is passed as
        // the holder whose end stops the tween. The tween is still looked up by the material, as
        // the last check does.
        m.ColorTo(ColorRgba.Red, 1f, o).SetEase(Ease.Linear);
        _host.Frames(5);
        // White to red takes green from 1 to 0, so half way is 0.5.
        Assert.Equal(0.5f, m.Color.G, 4);
        Runtime.Destroy(o);
        _host.Frame(); // still tweening in the frame that destroys the lamp
        var held = m.Color;
        _host.Frames(10);
        Assert.Equal(held, m.Color);
        Assert.False(Runtime.Tweens.IsTweening(m));
    }

    private sealed class Blinker : BehaviourComponent
    {
        /// <summary>
        /// Set in the callback given to Add, before the first run reads it.
        /// </summary>
        public Material Lamp = null!;
        /// <summary>
        /// No holder is named here, so nothing in the call says which runtime the tween belongs to.
        /// </summary>
        protected internal override void OnFirstRun() => Lamp.ColorTo(ColorRgba.Red, 1f).SetEase(Ease.Linear);
    }

    [Fact]
    public void A_runtime_built_on_another_thread_tweens_a_material_without_a_holder_in_the_frames_of_the_thread_that_runs_it()
    {
        // The executable builds its session while the window opens, then runs it on the main thread.
        HeadlessHost host = null!;
        var lamp = new Material(ColorRgba.White);
        var build = new Thread(() =>
        {
            host = new HeadlessHost(frameSeconds: 0.1f);
            host.Runtime.CreateObject("lamp").Add<Blinker>(b => b.Lamp = lamp);
        });
        build.Start();
        // Waiting for the thread to end also makes sure that the host it assigned is visible here.
        build.Join();

        host.Frames(6); // the tween starts in the frame after the first run's
        Assert.Equal(0.5f, lamp.Color.G, 4);
        Assert.True(host.Runtime.Tweens.IsTweening(lamp));
    }

    [Fact]
    public void Path_motion_runs_its_loop_and_stops_where_it_is_when_removed()
    {
        var fish = Runtime.CreateObject("fish");
        var swim = fish.Add<PathMotion>(p =>
        {
            p.Points = new List<Vector3> { new(0, 0, 0), new(4, 0, 0), new(4, 0, 4), new(0, 0, 4) };
            p.LapSeconds = 4f; // 16 units round: 4 a second
        });
        _host.Frames(15);
        // After 1.5 s it has gone 6 units: 4 along X, then 2 along Z, which is also the way it
        // faces.
        Assert.Equal(new Vector3(4, 0, 2), fish.LocalPosition);
        Assert.Equal(new Vector3(0, 0, 1), fish.Forward, new Vector3Near());
        _host.Frames(30);                  // 4.5 s: once round and half a side on
        Assert.Equal(2f, fish.LocalPosition.X, 4);

        // Only the motion component is destroyed; the fish stays and must keep its place.
        Runtime.Destroy(swim);
        _host.Frame();
        var stopped = fish.LocalPosition;
        _host.Frames(10);
        Assert.Equal(stopped, fish.LocalPosition);
        Assert.False(Runtime.Tweens.IsTweening(swim));
    }

    /// <summary>
    /// Compares directions within a small distance, as a computed facing is rarely exact. The hash
    /// is constant because two vectors that count as equal must not hash differently.
    /// </summary>
    private sealed class Vector3Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
