/*
 * Puts the main menu's object tree together in code: one canvas, a backdrop, and one panel for
 * each page under that canvas. Build creates the title page first, since the level, gender and
 * site-job builders take it as an argument, and then wires up links between pages that could not
 * exist earlier. Clicks travel by name: a button holds a target object and an operation name, and
 * a component on that target carries the operation out. Most page buttons target either the shared
 * "MainMenuUI" object or their own panel, whose component is added once the objects it refers to
 * exist.
 */
using System.Numerics;
using CityRise.Content.Hud;
using CityRise.Content.Jobs;
using CityRise.Content.Ui;
using CityRise.Flow;
using CityRise.Monetisation;
using CityRise.Platform.Audio;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Content;

/// <summary>
/// "MainMenu": the title screen over the city at sunset, the level grid, help, rating, the exit
/// question and the one-time gender question. Buttons are named after the operation they call.
/// Beside "more fun" sits the promotion icon for one of the maker's other games.
/// </summary>
public static class MainMenuBuilder
{
    /// <summary>
    /// Distance between card centres, not the gap: with cards 230 wide it leaves 60 between
    /// neighbours. Three cards span 2 * 290 + 230 = 810, which fits the 900-wide grid, so change
    /// this together with CardSize and the grid.
    /// </summary>
    public const float CardSpacing = 290f;
    public static readonly Vector2 CardSize = new(230, 270);

    /// <summary>
    /// Works as a scene builder: GameScenes.RegisterMenus registers it under the MainMenu name, so
    /// its signature must stay one that SceneDirector accepts.
    /// </summary>
    public static void Build(GameRuntime runtime)
    {
        // A start straight into the menu still gets its services; after the start scene these copies remove themselves.
        StartSceneBuilder.Services(runtime);

        var click = runtime.Clips[ClipNames.Click];
        var canvas = UiKit.Canvas(runtime, "Canvas");
        MenuBackdrop.Build(canvas);
        // Created empty so that the panels can already aim their buttons at it; its MainMenuUI
        // component follows at the end, when the panels it needs are there.
        var ui = runtime.CreateObject("MainMenuUI", canvas);

        var menu = MenuPanel(canvas, ui, out var ratePanelSlot);
        var level = LevelPanel(canvas, click, menu);
        var help = HelpPanel(canvas, ui);
        var rate = RatePanel(canvas, ui);
        var exit = ExitPanel(canvas, ui);
        var gender = GenderPanel(canvas, menu);
        // The rate page did not exist while the title page was being built, so the button came
        // back through the out parameter and gets its last link here. One press then plays the
        // sound, hides the title page and shows the rate page.
        ratePanelSlot.Bind(rate, nameof(PanelSwitch.Show));
        // Sits in the same row as PLAY: that button ends at -115 + 210 = 95, and this one starts
        // at 227 - 125 = 102. Moving or widening either means adjusting the other.
        SiteJobsMenuBuilder.Build(canvas, ui, menu, new Vector2(227, 55), new Vector2(250, 100));
        var settings = SettingsPanels.Build(canvas);
        // Completes the gear button, which was built with no target. It is looked up by object
        // name and the result is not checked for null, so renaming "btn_settings" in only one
        // place stops the menu from building.
        menu.FindDescendant("btn_settings")!.Get<Button>()!.Bind(settings.Owner, nameof(SettingsScreen.btn_settings));
        canvas.Add<MenuNavigator>();
        canvas.Add<FocusPause>();

        // The menu's help and rate buttons open their pages through their own bindings.
        menu.FindDescendant("btn_help")!.Get<Button>()!.Bind(help, nameof(PanelSwitch.Show));

        // Only the pages that MainMenuUI handles itself are handed over; help and rate are missing
        // from the list because PanelSwitch opens them.
        ui.Add<MainMenuUI>(m =>
        {
            m.BtnClickClip = click;
            m.MainMenu = menu;
            m.panelLevel = level;
            m.exit_Panel = exit;
            m.gender = gender;
        });
    }

    private static SceneObject MenuPanel(SceneObject canvas, SceneObject ui, out Button rateButton)
    {
        var menu = UiKit.Panel(canvas, "MainMenuPanel", ColorRgba.Clear);
        // Needed by the rate button, which calls Hide on this panel.
        menu.Add<PanelSwitch>();
        MenuBackdrop.Logo(menu, new Vector2(0, -175));

        UiKit.BigButton(menu, "btn_Play", "PLAY", ui, new Vector2(-115, 55), new Vector2(420, 100), ButtonStyle.Primary, icon: IconShape.Play, fontSize: 48);
        UiKit.BigButton(menu, "btn_help", "HELP", ui, new Vector2(-235, 180), new Vector2(215, 74), ButtonStyle.Secondary, icon: IconShape.Question, fontSize: 28);
        // The explicit operation replaces the default of calling one named after the button, so
        // "btn_rate" is just an object name here.
        rateButton = UiKit.BigButton(menu, "btn_rate", "RATE", ui, new Vector2(0, 180), new Vector2(215, 74), ButtonStyle.Secondary,
            operation: nameof(MainMenuUI.PlaySound), icon: IconShape.Star, fontSize: 28);
        rateButton.Bind(menu, nameof(PanelSwitch.Hide));
        UiKit.BigButton(menu, "btn_More_Fun", "MORE FUN", ui, new Vector2(235, 180), new Vector2(215, 74), ButtonStyle.Secondary, icon: IconShape.Home, fontSize: 24);
        PromoIcon(menu, new Vector2(410, 180), 96);
        UiKit.IconButton(menu, "btn_settings", IconShape.Gear, null!, new Vector2(60, 60), 84, ButtonStyle.Secondary, anchor: UiKit.TopLeft);
        UiKit.IconButton(menu, "btn_Exit", IconShape.Cross, ui, new Vector2(-60, 60), 84, ButtonStyle.Danger, anchor: UiKit.TopRight);
        UiKit.Label(menu, "Version", "v1.0", UiKit.BottomRight, new Vector2(-80, -40), new Vector2(120, 30), 18, TextAlignment.Right, UiKit.Muted);
        return menu;
    }

    /// <summary>
    /// The promotion icon's object. It sends goPromoGame to its own <see cref="PromoIcon2"/>; the
    /// prefix keeps it apart from the interstitial's "btn_goPromoGame", which sends the same operation.
    /// </summary>
    public const string PromoIconName = "icon_goPromoGame";

    /// <summary>
    /// A yellow-framed tile that sinks when pressed like the kit's buttons, its picture the child
    /// "promoImage" over the face. The opacity group keeps it invisible until the picture has arrived.
    /// </summary>
    private static PromoIcon2 PromoIcon(SceneObject menu, Vector2 position, float size)
    {
        var button = UiKit.ButtonBase(menu, PromoIconName, new Vector2(size), position, UiKit.Center, UiKit.Yellow, out var face);
        var obj = button.Owner;
        obj.Add<OpacityGroup>(g => g.Alpha = 0);
        var picture = UiKit.Fill(face, "promoImage", ColorRgba.White, 5);
        // Bound by name to the button's own object before PromoIcon2 is added to it, so both must
        // stay on the same object.
        button.Bind(obj, nameof(PromoIcon2.goPromoGame));
        return obj.Add<PromoIcon2>(p => p.promoImage = picture);
    }

    private static SceneObject LevelPanel(SceneObject canvas, AudioClip click, SceneObject menu)
    {
        var dialog = MenuDialog.Open(canvas, "Level", new Vector2(1120, 560), "SELECT LEVEL", new Vector2(0, 20));
        var (panel, win) = (dialog.Panel, dialog.Window);
        var grid = UiKit.Group(win, "Grid", UiKit.Center, new Vector2(0, 40), new Vector2(900, 360));

        // Ten cards, three to a page, make four pages, which is why there are four dots below. A
        // change in the number of levels has to reach both arrays, the loop and the dots;
        // LevelNames.Of clamps, so an eleventh card would silently repeat the tenth name.
        var buttons = new Button[10];
        var locks = new SceneObject[10];
        for (int i = 0; i < 10; i++)
        {
            // Columns repeat every three cards: i = 0, 1, 2 give -290, 0, 290, and the tenth card
            // (i = 9) falls in the left column again.
            float x = (i % 3 - 1) * CardSpacing;
            // Only the first page starts in view. The heights come from LevelSelection, so the
            // starting layout agrees with the component that owns the paging.
            float y = i < 3 ? LevelSelection.ShownY : LevelSelection.HiddenY;
            var card = UiKit.LevelCard(grid, i + 1, panel, new Vector2(x, y), CardSize, UiKit.Bottom, new Vector2(0.5f, 1), LevelNames.Of(i + 1));
            buttons[i] = card.Button;
            locks[i] = card.Lock;
        }
        // At 500 from the centre and 84 wide, the arrows cover 458 to 542: clear of the cards,
        // which end at 405, and inside the window's half width of 560.
        var left = UiKit.IconButton(win, "left", IconShape.ArrowLeft, panel, new Vector2(-500, 40), 84, ButtonStyle.Primary);
        var right = UiKit.IconButton(win, "right", IconShape.ArrowRight, panel, new Vector2(500, 40), 84, ButtonStyle.Primary);
        var dotsRow = UiKit.Group(win, "PageDots", UiKit.Bottom, new Vector2(0, -58), new Vector2(120, 20));
        var dots = new Image[4];
        for (int d = 0; d < dots.Length; d++)
            dots[d] = UiKit.Box(dotsRow, "Dot" + d, UiKit.Muted, UiKit.Center, new Vector2((d - 1.5f) * 30, 0), new Vector2(16, 16), sprite: UiKit.Circle);
        // Page is a function, so the dots can read the current value of the static count instead
        // of the one at build time.
        dotsRow.Add<PageDots>(p => { p.Dots = dots; p.Page = () => LevelSelection.count; });
        UiKit.BigButton(win, "btn_back", "BACK", panel, new Vector2(150, -58), new Vector2(220, 70), ButtonStyle.Secondary,
            anchor: UiKit.BottomLeft, icon: IconShape.ArrowLeft, fontSize: 28);

        panel.Add<LevelSelection>(s =>
        {
            s.BtnClickClip = click;
            s.mainMenu = menu;
            s.levelSelection = panel;
            s.Levels = buttons;
            s.locks = locks;
            s.leftbtn = left.Owner;
            s.rightbtn = right.Owner;
        });
        return panel;
    }

    private static SceneObject HelpPanel(SceneObject canvas, SceneObject ui)
    {
        // Opened as switchable because Show and Hide of PanelSwitch are bound to this panel by
        // name.
        var help = MenuDialog.Open(canvas, "Help", new Vector2(920, 560), "HOW TO PLAY", switchable: true);
        var text = help.Text(
            "Ten jobs stand between you and a finished city.\n\n" +
            "Every level opens with a briefing: it tells you the job and the keys for it.\n" +
            "Drive with {key:Vertical+} {key:Horizontal-} {key:Vertical-} {key:Horizontal+} or the arrow keys, or with the buttons on screen.\n" +
            "Excavator arms: {key:EXBodyU&D+} {key:EXBodyU&D-} {key:ExBodyLR-} {key:ExBodyLR+} for the boom, {key:EXinnerBodyU&D+} {key:EXinnerBodyU&D-} {key:ExInnerBodyLR-} {key:ExInnerBodyLR+} for the stick and bucket.\n" +
            "Cranes: arrow keys swing and raise; the on-screen buttons hook and drop loads.\n\n" +
            "Finish a level to open the next one. Pause any time - the site waits.",
            new Vector2(0, 10), new Vector2(820, 330), 24, TextAlignment.Left);
        // The help names the player's keys, as the briefings do.
        text.Owner.Add<KeyHintText>(k => { k.label = text; k.template = text.Text; });
        // This button has two receivers: the menu object gets "btn_help_Back", and the panel hides
        // itself.
        help.Footer("btn_help_Back", "GOT IT", ui, 0, ButtonStyle.Confirm, IconShape.Check, new Vector2(260, 76)).Bind(help.Panel, nameof(PanelSwitch.Hide));
        return help.Panel;
    }

    private static SceneObject RatePanel(SceneObject canvas, SceneObject ui)
    {
        var rate = MenuDialog.Open(canvas, "Rate", new Vector2(760, 440), "ENJOYING CITYRISE?", switchable: true);
        for (int s = 0; s < 5; s++)
            UiKit.Icon(rate.Window, "Star" + s, IconShape.Star, UiKit.Center, new Vector2((s - 2) * 84, -40), 64, UiKit.Yellow);
        rate.Text("Five stars keep the cranes turning. Tell us what you think!", new Vector2(0, 40), new Vector2(640, 60));
        rate.Footer("btn_rate_Now", "RATE NOW", ui, 150, ButtonStyle.Confirm);
        rate.Footer("btn_rate_Later", "LATER", ui, -150, ButtonStyle.Secondary).Bind(rate.Panel, nameof(PanelSwitch.Hide));
        return rate.Panel;
    }

    private static SceneObject ExitPanel(SceneObject canvas, SceneObject ui)
    {
        var exit = MenuDialog.Open(canvas, "Exit", new Vector2(700, 380), "LEAVE THE SITE?");
        exit.Text("Your progress is saved. Come back soon - the city is waiting.", Vector2.Zero, new Vector2(600, 80), 26);
        // Neither answer is bound to the panel; both go to the menu object, which receives this
        // panel as exit_Panel.
        exit.Footer("btn_Exit_No", "STAY", ui, -140, ButtonStyle.Confirm, size: new Vector2(230, 76));
        exit.Footer("btn_Exit_Yes", "EXIT", ui, 140, ButtonStyle.Danger, size: new Vector2(230, 76));
        return exit.Panel;
    }

    private static SceneObject GenderPanel(SceneObject canvas, SceneObject menu)
    {
        var dialog = MenuDialog.Open(canvas, "Gender", new Vector2(780, 520), "WELCOME, SITE BOSS!");
        var (panel, win) = (dialog.Panel, dialog.Window);
        dialog.Text("Who is running the site today? It helps us make better games.", new Vector2(0, -130), new Vector2(680, 60));
        var male = UiKit.Choice(win, "male", "MALE", new Vector2(-140, 10), new Vector2(240, 190), IconShape.Helmet, UiKit.Steel);
        var female = UiKit.Choice(win, "female", "FEMALE", new Vector2(140, 10), new Vector2(240, 190), IconShape.Helmet, UiKit.Orange);
        // "skip" and "next" are operation names as well as object names, sent to the panel where
        // MaleFemaleCheck sits. The two choices take no target when built, so they are bound
        // separately below.
        dialog.Footer("skip", "SKIP", panel, -150, ButtonStyle.Secondary);
        dialog.Footer("next", "NEXT", panel, 150, ButtonStyle.Confirm, IconShape.ArrowRight);
        male.Bind(panel, nameof(MaleFemaleCheck.malebtn));
        female.Bind(panel, nameof(MaleFemaleCheck.femalebtn));
        panel.Add<MaleFemaleCheck>(g =>
        {
            g.male = male.Owner;
            g.female = female.Owner;
            g.MainMenu = menu;
            g.gender = panel;
        });
        return panel;
    }
}
