/*
 * Checks which camera the runtime reports as active while cameras are added, re-ranked, switched
 * off and destroyed. Both tests build their own runtime, so no camera carries over. Within a test
 * the steps build on one another, so moving one changes what later assertions mean.
 */
using CityRise.Platform.Hosting;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Tests.Rendering;

public class CameraViewTests
{
    private static CameraView Camera(GameRuntime rt, string name, int priority = 0)
        => rt.CreateObject(name).Add<CameraView>(c => c.Priority = priority);

    [Fact]
    public void The_highest_priority_wins_and_ties_go_to_the_one_switched_on_last()
    {
        var rt = new GameRuntime();
        Assert.Null(rt.Visuals.ActiveCamera);
        var a = Camera(rt, "a", 1);
        var b = Camera(rt, "b", 5);
        var c = Camera(rt, "c", 5);
        Assert.Same(c, rt.Visuals.ActiveCamera);

        // Going off and on again makes b the latest of the two at priority 5, so the tie passes
        // from c to b.
        b.Owner.SetActive(false);
        b.Owner.SetActive(true);
        Assert.Same(b, rt.Visuals.ActiveCamera);

        b.Enabled = false;
        Assert.Same(c, rt.Visuals.ActiveCamera);
        a.Priority = 9;
        Assert.Same(a, rt.Visuals.ActiveCamera);
    }

    [Fact]
    public void Destroyed_and_inactive_cameras_leave_the_choice()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        var level = rt.CreateObject("level");
        var near = rt.CreateObject("near", level).Add<CameraView>();
        var far = Camera(rt, "far");
        Assert.Same(far, rt.Visuals.ActiveCamera);
        rt.Destroy(far.Owner);
        // The frame runs before the choice is read, so the test makes no claim about the moment
        // between Destroy and the next frame.
        host.Frame();
        Assert.Same(near, rt.Visuals.ActiveCamera);
        level.SetActive(false);
        Assert.Null(rt.Visuals.ActiveCamera);
        Assert.Empty(rt.Visuals.Cameras);
    }
}
