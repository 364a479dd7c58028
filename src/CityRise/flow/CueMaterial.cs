using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>
/// Gives a colour cue its own material: the visuals of the cue's object and its children stop
/// sharing the scene's material, so one blinking arrow does not tint every other one.
/// </summary>
public static class CueMaterial
{
    public static Material Own(SceneObject owner, ColorRgba start)
    {
        var material = new Material(start, owner.Name + " cue");
        foreach (var visual in owner.GetAllInChildren<MeshVisual>(true)) visual.Material = material;
        return material;
    }
}
