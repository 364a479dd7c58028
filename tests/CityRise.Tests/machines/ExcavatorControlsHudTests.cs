using System.Numerics;
using CityRise.Machines;
using CityRise.Tests.Flow;

namespace CityRise.Tests.Machines;

public class ExcavatorControlsHudTests
{
    [Theory]
    [InlineData("Stick Swing Boom", 1f, 0f, 1, 0)]     // right: swing right
    [InlineData("Stick Swing Boom", 0f, -1f, 0, -1)]   // up (screen y down is negative): boom up
    [InlineData("Stick Swing Boom", 0.7f, -0.7f, 0, 0)] // a diagonal push is not all the way on either axis
    [InlineData("Stick Bucket Arm", 1f, 0f, -1, 0)]    // right: tip the bucket
    [InlineData("Stick Bucket Arm", 0f, 1f, 0, 1)]     // down: arm in
    public void The_on_screen_sticks_feed_the_excavator_axes(string stick, float dx, float dy, int first, int second)
    {
        var h = GamePlayHarness.Open(2, 2);
        h.RunGame(2.2);
        var rt = h.Runtime;
        var ex = rt.FindOne<ExcavatorControl>();
        var pad = rt.FindByName(stick);
        var rect = rt.Interface.ScreenRectOf(pad);
        float reach = rect.Width * 0.5f; // beyond the stick's radius: full deflection
        rt.Input.SetPointer(rect.Center, true);
        h.Host.Frame();
        rt.Input.SetPointer(rect.Center + new Vector2(dx, dy) * reach, true);
        h.Host.Frames(2);

        bool swing = stick == "Stick Swing Boom";
        Assert.Equal(first, swing ? ex.StateBody : ex.StateHand);
        Assert.Equal(second, swing ? ex.StateLBow : ex.StateArm);

        rt.Input.SetPointer(rect.Center, false);
        h.Host.Frames(2);
        Assert.Equal(0, ex.StateBody + ex.StateLBow + ex.StateArm + ex.StateHand);
    }

}
