/*
 * Plays the fishing job by sailing to each object that carries a Fishing component and pressing
 * the fish control there. The end of the job is then checked on the panel, in the record and in
 * the campaign values, and the replay button must give a clean start.
 */
using CityRise.Content.Jobs;
using CityRise.Flow;
using CityRise.Tasks;
using CityRise.Tests.Tasks;

namespace CityRise.Tests.Jobs;

/// <summary>The fishing job through its job-form end, sailed with the sea tests' bot.</summary>
public class FishingJobTests
{
    [Fact]
    public void Four_fish_end_the_job_with_its_time_and_replay_starts_it_afresh()
    {
        var host = JobRun.Start(SiteJobFishingScene.Name);
        var rt = host.Runtime;
        host.RunGameSeconds(1);
        var spots = rt.AllObjects(false).Where(o => o.Get<Fishing>() != null).ToList();
        foreach (var spot in spots)
        {
            FishingTests.SailTo(host, spot.Position);
            host.PressButton(SiteJobFishingScene.FishControl);
            host.RunGameSeconds(0.2);
            // The flag is static, so each catch has to finish before the boat sails to the next
            // spot.
            Assert.True(host.RunUntil(() => !Fishing.animationcheck, 30));
        }
        Assert.True(host.RunUntil(() => GameManager.non_reapeatLC, 5));
        Assert.True(rt.FindByName(SiteJobPanel.PanelName)!.ActiveSelf);
        var taken = rt.FindOne<SiteJob>()!.TimeTaken!.Value;
        Assert.Equal(JobRecord.Format(taken), JobRun.Text(host, "Job Time"));
        Assert.Equal(taken, JobRecord.BestSeconds(rt.Store, "fishing")!.Value, 2);
        JobRun.CampaignUnchanged(host);

        host.Click("btn_JobAgain");
        host.Frames(2);
        Assert.Equal(SiteJobFishingScene.Name, rt.Scenes.Current);
        // The count is static too and would outlive the scene if the replay did not reset it.
        Assert.Equal(0, Fishing.fishcount);
        Assert.False(rt.FindByName(SiteJobPanel.PanelName, includeInactive: true)!.ActiveSelf);
    }
}
