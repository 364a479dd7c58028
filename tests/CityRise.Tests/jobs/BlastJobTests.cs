/*
 * Plays the rock blasting job from start to result panel, and pages through the briefing of each
 * listed job. The first test holds the throttle until the blasts are counted, waits for the
 * delayed completion, then follows the stored time from the panel to the job's card in the menu.
 * It checks along the way that campaign progress is untouched, since jobs keep their records under
 * their own id.
 */
using CityRise.Content;
using CityRise.Content.Jobs;
using CityRise.Flow;
using CityRise.Tasks;

namespace CityRise.Tests.Jobs;

/// <summary>The rock blasting job, driven with the throttle as a player would.</summary>
public class BlastJobTests
{
    [Fact]
    public void Ten_blasts_finish_the_job_a_second_later_with_its_time_stored_apart_from_the_campaign()
    {
        var host = JobRun.Start(SiteJobBlastScene.Name);
        var rt = host.Runtime;
        host.RunGameSeconds(0.5);
        Assert.True(rt.FindByName("Rocks Cleared")!.ActiveInHierarchy);
        host.HoldAxis("Vertical", 1);
        // Stops one blast short to show that the job is not completed early.
        Assert.True(host.RunUntil(() => BlastHandler.count == BlastHandler.BlastsToWin - 1, 60), "the dozer did not reach the ninth rock");
        Assert.False(GameManager.non_reapeatLC);
        Assert.True(host.RunUntil(() => BlastHandler.count == BlastHandler.BlastsToWin, 20));
        double at = rt.Clock.GameTime;
        // Released at the last blast, so the dozer is not driven on during the completion delay.
        host.ReleaseAxis("Vertical");
        Assert.True(host.RunUntil(() => GameManager.non_reapeatLC, 5));
        Assert.InRange(rt.Clock.GameTime - at, BlastHandler.CompleteDelay - 0.05, BlastHandler.CompleteDelay + 0.1);

        var job = rt.FindOne<SiteJob>()!;
        Assert.True(rt.FindByName(SiteJobPanel.PanelName)!.ActiveSelf);
        Assert.Equal("100%", JobRun.Text(host, "Progress"));
        Assert.Equal(JobRecord.Format(job.TimeTaken!.Value), JobRun.Text(host, "Job Time"));
        // Nothing faster is stored, so this run's time is also the best and the new-best mark
        // shows.
        Assert.Equal(JobRun.Text(host, "Job Time"), JobRun.Text(host, "Job Best"));
        Assert.True(rt.FindByName("New Best")!.ActiveSelf);
        Assert.Null(rt.FindByName("btn_Next"));
        // Compared to two decimals, as the stored value need not match the measured one exactly.
        Assert.Equal(job.TimeTaken!.Value, JobRecord.BestSeconds(rt.Store, "blast")!.Value, 2);
        JobRun.CampaignUnchanged(host);

        // Back to jobs: the menu comes up on the SITE JOBS screen, the card showing the best time.
        host.Click("btn_JobsBack");
        // Waits for the panel as well as the scene name, because the checks below need the built
        // menu.
        Assert.True(host.RunUntil(() => rt.Scenes.Current == GameScenes.MainMenu && rt.FindByName("JobsPanel") != null, 5));
        host.Frame();
        Assert.True(rt.FindByName("JobsPanel")!.ActiveInHierarchy);
        Assert.False(rt.FindByName("MainMenuPanel", includeInactive: true)!.ActiveInHierarchy);
        Assert.Equal("<b>BEST " + JobRecord.Format(job.TimeTaken!.Value) + "</b>", JobRun.BestLine(host, "blast"));
        JobRun.CampaignUnchanged(host);
    }

    /// <summary>
    /// Taken from the job list itself, so a job added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Jobs() => new(SiteJobList.All.Select(j => j.Id));

    [Theory]
    [MemberData(nameof(Jobs))]
    public void The_briefing_pages_name_the_bound_keys_turn_with_next_and_close_on_the_last(string id)
    {
        var host = JobRun.Start(SiteJobList.ById(id)!.Scene);
        var rt = host.Runtime;
        host.Frame();
        var brief = rt.FindOne<JobBriefing>()!;
        Assert.True(brief.pages.Length >= 2);
        for (int page = 0; page < brief.pages.Length; page++)
        {
            // The addition comes before the joining, so page 0 of 3 reads 1/3.
            Assert.Equal(page + 1 + "/" + brief.pages.Length, brief.counter.Text);
            // A leftover {key: marker would mean that a key name was not filled in.
            Assert.DoesNotContain("{key:", brief.text.Text);
            host.Click("btn_BriefNext");
            host.Frame();
        }
        // The click on the last page closes the panel, so the search has to include inactive
        // objects.
        Assert.False(rt.FindByName(JobBriefingKit.PanelName, includeInactive: true)!.ActiveSelf);
        Assert.False(GameManager.non_reapeatLC);
    }
}
