using CityRise.Desktop.InterfaceDrawing;
using CityRise.Platform.Interface;

namespace CityRise.Desktop.Tests.InterfaceDrawing;

public class TextLayoutTests
{
    // Every character 10 px wide, bold ones 12.
    private static float Measure(string text, bool bold) => text.Length * (bold ? 12 : 10);

    private static List<PlacedRun> Lay(string markup, float width, TextAlignment alignment = TextAlignment.TopLeft, bool wrap = true) =>
        TextLayout.Layout(RichText.Parse(markup), 20, new ScreenRect(0, 0, width, 200), alignment, wrap, Measure);

    [Fact]
    public void Words_wrap_at_the_width_without_spaces_at_the_breaks()
    {
        var runs = Lay("aaa bbb ccc", 75);
        var lines = runs.GroupBy(r => r.Position.Y).Select(g => string.Concat(g.Select(r => r.Text))).ToList();
        Assert.Equal(["aaa bbb", "ccc"], lines);
        Assert.Equal(24f + 2f, runs.Last().Position.Y); // second line at 1.2 × size, glyphs centred in the line
    }

    [Fact]
    public void Without_wrapping_only_newlines_break()
    {
        var lines = Lay("aaa bbb ccc\nd", 30, wrap: false).GroupBy(r => r.Position.Y).Count();
        Assert.Equal(2, lines);
    }

    [Fact]
    public void Styled_runs_keep_their_style_and_sit_side_by_side()
    {
        var runs = Lay("go <b>now</b> <color=#ff0000>red</color>", 500);
        var now = runs.Single(r => r.Text == "now");
        Assert.True(now.Bold);
        Assert.Equal(30f, now.Position.X); // after "go "
        var red = runs.Single(r => r.Text == "red");
        Assert.Equal(1f, red.Color!.Value.R);
        Assert.Equal(30f + 36f + 10f, red.Position.X);
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 0, 2)]
    [InlineData(TextAlignment.Center, 80, 90)]
    [InlineData(TextAlignment.BottomRight, 160, 178)]
    public void The_block_is_aligned_in_the_rectangle(TextAlignment alignment, float x, float y)
    {
        var run = Lay("abcd", 200, alignment).Single();
        Assert.Equal(x, run.Position.X, 3);
        Assert.Equal(y, run.Position.Y, 3);
    }
}
