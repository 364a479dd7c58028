/*
 * Checks how marked-up text is broken into lines, styled pieces and glyphs. The tests go through
 * Lay, which runs a fresh TextLayout with made-up glyph widths, so that expected positions can be
 * worked out by hand, and returns each piece beside its text. The last theory bypasses layout and
 * holds RichTextScanner to the results of the engine's RichText.Parse.
 */
using CityRise.Desktop.InterfaceDrawing;
using CityRise.Platform.Interface;

namespace CityRise.Desktop.Tests.InterfaceDrawing;

public class TextLayoutTests
{
    // Every character 10 px wide, bold ones 12; every glyph a quad its advance wide.
    private sealed class FixedGlyphs : IGlyphSource
    {
        /// <summary>
        /// Must agree with the quad width below; size is ignored, so widths stay the same at any
        /// text size.
        /// </summary>
        public float Advance(int codepoint, bool bold, float size) => bold ? 12 : 10;

        public bool Quad(int codepoint, bool bold, float size, out GlyphQuad quad)
        {
            quad = new GlyphQuad(0, 0, bold ? 12 : 10, size, 0, 0, 1, 1);
            return true;
        }
    }

    /// <summary>
    /// The size is fixed at 20 and the height at 200, and the expected numbers below depend on
    /// both: a line is 24 high, and its glyphs start 2 below its top.
    /// </summary>
    private static (TextLayout Layout, List<(string Text, PlacedPiece Piece)> Pieces) Lay(string markup, float width,
        TextAlignment alignment = TextAlignment.TopLeft, bool wrap = true)
    {
        var layout = new TextLayout();
        layout.Lay(markup, 20, width, 200, alignment, wrap, new FixedGlyphs());
        return (layout, layout.Pieces.Select(p => (layout.TextOf(p), p)).ToList());
    }

    [Fact]
    public void Words_wrap_at_the_width_without_spaces_at_the_breaks()
    {
        // "aaa bbb" is 70 wide and fits in 75; with " ccc" it would be 110. Pieces are grouped by
        // Y because a line may consist of several pieces.
        var (_, pieces) = Lay("aaa bbb ccc", 75);
        var lines = pieces.GroupBy(r => r.Piece.Position.Y).Select(g => string.Concat(g.Select(r => r.Text))).ToList();
        Assert.Equal(["aaa bbb", "ccc"], lines);
        Assert.Equal(24f + 2f, pieces.Last().Piece.Position.Y); // second line at 1.2 × size, glyphs centred in the line
    }

    [Fact]
    public void Without_wrapping_only_newlines_break_and_a_crlf_is_one_break()
    {
        // The first line is 110 wide in a width of 30, so a second break would mean that wrapping
        // was still on.
        Assert.Equal(2, Lay("aaa bbb ccc\nd", 30, wrap: false).Pieces.GroupBy(r => r.Piece.Position.Y).Count());
        var (_, pieces) = Lay("ab\r\ncd", 500);
        Assert.Equal(["ab", "cd"], pieces.Select(p => p.Text));
        Assert.NotEqual(pieces[0].Piece.Position.Y, pieces[1].Piece.Position.Y);
    }

    [Fact]
    public void Styled_runs_keep_their_style_and_sit_side_by_side()
    {
        var (_, pieces) = Lay("go <b>now</b> <color=#ff0000>red</color>", 500);
        var now = pieces.Single(r => r.Text == "now").Piece;
        Assert.True(now.Bold);
        Assert.Equal(30f, now.Position.X); // after "go "
        var red = pieces.Single(r => r.Text == "red").Piece;
        Assert.Equal(1f, red.Color!.Value.R);
        // "go " takes 30, the bold "now" 3 × 12 = 36, and the plain space after it 10, so "red"
        // starts at 76.
        Assert.Equal(30f + 36f + 10f, red.Position.X);
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 0, 2)]
    [InlineData(TextAlignment.Center, 80, 90)]
    [InlineData(TextAlignment.BottomRight, 160, 178)]
    public void The_block_is_aligned_in_the_rectangle(TextAlignment alignment, float x, float y)
    {
        var piece = Lay("abcd", 200, alignment).Pieces.Single().Piece;
        Assert.Equal(x, piece.Position.X, 3);
        Assert.Equal(y, piece.Position.Y, 3);
    }

    [Fact]
    public void Glyphs_follow_the_pen_and_blanks_draw_none()
    {
        var (layout, pieces) = Lay("ab <b>c</b>", 500);
        // FixedGlyphs offers a quad for a space as well, so it is the layout that leaves blanks
        // out: three glyphs for a, b and c.
        Assert.Equal(3, layout.Glyphs.Count);
        var b = pieces.Single(p => p.Text == "ab").Piece;
        // A piece owns a run of the layout's shared glyph list, given by FirstGlyph and
        // GlyphCount.
        Assert.Equal([0f, 10f], layout.Glyphs.Skip(b.FirstGlyph).Take(b.GlyphCount).Select(g => g.X));
        Assert.Equal(0, pieces.Single(p => p.Text == " ").Piece.GlyphCount);
    }

    // The scanner must read markup exactly as the engine's parser does, broken tags included.
    [Theory]
    [InlineData("plain")]
    [InlineData("a<b>b</b>c")]
    [InlineData("<b><color=#ff8800>x</color> y</b>")]
    [InlineData("<color=#11223344>half</color>")]
    [InlineData("</b>not a tag<b")]
    [InlineData("<color=#12>short</color> <i>x</i> a < b > c")]
    [InlineData("<b><b>deep</b>still</b>out</color>")]
    [InlineData("")]
    public void Markup_is_read_as_the_engine_reads_it(string markup)
    {
        var scanner = new RichTextScanner();
        var spans = new List<StyledSpan>();
        scanner.Scan(markup, spans);
        var plain = scanner.Plain.ToString();
        // The scanner reports spans as positions in its plain text, not as strings, so they are
        // turned into TextRun values to compare with the parser's list in order, text, weight and
        // colour.
        var ours = spans.Select(s => new TextRun(plain.Substring(s.Start, s.Length), s.Bold, s.Color));
        Assert.Equal(RichText.Parse(markup), ours);
    }
}
