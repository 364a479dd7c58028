using System.Runtime.CompilerServices;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;

namespace CityRise.Desktop.InterfaceDrawing;

/// <summary>
/// Each label's laid-out runs, kept until its text, size, rectangle, alignment or wrapping changes,
/// so a steady frame lays nothing out again and allocates nothing.
/// </summary>
internal sealed class TextLayoutCache
{
    private static readonly List<PlacedRun> Empty = new();

    private sealed class Entry
    {
        public IReadOnlyList<TextRun>? Runs;
        public float Size;
        public ScreenRect Rect;
        public TextAlignment Alignment;
        public bool Wrap;
        public List<PlacedRun> Placed = Empty;
    }

    // Keyed weakly: labels of a torn-down scene take their layout with them.
    private readonly ConditionalWeakTable<TextLabel, Entry> _entries = new();

    /// <summary>Lays the label out for its draw (pixel font size, window rectangle), reusing the last layout when nothing changed.</summary>
    /// <param name="measure">As for <see cref="TextLayout.Layout"/>, at <paramref name="size"/>; called only when the layout is redone.</param>
    public List<PlacedRun> Get(TextLabel label, float size, ScreenRect rect, Func<string, bool, float> measure)
    {
        if (size < 1 || label.Text.Length == 0) return Empty;
        var runs = label.Runs;
        if (!_entries.TryGetValue(label, out var e))
        {
            e = new Entry();
            _entries.Add(label, e);
        }
        else if (ReferenceEquals(e.Runs, runs) && e.Size == size && e.Rect == rect && e.Alignment == label.Alignment && e.Wrap == label.Wrap)
            return e.Placed;
        e.Runs = runs;
        e.Size = size;
        e.Rect = rect;
        e.Alignment = label.Alignment;
        e.Wrap = label.Wrap;
        e.Placed = TextLayout.Layout(runs, size, rect, label.Alignment, label.Wrap, measure);
        return e.Placed;
    }
}
