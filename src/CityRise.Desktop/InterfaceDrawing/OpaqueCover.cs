using CityRise.Platform.Interface;

namespace CityRise.Desktop.InterfaceDrawing;

/// <summary>
/// The solid middles of a frame's large opaque elements. On a software rasteriser every filled
/// pixel costs, so a large element drawn under a later opaque one (a dimmed backdrop under its
/// dialog, a panel's frame under its body, a drop shadow under its card) leaves out the part the
/// later one hides.
/// </summary>
internal sealed class OpaqueCover
{
    /// <summary>Elements smaller than this (square pixels) neither hide nor are cut: not worth the strips.</summary>
    public const float MinArea = 64 * 64;

    private readonly List<(int Index, ScreenRect Solid)> _solids = new();

    public void Clear() => _solids.Clear();

    /// <summary>Element <paramref name="index"/> of the draw order fills <paramref name="solid"/> with opaque colour.</summary>
    public void Add(int index, ScreenRect solid)
    {
        if (solid.Width * solid.Height >= MinArea) _solids.Add((index, solid));
    }

    /// <summary>The largest part of <paramref name="rect"/> that one element drawn after <paramref name="index"/> hides; empty when none is worth cutting.</summary>
    public ScreenRect Hidden(int index, ScreenRect rect)
    {
        var best = default(ScreenRect);
        if (rect.Width * rect.Height < MinArea) return best;
        float bestArea = rect.Width * rect.Height * 0.2f;
        for (int i = 0; i < _solids.Count; i++)
        {
            if (_solids[i].Index <= index) continue;
            var cut = UiGeometry.Intersect(rect, _solids[i].Solid);
            float area = cut.Width * cut.Height;
            if (area > bestArea)
            {
                best = cut;
                bestArea = area;
            }
        }
        return best;
    }
}
