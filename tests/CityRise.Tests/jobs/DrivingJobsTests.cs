/*
 * Drives four site jobs to their finish by holding nothing but the Vertical axis. The time kept by
 * SiteJob is then compared with the panel's label and with the stored record, and the campaign
 * values that JobRun.Start set beforehand are read back.
 */
using CityRise.Content.Jobs;
using CityRise.Flow;

namespace CityRise.Tests.Jobs;

/// <summary>The driving jobs that the throttle alone wins, each through its job-form end.</summary>
public class DrivingJobsTests
{
    [Theory]
    [InlineData("roller")]
    [InlineData("road")]
    [InlineData("logs")]
    [InlineData("cement")]
    public void Full_throttle_wins_the_job_and_stores_only_its_own_time(string id)
    {
        var job = SiteJobList.ById(id)!;
        var host = JobRun.Start(job.Scene);
        var rt = host.Runtime;
        host.RunGameSeconds(0.5);
        host.HoldAxis("Vertical", 1);
        Assert.True(host.RunUntil(() => GameManager.non_reapeatLC, 90), id + " was not finished");
        host.ReleaseAxis("Vertical");
        Assert.True(rt.FindByName(SiteJobPanel.PanelName)!.ActiveSelf);
        var taken = rt.FindOne<SiteJob>()!.TimeTaken!.Value;
        Assert.Equal(JobRecord.Format(taken), JobRun.Text(host, "Job Time"));
        // Stored times are whole milliseconds, so the comparison allows a rounding difference.
        Assert.Equal(taken, JobRecord.BestSeconds(rt.Store, id)!.Value, 2);
        // A time filed under the wrong id would surface here.
        Assert.All(SiteJobList.All.Where(j => j.Id != id), other => Assert.Null(JobRecord.BestSeconds(rt.Store, other.Id)));
        JobRun.CampaignUnchanged(host);
    }
}
