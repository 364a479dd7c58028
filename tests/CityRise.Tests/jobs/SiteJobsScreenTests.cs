/*
 * Walks the site jobs screen by clicks and keys, reading the focus from MenuNavigator and the
 * best-time lines through JobRun. One test goes through the cards, leaves, comes back and starts
 * the second job. The other seeds the store before the menu loads and checks what the cards show.
 * Both end by confirming that the campaign values are unchanged.
 */
using CityRise.Content;
using CityRise.Content.Jobs;
using CityRise.Content.Ui;
using CityRise.Flow;
using CityRise.Platform.Hosting;
using CityRise.Platform.Input;

namespace CityRise.Tests.Jobs;

/// <summary>The SITE JOBS screen of the main menu.</summary>
public class SiteJobsScreenTests
{
    /// <summary>
    /// The asked mark is stored before the scene loads, so the menu opens as it does for a player
    /// who has already answered.
    /// </summary>
    private static HeadlessHost Menu()
    {
        var host = JobRun.Start(GameScenes.MainMenu, store => store.SetInt(MainMenuUI.GenderAskedKey, 1));
        host.Frame();
        return host;
    }

    /// <summary>
    /// Holds the key only briefly, then runs three frames so that the focus or panel has changed
    /// before the next check.
    /// </summary>
    private static void Tap(HeadlessHost host, Key key)
    {
        host.HoldKey(key, 0.01);
        host.Frames(3);
    }

    // Tab walks every control of the screen in reading order, so it comes round to the first card.
    private static void ToFirstCard(HeadlessHost host)
    {
        var first = SiteJobsMenuBuilder.CardName(SiteJobList.All[0].Id);
        // The loop gives up after one press more than there are cards. If the focus never arrives,
        // the caller's assertion fails instead of the test hanging.
        for (int i = 0; i <= SiteJobList.All.Count && Focused(host) != first; i++) Tap(host, Key.Tab);
    }

    /// <summary>
    /// Throws when nothing has the focus, so call it only while a menu is open.
    /// </summary>
    private static string Focused(HeadlessHost host) => host.Runtime.FindOne<MenuNavigator>()!.Focused!.Owner.Name;

    [Fact]
    public void Every_job_has_an_open_card_and_the_keys_walk_the_cards_and_start_one_without_touching_the_campaign()
    {
        var host = Menu();
        var rt = host.Runtime;
        host.Click(SiteJobsMenuBuilder.ButtonName);
        host.Frame();
        Assert.True(rt.FindByName("JobsPanel")!.ActiveInHierarchy);
        foreach (var job in SiteJobList.All)
        {
            Assert.True(rt.Scenes.IsRegistered(job.Scene), job.Id);
            Assert.True(rt.FindByName(SiteJobsMenuBuilder.CardName(job.Id))!.Get<CityRise.Platform.Interface.Button>()!.IsInteractable);
            // The store is new, so no card has a time yet.
            Assert.Equal(SiteJobsScreen.NotDoneText, JobRun.BestLine(host, job.Id));
        }
        // Card names and record keys are built from the id, so a duplicate would make two jobs
        // share both.
        Assert.Equal(SiteJobList.All.Count, SiteJobList.All.Select(j => j.Id).Distinct().Count());

        // The focus starts on a card; Right walks to the next; Escape is the way back, and the way in again works.
        var first = SiteJobsMenuBuilder.CardName(SiteJobList.All[0].Id);
        var second = SiteJobsMenuBuilder.CardName(SiteJobList.All[1].Id);
        ToFirstCard(host);
        Assert.Equal(first, Focused(host));
        Tap(host, Key.Right);
        Assert.Equal(second, Focused(host));
        Tap(host, Key.Escape);
        Assert.True(rt.FindByName("MainMenuPanel")!.ActiveInHierarchy);
        host.Click(SiteJobsMenuBuilder.ButtonName);
        host.Frame();
        ToFirstCard(host);
        Tap(host, Key.Right);
        Assert.Equal(second, Focused(host));

        Tap(host, Key.Enter);
        Assert.True(host.RunUntil(() => rt.Scenes.Current == SiteJobList.All[1].Scene, 5));
        host.Frames(2);
        // The siteJob mark shows that the scene runs as a job and not as a campaign level.
        Assert.True(rt.FindOne<GameManager>()!.siteJob);
        JobRun.CampaignUnchanged(host);
    }

    [Fact]
    public void A_card_shows_its_stored_best_and_a_damaged_record_shows_not_done()
    {
        var host = JobRun.Start(GameScenes.MainMenu, store =>
        {
            store.SetInt(MainMenuUI.GenderAskedKey, 1);
            // 83.4 s is 1 minute and 23.4 s, hence the 1:23.4 expected below.
            JobRecord.Record(store, "building", 83.4);
            // Text where milliseconds belong: although the done mark is valid, the card must fall
            // back to its not-done line.
            store.SetString(JobRecord.BestKey("blast"), "1:02");
            store.SetInt(JobRecord.DoneKey("blast"), 1);
        });
        host.Frame();
        host.Click(SiteJobsMenuBuilder.ButtonName);
        host.Frame();
        Assert.Equal("<b>BEST 1:23.4</b>", JobRun.BestLine(host, "building"));
        Assert.Equal(SiteJobsScreen.NotDoneText, JobRun.BestLine(host, "blast"));
        JobRun.CampaignUnchanged(host);
    }
}
