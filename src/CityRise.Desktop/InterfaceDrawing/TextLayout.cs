using System.Numerics;
using System.Text;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;

namespace CityRise.Desktop.InterfaceDrawing;

/// <summary>A word or a blank placed in its label: top-left corner relative to the rectangle, style, width and its glyphs.</summary>
internal readonly record struct PlacedPiece(int Start, int Length, bool Bold, ColorRgba? Color, Vector2 Position, float Width, int FirstGlyph, int GlyphCount);

/// <summary>
/// A label's text laid out in its rectangle, in buffers kept from one layout to the next: words
/// wrap at the width (when asked), lines stack at <see cref="LineSpacing"/> times the font size,
/// and the block is aligned as the label says. Positions are relative to the rectangle's top-left
/// corner, so a label that only moves keeps its layout.
/// </summary>
internal sealed class TextLayout
{
    public const float LineSpacing = 1.2f;

    private readonly RichTextScanner _scanner = new();
    private readonly List<StyledSpan> _runs = new();
    private readonly List<(int First, float Width)> _lines = new();
    private float _lineWidth;

    public List<PlacedPiece> Pieces { get; } = new();
    public List<GlyphQuad> Glyphs { get; } = new();

    /// <summary>The markup-free text the pieces index into.</summary>
    public ReadOnlySpan<char> Plain => _scanner.Plain;

    public string TextOf(in PlacedPiece piece) => new(Plain.Slice(piece.Start, piece.Length));

    public void Lay(string markup, float size, float width, float height, TextAlignment alignment, bool wrap, IGlyphSource glyphs)
    {
        Pieces.Clear();
        Glyphs.Clear();
        _lines.Clear();
        _lines.Add((0, 0));
        _lineWidth = 0;
        _scanner.Scan(markup, _runs);
        var plain = _scanner.Plain;

        foreach (var run in _runs)
        {
            int end = run.Start + run.Length;
            int p = run.Start;
            while (true)
            {
                int q = p;
                while (q < end && plain[q] != '\n') q++;
                // "\r\n" ends a paragraph as "\n" does.
                int content = q < end && q > p && plain[q - 1] == '\r' ? q - 1 : q;
                SplitWords(plain, p, content, run, size, width, wrap, glyphs);
                if (q >= end) break;
                NewLine();
                p = q + 1;
            }
        }
        Place(size, width, height, alignment, glyphs);
    }

    private void NewLine()
    {
        _lines[^1] = (_lines[^1].First, _lineWidth);
        _lines.Add((Pieces.Count, 0));
        _lineWidth = 0;
    }

    // Words and the blanks between them as separate pieces, so lines break between words.
    private void SplitWords(ReadOnlySpan<char> plain, int from, int to, StyledSpan run, float size, float width, bool wrap, IGlyphSource glyphs)
    {
        int start = from;
        for (int i = from + 1; i <= to; i++)
        {
            if (i < to && char.IsWhiteSpace(plain[i]) == char.IsWhiteSpace(plain[i - 1])) continue;
            Put(plain, start, i - start, run, size, width, wrap, glyphs);
            start = i;
        }
    }

    private void Put(ReadOnlySpan<char> plain, int start, int length, StyledSpan run, float size, float width, bool wrap, IGlyphSource glyphs)
    {
        if (length == 0) return;
        var text = plain.Slice(start, length);
        float w = 0;
        foreach (var rune in text.EnumerateRunes()) w += glyphs.Advance(rune.Value, run.Bold, size);
        bool blank = char.IsWhiteSpace(text[0]);
        int onLine = Pieces.Count - _lines[^1].First;
        if (wrap && _lineWidth > 0 && _lineWidth + w > width + 0.5f)
        {
            if (blank) return; // a space at a break is dropped
            TrimTrailingSpace();
            NewLine();
            onLine = 0;
        }
        if (blank && onLine == 0 && _lines.Count > 1 && wrap) return; // no leading space after a wrap
        Pieces.Add(new PlacedPiece(start, length, run.Bold, run.Color, default, w, 0, 0));
        _lineWidth += w;
    }

    private void TrimTrailingSpace()
    {
        var plain = _scanner.Plain;
        while (Pieces.Count > _lines[^1].First && char.IsWhiteSpace(plain[Pieces[^1].Start]))
        {
            _lineWidth -= Pieces[^1].Width;
            Pieces.RemoveAt(Pieces.Count - 1);
        }
    }

    private void Place(float size, float width, float height, TextAlignment alignment, IGlyphSource glyphs)
    {
        _lines[^1] = (_lines[^1].First, _lineWidth);
        float lineHeight = size * LineSpacing;
        float blockHeight = _lines.Count * lineHeight;
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch
        {
            0 => 0,
            1 => (height - blockHeight) * 0.5f,
            _ => height - blockHeight,
        };
        // The font's line box is taller than its size; centre the glyphs in the line.
        float glyphOffset = (lineHeight - size) * 0.5f;
        var plain = _scanner.Plain;
        for (int i = 0; i < _lines.Count; i++)
        {
            int first = _lines[i].First, last = i + 1 < _lines.Count ? _lines[i + 1].First : Pieces.Count;
            float lineWidth = 0;
            for (int k = first; k < last; k++) lineWidth += Pieces[k].Width;
            float x = column switch
            {
                0 => 0,
                1 => (width - lineWidth) * 0.5f,
                _ => width - lineWidth,
            };
            float y = top + i * lineHeight + glyphOffset;
            for (int k = first; k < last; k++)
            {
                var piece = Pieces[k];
                int firstGlyph = Glyphs.Count;
                AddGlyphs(plain.Slice(piece.Start, piece.Length), piece.Bold, size, glyphs);
                Pieces[k] = piece with { Position = new Vector2(x, y), FirstGlyph = firstGlyph, GlyphCount = Glyphs.Count - firstGlyph };
                x += piece.Width;
            }
        }
    }

    // As raylib draws a string: the pen moves by each advance; blanks and tabs draw nothing.
    private void AddGlyphs(ReadOnlySpan<char> text, bool bold, float size, IGlyphSource glyphs)
    {
        float pen = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (c != ' ' && c != '\t' && glyphs.Quad(c, bold, size, out var q)) Glyphs.Add(q with { X = q.X + pen });
            pen += glyphs.Advance(c, bold, size);
        }
    }
}
