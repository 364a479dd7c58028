using System.Numerics;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;

namespace CityRise.Desktop.InterfaceDrawing;

/// <summary>A stretch of text placed on screen: top-left corner, style and width.</summary>
internal readonly record struct PlacedRun(string Text, bool Bold, ColorRgba? Color, Vector2 Position, float Width);

/// <summary>
/// Lays styled runs out in a rectangle: words wrap at its width (when asked), lines stack at
/// <see cref="LineSpacing"/> times the font size, and the block is aligned as the label says.
/// Measurement is passed in, so layout can be checked without a window.
/// </summary>
internal static class TextLayout
{
    public const float LineSpacing = 1.2f;

    /// <param name="measure">Width in pixels of a text in the regular (false) or bold (true) face at the size.</param>
    public static List<PlacedRun> Layout(IReadOnlyList<TextRun> runs, float size, ScreenRect rect, TextAlignment alignment,
        bool wrap, Func<string, bool, float> measure)
    {
        var lines = new List<List<(TextRun Run, float Width)>> { new() };
        float lineWidth = 0;

        void NewLine()
        {
            lines.Add(new());
            lineWidth = 0;
        }

        void Put(TextRun run, string text)
        {
            if (text.Length == 0) return;
            float w = measure(text, run.Bold);
            var line = lines[^1];
            bool blank = text.Trim().Length == 0;
            if (wrap && lineWidth > 0 && lineWidth + w > rect.Width + 0.5f)
            {
                if (blank) return; // a space at a break is dropped
                TrimTrailingSpace(line, ref lineWidth);
                NewLine();
                line = lines[^1];
            }
            if (blank && line.Count == 0 && lines.Count > 1 && wrap) return; // no leading space after a wrap
            line.Add((run with { Text = text }, w));
            lineWidth += w;
        }

        foreach (var run in runs)
        {
            var paragraphs = run.Text.Replace("\r\n", "\n").Split('\n');
            for (int p = 0; p < paragraphs.Length; p++)
            {
                if (p > 0) NewLine();
                foreach (var piece in SplitWords(paragraphs[p])) Put(run, piece);
            }
        }

        float lineHeight = size * LineSpacing;
        float blockHeight = lines.Count * lineHeight;
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) * 0.5f,
            _ => rect.Bottom - blockHeight,
        };
        // The font's line box is taller than its size; centre the glyphs in the line.
        float glyphOffset = (lineHeight - size) * 0.5f;

        var placed = new List<PlacedRun>();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float width = 0;
            foreach (var (_, w) in line) width += w;
            float x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) * 0.5f,
                _ => rect.Right - width,
            };
            float y = top + i * lineHeight + glyphOffset;
            foreach (var (run, w) in line)
            {
                placed.Add(new PlacedRun(run.Text, run.Bold, run.Color, new Vector2(x, y), w));
                x += w;
            }
        }
        return placed;
    }

    // Words and the blanks between them as separate pieces, so lines break between words.
    private static IEnumerable<string> SplitWords(string text)
    {
        int start = 0;
        for (int i = 1; i <= text.Length; i++)
        {
            if (i < text.Length && char.IsWhiteSpace(text[i]) == char.IsWhiteSpace(text[i - 1])) continue;
            yield return text[start..i];
            start = i;
        }
    }

    private static void TrimTrailingSpace(List<(TextRun Run, float Width)> line, ref float lineWidth)
    {
        while (line.Count > 0 && line[^1].Run.Text.Trim().Length == 0)
        {
            lineWidth -= line[^1].Width;
            line.RemoveAt(line.Count - 1);
        }
    }
}
