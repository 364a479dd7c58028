using CityRise.Content.Jobs;
using CityRise.Monetisation;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>
/// The main menu's SITE JOBS screen: one card per job in <see cref="SiteJobList"/>, all open from
/// the start, each showing its best time once done. Choosing a card starts its job's scene. A job's
/// "Back to jobs" asks for this screen to be open when the menu comes up again.
/// </summary>
public sealed class SiteJobsScreen : BehaviourComponent
{
    /// <summary>The per-run note that the menu should open on the jobs screen.</summary>
    public sealed class Arrival
    {
        public bool OpenJobs;
    }

    public const string NotDoneText = "NOT DONE YET";

    // ---------- scene data ----------
    public SceneObject mainMenu = null!;
    public SceneObject jobsPanel = null!;
    /// <summary>Each card's best-time line, in the order of <see cref="SiteJobList.All"/>.</summary>
    public TextLabel[] bestTexts = Array.Empty<TextLabel>();

    public static void OpenOnArrival(GameRuntime runtime) => runtime.Services.Get(() => new Arrival()).OpenJobs = true;

    protected override void OnFirstRun()
    {
        var arrival = Runtime.Services.Get(() => new Arrival());
        if (!arrival.OpenJobs) return;
        arrival.OpenJobs = false;
        Show();
    }

    public void btn_Jobs()
    {
        FindOne<MainMenuUI>()?.PlaySound();
        Show();
    }

    public void btn_jobs_Back()
    {
        FindOne<MainMenuUI>()?.PlaySound();
        jobsPanel.SetActive(false);
        mainMenu.SetActive(true);
        MorvaSdk.Instance?.ShowBanner();
    }

    /// <summary>Starts the job with this id (a card's button).</summary>
    public void btnSelectJob(string id)
    {
        var job = SiteJobList.ById(id);
        if (job == null || !Runtime.Scenes.IsRegistered(job.Scene)) return;
        FindOne<MainMenuUI>()?.PlaySound();
        LevelSelection.startDialog(Runtime);
        Runtime.Scenes.Load(job.Scene);
    }

    private void Show()
    {
        mainMenu.SetActive(false);
        jobsPanel.SetActive(true);
        MorvaSdk.Instance?.HideBanner();
        var store = Preferences.Store;
        for (int i = 0; i < bestTexts.Length && i < SiteJobList.All.Count; i++)
        {
            var best = JobRecord.BestSeconds(store, SiteJobList.All[i].Id);
            bestTexts[i].Text = best is { } s ? "<b>BEST " + JobRecord.Format(s) + "</b>" : NotDoneText;
        }
    }
}
