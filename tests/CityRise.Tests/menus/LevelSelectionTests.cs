/*
 * Tests the level grid of the main menu: which cards are open, how paging slides them, and what
 * choosing a card does. OpenGrid stores the preferences, opens the menu scene and presses Play;
 * the tests then click by object name, or use Send to reach the component without going through a
 * button. Paging takes time, so SettleGrid has to run before card positions are read as final. The
 * page number, LevelSelection.count, is static and outlives a scene.
 */
using CityRise.Content;
using CityRise.Flow;
using CityRise.Platform.Interface;

namespace CityRise.Tests.Menus;

public class LevelSelectionTests
{
    /// <summary>
    /// The preferences are written before the scene opens so that the menu starts with them.
    /// beforeOpen runs last, just ahead of the opening, and can therefore plant leftover state.
    /// </summary>
    private static MenuHost OpenGrid(int levelUnlock, Action beforeOpen = null)
    {
        var m = new MenuHost();
        m.Runtime.Store.SetInt(MainMenuUI.GenderAskedKey, 1);
        Preferences.Instance.LevelUnlock = levelUnlock;
        beforeOpen?.Invoke();
        m.Open(GameScenes.MainMenu);
        m.Host.Click("btn_Play");
        return m;
    }

    private static float CardY(MenuHost m, int level) => m.Get<AnchoredRect>("Level" + level).AnchoredPosition.Y;

    /// <summary>
    /// Compares positions exactly, so a card still sliding does not count as shown.
    /// </summary>
    private static int[] ShownLevels(MenuHost m) =>
        Enumerable.Range(1, 10).Where(l => CardY(m, l) == LevelSelection.ShownY).ToArray();

    /// <summary>
    /// The number of open cards is the stored value held within 1 to 10: 0 opens one card and 25
    /// opens ten.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(10, 10)]
    [InlineData(0, 1)]   // a reset or damaged record never locks level 1
    [InlineData(25, 10)]
    public void LevelsUpToTheUnlockedOneAreOpen(int levelUnlock, int open)
    {
        var m = OpenGrid(levelUnlock);
        for (int level = 1; level <= 10; level++)
        {
            bool expectOpen = level <= open;
            var card = m.Find("Level" + level);
            Assert.Equal(expectOpen, card.Get<Button>().Interactable);
            Assert.Equal(expectOpen, card.Get<Image>().Enabled);
            Assert.Equal(!expectOpen, card.FindChild("Lock").ActiveSelf);
        }
        // The log carries the stored value as it is, not the limited one, for example "Unlock0" or
        // "Unlock25".
        Assert.Contains("Unlock" + levelUnlock, m.LogTexts());
    }

    [Fact]
    public void PlayShowsTheGridAndHidesTheBanner()
    {
        var m = OpenGrid(1);
        Assert.True(m.Shown("LevelPanel"));
        Assert.False(m.Shown("MainMenuPanel"));
        Assert.Contains("HideBanner", m.AdRequests());
        Assert.Equal(new[] { 1, 2, 3 }, ShownLevels(m));
    }

    /// <summary>
    /// Page p holds levels 3p + 1 to 3p + 3, so page 3 would start at 10 and has just that one
    /// card.
    /// </summary>
    [Fact]
    public void PagingRightThreeTimesShowsLevelTenAloneAndLeftBringsBackSevenToNine()
    {
        var m = OpenGrid(10);
        int[][] expected = { new[] { 4, 5, 6 }, new[] { 7, 8, 9 }, new[] { 10 } };
        for (int page = 1; page <= 3; page++)
        {
            m.Host.Click("right");
            m.SettleGrid();
            Assert.Equal(page, LevelSelection.count);
            Assert.Equal(expected[page - 1], ShownLevels(m));
            Assert.All(Enumerable.Range(1, 10).Except(expected[page - 1]), l => Assert.Equal(LevelSelection.HiddenY, CardY(m, l)));
            // No right arrow on the last page: there is nothing further to go to.
            Assert.Equal((true, page < LevelSelection.LastPage), (m.Shown("left"), m.Shown("right")));
        }

        m.Host.Click("left");
        m.SettleGrid();
        Assert.Equal(2, LevelSelection.count);
        Assert.Equal(new[] { 7, 8, 9 }, ShownLevels(m));

        // The last page's card is then reachable and chooses level 10.
        m.Host.Click("right");
        m.SettleGrid();
        m.Host.Click("Level10");
        Assert.Equal(10, Preferences.Instance.Level);
    }

    [Fact]
    public void ArrowsHideForTheSlideAndComeBackAfterASecond()
    {
        var m = OpenGrid(10);
        m.Host.Click("right");
        double start = m.Runtime.Clock.GameTime;
        m.Host.Frame(); // the arrows go on the frame after the press
        Assert.False(m.Shown("left"));
        Assert.False(m.Shown("right"));
        // If the arrow never returns, the run stops at its 3 second limit and the range check
        // below fails.
        m.Host.RunUntil(() => m.Shown("right"), 3);
        Assert.InRange(m.Runtime.Clock.GameTime - start, 0.9, 1.1);
    }

    [Fact]
    public void OnlyOnePageChangeAtATime()
    {
        var m = OpenGrid(10);
        var sel = m.Get<LevelSelection>("LevelPanel");
        // Two presses in one frame, before the arrows are gone: the second must not start another slide.
        m.Find("LevelPanel").Send("right");
        m.Find("LevelPanel").Send("right");
        // The page number changes at the press, not at the end of the slide, so a second accepted
        // press would already read 2 here.
        Assert.Equal(1, LevelSelection.count);
        m.SettleGrid();
        Assert.Equal(new[] { 4, 5, 6 }, ShownLevels(m));
        Assert.False(sel.IsPaging);
    }

    /// <summary>
    /// The arrows are hidden at the ends, so the messages are sent straight to the panel. The page
    /// must stay put, and at the left end the press must still add one click.
    /// </summary>
    [Fact]
    public void ArrowsAtTheEndOfTheRangeAreHiddenAndTheirOperationsOnlyClick()
    {
        var m = OpenGrid(10);
        Assert.False(m.Shown("left"));
        Assert.True(m.Shown("right"));
        int clicks = MainMenuTests.ClickCount(m);
        m.Find("LevelPanel").Send("left");
        Assert.Equal(0, LevelSelection.count);
        Assert.False(m.Shown("left"));
        Assert.Equal(new[] { 1, 2, 3 }, ShownLevels(m));
        Assert.Equal(clicks + 1, MainMenuTests.ClickCount(m));

        for (int page = 1; page <= LevelSelection.LastPage; page++)
        {
            m.Host.Click("right");
            m.SettleGrid();
        }
        m.Find("LevelPanel").Send("right");
        m.Host.Frame();
        Assert.Equal(LevelSelection.LastPage, LevelSelection.count);
        Assert.False(m.Shown("right"));
        Assert.Equal(new[] { 10 }, ShownLevels(m));
    }

    /// <summary>
    /// Screen positions grow downwards, so a card whose top is at or past the window's bottom is
    /// out of sight. Every card is checked on each frame of a slide, because a path across the
    /// title would not show in the resting positions.
    /// </summary>
    [Fact]
    public void CardsLeaveAndArriveBelowTheWindowNeverAcrossTheTitle()
    {
        var m = OpenGrid(10);
        float titleBottom = m.Find("LevelWindow").FindChild("Stripe").Get<AnchoredRect>().ScreenRect.Bottom;
        float windowBottom = m.Runtime.Interface.ScreenHeight;
        var cards = Enumerable.Range(1, 10).Select(l => m.Get<AnchoredRect>("Level" + l)).ToArray();
        // The first three cards are on the opening page; the others must already be waiting below
        // the window.
        Assert.All(cards.Skip(3), c => Assert.True(c.ScreenRect.Top >= windowBottom, $"{c.Owner.Name} waits at {c.ScreenRect}"));

        // Two steps right and one left cover slides in both directions.
        foreach (var arrow in new[] { "right", "right", "left" })
        {
            m.Host.Click(arrow);
            int frames = 0;
            do
            {
                Assert.All(cards, c => Assert.True(c.ScreenRect.Top >= titleBottom, $"{c.Owner.Name} at {c.ScreenRect} crosses the title"));
                m.Host.Frame();
                frames++;
            } while (m.Get<LevelSelection>("LevelPanel").IsPaging);
            Assert.True(frames > 30); // the slides were sampled along the way
            Assert.All(cards.Where(c => c.AnchoredPosition.Y == LevelSelection.HiddenY), c => Assert.True(c.ScreenRect.Top >= windowBottom));
        }
    }

    /// <summary>
    /// With only level 1 unlocked, the first page has one open card and two locked ones.
    /// </summary>
    [Fact]
    public void OpenAndLockedCardsAlikeShowTheirLevelsName()
    {
        var m = OpenGrid(1);
        var draws = new List<WidgetDraw>();
        m.Runtime.Interface.CollectDrawList(draws);
        for (int level = 1; level <= 3; level++)
        {
            var card = m.Get<AnchoredRect>("Level" + level).ScreenRect;
            // The draw list is in painting order, so a later entry covers an earlier one. The name
            // is found by its text and by having its centre inside the card.
            int nameAt = draws.FindIndex(d => d.Widget is TextLabel t && t.Text == LevelNames.Of(level) && card.Contains(d.Center));
            Assert.True(nameAt >= 0, $"level {level}'s card shows no name");
            // Nothing of the card is drawn over its name (the lock's tiles come first).
            Assert.DoesNotContain(draws.Skip(nameAt + 1), d => d.Widget is Image && card.Contains(d.Center) && d.Widget.Owner.Name is "Tile" or "Inner");
        }
    }

    /// <summary>
    /// LevelNames is the reference. The card shows the name unchanged, the briefing opens with it
    /// in bold followed by a full stop, and the loading screen has it in capitals.
    /// </summary>
    [Fact]
    public void EveryLevelHasOneNameOnItsCardTheLoadingScreenAndItsBriefing()
    {
        var m = OpenGrid(10);
        var briefings = CityRise.Content.Levels.Briefings.All();
        for (int level = 1; level <= 10; level++)
        {
            string name = LevelNames.Of(level);
            Assert.Equal(name, m.Find("Level" + level).FindDescendant("Task").Get<TextLabel>().Text);
            Assert.StartsWith("<b>" + name + ".</b>", briefings[level - 1].DialogsText[0]);
        }
        Assert.Equal("Range and big bridge", LevelNames.Of(9)); // a shooting range comes before the bridge

        foreach (int level in new[] { 1, 9, 10 })
        {
            var loading = new MenuHost();
            // The level is set before the loading scene opens, since that scene takes the name to
            // show from it.
            Preferences.Instance.Level = level;
            loading.Open(GameScenes.Loading);
            Assert.Contains(LevelNames.Of(level).ToUpperInvariant(), loading.Get<TextLabel>("LevelName").Text);
        }
    }

    /// <summary>
    /// The page number is static, so without a reset the grid would open on page 3 with only level
    /// 10 in view.
    /// </summary>
    [Fact]
    public void PageStartsAtZeroWhenTheGridFirstRunsInAScene()
    {
        var m = OpenGrid(10, () => LevelSelection.count = 3); // a page left over from an earlier scene
        Assert.Equal(0, LevelSelection.count);
    }

    [Fact]
    public void ChoosingALevelStoresItAndLoadsTheLoadingScene()
    {
        var m = OpenGrid(3);
        // Starts from another level so that the 3 below can only come from the click.
        Preferences.Instance.Level = 1;
        m.Host.Click("Level3");
        Assert.Equal(3, Preferences.Instance.Level);
        Assert.Equal(3, m.Runtime.Store.GetInt(Preferences.LevelKey));
        Assert.Equal(GameScenes.Loading, m.Runtime.Scenes.Current);
        Assert.True(m.Runtime.App.BusyIndicatorShown);
        Assert.True(m.Runtime.App.BusyIndicatorLarge);
    }

    /// <summary>
    /// Two guards are tested: the card refuses the click with an exception, and the panel ignores a
    /// direct request for level 3, leaving both the scene and the stored level unchanged.
    /// </summary>
    [Fact]
    public void LockedLevelsCannotBeChosen()
    {
        var m = OpenGrid(2);
        Assert.ThrowsAny<InvalidOperationException>(() => m.Host.Click("Level3"));
        // Not even by a message that bypasses the card.
        m.Find("LevelPanel").Send("btnSelectLevel", 3);
        m.Host.Frame();
        Assert.Equal(GameScenes.MainMenu, m.Runtime.Scenes.Current);
        Assert.Equal(1, Preferences.Instance.Level);
    }

    [Fact]
    public void BackReturnsToTheMenuAndShowsTheBanner()
    {
        var m = OpenGrid(1);
        // Requests add up over the run, so the test compares the count before and after instead of
        // looking for a single entry.
        int banners = m.AdRequests().Count(t => t == "ShowBanner");
        m.Host.Click("btn_back");
        Assert.False(m.Shown("LevelPanel"));
        Assert.True(m.Shown("MainMenuPanel"));
        Assert.Equal(banners + 1, m.AdRequests().Count(t => t == "ShowBanner"));
    }
}
