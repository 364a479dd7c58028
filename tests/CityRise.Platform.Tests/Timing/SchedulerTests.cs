/*
 * Checks delayed calls, sequences, physics steps and the Euler angle helpers. HeadlessHost moves
 * time on by a fixed amount per frame, so the tests work out in advance which frame an event falls
 * in. Caller notes each event with the game time at which it ran. Setting the time scale to 0
 * separates what follows game time from what follows real time.
 */
using System.Collections;
using CityRise.Platform.Hosting;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;

namespace CityRise.Platform.Tests.Timing;

public class SchedulerTests
{
    private sealed class Caller : BehaviourComponent
    {
        public readonly List<(string what, double at)> Calls = new();
        public void LateGet() => Calls.Add(("LateGet", Clock.GameTime));
        public void Other() => Calls.Add(("Other", Clock.GameTime));

        /// <summary>
        /// Each yield hands control back to the scheduler until its wait is over: one second of
        /// game time, then one frame, then a condition that is checked again until Flag is true.
        /// </summary>
        public IEnumerator Steps()
        {
            Calls.Add(("start", Clock.GameTime));
            yield return Wait.Seconds(1);
            Calls.Add(("after 1", Clock.GameTime));
            yield return Wait.Frame;
            Calls.Add(("next frame", Clock.GameTime));
            yield return Wait.Until(() => Flag);
            Calls.Add(("flag", Clock.GameTime));
        }

        public bool Flag;
    }

    /// <summary>
    /// The call is due at 0.5 s and runs on the first frame that reaches this time. With frames of
    /// 0.1 s that is at 0.5, or at 0.6 if rounding leaves the sum just short, and 1e-6 allows for
    /// the rounding itself.
    /// </summary>
    [Fact]
    public void Delayed_call_is_kept_by_name_and_cancelled_by_name()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var c = host.Runtime.CreateObject("o").Add<Caller>();
        c.CallLater(nameof(Caller.LateGet), 0.5f);
        c.CallLater(nameof(Caller.Other), 0.5f);
        Assert.True(c.IsCallPending("LateGet"));
        c.CancelCall("LateGet");
        Assert.False(c.IsCallPending("LateGet"));
        host.Frames(10);
        Assert.Equal(new[] { "Other" }, c.Calls.Select(x => x.what));
        Assert.InRange(c.Calls[0].at, 0.5 - 1e-6, 0.6 + 1e-6);
    }

    /// <summary>
    /// Offers only operations that need an argument, one of them overloaded. Runs would move if a
    /// call got through after all.
    /// </summary>
    private sealed class Picky : BehaviourComponent
    {
        public int Runs;
        public void Take(int n) => Runs += n;
        public void Twice(string s) => Runs++;
        public void Twice(int n) => Runs++;
    }

    [Theory]
    [InlineData("Take", "needs a value for operation")]   // a delayed call has no value to give
    [InlineData("Twice", "needs a value for operation")]
    [InlineData("NoSuchStep", "has no operation")]
    public void A_delayed_call_that_cannot_run_is_refused_with_an_error_line(string operation, string reason)
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var rt = host.Runtime;
        var c = rt.CreateObject("Crane").Add<Picky>();
        // Marks the end of the log, so only lines written from here on are counted.
        long mark = rt.Log.LastSequence;

        c.CallLater(operation, 0.5f);
        c.CallRepeating(operation, 0.5f, 1f);

        // One error is expected from CallLater and one from CallRepeating. Each must name the
        // component type, the object and the operation, so the faulty call can be found from the
        // log alone.
        var errors = rt.Log.Since(mark).Where(l => l.Level == Platform.Diagnostics.LogLevel.Error).ToList();
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Contains($"Picky on \"Crane\" {reason}", e.Text));
        Assert.All(errors, e => Assert.Contains($"\"{operation}\"", e.Text));
        Assert.False(c.IsCallPending(operation));
        // The call is refused when it is made, so nothing is left in the queue to fail later.
        Assert.Equal(0, rt.Scheduler.PendingCallCount);
        host.Frames(10);
        Assert.Equal(0, c.Runs);
    }

    /// <summary>
    /// The object is gone at the end of the first frame, at 0.1 s, well before the call is due at
    /// 0.3 s. The call must go with it and not run on a destroyed component.
    /// </summary>
    [Fact]
    public void Delayed_calls_end_with_their_component()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var c = host.Runtime.CreateObject("o").Add<Caller>();
        c.CallLater(nameof(Caller.LateGet), 0.3f);
        host.Runtime.Destroy(c.Owner);
        host.Frames(10);
        Assert.Empty(c.Calls);
    }

    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(10f, 0.1)]
    public void Sequences_follow_the_time_scale(float scale, double realSecondsForOneGameSecond)
    {
        var host = new HeadlessHost(frameSeconds: 0.01f);
        host.Runtime.Clock.TimeScale = scale;
        var c = host.Runtime.CreateObject("o").Add<Caller>();
        c.StartSequence(c.Steps());
        // StartSequence runs the body up to its first yield at once, before any frame.
        Assert.Equal("start", c.Calls.Single().what);
        // Stops two frames short of one game second and then runs three more. At scale 10 that is
        // 0.08 s and then 0.11 s of real time, or 0.8 and 1.1 game seconds, so the wait ends in
        // the second stretch.
        host.RunRealSeconds(realSecondsForOneGameSecond - 0.02);
        Assert.Single(c.Calls);
        host.RunRealSeconds(0.03);
        Assert.Equal("after 1", c.Calls[1].what);
        host.Frame();
        Assert.Equal("next frame", c.Calls[2].what);
        // Flag is still false, so three more frames must add nothing.
        host.Frames(3);
        Assert.Equal(3, c.Calls.Count);
        c.Flag = true;
        host.Frame();
        Assert.Equal("flag", c.Calls[3].what);
    }

    [Fact]
    public void Time_scale_zero_halts_sequences_and_delayed_calls_but_real_time_waits_run()
    {
        var host = new HeadlessHost(frameSeconds: 0.05f);
        var c = host.Runtime.CreateObject("o").Add<Caller>();
        c.StartSequence(c.Steps());
        c.CallLater(nameof(Caller.LateGet), 0.2f);
        c.StartSequence(RealTimer(c));
        host.Runtime.Clock.TimeScale = 0;
        // Five real seconds pass with game time standing still. Only the one-second real-time wait
        // can end, and the other two stay pending instead of being lost.
        host.RunRealSeconds(5);
        Assert.Equal(new[] { "start", "real" }, c.Calls.Select(x => x.what));
        host.Runtime.Clock.TimeScale = 1;
        // 1.1 game seconds are enough for both the delayed call at 0.2 s and the sequence's wait
        // of 1 s.
        host.RunRealSeconds(1.1);
        Assert.Contains(c.Calls, x => x.what == "LateGet");
        Assert.Contains(c.Calls, x => x.what == "after 1");
    }

    private static IEnumerator RealTimer(Caller c)
    {
        yield return Wait.RealSeconds(1);
        c.Calls.Add(("real", c.Clock.RealTime));
    }

    [Fact]
    public void Sequences_stop_when_the_object_is_deactivated()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var c = host.Runtime.CreateObject("o").Add<Caller>();
        var seq = c.StartSequence(c.Steps());
        c.Owner.SetActive(false);
        // Twenty frames make 2 s, past the one-second wait, so a sequence still alive would have
        // logged "after 1". The single entry is "start", written before the object was switched
        // off.
        host.Frames(20);
        Assert.False(seq.IsRunning);
        Assert.Single(c.Calls);
    }

    [Fact]
    public void Physics_steps_follow_game_time_with_a_cap()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var counter = host.Runtime.CreateObject("o").Add<StepCounter>();
        host.Frames(10);
        // Ten frames of 0.1 s make 1 s of game time and 50 steps, so one step covers 0.02 s and
        // each frame has to run several.
        Assert.Equal(50, counter.Steps);
        host.Runtime.Clock.TimeScale = 0;
        host.Frames(10);
        Assert.Equal(50, counter.Steps);
    }

    private sealed class StepCounter : BehaviourComponent
    {
        public int Steps;
        protected internal override void OnPhysicsStep() => Steps++;
    }

    /// <summary>
    /// The angle is brought to the same direction between -180 and 180: 350 - 360 = -10, and two
    /// full turns become 0. Exactly 180 keeps its sign.
    /// </summary>
    [Theory]
    [InlineData(350f, -10f)]
    [InlineData(180f, 180f)]
    [InlineData(-30f, -30f)]
    [InlineData(720f, 0f)]
    public void Signed_angles(float input, float expected) => Assert.Equal(expected, EulerAngles.Signed(input), 3);

    /// <summary>
    /// Compares rotations and not the angles themselves, because different angle triples can
    /// describe the same rotation. The upper limit lies just below 360, so a full turn has to come
    /// back as 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 90f, 5f)]
    [InlineData(300f, 200f, 100f)]
    public void Euler_angles_round_trip_in_0_to_360(float x, float y, float z)
    {
        var back = EulerAngles.FromQuaternion(EulerAngles.ToQuaternion(x, y, z));
        var q1 = EulerAngles.ToQuaternion(x, y, z);
        var q2 = EulerAngles.ToQuaternion(back);
        Assert.True(MathUtil.AngleBetween(q1, q2) < 0.01f);
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 359.9999f));
    }
}
