using CityRise.Content;
using CityRise.Content.Jobs;
using CityRise.Monetisation;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>
/// A short site job outside the campaign. A job's scene opts in with its controller's
/// <see cref="GameManager.siteJob"/> and this component naming the scene: the clock starts when the
/// job starts, and when the controller completes it the time is stored under the job's own keys
/// (<see cref="JobRecord"/>) and written on the job-form panel. Replay starts the same job again;
/// Back to jobs opens the SITE JOBS screen of the main menu.
/// </summary>
public sealed class SiteJob : BehaviourComponent
{
    /// <summary>The scene of this job, loaded again by the replay button.</summary>
    public string sceneName = "";
    /// <summary>The job's id in <see cref="SiteJobList"/>; found from the scene name when left empty.</summary>
    public string jobId = "";
    public TextLabel? timeText;
    public TextLabel? bestText;
    public SceneObject? newBest;

    public double StartedAt { get; private set; }
    /// <summary>The finished run's time in seconds, once done.</summary>
    public double? TimeTaken { get; private set; }

    public string Id => jobId.Length > 0 ? jobId : SiteJobList.ByScene(sceneName)?.Id ?? sceneName;

    protected override void OnFirstRun()
    {
        StartedAt = Clock.GameTime;
        MorvaSdk.Instance?.LogScreen("Site Job : " + Id);
        Runtime.Log.Info("Site job " + Id);
    }

    /// <summary>Called once by the controller as the job completes: stores the time and fills the panel.</summary>
    public void Finish()
    {
        if (TimeTaken != null) return;
        double seconds = Clock.GameTime - StartedAt;
        TimeTaken = seconds;
        var store = Preferences.Store;
        bool best = JobRecord.Record(store, Id, seconds);
        var shown = JobRecord.BestSeconds(store, Id) ?? seconds;
        if (timeText != null) timeText.Text = JobRecord.Format(seconds);
        if (bestText != null) bestText.Text = JobRecord.Format(shown);
        newBest?.SetActive(best);
        Runtime.Log.Info("Site job done " + Id + " in " + JobRecord.Format(seconds) + ", best " + JobRecord.Format(shown));
    }

    public void btn_JobAgain() => Leave(sceneName);

    public void btn_JobsBack()
    {
        SiteJobsScreen.OpenOnArrival(Runtime);
        Leave(GameScenes.MainMenu);
    }

    private void Leave(string scene)
    {
        var gm = Get<GameManager>() ?? FindOne<GameManager>();
        if (gm != null) gm.LeaveTo(scene);
        else Runtime.Scenes.Load(scene);
    }
}
