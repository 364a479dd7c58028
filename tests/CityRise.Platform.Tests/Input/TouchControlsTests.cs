/*
 * Checks how keys, gamepad, named buttons and on-screen controls all end up as the axes and
 * buttons that the game reads from Controls. Input set on the host or on Runtime.Input takes
 * effect when the next frame runs, so a test sets it, runs a frame and then reads. Frames are a
 * sixtieth of a second, which turns timed holds into exact frame counts. Sources on the same axis
 * add up, so opposite ones cancel.
 */
using System.Numerics;
using CityRise.Platform.Hosting;
using CityRise.Platform.Input;
using CityRise.Platform.Interface;

namespace CityRise.Platform.Tests.Input;

public class TouchControlsTests
{
    [Theory]
    [InlineData("ExBodyLR", Key.D, 1f)]
    [InlineData("ExBodyLR", Key.A, -1f)]
    [InlineData("EXBodyU&D", Key.W, 1f)]
    [InlineData("EXinnerBodyU&D", Key.K, -1f)]
    [InlineData("ExInnerBodyLR", Key.L, 1f)]
    [InlineData("TowerCraneL&R", Key.Left, -1f)]
    [InlineData("TowerCraneU&D", Key.Up, 1f)]
    [InlineData("CraneL&R", Key.Right, 1f)]
    [InlineData("CraneU&D", Key.S, -1f)]
    [InlineData("Vertical", Key.W, 1f)]
    public void Held_key_gives_exactly_full_axis_and_release_gives_zero(string axis, Key key, float expected)
    {
        var host = new HeadlessHost();
        host.HoldKey(key).Frame();
        // Compared exactly and after a single frame, as keys do not ramp up. The second frame
        // shows that the value neither grows nor fades while the key is held.
        Assert.Equal(expected, host.Runtime.Controls.Axis(axis));
        host.Frame();
        Assert.Equal(expected, host.Runtime.Controls.Axis(axis));
        host.ReleaseKey(key).Frame();
        Assert.Equal(0f, host.Runtime.Controls.Axis(axis));
    }

    [Fact]
    public void Opposite_keys_cancel_and_timed_holds_last_whole_frames()
    {
        var host = new HeadlessHost();
        var controls = host.Runtime.Controls;
        host.HoldKey(Key.A).HoldKey(Key.D).Frame();
        Assert.Equal(0f, controls.Axis("ExBodyLR"));
        host.ReleaseKey(Key.A).ReleaseKey(Key.D);

        int keyFrames = 0, axisFrames = 0;
        // Half a second is 30 frames and a quarter is 15. The loop runs for 60, past the end of
        // both, so a hold that lasted even one frame too long would be counted.
        host.HoldKey(Key.I, seconds: 0.5);
        host.HoldAxis("CraneL&R", -1f, seconds: 0.25);
        for (int i = 0; i < 60; i++)
        {
            host.Frame();
            if (controls.Axis("EXinnerBodyU&D") == 1f) keyFrames++;
            if (controls.Axis("CraneL&R") == -1f) axisFrames++;
        }
        Assert.Equal(30, keyFrames);
        Assert.Equal(15, axisFrames);
        Assert.Equal(0f, controls.Axis("CraneL&R"));
    }

    [Fact]
    public void Named_buttons_see_taps_shorter_than_a_frame()
    {
        var host = new HeadlessHost();
        var controls = host.Runtime.Controls;
        host.Runtime.Input.SetKey(Key.Space, true);
        // Down and up both arrive before a frame runs. The press must still be seen as a full
        // frame held, with the release reported on the frame after.
        host.Runtime.Input.SetKey(Key.Space, false);
        host.Frame();
        Assert.True(controls.WentDown("Jump") && controls.IsHeld("Jump"));
        Assert.True(host.Runtime.Input.WentDown(Key.Space));
        host.Frame();
        Assert.True(controls.WentUp("Jump") && !controls.IsHeld("Jump"));

        host.PressButton("Fire1").Frame();
        Assert.True(controls.WentDown("Fire1"));
        host.Frame();
        Assert.True(controls.WentUp("Fire1"));
    }

    [Fact]
    public void Gamepad_full_travel_is_exact_and_the_dead_zone_reads_zero()
    {
        var host = new HeadlessHost();
        var input = host.Runtime.Input;
        input.SetPadConnected(true);
        input.SetPadAxis(GamepadAxis.LeftY, -1f); // stick pushed up
        host.Frame();
        // The pad reports up as negative while the game's Vertical axis is positive upwards, so
        // the sign is turned.
        Assert.Equal(1f, host.Runtime.Controls.Axis("Vertical"));
        input.SetPadAxis(GamepadAxis.LeftY, 0.1f);
        host.Frame();
        Assert.Equal(0f, host.Runtime.Controls.Axis("Vertical"));
    }

    private static (HeadlessHost host, Vector2 centre) StickAndButton()
    {
        var host = new HeadlessHost();
        var canvas = host.Runtime.CreateCanvas("Controls");
        var stick = canvas.CreateImage("Stick", new Vector2(-300, 0), new Vector2(200, 200));
        stick.Add<TouchStick>(s => { s.XAxis = "Horizontal"; s.YAxis = "Vertical"; });
        var knob = stick.CreateImage("Knob", Vector2.Zero, new Vector2(60, 60));
        // Set afterwards because the knob is a child of the stick and can only be created once the
        // stick exists.
        stick.Get<TouchStick>()!.Knob = knob.Get<AnchoredRect>();
        var left = canvas.CreateImage("SlewLeft", new Vector2(300, 0), new Vector2(100, 100));
        left.Add<TouchButton>(b => { b.AxisName = "CraneL&R"; b.AxisValue = -1f; b.ButtonName = "Fire2"; });
        // The window is 1280 x 720 and positions count from its middle, so the stick's centre is
        // at 640 - 300 = 340 across and 360 down.
        return (host, new Vector2(340, 360));
    }

    [Fact]
    public void Stick_deflection_feeds_two_axes_and_returns_to_zero()
    {
        var (host, centre) = StickAndButton();
        var input = host.Runtime.Input;
        var controls = host.Runtime.Controls;

        input.SetPointer(centre, true);
        host.Frame();
        input.SetPointer(centre + new Vector2(50, 0), true);
        host.Frame();
        // The stick is 200 wide, so full travel is 100 from the centre and 50 gives one half.
        Assert.Equal(0.5f, controls.Axis("Horizontal"), 4);
        Assert.Equal(0f, controls.Axis("Vertical"), 4);
        input.SetPointer(centre + new Vector2(0, -300), true); // far up: clamped to full
        host.Frame();
        Assert.Equal(1f, controls.Axis("Vertical"), 4);
        // The knob stops at the rim as well, 100 up, although the finger is 300 away.
        Assert.Equal(new Vector2(0, -100), host.Runtime.FindByName("Knob")!.Get<AnchoredRect>()!.AnchoredPosition);

        input.SetPointer(centre, false);
        host.Frame();
        Assert.Equal(0f, controls.Axis("Horizontal"));
        Assert.Equal(0f, controls.Axis("Vertical"));
    }

    [Fact]
    public void On_screen_button_holds_an_axis_and_a_button_while_pressed()
    {
        var (host, _) = StickAndButton();
        var controls = host.Runtime.Controls;
        var values = new List<float>();
        // Samples the axis ahead of each frame, so an entry shows what the frame before it left
        // behind.
        host.BeforeFrame += () => values.Add(controls.Axis("CraneL&R"));

        // Runs the frames of the hold itself: 0.1 seconds is 6 frames, which gives the six entries
        // of -1.
        host.PressAndHold("SlewLeft", 0.1);
        host.Frame();

        // Read before each frame: 0, then -1 exactly through the hold, then 0 after release.
        Assert.Equal(new[] { 0f, -1f, -1f, -1f, -1f, -1f, -1f, 0f }, values);
        Assert.False(controls.IsHeld("Fire2"));
        // A key on the same axis still works once the button is let go.
        host.HoldKey(Key.D).Frame();
        // Since sources add up, a leftover -1 from the button would bring this to 0.
        Assert.Equal(1f, controls.Axis("CraneL&R"));
    }
}
