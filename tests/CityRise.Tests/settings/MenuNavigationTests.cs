/*
 * Drives the main menu by keyboard and gamepad and checks where the focus lands and which panels
 * show. Menu prepares the saved state, opens the scene and returns the host. The Tap helpers press
 * a button and run frames, so the navigator has acted before the next read. Confirming presses the
 * focused button, while Escape or the right face button goes back one panel. Some tests use Click
 * to reach a page quickly and return to keys for the part under test.
 */
using CityRise.Content;
using CityRise.Content.Ui;
using CityRise.Flow;
using CityRise.Platform.Input;
using CityRise.Tests.Menus;

namespace CityRise.Tests.Settings;

public class MenuNavigationTests
{
    /// <summary>
    /// The stored values must be set before the scene opens, because they decide whether the gender
    /// question appears and which levels are unlocked. The frame after opening lets the navigator
    /// choose its first button.
    /// </summary>
    private static MenuHost Menu(bool genderAsked = true)
    {
        var m = new MenuHost();
        if (genderAsked) m.Runtime.Store.SetInt(MainMenuUI.GenderAskedKey, 1);
        Preferences.Instance.LevelUnlock = 3;
        m.Open(GameScenes.MainMenu);
        m.Host.Frame();
        return m;
    }

    /// <summary>
    /// Null when nothing has the focus; the navigator itself must exist.
    /// </summary>
    private static string FocusedName(MenuHost m) => m.Runtime.FindOne<MenuNavigator>()!.Focused?.Owner.Name;

    [Fact]
    public void From_the_title_to_a_level_and_back_with_the_keyboard_alone()
    {
        var m = Menu();
        Assert.Equal("btn_Play", FocusedName(m));
        Assert.True(m.Find(MenuNavigator.RingName).ActiveInHierarchy);
        // The focus ring is made a child of the focused button, so its parent tells where it is
        // drawn.
        Assert.Equal("btn_Play", m.Find(MenuNavigator.RingName).Parent!.Name);

        m.Host.Tap(Key.Enter);
        Assert.True(m.Shown("LevelPanel"));
        // The grid has to come to rest before its focus can be read, here and on the second visit.
        m.SettleGrid();
        m.Host.Frame();
        // The grid takes the focus; Escape goes back to the title.
        Assert.Equal("Level2", FocusedName(m));
        m.Host.Tap(Key.Escape);
        Assert.False(m.Shown("LevelPanel"));
        Assert.True(m.Shown("MainMenuPanel"));

        // Enter opens the levels again because going back returned the focus to the play button.
        m.Host.Tap(Key.Enter);
        m.SettleGrid();
        m.Host.Frame();
        Assert.Equal("Level2", FocusedName(m));
        m.Host.Tap(Key.Left);
        Assert.Equal("Level1", FocusedName(m));
        m.Host.Tap(Key.Enter);
        // The marker object exists only once the level's scene has loaded, so this waits for the
        // load and not just for the button press.
        Assert.True(m.Host.RunUntil(() => m.Runtime.FindByName(MenuHost.GamePlayMarker) != null, 15), "level 1 never loaded");
        Assert.Equal(1, Preferences.Instance.Level);
    }

    [Fact]
    public void Escape_on_the_title_asks_to_quit_and_escape_again_stays()
    {
        var m = Menu();
        m.Host.Tap(Key.Escape);
        Assert.True(m.Shown("ExitPanel"));
        // Accepts the focus on either answer: both names are mapped to btn_Exit_No before
        // comparing. Any other name is passed through unchanged, so the failure message shows
        // where the focus really was.
        Assert.Equal("btn_Exit_No", FocusedName(m) is "btn_Exit_No" or "btn_Exit_Yes" ? "btn_Exit_No" : FocusedName(m));
        m.Host.Tap(Key.Escape);
        Assert.False(m.Shown("ExitPanel"));
        Assert.False(m.Runtime.Scenes.QuitRequested);
    }

    [Fact]
    public void Escape_skips_the_gender_question()
    {
        var m = Menu(genderAsked: false);
        Assert.True(m.Shown("GenderPanel"));
        m.Host.Tap(Key.Escape);
        Assert.False(m.Shown("GenderPanel"));
        Assert.True(m.Shown("MainMenuPanel"));
    }

    [Fact]
    public void Arrows_and_tab_move_the_focus_and_stay_inside_an_open_panel()
    {
        var m = Menu();
        m.Host.Tap(Key.Down);
        Assert.Equal("btn_rate", FocusedName(m));
        m.Host.Tap(Key.Left);
        Assert.Equal("btn_help", FocusedName(m));
        m.Host.Tap(Key.Enter);
        Assert.True(m.Shown("HelpPanel"));
        var help = m.Find("HelpWindow").FindChild("Text")!.Get<Platform.Interface.TextLabel>()!.Text;
        Assert.Contains("Drive with W A S D or the arrow keys", help);
        Assert.Contains("W S A D for the boom, I K J L for the stick and bucket.", help);
        // Only the help page's own button can take the focus now.
        foreach (var key in new[] { Key.Tab, Key.Up, Key.Right, Key.Tab })
        {
            m.Host.Tap(key);
            Assert.Equal("btn_help_Back", FocusedName(m));
        }
        m.Host.Tap(Key.Escape);
        Assert.False(m.Shown("HelpPanel"));
        Assert.True(m.Shown("MainMenuPanel"));
    }

    [Fact]
    public void The_gamepad_moves_confirms_and_goes_back()
    {
        var m = Menu();
        // The lower face button confirms like Enter and the right one goes back like Escape; Tap
        // also connects the pad first.
        m.Host.Tap(GamepadButton.FaceDown);
        Assert.True(m.Shown("LevelPanel"));
        m.Host.Tap(GamepadButton.FaceRight);
        Assert.True(m.Shown("MainMenuPanel"));
        m.Host.Tap(GamepadButton.DpadDown);
        Assert.Equal("btn_rate", FocusedName(m));
    }

    [Fact]
    public void The_settings_page_opens_from_the_title_and_changes_a_value_by_keys()
    {
        var m = Menu();
        m.Host.Click("btn_settings");
        Assert.True(m.Shown("SettingsPanel"));
        var settings = GameSettings.Of(m.Runtime);
        Assert.Equal(100, settings.MasterVolume);
        // Puts the focus straight on the volume line's lowering button. Each Enter takes off 10,
        // so two go from 100 to 90 to 80, which the audio sees as 0.8.
        m.Runtime.FindOne<MenuNavigator>()!.FocusOn(m.Find("Line master").FindChild("Down")!.Get<Platform.Interface.Button>());
        m.Host.Tap(Key.Enter);
        m.Host.Tap(Key.Enter);
        Assert.Equal(80, settings.MasterVolume);
        Assert.Equal(0.8f, m.Runtime.Audio.MasterVolume, 3);
        Assert.Equal("80%", m.Find("Line master").FindDescendant("Value")!.Get<Platform.Interface.TextLabel>()!.Text);
        m.Host.Tap(Key.Escape);
        Assert.False(m.Shown("SettingsPanel"));
        Assert.True(m.Shown("MainMenuPanel"));
    }

    [Fact]
    public void A_pad_button_is_rebound_by_pressing_it_and_the_stick_cells_cannot_be_chosen()
    {
        var m = Menu();
        m.Host.Click("btn_settings");
        m.Host.Click("btn_settings_Controls");
        var page = m.Runtime.FindOne<ControlsPage>()!;
        int index = ControlActions.Named.ToList().FindIndex(a => a.Label == "Jump");
        // The quotient gives the number of pages to turn and the remainder the row on that page.
        // With 8 rows, for instance, index 10 would need one click and then row 2.
        for (int p = 0; p < index / page.lines.Length; p++) m.Host.Click("btn_controls_Next");
        var line = m.Find("Action " + index % page.lines.Length);
        Assert.Equal("A", line.FindChild("Pad")!.FindDescendant("Label")!.Get<Platform.Interface.TextLabel>()!.Text);

        m.Runtime.FindOne<MenuNavigator>()!.FocusOn(line.FindChild("Pad")!.Get<Platform.Interface.Button>()!);
        // Enter starts listening, so the pad button that follows is taken as the new binding
        // instead of being handled by the menu.
        m.Host.Tap(Key.Enter);
        m.Host.Tap(GamepadButton.FaceUp);
        Assert.Equal(GamepadButton.FaceUp, m.Runtime.Controls.Bindings.Buttons["Jump"].PrimaryPad);
        Assert.Equal("Y", line.FindChild("Pad")!.FindDescendant("Label")!.Get<Platform.Interface.TextLabel>()!.Text);
        // Set directly rather than through Tap, which would release the button again before IsHeld
        // could see it.
        m.Runtime.Input.SetPadButton(GamepadButton.FaceUp, true);
        m.Host.Frame();
        Assert.True(m.Runtime.Controls.IsHeld("Jump"));

        // An axis line's pad cell shows the stick and takes no choice.
        var first = m.Find("Action 0");
        // Rows are reused from page to page, so the one found above shows the first action only
        // once the page is back at 0.
        m.Host.Click("btn_controls_Previous");
        while (page.Page != 0) m.Host.Click("btn_controls_Previous");
        Assert.False(first.FindChild("Pad")!.Get<Platform.Interface.Button>()!.Interactable);
    }
}
