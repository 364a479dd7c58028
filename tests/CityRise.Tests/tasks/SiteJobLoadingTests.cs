/*
 * Drives the log and cement jobs by holding the Vertical axis until a pickup count, a parent
 * change or the end flag shows progress. RollerJobTests.Job loads each scene, and RunUntil gives
 * up after its time limit, which fails the assertion around it. The delay before the job ends is
 * measured as a difference of game clock readings.
 */
using CityRise.Content.Jobs;
using CityRise.Flow;
using CityRise.Tasks;
using CityRise.Tests.Machines;

namespace CityRise.Tests.Tasks;

/// <summary>The log and cement site jobs, driven with the throttle only.</summary>
public class SiteJobLoadingTests
{
    [Fact]
    public void Six_logs_fill_the_bed_and_finish_the_job_and_a_seventh_is_left_lying()
    {
        var host = RollerJobTests.Job(SiteJobLogsScene.Name);
        var bed = host.Runtime.FindByName("Log Bed")!;
        var spare = host.Runtime.FindByName("Log 7")!;
        var spareParent = spare.Parent;
        host.HoldAxis("Vertical", 1);
        Assert.True(host.RunUntil(() => woodHandler.count == woodHandler.Slots, 60));
        double sixth = host.Runtime.Clock.GameTime;
        Assert.False(GameManager.non_reapeatLC);
        Assert.True(host.RunUntil(() => GameManager.non_reapeatLC, 10));
        // The count reaches six when the sixth log's first move ends (0.5 s); the job ends 1.5 s after that.
        Assert.InRange(host.Runtime.Clock.GameTime - sixth, woodHandler.CompleteDelay - 0.05, woodHandler.CompleteDelay + 0.05);
        // The truck drives towards lower Z, so being 5 units below the spare log means it has
        // passed it and had its chance to load it.
        Assert.True(host.RunUntil(() => host.Runtime.FindOne<woodHandler>()!.Owner.Position.Z < spare.Position.Z - 5, 20), "the truck drives past the spare log");
        host.ReleaseAxis("Vertical");
        Assert.Equal(woodHandler.Slots, woodHandler.count);
        Assert.Same(spareParent, spare.Parent);
        // The fourth child is active on a loose log and switched off on a loaded one, so it tells
        // the two apart.
        Assert.True(spare.Children[3].ActiveSelf);
        for (int i = 1; i <= 6; i++)
        {
            var log = host.Runtime.FindByName("Log " + i)!;
            Assert.Same(bed, log.Parent);
            Assert.False(log.Children[3].ActiveSelf);
        }
    }

    [Fact]
    public void The_second_cement_pick_finishes_the_job_three_seconds_later()
    {
        var host = RollerJobTests.Job(SiteJobCementScene.Name);
        host.HoldAxis("Vertical", 1);
        Assert.True(host.RunUntil(() => Preferences.Instance.PickCount == 1, 30), "first pick");
        Assert.Equal("Forks", host.Runtime.FindByName("Cement Box 1")!.Parent!.Name);
        Assert.False(GameManager.non_reapeatLC);
        var second = host.Runtime.FindByName("Cement Box 2")!;
        var forks = host.Runtime.FindByName("Forks")!;
        // The second pick is recognised by the box hanging under the forks, and the clock is read
        // right after it as the start of the three seconds.
        Assert.True(host.RunUntil(() => second.Parent == forks, 30), "second pick");
        host.ReleaseAxis("Vertical");
        double at = host.Runtime.Clock.GameTime;
        Assert.True(host.RunUntil(() => GameManager.non_reapeatLC, 10));
        Assert.InRange(host.Runtime.Clock.GameTime - at, 2.9, 3.1);
        // The guide may be gone or merely inactive; a missing object counts as inactive here.
        Assert.False(host.Runtime.FindByName("Cement Guide")?.ActiveSelf ?? false);
    }
}
