using System.Runtime.CompilerServices;
using CityRise.Platform.Interface;

namespace CityRise.Desktop.InterfaceDrawing;

/// <summary>
/// Each label's layout, kept until its text, pixel size, rectangle size, alignment or wrapping
/// changes; moving the label keeps it. A changed text is laid out again into the label's own
/// buffers, so steady frames, sliding panels and typed texts allocate nothing here.
/// </summary>
internal sealed class TextLayoutCache
{
    private sealed class Entry
    {
        public string? Text;
        public float Size, Width, Height;
        public TextAlignment Alignment;
        public bool Wrap;
        public readonly TextLayout Layout = new();
    }

    private static readonly TextLayout Empty = new();

    // Keyed weakly: labels of a torn-down scene take their layout with them.
    private readonly ConditionalWeakTable<TextLabel, Entry> _entries = new();

    /// <summary>How many layouts were made; a steady frame adds none.</summary>
    public int Layouts { get; private set; }

    /// <summary>The label's layout for its draw (pixel font size, window rectangle), made again only when something but its place changed.</summary>
    public TextLayout Get(TextLabel label, float size, ScreenRect rect, IGlyphSource glyphs)
    {
        var text = label.Text;
        if (size < 1 || text.Length == 0) return Empty;
        if (!_entries.TryGetValue(label, out var e))
        {
            e = new Entry();
            _entries.Add(label, e);
        }
        else if (e.Size == size && e.Width == rect.Width && e.Height == rect.Height && e.Alignment == label.Alignment
                 && e.Wrap == label.Wrap && (ReferenceEquals(e.Text, text) || string.Equals(e.Text, text, StringComparison.Ordinal)))
            return e.Layout;
        e.Text = text;
        e.Size = size;
        e.Width = rect.Width;
        e.Height = rect.Height;
        e.Alignment = label.Alignment;
        e.Wrap = label.Wrap;
        e.Layout.Lay(text, size, rect.Width, rect.Height, label.Alignment, label.Wrap, glyphs);
        Layouts++;
        return e.Layout;
    }
}
