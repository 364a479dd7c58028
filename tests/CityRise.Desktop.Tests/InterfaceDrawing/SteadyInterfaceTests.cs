using CityRise.Benchmarks;
using Screen = CityRise.Benchmarks.SteadyInterface.Screen;

namespace CityRise.Desktop.Tests.InterfaceDrawing;

public class SteadyInterfaceTests
{
    [Theory]
    [InlineData(Screen.MainMenu)]
    [InlineData(Screen.LevelGrid)]
    [InlineData(Screen.LevelHud)]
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

    [Fact]
    public void A_label_given_the_same_words_each_frame_keeps_its_layout_and_a_changed_one_is_laid_out_again()
    {
        var label = new CityRise.Platform.Interface.TextLabel { Text = "<b>12</b> m" };
        var cache = new CityRise.Desktop.InterfaceDrawing.TextLayoutCache();
        var rect = new CityRise.Platform.Interface.ScreenRect(0, 0, 200, 40);
        float Measure(string text, bool bold) => text.Length * 10;
        var first = cache.Get(label, 20, rect, Measure);

        label.Text = string.Concat("<b>1", "2</b> m"); // a fresh string, as a per-frame readout builds
        Assert.Same(first, cache.Get(label, 20, rect, Measure));

        label.Text = "<b>13</b> m";
        var changed = cache.Get(label, 20, rect, Measure);
        Assert.NotSame(first, changed);
        Assert.Equal("13", changed[0].Text);
        Assert.NotSame(changed, cache.Get(label, 20, rect with { Width = 300 }, Measure));
    }
}
