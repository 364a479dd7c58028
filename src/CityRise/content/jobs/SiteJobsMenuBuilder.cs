/*
 * Builds the SITE JOBS button on the main menu and the dialog it opens, with one card per entry of
 * SiteJobList. Build places the cards in centred rows and collects the best-time label that Card
 * returns for each. The buttons all target the ui object, which receives the SiteJobsScreen
 * controller at the end, once the panel and labels it needs exist.
 */
using System.Numerics;
using CityRise.Content.Ui;
using CityRise.Flow;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Content.Jobs;

/// <summary>
/// The main menu's SITE JOBS button and screen: a window of job cards, four to a row, each a
/// button "Job_ID" with its picture, title, what the player does and its best time.
/// </summary>
public static class SiteJobsMenuBuilder
{
    public const string ButtonName = "btn_Jobs";
    public const float CardSpacing = 275f;
    public static readonly Vector2 CardSize = new(262, 196);
    public static readonly Vector2 WindowSize = new(1180, 640);

    public static string CardName(string id) => "Job_" + id;

    /// <summary>The button beside PLAY and the hidden screen it opens; the screen's controller goes on <paramref name="ui"/>.</summary>
    public static SiteJobsScreen Build(SceneObject canvas, SceneObject ui, SceneObject menu, Vector2 buttonAt, Vector2 buttonSize)
    {
        UiKit.BigButton(menu, ButtonName, "SITE JOBS", ui, buttonAt, buttonSize, ButtonStyle.Secondary, icon: IconShape.Helmet, fontSize: 30);

        var dialog = MenuDialog.Open(canvas, "Jobs", WindowSize, "SITE JOBS");
        var win = dialog.Window;
        var jobs = SiteJobList.All;
        // Kept in the order of SiteJobList.All, so label i belongs to job i.
        var bests = new TextLabel[jobs.Count];
        for (int i = 0; i < jobs.Count; i++)
        {
            // The last row may be short: seven jobs give rows of four and three.
            int row = i / 4, inRow = Math.Min(4, jobs.Count - row * 4);
            // Centres each row on its own count: four cards stand at -412.5, -137.5, 137.5 and
            // 412.5, three at -275, 0 and 275.
            float x = (i % 4 - (inRow - 1) / 2f) * CardSpacing;
            // Up to four jobs share one row; beyond that there are two heights, 208 apart for
            // cards 196 high. This holds eight jobs: a ninth would get the second row's height
            // again and cover a card there.
            float y = jobs.Count <= 4 ? -20 : row == 0 ? -122 : 86;
            bests[i] = Card(win, jobs[i], ui, new Vector2(x, y));
        }
        // The operation is named explicitly because the object name, btn_back, differs from the
        // controller's method.
        UiKit.BigButton(win, "btn_back", "BACK", ui, new Vector2(150, MenuDialog.FooterY), new Vector2(220, 70), ButtonStyle.Secondary,
            anchor: UiKit.BottomLeft, operation: nameof(SiteJobsScreen.btn_jobs_Back), icon: IconShape.ArrowLeft, fontSize: 28);

        return ui.Add<SiteJobsScreen>(s =>
        {
            s.mainMenu = menu;
            s.jobsPanel = dialog.Panel;
            s.bestTexts = bests;
        });
    }

    private static TextLabel Card(SceneObject win, SiteJobInfo job, SceneObject ui, Vector2 at)
    {
        var s = CardSize;
        var button = UiKit.ButtonBase(win, CardName(job.Id), s, at, UiKit.Center, UiKit.Yellow, out var face);
        // The card passes its job's id, so one controller method serves every card.
        button.Bind(ui, nameof(SiteJobsScreen.btnSelectJob), job.Id);
        const float pic = 84;
        // The position is the picture's centre, so half its size is added to the margin of 12.
        JobPictureKit.Build(face, "Picture", job.Picture, UiKit.TopLeft, new Vector2(12 + pic / 2, 12 + pic / 2), pic);
        // Takes off the picture and three gaps of 12: 262 - 84 - 36 leaves 142 for the title.
        float titleW = s.X - pic - 36;
        UiKit.Label(face, "Title", "<b>" + job.Title + "</b>", UiKit.TopLeft, new Vector2(pic + 24 + titleW / 2, 12 + pic / 2), new Vector2(titleW, pic),
            22, TextAlignment.Left, UiKit.Ink);
        UiKit.Label(face, "Task", job.Description, UiKit.Top, new Vector2(0, pic + 38), new Vector2(s.X - 24, 46), 16, TextAlignment.Left, UiKit.Ink.WithAlpha(0.85f));
        UiKit.HazardStripe(face, "Stripe", UiKit.Bottom, new Vector2(0, -38), new Vector2(s.X - 20, 8), 20);
        // Starts with the not-done text and is returned so the controller can write the best time
        // into it.
        return UiKit.Label(face, "Best", SiteJobsScreen.NotDoneText, UiKit.Bottom, new Vector2(0, -18), new Vector2(s.X - 24, 26), 19, TextAlignment.Center, UiKit.Ink);
    }
}
