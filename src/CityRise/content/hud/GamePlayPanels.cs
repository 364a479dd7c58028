/*
 * Builds the pause, level-complete and game-over windows on one canvas whose order, 20, puts them
 * over the play interface (10) and under the black cover (100). Build lets a helper make each
 * panel and stores its root in the GameManager, whose owner also receives what the buttons send. A
 * button sends the operation it is named after, so renaming one changes what it calls. The
 * settings button is the exception: it is made without a target and bound once the settings screen
 * exists.
 */
using System.Numerics;
using CityRise.Content.Ui;
using CityRise.Flow;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Content.Hud;

/// <summary>
/// The pause, level-complete and game-over panels. Each is a dimmed full-screen backdrop with a
/// framed window; all start hidden and the controller shows them. The level-complete window also
/// asks the player how the level was (good or bad) and thanks them for the answer.
/// </summary>
public static class GamePlayPanels
{
    public static void Build(GameRuntime rt, GameManager gm)
    {
        var canvas = UiKit.Canvas(rt, "Panels Canvas", GamePlayHud.PanelOrder);
        var target = gm.Owner;
        gm.pnPause = BuildPause(canvas, target);
        gm.pnLevelComplete = BuildLevelComplete(canvas, gm, target);
        gm.pnGameOver = BuildGameOver(canvas, target);
        // Built last so it opens over the pause panel.
        var settings = SettingsPanels.Build(canvas);
        // BuildPause passes null as this button's target because the settings screen is built
        // later. The lookup goes by object name and its result is not checked, so renaming
        // "btn_settings" there makes this line throw.
        gm.pnPause.FindDescendant("btn_settings")!.Get<Button>()!.Bind(settings.Owner, nameof(SettingsScreen.btn_settings));
    }

    private static SceneObject BuildPause(SceneObject canvas, SceneObject target)
    {
        var panel = UiKit.Panel(canvas, "pnPause", active: false);
        var win = UiKit.Window(panel, "Pause Window", new Vector2(520, 580), "PAUSED");
        UiKit.Body(win, "Hint", "The site is waiting for you.", new Vector2(0, -160), new Vector2(440, 40), 24, color: UiKit.Muted);
        // The four buttons are 80 high and stand 90 apart (-85, 5, 95, 185), which leaves gaps of
        // 10; a fifth needs a taller window.
        UiKit.BigButton(win, "btn_resume", "RESUME", target, new Vector2(0, -85), new Vector2(360, 80), ButtonStyle.Confirm, icon: IconShape.Play);
        UiKit.BigButton(win, "btn_Replay", "RESTART", target, new Vector2(0, 5), new Vector2(360, 80), ButtonStyle.Secondary, icon: IconShape.Replay);
        UiKit.BigButton(win, "btn_settings", "SETTINGS", null!, new Vector2(0, 95), new Vector2(360, 80), ButtonStyle.Secondary, icon: IconShape.Gear);
        UiKit.BigButton(win, "btn_MainMenu", "MAIN MENU", target, new Vector2(0, 185), new Vector2(360, 80), ButtonStyle.Danger, icon: IconShape.Home);
        return panel;
    }

    private static SceneObject BuildLevelComplete(SceneObject canvas, GameManager gm, SceneObject target)
    {
        var panel = UiKit.Panel(canvas, "pnLevelComplete", active: false);
        var win = UiKit.Window(panel, "Complete Window", new Vector2(720, 560), "LEVEL COMPLETE");

        var stars = UiKit.Group(win, "Stars", UiKit.Top, new Vector2(0, 150), new Vector2(300, 90));
        // Offsets run from the group's centre with y pointing down: the stars stand at x -100, 0
        // and 100, and the middle one is larger (86 against 68) and 16 units higher (-10 against
        // 6).
        for (int i = 0; i < 3; i++)
            UiKit.Icon(stars, "Star " + (i + 1), IconShape.Star, UiKit.Center, new Vector2((i - 1) * 100, i == 1 ? -10 : 6), i == 1 ? 86 : 68, UiKit.Yellow);
        var done = UiKit.Body(win, "Done Text", "", new Vector2(0, -55), new Vector2(640, 44), 30, color: UiKit.Cream);
        // The label starts empty and its wording lives in this format, where {0} is the place for
        // the level number.
        done.Owner.Add<LevelNumberLabel>(l => { l.label = done; l.format = "<b>Level {0} is built. Great work, crew!</b>"; });

        // Feedback prompt and its thank-you.
        var ask = UiKit.Group(win, "Experience", UiKit.Center, new Vector2(0, 30), new Vector2(640, 100));
        UiKit.Body(ask, "Question", "How did you like this level?", new Vector2(-110, 0), new Vector2(360, 40), 24, color: UiKit.Muted);
        UiKit.IconButton(ask, "good", IconShape.Check, target, new Vector2(130, 0), 70, ButtonStyle.Confirm);
        UiKit.IconButton(ask, "Bad", IconShape.Cross, target, new Vector2(220, 0), 70, ButtonStyle.Danger);
        gm.Experience = ask;
        // Has the same (0, 30) offset as the question group, since it takes that group's place; it
        // starts hidden so that the two are not drawn over each other.
        var thanks = UiKit.Body(win, "thanku", "<b>Thank you for your feedback!</b>", new Vector2(0, 30), new Vector2(640, 40), 26, color: UiKit.Green);
        thanks.Owner.SetActive(false);
        gm.thanku = thanks.Owner;

        // Buttons 200 wide at -220, 0 and 220 leave gaps of 20 and reach from -320 to 320, inside
        // the row's 660.
        var row = UiKit.Group(win, "Buttons", UiKit.Bottom, new Vector2(0, -80), new Vector2(660, 90));
        UiKit.BigButton(row, "btn_MainMenu", "MENU", target, new Vector2(-220, 0), new Vector2(200, 80), ButtonStyle.Danger, icon: IconShape.Home, fontSize: 28);
        // The replay and next buttons are also handed to the controller as scene objects, so it
        // can reach them without a search by name; the menu button is not.
        gm.ReplayBtn = UiKit.BigButton(row, "btn_Replay", "REPLAY", target, new Vector2(0, 0), new Vector2(200, 80), ButtonStyle.Secondary, icon: IconShape.Replay, fontSize: 28).Owner;
        gm.nextBtn = UiKit.BigButton(row, "btn_Next", "NEXT", target, new Vector2(220, 0), new Vector2(200, 80), ButtonStyle.Confirm, icon: IconShape.ArrowRight, fontSize: 28).Owner;
        return panel;
    }

    private static SceneObject BuildGameOver(SceneObject canvas, SceneObject target)
    {
        // Passes its own dark red backdrop at 0.75 opacity, where the other two panels take the
        // default colour.
        var panel = UiKit.Panel(canvas, "pnGameOver", new ColorRgba(0.18f, 0.02f, 0.02f, 0.75f), active: false);
        var win = UiKit.Window(panel, "Game Over Window", new Vector2(600, 420), "GAME OVER");
        UiKit.Body(win, "Text", "<b>You were hurt on the site.</b>\nTry again, and keep away from danger.", new Vector2(0, -30), new Vector2(520, 90), 26);
        UiKit.BigButton(win, "btn_Replay", "TRY AGAIN", target, new Vector2(-125, 130), new Vector2(230, 80), ButtonStyle.Confirm, icon: IconShape.Replay, fontSize: 28);
        UiKit.BigButton(win, "btn_MainMenu", "MENU", target, new Vector2(125, 130), new Vector2(230, 80), ButtonStyle.Danger, icon: IconShape.Home, fontSize: 28);
        return panel;
    }
}
