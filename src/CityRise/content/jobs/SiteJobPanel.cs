using System.Numerics;
using CityRise.Content.Ui;
using CityRise.Flow;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Content.Jobs;

/// <summary>
/// The level-complete panel in a job's form, "Job Done Panel": the job's closing line, the time
/// taken, the best time (marked when this run set it), Replay and Back to jobs; no Next. It becomes
/// the controller's completion panel, and its keys work only while it is up (during the job the
/// machines have them).
/// </summary>
public static class SiteJobPanel
{
    public const string PanelName = "Job Done Panel";

    public static SceneObject Build(SceneObject canvas, GameManager gm, SiteJob job, string text)
    {
        var done = UiKit.Panel(canvas, PanelName, UiKit.Backdrop, active: false);
        var window = UiKit.Window(done, "Job Done Window", new Vector2(700, 440), "JOB DONE");
        UiKit.Body(window, "Job Done Text", text, new Vector2(0, -95), new Vector2(620, 60), 24);
        UiKit.Label(window, "Time Caption", "<b>TIME</b>", UiKit.Center, new Vector2(-140, -30), new Vector2(240, 30), 22, TextAlignment.Center, UiKit.Muted);
        UiKit.Label(window, "Best Caption", "<b>BEST</b>", UiKit.Center, new Vector2(140, -30), new Vector2(240, 30), 22, TextAlignment.Center, UiKit.Muted);
        job.timeText = UiKit.Label(window, "Job Time", "0:00.0", UiKit.Center, new Vector2(-140, 15), new Vector2(240, 56), 48, TextAlignment.Center, UiKit.Cream);
        job.bestText = UiKit.Label(window, "Job Best", "0:00.0", UiKit.Center, new Vector2(140, 15), new Vector2(240, 56), 48, TextAlignment.Center, UiKit.Yellow);
        job.newBest = UiKit.Label(window, "New Best", "<b>NEW BEST!</b>", UiKit.Center, new Vector2(140, 58), new Vector2(240, 28), 20, TextAlignment.Center, UiKit.Green).Owner;
        job.newBest.SetActive(false);
        UiKit.BigButton(window, "btn_JobAgain", "REPLAY", job.Owner, new Vector2(-160, MenuDialog.FooterY), new Vector2(280, 76), ButtonStyle.Confirm,
            anchor: UiKit.Bottom, icon: IconShape.Replay, fontSize: 28);
        UiKit.BigButton(window, "btn_JobsBack", "BACK TO JOBS", job.Owner, new Vector2(160, MenuDialog.FooterY), new Vector2(280, 76), ButtonStyle.Secondary,
            anchor: UiKit.Bottom, icon: IconShape.ArrowLeft, fontSize: 24);
        gm.pnLevelComplete = done;
        gm.Owner.Add<MenuNavigator>(n => n.ActiveWhen = () => done.ActiveSelf);
        gm.Owner.Add<FocusPause>();
        return done;
    }
}
