using System.Globalization;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;

namespace CityRise.Desktop.InterfaceDrawing;

/// <summary>A stretch of the plain text in one style: where it starts and how long it is.</summary>
internal readonly record struct StyledSpan(int Start, int Length, bool Bold, ColorRgba? Color);

/// <summary>
/// Reads a label's markup as <see cref="RichText"/> does (the same runs, the same broken tags shown
/// as written) into buffers it keeps, so a text that changes every frame costs no allocation.
/// </summary>
internal sealed class RichTextScanner
{
    private readonly List<ColorRgba> _colors = new();
    private char[] _plain = new char[64];

    /// <summary>The markup-free characters of the last scan; <see cref="StyledSpan"/>s index into it.</summary>
    public ReadOnlySpan<char> Plain => _plain.AsSpan(0, PlainLength);

    public int PlainLength { get; private set; }

    public void Scan(string text, List<StyledSpan> runs)
    {
        runs.Clear();
        _colors.Clear();
        PlainLength = 0;
        if (_plain.Length < text.Length) _plain = new char[Math.Max(text.Length, _plain.Length * 2)];
        int bold = 0, runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int end = text.IndexOf('>', i + 1);
                if (end > i && TryTag(text.AsSpan(i + 1, end - i - 1), ref bold, runs, ref runStart))
                {
                    i = end + 1;
                    continue;
                }
            }
            _plain[PlainLength++] = text[i];
            i++;
        }
        Flush(runs, ref runStart, bold);
    }

    private void Flush(List<StyledSpan> runs, ref int runStart, int bold)
    {
        if (PlainLength == runStart) return;
        runs.Add(new StyledSpan(runStart, PlainLength - runStart, bold > 0, _colors.Count > 0 ? _colors[^1] : null));
        runStart = PlainLength;
    }

    private bool TryTag(ReadOnlySpan<char> tag, ref int bold, List<StyledSpan> runs, ref int runStart)
    {
        if (tag.SequenceEqual("b"))
        {
            Flush(runs, ref runStart, bold);
            bold++;
            return true;
        }
        if (tag.SequenceEqual("/b"))
        {
            if (bold == 0) return false;
            Flush(runs, ref runStart, bold);
            bold--;
            return true;
        }
        if (tag.SequenceEqual("/color"))
        {
            if (_colors.Count == 0) return false;
            Flush(runs, ref runStart, bold);
            _colors.RemoveAt(_colors.Count - 1);
            return true;
        }
        if (!tag.StartsWith("color=#", StringComparison.Ordinal)) return false;
        var hex = tag[7..];
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        Flush(runs, ref runStart, bold);
        _colors.Add(hex.Length == 6 ? ColorRgba.FromHex(v) : ColorRgba.FromHex(v >> 8, (v & 0xFF) / 255f));
        return true;
    }
}
