using CityRise.Machines;
using CityRise.Platform.Scene;

namespace CityRise.Content.Models;

/// <summary>What the hole builder made.</summary>
public sealed class HoleParts
{
    public SceneObject Root = null!;
    public HoleFill Fill = null!;
    /// <summary>The fill surface that rises with each load (the hole's <c>fillSand</c>).</summary>
    public SceneObject Surface = null!;
    /// <summary>The loose mound of dumped dirt on the surface (scaled by the digging and the filling).</summary>
    public SceneObject Mound = null!;
}
