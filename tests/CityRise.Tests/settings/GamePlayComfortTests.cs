/*
 * Plays levels headless to check what surrounds the driving: the pause on lost focus, keyboard
 * focus in panels, rebinding, and the hints and briefings that name keys. Each test opens a level
 * with GamePlayHarness.Open, usually lets game time pass with RunGame, then sends input through
 * the host or settings and reads the scene. Bindings live in the runtime's Controls and are
 * changed through GameSettings. The texts are filled from those same bindings, so a new key shows
 * up in them without reopening the level.
 */
using CityRise.Content.Ui;
using CityRise.Flow;
using CityRise.Machines;
using CityRise.Platform.Ads;
using CityRise.Platform.Input;
using CityRise.Platform.Interface;
using CityRise.Tests.Flow;

namespace CityRise.Tests.Settings;

public class GamePlayComfortTests
{
    [Fact]
    public void Losing_the_focus_pauses_and_mutes_and_the_game_waits_for_the_player()
    {
        var h = GamePlayHarness.Open(2);
        h.RunGame(1);
        h.Runtime.App.WindowFocused = false;
        h.Host.Frame();
        Assert.True(h.Gm.IsPaused);
        Assert.True(h.Gm.pnPause.ActiveSelf);
        Assert.True(h.Runtime.Audio.Muted);

        h.Runtime.App.WindowFocused = true;
        // Getting the focus back only restores the sound; thirty frames later the pause still
        // holds, and it takes Escape to end it.
        h.Host.Frames(30);
        Assert.False(h.Runtime.Audio.Muted);
        Assert.True(h.Gm.IsPaused, "still waiting for the player");
        h.Host.Tap(Key.Escape);
        Assert.False(h.Gm.IsPaused);
    }

    [Fact]
    public void The_focus_stays_with_the_machines_until_a_panel_opens()
    {
        // With the game's own ad set-up: its promotion panel is built hidden and stays active.
        var h = GamePlayHarness.Open(2, gameServices: true);
        h.RunGame(4);
        Assert.True(h.Runtime.FindByName("PromoPanel")?.ActiveInHierarchy, "the hidden promotion panel is there");
        var nav = h.Runtime.FindOne<MenuNavigator>()!;
        // An arrow and Enter would move and press a menu button if the navigator took the active
        // but hidden promotion panel for an open one.
        h.Host.Tap(Key.Right);
        h.Host.Tap(Key.Enter);
        Assert.False(h.Gm.IsPaused);
        // The pattern yields null both when no ring exists and when it exists but is inactive, so
        // either state passes.
        Assert.Null(h.Runtime.FindByName(MenuNavigator.RingName) is { ActiveInHierarchy: true } ring ? ring : null);

        h.Host.Tap(Key.Escape);
        Assert.True(h.Gm.IsPaused);
        // The pause brings a test ad over the panel: Enter closes it once it can, and never clicks it.
        Assert.NotEqual(TestAdOverlay.ClickButton, nav.Focused?.Owner.Name);
        // The close button appears only after a while. The wait is capped at 600 frames, so an ad
        // that never offers it fails the assertion below instead of hanging the run.
        for (int i = 0; i < 600 && h.Runtime.FindByName(TestAdOverlay.CloseButton) is not { ActiveInHierarchy: true }; i++) h.Host.Frame();
        h.Host.Frames(2);
        Assert.Equal(TestAdOverlay.CloseButton, nav.Focused?.Owner.Name);
        h.Host.Tap(Key.Enter);
        h.Host.Frames(2);
        // Enter closed the ad alone: the game is still paused, and the focus has dropped to the
        // pause panel underneath, starting at its resume button.
        Assert.True(h.Gm.IsPaused);
        Assert.Equal("btn_resume", nav.Focused?.Owner.Name);
        h.Host.Tap(Key.Down);
        Assert.Equal("btn_Replay", nav.Focused?.Owner.Name);
    }

    [Fact]
    public void Rebinding_the_bucket_on_the_controls_page_drives_the_excavator_and_renames_its_hints()
    {
        var h = GamePlayHarness.Open(2);
        h.RunGame(4);
        var ex = h.Runtime.FindOne<ExControlls>()!.ex;
        // The label object is kept and read again after the rebinding, which shows that the
        // existing hint is rewritten in place.
        var hint = h.Runtime.FindByName("Hint 4", includeInactive: true)!.Get<TextLabel>()!;
        Assert.Equal("<b>J</b>  curl the bucket (scoop)", hint.Text);

        h.Host.Tap(Key.Escape);
        h.Click("btn_settings");
        h.Click("btn_settings_Controls");
        // Rows are named by their index on the page, so using the index in Named directly works
        // while this action sits on the page that opens first.
        int line = ControlActions.Named.ToList().FindIndex(a => a.Label == "Bucket curl");
        var cell = h.Runtime.FindByName("Action " + line)!.FindChild("Key")!;
        h.Runtime.FindOne<MenuNavigator>()!.FocusOn(cell.Get<Button>()!);
        // Enter on the cell starts listening, and the next key pressed becomes the binding instead
        // of acting on the menu.
        h.Host.Tap(Key.Enter);
        Assert.Equal(ControlsPage.Listening, cell.FindDescendant("Label")!.Get<TextLabel>()!.Text);
        h.Host.Tap(Key.U);
        Assert.Equal("<b>U</b>  curl the bucket (scoop)", hint.Text);

        // Escape closes the controls, then the settings, and only then resumes.
        h.Host.Tap(Key.Escape);
        Assert.True(h.Runtime.FindByName("SettingsPanel")!.ActiveSelf);
        h.Host.Tap(Key.Escape);
        Assert.False(h.Runtime.FindByName("SettingsPanel", includeInactive: true)!.ActiveSelf);
        Assert.True(h.Gm.IsPaused);
        h.Host.Tap(Key.Escape);
        Assert.False(h.Gm.IsPaused);

        h.Host.HoldKey(Key.U);
        h.Host.Frames(3);
        Assert.Equal(1, ex.StateHand);
        // U is released before J goes down, so a reading of 0 shows that the former key no longer
        // moves the bucket.
        h.Host.ReleaseKey(Key.U).HoldKey(Key.J);
        h.Host.Frames(3);
        Assert.Equal(0, ex.StateHand);
        // A binding is stored under "bind.", the axis name and the sign of its direction, with the
        // key's name as the value.
        Assert.Equal("U", GameSettings.Of(h.Runtime).Store.GetString("bind.ExInnerBodyLR.-"));
    }

    [Fact]
    public void A_key_two_live_actions_share_is_shown_as_a_conflict_and_defaults_clear_it()
    {
        var h = GamePlayHarness.Open(2);
        var bindings = h.Runtime.Controls.Bindings;
        var actions = ControlActions.Of(bindings);
        Assert.Empty(ControlActions.Conflicts(bindings, actions));
        // L already tips the bucket, so giving it to the negative side of ExBodyLR, which is Swing
        // left, makes two excavator actions share it. Both are then listed, not just the one
        // changed last.
        GameSettings.Of(h.Runtime).Bind(bindings, new("ExBodyLR", -1), Key.L);
        var conflicts = ControlActions.Conflicts(bindings, actions).Select(a => a.Label).Order().ToList();
        Assert.Equal(["Bucket tip", "Swing left"], conflicts);
        // Driving keys may be the excavator's: only one machine listens at a time.
        Assert.DoesNotContain(conflicts, c => c.StartsWith("Steer", StringComparison.Ordinal));

        GameSettings.Of(h.Runtime).ResetBindings(bindings);
        Assert.Empty(ControlActions.Conflicts(bindings, actions));
        // The reset reaches the live bindings and not only the conflict list: Swing left is back
        // on A.
        Assert.Equal(Key.A, bindings.KeyOf(new("ExBodyLR", -1)));
    }

    [Fact]
    public void The_briefings_read_as_before_with_the_default_keys_and_follow_a_rebinding()
    {
        var h = GamePlayHarness.Open(2);
        var m = h.Mission;
        Assert.Contains("<b>A</b> swings left to the heap, <b>S</b> lowers the boom until the bucket is in the dirt, <b>J</b> curls the bucket to scoop.", m.PageText(0));
        // Takes each page of each dialogue in the level and replaces its key tokens using the
        // current bindings, so one bad token on any page fails the loop below.
        var all = h.Gm.DText.SelectMany(d => d.DialogsText).Select(p => KeyNames.Fill(p, h.Runtime.Controls.Bindings)).ToList();
        foreach (var page in all)
        {
            Assert.DoesNotContain("{key:", page);
            Assert.DoesNotContain("\u2014", page); // a token naming an entry the table does not have
        }
        Assert.Contains(all, p => p.Contains("<b>W/A/S/D</b> to walk", StringComparison.Ordinal) && p.Contains("<b>R</b> reloads", StringComparison.Ordinal));
        Assert.Contains(all, p => p.Contains("<b>A/D</b> or the <b>arrow keys</b> choose the item in the yellow frame, <b>Enter</b> or <b>Space</b> puts it on the ship.", StringComparison.Ordinal));

        GameSettings.Of(h.Runtime).Bind(h.Runtime.Controls.Bindings, new("ExInnerBodyLR", -1), Key.U);
        // PageText reads the bindings when called, so the same mission object gives the new key on
        // its next call.
        Assert.Contains("<b>U</b> curls the bucket to scoop.", m.PageText(0));
    }

    [Fact]
    public void The_crane_hints_and_briefing_read_as_before_and_a_crane_rebinding_renames_both_cranes_keys()
    {
        var h = GamePlayHarness.Open(5);
        h.RunGame(1);
        // The labels are collected once, before the rebinding, so the later check on the first of
        // them proves it was updated live.
        var hints = Enumerable.Range(1, 6).Select(i => h.Runtime.FindByName("Hint " + i)!.Get<TextLabel>()!).ToList();
        Assert.Equal(["<b>A / D</b>  turn the jib left / right", "<b>W / S</b>  trolley out / in", "<b>T / G</b>  hook up / down",
            "<b>H</b>  HOOK: confirm the load", "<b>B</b>  DROP over the blue zone", "<b>Q / E</b>, right drag  look around"], hints.Select(l => l.Text));
        Assert.Contains(h.Gm.DText.SelectMany(d => d.DialogsText).Select(t => KeyNames.Fill(t, h.Runtime.Controls.Bindings)),
            t => t.Contains("A/D turn the crane, W/S run the trolley out and in, G lowers the hook and T lifts it. Press HOOK (or H) while it flashes", StringComparison.Ordinal));

        var turnLeft = ControlActions.Named.First(a => a.Label == "Turn left");
        // An action can own several slots, and this one covers both cranes. Binding a single slot
        // would leave the others on the old key, so each gets Z.
        foreach (var slot in turnLeft.Slots) GameSettings.Of(h.Runtime).Bind(h.Runtime.Controls.Bindings, slot, Key.Z);
        Assert.Equal("<b>Z / D</b>  turn the jib left / right", hints[0].Text);
        Assert.Equal(Key.Z, h.Runtime.Controls.Bindings.KeyOf(new("CraneL&R", -1)));
    }
}
