/*
 * Splits marked-up text into styled runs in one left-to-right scan. Parse keeps a bold depth and a
 * stack of colours, and TryTag changes them when it recognises a tag; Plain joins the runs' text.
 * Bold and colour are tracked apart, so their tags may overlap, and a tag left open applies to the
 * end.
 */
using System.Globalization;
using System.Text;
using CityRise.Platform.Mathematics;

namespace CityRise.Platform.Interface;

/// <summary>
/// The little markup texts may carry: &lt;b&gt;…&lt;/b&gt; and &lt;color=#rrggbb&gt;…&lt;/color&gt;
/// (also #rrggbbaa), nested. Anything else, including broken tags, is shown as written.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string? text)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        var sb = new StringBuilder();
        int bold = 0;
        var colors = new Stack<ColorRgba>();

        // Must run before the style changes, so that pending text keeps the style it was read
        // under.
        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), bold > 0, colors.Count > 0 ? colors.Peek() : null));
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int end = text.IndexOf('>', i + 1);
                if (end > i)
                {
                    var tag = text.Substring(i + 1, end - i - 1);
                    // A rejected tag costs only its '<', and the scan resumes one character on: in
                    // "a < b <b>x" the first '<' stays text and "<b>" still works.
                    if (TryTag(tag, ref bold, colors, Flush)) { i = end + 1; continue; }
                }
            }
            sb.Append(text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text without its markup.</summary>
    public static string Plain(string? text)
    {
        var sb = new StringBuilder();
        foreach (var r in Parse(text)) sb.Append(r.Text);
        return sb.ToString();
    }

    private static bool TryTag(string tag, ref int bold, Stack<ColorRgba> colors, Action flush)
    {
        switch (tag)
        {
            case "b":
                flush(); bold++; return true;
            case "/b":
                // A closing tag with nothing open is refused, so it shows as text and the depth
                // can't go negative.
                if (bold == 0) return false;
                flush(); bold--; return true;
            case "/color":
                if (colors.Count == 0) return false;
                flush(); colors.Pop(); return true;
        }
        if (!tag.StartsWith("color=#", StringComparison.Ordinal)) return false;
        var hex = tag.AsSpan(7);
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        flush();
        // With eight digits the low byte is alpha: ff000080 gives colour ff0000 and alpha 128/255,
        // about 0.5.
        colors.Push(hex.Length == 6 ? ColorRgba.FromHex(v) : ColorRgba.FromHex(v >> 8, (v & 0xFF) / 255f));
        return true;
    }
}
