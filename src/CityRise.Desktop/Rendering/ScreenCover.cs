using CityRise.Platform.Interface;
using CityRise.Desktop.InterfaceDrawing;
using CityRise.Platform.Scene;
using UiImage = CityRise.Platform.Interface.Image;

namespace CityRise.Desktop.Rendering;

/// <summary>
/// Tells whether the interface hides the whole window: opaque, square-cornered images as wide as
/// the window (the menus' backdrop bands) that together reach from the top edge to the bottom one.
/// Then the 3D view under them is never seen and need not be drawn.
/// </summary>
internal sealed class ScreenCover
{
    private readonly List<WidgetDraw> _draws = new();
    private readonly List<(float Top, float Bottom)> _bands = new();

    /// <summary>Reads the runtime's interface as it will be drawn this frame.</summary>
    public bool Covers(GameRuntime runtime, int width, int height)
    {
        runtime.Interface.CollectDrawList(_draws);
        return Covers(_draws, width, height);
    }

    public bool Covers(IReadOnlyList<WidgetDraw> draws, int width, int height)
    {
        if (width <= 0 || height <= 0) return false;
        _bands.Clear();
        for (int i = 0; i < draws.Count; i++)
        {
            var d = draws[i];
            if (!HidesBehind(d)) continue;
            var r = d.Rect;
            if (r.Left > 0.5f || r.Right < width - 0.5f || r.Bottom <= 0 || r.Top >= height) continue;
            _bands.Add((r.Top, r.Bottom));
        }
        if (_bands.Count == 0) return false;
        // A comparison, not a comparer: List.Sort wraps a comparer in a new delegate every call.
        _bands.Sort(ByTop);
        // Sweep down the window: each band must start at or above where the covered part ends.
        float covered = 0;
        foreach (var (top, bottom) in _bands)
        {
            if (top > covered + 0.5f) return false;
            if (bottom > covered) covered = bottom;
            if (covered >= height - 0.5f) return true;
        }
        return false;
    }

    private static readonly Comparison<(float Top, float Bottom)> ByTop = (a, b) => a.Top.CompareTo(b.Top);

    // Drawn as a plain, fully opaque rectangle: no picture, no rounded corners, no cut-away fill, no turn.
    private static bool HidesBehind(in WidgetDraw d)
    {
        if (d.Widget is not UiImage image || d.Color.A < 0.999f || d.RotationDegrees != 0) return false;
        if (image.FillMethod != FillMethod.None && image.FillAmount < 1f) return false;
        return InterfaceRenderer.Look(image, out _, out _) == ImageShape.Plain;
    }
}
