/*
 * Drives short automation scripts against a headless game with one button and one key watcher, and
 * checks how each run ends. A test builds a Fixture, which registers and loads its own scene, then
 * calls Run, which parses the script and alternates one runner step with one host frame until the
 * runner is done. Results come back through the runner's State and Failure, and through fields the
 * Fixture gathers from the screenshot event and from Watcher. Time is the host's clock, so
 * durations are checked in game frames and not by the speed of the machine.
 */
using System.Numerics;
using CityRise.Desktop.Automation;
using CityRise.Platform.Hosting;
using CityRise.Platform.Input;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Desktop.Tests.Automation;

public class AutomationRunnerTests
{
    // A canvas with one button that logs, and a component that logs when Space goes down.
    private sealed class Fixture
    {
        public readonly HeadlessHost Host = new();
        public readonly List<string> Shots = new();
        public int SpacePresses;
        /// <summary>
        /// Overwritten in each frame by Watcher, so it holds the axis as the latest frame saw it,
        /// not as the script last set it.
        /// </summary>
        public float LastHorizontal;

        public GameRuntime Runtime => Host.Runtime;

        public Fixture()
        {
            Runtime.Scenes.Register("Test", rt =>
            {
                var canvas = rt.CreateCanvas("Canvas");
                var go = canvas.CreateButton("Go", "Go", Vector2.Zero, new Vector2(200, 80));
                go.Get<Button>()!.Clicked += () => rt.Log.Info("went");
                rt.CreateObject("Watcher").Add<Watcher>(w => w.Fixture = this);
            });
            Host.Load("Test");
        }

        /// <summary>
        /// Stepping comes before the frame, so input set by a command is seen by the frame that
        /// follows. No frame runs after the step that ends the script. A script that never ends
        /// stops at maxFrames with its runner not done, which the callers' State checks then catch.
        /// </summary>
        public AutomationRunner Run(string script, int maxFrames = 5000)
        {
            var runner = new AutomationRunner(AutomationScript.Parse(script, "t.txt"), new HostControls(Host), Runtime.Log, () => Runtime.Clock.RealTime);
            runner.ScreenshotRequested += Shots.Add;
            for (int i = 0; i < maxFrames && !runner.IsDone; i++)
            {
                runner.Step();
                if (!runner.IsDone) Host.Frame();
            }
            return runner;
        }
    }

    private sealed class Watcher : BehaviourComponent
    {
        /// <summary>
        /// Null until the callback given to Add in the scene builder sets it; OnFrame relies on
        /// that.
        /// </summary>
        public Fixture Fixture = null!;

        protected override void OnFrame()
        {
            if (Runtime.Input.WentDown(Key.Space)) Fixture.SpacePresses++;
            Fixture.LastHorizontal = Runtime.Controls.Axis("Horizontal");
        }
    }

    [Fact]
    public void A_click_by_name_reaches_the_button_and_expect_sees_its_line()
    {
        var f = new Fixture();
        var runner = f.Run("click Go\nexpect went within 1\nscreenshot a.png\nquit");
        Assert.Equal(AutomationState.Quit, runner.State);
        Assert.Equal(["a.png"], f.Shots);
    }

    [Fact]
    public void Expect_that_never_comes_fails_at_its_timeout_naming_the_line()
    {
        var f = new Fixture();
        double start = f.Runtime.Clock.RealTime;
        var runner = f.Run("wait 0.1\nexpect never logged within 2\nquit");
        Assert.Equal(AutomationState.Failed, runner.State);
        Assert.Equal("t.txt:2: expect never logged within 2 failed: no log line containing \"never logged\" within 2 s", runner.Failure);
        double waited = f.Runtime.Clock.RealTime - start;
        // The 0.1 s wait plus the 2 s timeout gives 2.1 s; the upper bound leaves 0.1 s, about six
        // frames, for rounding up to whole frames.
        Assert.InRange(waited, 2.1, 2.2);
    }

    [Fact]
    public void Expect_ignores_lines_from_before_the_previous_command()
    {
        var f = new Fixture();
        f.Runtime.Log.Info("ready");
        // "ready" was logged before the script began, so it lies outside the span that expect
        // searches, which reaches back over the wait and no further.
        var runner = f.Run("wait 0.5\nexpect ready within 0.5");
        Assert.Equal(AutomationState.Failed, runner.State);

        var g = new Fixture();
        var later = g.Run("click Go\nwait 0.5\nexpect went within 0.2");
        Assert.Equal(AutomationState.Failed, later.State); // "went" came during the click, two commands back
    }

    [Fact]
    public void Expect_sees_a_line_logged_during_the_previous_command()
    {
        var f = new Fixture();
        var runner = f.Run("click Go\nexpect went within 0.1");
        Assert.Equal(AutomationState.Finished, runner.State);
    }

    [Fact]
    public void Wait_lasts_its_real_seconds_in_whole_frames()
    {
        var f = new Fixture();
        long before = f.Runtime.Clock.FrameCount;
        var runner = f.Run("wait 1\nquit");
        Assert.Equal(AutomationState.Quit, runner.State);
        // The headless host advances a sixtieth of a second per frame, so one second is exactly 60
        // frames; one step too many or too few would show here.
        Assert.Equal(60, f.Runtime.Clock.FrameCount - before);
    }

    [Fact]
    public void Keys_tap_once_and_timed_axes_hold_then_let_go()
    {
        var f = new Fixture();
        var runner = f.Run("key Space\nwait 0.2\naxis Horizontal -1 0.5\nquit");
        Assert.Equal(AutomationState.Quit, runner.State);
        Assert.Equal(1, f.SpacePresses);
        // The run ended on a step with no frame after it, so LastHorizontal may still hold -1. One
        // more frame lets Watcher read the released axis.
        f.Host.Frame();
        Assert.Equal(0f, f.LastHorizontal);

        var g = new Fixture();
        // Without a duration the axis stays where it was put, through the wait and up to the end
        // of the script.
        g.Run("axis Horizontal 0.5\nwait 0.3\nquit");
        Assert.Equal(0.5f, g.LastHorizontal);
    }

    [Theory]
    [InlineData("click Nowhere", "t.txt:1: click Nowhere failed: No widget named 'Nowhere'.")]
    [InlineData("drag Go Nowhere", "t.txt:1: drag Go Nowhere failed: No widget named 'Nowhere' in a drawn canvas to drag onto.")]
    public void Unreachable_widgets_fail_the_script_with_the_reason(string line, string failure)
    {
        var f = new Fixture();
        var runner = f.Run(line + "\nquit");
        Assert.Equal(AutomationState.Failed, runner.State);
        Assert.Equal(failure, runner.Failure);
    }

    [Fact]
    public void Running_off_the_end_finishes_the_script()
    {
        var f = new Fixture();
        var runner = f.Run("wait 0");
        Assert.Equal(AutomationState.Finished, runner.State);
    }
}
