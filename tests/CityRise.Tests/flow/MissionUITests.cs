/*
 * Drives the mission briefing panel through a real level: sliding in, typing its text, closing by
 * timer or button, and changing pages. Tests set currentPage and then call btnOpenBriefing, which
 * either toggles the panel or, when a different page is asked for, keeps it down and shows that
 * page. The timings depend on each other: a slide is over within 0.6 seconds, and the auto-close
 * falls five seconds after an opening. The layout test walks through the pages of two levels and
 * measures the drawn rectangles against the rest of the interface.
 */
using CityRise.Flow;
using CityRise.Platform.Interface;

namespace CityRise.Tests.Flow;

public class MissionUITests
{
    private static float PanelY(GamePlayHarness h) => h.Mission.panelMission.Get<AnchoredRect>().AnchoredPosition.Y;

    [Fact]
    public void The_briefing_opens_on_page_0_typed_out_and_closes_by_itself()
    {
        var h = GamePlayHarness.Open(2, 2);
        var m = h.Mission;
        Assert.True(m.active);
        Assert.Equal(0, m.ShownPage);
        string page = m.PageText(0);
        h.RunGame(0.6);
        Assert.Equal(MissionUI.ShownY, PanelY(h));
        // At 0.6 seconds the slide is over but typing is not, so the text must be neither empty
        // nor whole.
        string partway = m.txtMission.Text;
        Assert.True(partway.Length > 0 && partway.Length < page.Length, partway);
        h.RunGame(1.2);
        Assert.Equal(page, m.txtMission.Text);

        // 0.6 + 1.2 + 3.3 makes 5.1 seconds, just past the auto-close.
        h.RunGame(3.3); // five seconds after opening
        Assert.False(m.active);
        h.RunGame(0.6);
        Assert.Equal(MissionUI.HiddenY, PanelY(h));
    }

    [Fact]
    public void The_toggle_closes_without_retyping_and_a_reopening_restarts_the_auto_close()
    {
        var h = GamePlayHarness.Open(4, 4);
        var m = h.Mission;
        h.RunGame(3);
        // Kept from before the close, because a retyping would leave a shorter text 0.6 seconds
        // later.
        string typed = m.txtMission.Text;
        m.btnOpenBriefing(); // up
        Assert.False(m.active);
        h.RunGame(0.6);
        Assert.Equal(MissionUI.HiddenY, PanelY(h));
        Assert.Equal(typed, m.txtMission.Text);

        m.btnOpenBriefing(); // down again at 3.6 s: the first auto-close (due at 5 s) is cancelled
        double reopened = h.GameTime;
        // This reaches 5.6 seconds, past the first deadline at 5 but before the new one at 8.6, so
        // a surviving first timer would be caught.
        h.RunGame(2);
        Assert.True(m.active);
        h.Host.RunUntil(() => !m.active, 10);
        Assert.InRange(h.GameTime - reopened, 5.0 - 1e-6, 5.0 + 2 * h.Host.FrameSeconds);
    }

    [Fact]
    public void The_close_button_hides_the_panel_and_later_openings_stay_down()
    {
        var h = GamePlayHarness.Open(5, 5);
        var m = h.Mission;
        h.RunGame(2.5);
        h.Click("btnCloseBriefing");
        Assert.False(m.panelMission.ActiveSelf);
        Assert.False(m.autoclose);

        h.Click("btnOpenBriefing"); // within the first five seconds
        Assert.True(m.panelMission.ActiveSelf);
        Assert.True(m.active);
        // Runs to 10.5 seconds, beyond both the first deadline at 5 and the 7.5 a restarted timer
        // would give. With autoclose false, neither may close the panel.
        h.RunGame(8);
        Assert.True(m.active);
        Assert.Equal(MissionUI.ShownY, PanelY(h));
    }

    [Fact]
    public void A_new_page_asked_for_while_the_panel_is_down_is_shown_not_toggled_away()
    {
        var h = GamePlayHarness.Open(1, 1);
        var m = h.Mission;
        h.RunGame(1);
        // The page must be set before the call, since btnOpenBriefing compares the request with
        // what is shown; with an unchanged page the same call would close the panel.
        m.currentPage = 2;
        m.btnOpenBriefing();
        Assert.True(m.active);
        h.RunGame(2);
        Assert.Equal(h.Gm.DText[0].DialogsText[2], m.txtMission.Text);
    }

    [Fact]
    public void A_page_the_level_does_not_have_shows_an_empty_text()
    {
        var h = GamePlayHarness.Open(3, 3);
        var m = h.Mission;
        h.RunGame(1);
        // An index past the level's last page must give an empty text, not an exception.
        m.currentPage = 9;
        m.btnOpenBriefing();
        h.RunGame(2);
        Assert.Equal("", m.txtMission.Text);
    }

    // The coaching pages of the digging and concrete levels must leave the key hints, the corner
    // buttons and the machine buttons uncovered, start their text clear of the stripe, and stay in
    // the top band of the screen, above the excavator's raised bucket and its targets.
    [Theory]
    [InlineData(2, 1280, 720)]
    [InlineData(2, 800, 600)]
    [InlineData(6, 1280, 720)]
    [InlineData(6, 800, 600)]
    public void Every_page_leaves_the_controls_and_the_work_in_view(int level, int width, int height)
    {
        var h = GamePlayHarness.Open(level, level);
        h.Runtime.Interface.SetScreenSize(width, height);
        var m = h.Mission;
        int pages = h.Gm.DText[level - 1].Count;
        for (int page = 0; page < pages; page++)
        {
            // Page 0 is already open after loading. Asking for it again would toggle the panel
            // away, so only later pages are requested.
            if (page > 0)
            {
                m.currentPage = page;
                m.btnOpenBriefing();
            }
            // Also short enough that the panel is still down when the next page is requested, well
            // before its auto-close.
            h.RunGame(0.6); // slid down
            Assert.Equal(page, m.ShownPage);
            var panel = m.panelMission.Get<AnchoredRect>().ScreenRect;
            string where = $"level {level} page {page} at {width}x{height}: panel {panel}";

            // The panel may use the top 40 percent of the screen: 288 pixels of 720, or 240 of
            // 600.
            Assert.True(panel.Top >= 0 && panel.Bottom <= 0.4f * height, where);
            var draws = new List<WidgetDraw>();
            h.Runtime.Interface.CollectDrawList(draws);
            foreach (var d in draws)
            {
                var o = d.Widget.Owner;
                // Controls are recognised by a Button component or by two fixed object names, so
                // renaming either of those objects would silently drop it from the check.
                bool control = o.Get<Button>() != null || o.Name is "Control Hints" or "Level Badge";
                // Widgets inside the panel naturally overlap it and are left out.
                if (control && !GamePlayHarness.IsUnder(o, m.panelMission))
                    Assert.False(Overlap(panel, d.Rect), $"{where} covers {o.Name} {d.Rect}");
            }

            var stripe = m.panelMission.FindDescendant("Stripe").Get<AnchoredRect>().ScreenRect;
            var text = m.txtMission.Owner.Get<AnchoredRect>().ScreenRect;
            // Screen rectangles are in pixels while font size and text height are in layout units;
            // the draw scale converts between them.
            float scale = draws.First(d => d.Widget == m.txtMission).Scale;
            Assert.True(text.Top >= stripe.Bottom + 8 * scale, $"{where}: text {text} under stripe {stripe}");
            Assert.True(m.txtMission.Alignment is TextAlignment.TopLeft or TextAlignment.Top, where);
            // Both sides are in layout units, with half a unit allowed for rounding.
            Assert.True(MissionPanelFitHeight(m, text.Width / scale) <= text.Height / scale + 0.5f, $"{where}: the page does not fit");
        }
    }

    private static float MissionPanelFitHeight(MissionUI m, float width) =>
        CityRise.Content.Hud.MissionPanelFit.TextHeight(m.PageText(m.ShownPage), width, m.txtMission.FontSize);

    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge do not count as overlapping.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;
}
