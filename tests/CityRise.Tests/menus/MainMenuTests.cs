/*
 * Drives the main menu by clicking objects by name and reading back panels, analytics events, log
 * lines and opened links. MenuHost.Open builds the scene and runs one frame, after which a new
 * installation shows the gender question, so tests of the menu itself click skip first. Each
 * MenuHost also points the shared Preferences at its own store, so the host built last is the one
 * Preferences acts on.
 */
using CityRise.Content;
using CityRise.Flow;
using CityRise.Platform.Diagnostics;
using CityRise.Platform.Interface;

namespace CityRise.Tests.Menus;

public class MainMenuTests
{
    [Fact]
    public void GenderQuestionIsOfferedOncePerInstallation()
    {
        // The random folder name keeps this installation apart from other test runs, while both
        // hosts below share it and so see the same stored key.
        var dir = Path.Combine(Path.GetTempPath(), "cityrise-menu-" + Guid.NewGuid().ToString("N"));
        var first = new MenuHost(dir).Open(GameScenes.MainMenu);
        Assert.True(first.Shown("GenderPanel"));
        // The key is already set while the question is still open, so merely showing it counts as
        // asked, whatever the player does next.
        Assert.Equal(1, first.Runtime.Store.GetInt(MainMenuUI.GenderAskedKey));

        // Back to the menu in the same run, then a new run on the same data: not asked again.
        first.Host.Click("skip");
        first.Switch(GameScenes.MainMenu);
        Assert.False(first.Shown("GenderPanel"));
        // Building this host moves Preferences to its store, which is why the later reset clears
        // the key that this run reads.
        var second = new MenuHost(dir).Open(GameScenes.MainMenu);
        Assert.False(second.Shown("GenderPanel"));

        // Clearing progress clears the key with it, so the question comes back.
        Preferences.Instance.Reset();
        second.Switch(GameScenes.MainMenu);
        Assert.True(second.Shown("GenderPanel"));
    }

    [Fact]
    public void TestFlagAsksEveryTime()
    {
        var m = new MenuHost();
        // With the key already set, only the test flag can bring the question up.
        m.Runtime.Store.SetInt(MainMenuUI.GenderAskedKey, 1);
        // Load is used without Open's frame because the flag has to be set before the component's
        // first run, which comes with the next frame.
        m.Host.Load(GameScenes.MainMenu);
        m.Get<MainMenuUI>("MainMenuUI").test = true;
        m.Host.Frame();
        Assert.True(m.Shown("GenderPanel"));
    }

    [Fact]
    public void NextWithoutAnAnswerStaysAndSendsNothing()
    {
        var m = new MenuHost().Open(GameScenes.MainMenu);
        m.Host.Click("next");
        Assert.True(m.Shown("GenderPanel"));
        Assert.Empty(m.Runtime.Analytics.Events);
    }

    [Theory]
    [InlineData("female", "Gender: female", "2")]
    [InlineData("male", "Gender: male", "1")]
    public void AnswerIsSentAndClosesTheQuestion(string choice, string eventName, string line)
    {
        var m = new MenuHost().Open(GameScenes.MainMenu);
        m.Host.Click(choice);
        // The list is searched for a whole line equal to the number, logged by the choice itself
        // before next is clicked; a longer line containing the digit would not match.
        Assert.Contains(line, m.LogTexts());
        m.Host.Click("next");
        Assert.False(m.Shown("GenderPanel"));
        Assert.True(m.Shown("MainMenuPanel"));
        var e = Assert.Single(m.Runtime.Analytics.Events);
        Assert.Equal(eventName, e.Name);
        Assert.Equal(AnalyticsEvent.CustomKind, e.Kind);
    }

    [Fact]
    public void ChoosingOneAnswerClearsTheOther()
    {
        var m = new MenuHost().Open(GameScenes.MainMenu);
        m.Host.Click("female");
        m.Host.Click("male");
        Assert.False(m.Get<Toggle>("female").IsOn);
        m.Host.Click("next");
        // A single event shows that the abandoned choice was not sent as well: female then male
        // yields just the male event.
        Assert.Equal("Gender: male", Assert.Single(m.Runtime.Analytics.Events).Name);
    }

    [Fact]
    public void SkipClosesWithoutSending()
    {
        var m = new MenuHost().Open(GameScenes.MainMenu);
        m.Host.Click("skip");
        Assert.False(m.Shown("GenderPanel"));
        Assert.True(m.Shown("MainMenuPanel"));
        Assert.Empty(m.Runtime.Analytics.Events);
    }

    [Fact]
    public void OpeningTheMenuRestoresTimeAndSoundAndShowsTheBanner()
    {
        var m = new MenuHost();
        // Time, sound and the indicator are all put in the wrong state first, so default values
        // cannot satisfy the assertions.
        m.Runtime.Clock.TimeScale = 0;
        m.Runtime.Audio.Paused = true;
        m.Runtime.App.StartBusyIndicator(large: true); // as the splash or the game-play scene leaves it
        m.Open(GameScenes.MainMenu);
        Assert.Equal(1f, m.Runtime.Clock.TimeScale);
        Assert.False(m.Runtime.Audio.Paused);
        Assert.False(m.Runtime.App.BusyIndicatorShown);
        // AdRequests returns an empty list when there is no MorvaSdk instance, and this test
        // creates none, so the check also depends on one existing once the menu is open.
        Assert.Contains("ShowBanner", m.AdRequests());
    }

    [Fact]
    public void MenuButtonsOpenAndCloseTheirPanels()
    {
        var m = new MenuHost().Open(GameScenes.MainMenu);
        m.Host.Click("skip");

        m.Host.Click("btn_help");
        Assert.True(m.Shown("HelpPanel"));
        Assert.False(m.Shown("MainMenuPanel"));
        m.Host.Click("btn_help_Back");
        Assert.False(m.Shown("HelpPanel"));
        Assert.True(m.Shown("MainMenuPanel"));

        m.Host.Click("btn_rate");
        Assert.True(m.Shown("RatePanel"));
        m.Host.Click("btn_rate_Later");
        Assert.False(m.Shown("RatePanel"));
        Assert.True(m.Shown("MainMenuPanel"));

        m.Host.Click("btn_Exit");
        Assert.True(m.Shown("ExitPanel"));
        m.Host.Click("btn_Exit_No");
        Assert.False(m.Shown("ExitPanel"));
        // Checked before Yes is clicked, so that the later true value can be put down to Yes and
        // not to No.
        Assert.False(m.Runtime.Scenes.QuitRequested);
        m.Host.Click("btn_Exit");
        m.Host.Click("btn_Exit_Yes");
        Assert.True(m.Runtime.Scenes.QuitRequested);
    }

    [Fact]
    public void EveryMenuButtonClicks()
    {
        var m = new MenuHost().Open(GameScenes.MainMenu);
        m.Host.Click("skip");
        var ui = m.Get<MainMenuUI>("MainMenuUI");
        // The baseline is taken after skip, which keeps that click out of the tally. Help, back
        // and play must then add one sound each: a count of 1 here has to become 4.
        int before = ClickCount(m);
        m.Host.Click("btn_help");
        m.Host.Click("btn_help_Back");
        m.Host.Click("btn_Play");
        Assert.Equal(before + 3, ClickCount(m));
        Assert.NotNull(ui.srcBtnClick);
    }

    [Fact]
    public void StoreLinksOpenInTheBrowser()
    {
        var m = new MenuHost().Open(GameScenes.MainMenu);
        m.Host.Click("skip");
        m.Host.Click("btn_More_Fun");
        m.Host.Click("btn_rate");
        m.Host.Click("btn_rate_Now");
        Assert.Equal(2, m.Runtime.App.OpenedLinks.Count);
        Assert.StartsWith("https://play.google.com/", m.Runtime.App.OpenedLinks[0]);
        // Links are recorded in click order, so index 0 belongs to the More Fun button and index 1
        // to the rating button.
        Assert.Equal("https://play.google.com/store/apps/details?id=" + m.Runtime.App.ApplicationId, m.Runtime.App.OpenedLinks[1]);
    }

    /// <summary>
    /// Counts the starts of the click clip recorded by the silent backend; the cast throws if the
    /// run uses a different audio backend.
    /// </summary>
    internal static int ClickCount(MenuHost m) =>
        ((CityRise.Platform.Audio.SilentAudioBackend)m.Runtime.Audio.Backend).Starts.Count(s => s.ClipName == CityRise.Platform.Audio.ClipNames.Click);
}
