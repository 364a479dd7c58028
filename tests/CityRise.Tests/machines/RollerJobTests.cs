/*
 * Drives the roller over dirt mounds and road segments and checks that each job ends one past its
 * limit, not at it. Job starts a host, sets the progress store, registers the scenes and loads one
 * of them; each test then holds the throttle until the count reaches the limit, backs off, waits,
 * and rolls one more. The dirt count is static, while the road count belongs to the handler found
 * in the scene.
 */
using CityRise.Content;
using CityRise.Content.Jobs;
using CityRise.Flow;
using CityRise.Machines;
using CityRise.Platform.Hosting;
using CityRise.Platform.Rendering;

namespace CityRise.Tests.Machines;

/// <summary>The roller's site jobs, driven with the throttle only: its thresholds are strict.</summary>
public class RollerJobTests
{
    internal static HeadlessHost Job(string scene)
    {
        var host = GameRun.Start();
        Preferences.Instance.Level = 4;
        Preferences.Instance.LevelUnlock = 4;
        // Registration has to come before Load, which finds the scene by its name.
        GameScenes.RegisterAll(host.Runtime.Scenes);
        host.Load(scene);
        host.Frame();
        host.RunGameSeconds(0.5);
        return host;
    }

    [Fact]
    public void Forty_mounds_do_not_finish_the_dirt_job_and_the_41st_does_at_the_next_frame()
    {
        var host = Job(SiteJobRollerScene.DirtName);
        host.HoldAxis("Vertical", 1);
        Assert.True(host.RunUntil(() => RollerDirtHandler.count == RollerDirtHandler.MoundsToBeat, 60));
        // Reversing stops the roller short of the next mound and takes it back over flattened
        // ones, which must not be counted twice.
        host.HoldAxis("Vertical", -1, 1.5);
        host.RunGameSeconds(3);
        Assert.Equal(RollerDirtHandler.MoundsToBeat, RollerDirtHandler.count);
        Assert.False(GameManager.non_reapeatLC);

        host.HoldAxis("Vertical", 1);
        Assert.True(host.RunUntil(() => RollerDirtHandler.count == RollerDirtHandler.MoundsToBeat + 1, 10));
        host.Frame();
        Assert.True(GameManager.non_reapeatLC);
        Assert.True(host.Runtime.FindByName("Job Done Panel")!.ActiveSelf);
        // The job leaves LevelUnlock at the 4 set by Job, unlike the numbered levels, which raise
        // it.
        Assert.Equal(4, Preferences.Instance.LevelUnlock);
        // Each flattened mound sank and lost its heap.
        host.RunGameSeconds(1);
        var first = host.Runtime.FindByName("Dirt Mound 1")!;
        Assert.Equal(RollerDirtHandler.SinkHeight, first.LocalPosition.Y, 2);
        Assert.Empty(first.Children);
    }

    [Fact]
    public void Seventy_five_segments_do_not_finish_the_road_job_and_the_76th_does_two_seconds_later()
    {
        var host = Job(SiteJobRollerScene.RoadName);
        var road = host.Runtime.FindOne<RoadCreaterHandler>()!;
        host.HoldAxis("Vertical", 1);
        Assert.True(host.RunUntil(() => road.count == RoadCreaterHandler.SegmentsToBeat, 60));
        host.HoldAxis("Vertical", -1, 1.5);
        // Four seconds is longer than the two-second completion delay, so an end wrongly started
        // by segment 75 would show up here.
        host.RunGameSeconds(4);
        Assert.Equal(RoadCreaterHandler.SegmentsToBeat, road.count);
        Assert.False(GameManager.non_reapeatLC);
        var rolled = host.Runtime.FindByName("Road Segment 1")!;
        // A rolled segment changes its tag to "Un", shows its own mesh and hides its first child.
        Assert.Equal("Un", rolled.Tag);
        Assert.True(rolled.Get<MeshVisual>()!.Visible);
        Assert.False(rolled.Children[0].ActiveSelf);

        host.HoldAxis("Vertical", 1);
        Assert.True(host.RunUntil(() => road.count == RoadCreaterHandler.SegmentsToBeat + 1, 10));
        // The time is taken on the frame the count passes the limit, as the delay is measured from
        // there.
        double at = host.Runtime.Clock.GameTime;
        Assert.True(host.RunUntil(() => GameManager.non_reapeatLC, 10));
        Assert.InRange(host.Runtime.Clock.GameTime - at, RoadCreaterHandler.CompleteDelay - 0.05, RoadCreaterHandler.CompleteDelay + 0.05);
    }
}
