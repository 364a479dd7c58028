using CityRise.Content;
using CityRise.Flow;
using CityRise.Platform.Interface;

namespace CityRise.Tests.Menus;

public class LevelSelectionTests
{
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

    private static int[] ShownLevels(MenuHost m) =>
        Enumerable.Range(1, 10).Where(l => CardY(m, l) == LevelSelection.ShownY).ToArray();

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
            Assert.True(m.Shown("left") && m.Shown("right"));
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
        Assert.Equal(1, LevelSelection.count);
        m.SettleGrid();
        Assert.Equal(new[] { 4, 5, 6 }, ShownLevels(m));
        Assert.False(sel.IsPaging);
    }

    [Fact]
    public void ArrowsAtTheEndOfTheRangeOnlyClick()
    {
        var m = OpenGrid(10);
        int clicks = MainMenuTests.ClickCount(m);
        m.Host.Click("left");
        Assert.Equal(0, LevelSelection.count);
        Assert.True(m.Shown("left"));
        Assert.Equal(new[] { 1, 2, 3 }, ShownLevels(m));
        Assert.Equal(clicks + 1, MainMenuTests.ClickCount(m));
    }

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
        Preferences.Instance.Level = 1;
        m.Host.Click("Level3");
        Assert.Equal(3, Preferences.Instance.Level);
        Assert.Equal(3, m.Runtime.Store.GetInt(Preferences.LevelKey));
        Assert.Equal(GameScenes.Loading, m.Runtime.Scenes.Current);
        Assert.True(m.Runtime.App.BusyIndicatorShown);
        Assert.True(m.Runtime.App.BusyIndicatorLarge);
    }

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
        int banners = m.AdRequests().Count(t => t == "ShowBanner");
        m.Host.Click("btn_back");
        Assert.False(m.Shown("LevelPanel"));
        Assert.True(m.Shown("MainMenuPanel"));
        Assert.Equal(banners + 1, m.AdRequests().Count(t => t == "ShowBanner"));
    }
}
