using CityRise.Benchmarks;
using CityRise.Desktop.InterfaceDrawing;
using CityRise.Platform.Interface;
using Screen = CityRise.Benchmarks.SteadyInterface.Screen;

namespace CityRise.Desktop.Tests.InterfaceDrawing;

public class SteadyInterfaceTests
{
    public static TheoryData<Screen> Screens => new(Enum.GetValues<Screen>());

    // Every level's heads-up display right after the cover lifts: the mission panel slides in and
    // types its page, so changing and moving texts are part of the window.
    [Theory]
    [MemberData(nameof(Screens))]
    public void Steady_interface_frames_allocate_nothing(Screen screen)
    {
        var dir = Directory.CreateTempSubdirectory("cityrise-ui-").FullName;
        var pass = SteadyInterface.Open(screen, dir);
        pass.Frame();

        // A loaded machine can land one-off runtime work (tiering, type loads) in a window; steady
        // frames are those of a window where none came.
        long allocated = long.MaxValue;
        for (int window = 0; window < 3 && allocated != 0; window++)
        {
            allocated = 0;
            for (int f = 0; f < 60; f++)
            {
                pass.Host.Frame();
                long before = GC.GetAllocatedBytesForCurrentThread();
                pass.Frame();
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }

        Assert.True(pass.Texts > 0, "the screen shows texts");
        Assert.Equal(0, allocated);
    }

    // The mission panel shown again slides down and types its page while the player plays: the
    // game makes each step's string, the drawing adds nothing to it.
    [Theory]
    [InlineData(Screen.Level2)]
    [InlineData(Screen.Level5)]
    [InlineData(Screen.Level6)]
    public void A_briefing_sliding_in_and_typing_again_is_drawn_without_allocating(Screen level)
    {
        var dir = Directory.CreateTempSubdirectory("cityrise-ui-").FullName;
        var pass = SteadyInterface.Open(level, dir);
        var mission = pass.Host.Runtime.FindOne<CityRise.Flow.MissionUI>()!;
        pass.Host.RunGameSeconds(CityRise.Flow.MissionUI.AutoCloseSeconds + 2);
        pass.Frame();

        long allocated = long.MaxValue;
        int layouts = 0;
        for (int attempt = 0; attempt < 3 && allocated != 0; attempt++)
        {
            if (mission.active) mission.btnOpenBriefing(); // up first, so the next opening slides down
            pass.Host.RunGameSeconds(1);
            mission.btnOpenBriefing();
            allocated = 0;
            int before = pass.Layouts;
            for (int f = 0; f < 90; f++)
            {
                pass.Host.Frame();
                long start = GC.GetAllocatedBytesForCurrentThread();
                pass.Frame();
                allocated += GC.GetAllocatedBytesForCurrentThread() - start;
            }
            layouts = pass.Layouts - before;
        }

        Assert.True(layouts > 20, $"the page was typed ({layouts} layouts)");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_label_keeps_its_layout_while_it_moves_and_is_laid_out_again_when_its_words_or_size_change()
    {
        var label = new TextLabel { Text = "<b>12</b> m" };
        var cache = new TextLayoutCache();
        var glyphs = new StandInGlyphs();
        var rect = new ScreenRect(0, 0, 200, 40);
        var first = cache.Get(label, 20, rect, glyphs);
        Assert.Equal(1, cache.Layouts);

        label.Text = string.Concat("<b>1", "2</b> m"); // a fresh string, as a per-frame readout builds
        cache.Get(label, 20, rect with { X = 35, Y = -60 }, glyphs); // a sliding panel
        Assert.Equal(1, cache.Layouts);

        label.Text = "<b>13</b> m";
        var changed = cache.Get(label, 20, rect, glyphs);
        Assert.Equal(2, cache.Layouts);
        Assert.Equal("13", changed.TextOf(changed.Pieces[0]));
        cache.Get(label, 20, rect with { Width = 300 }, glyphs);
        cache.Get(label, 24, rect with { Width = 300 }, glyphs);
        Assert.Equal(4, cache.Layouts);
    }

    [Fact]
    public void Typing_a_text_out_lays_each_step_out_without_allocating()
    {
        const string page = "<b>Fill the old pit.</b> The builders need <color=#ffcc00>firm ground</color>: fill the hole on your right.";
        var label = new TextLabel { Text = page };
        var cache = new TextLayoutCache();
        var glyphs = new StandInGlyphs();
        var rect = new ScreenRect(10, 10, 300, 200);
        cache.Get(label, 20, rect, glyphs); // the label's buffers reach the full page once
        var steps = Enumerable.Range(1, page.Length).Select(n => page[..n]).ToArray();

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var step in steps)
        {
            label.Text = step;
            cache.Get(label, 20, rect, glyphs);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(steps.Length + 1, cache.Layouts);
        Assert.Equal(0, allocated);
    }
}
