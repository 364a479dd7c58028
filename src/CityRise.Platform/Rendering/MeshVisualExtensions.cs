using CityRise.Platform.Scene;

namespace CityRise.Platform.Rendering;

/// <summary>Builder shorthand for giving an object a look.</summary>
public static class MeshVisualExtensions
{
    /// <summary>Adds a <see cref="MeshVisual"/> and returns the object, so scene builders chain.</summary>
    public static SceneObject WithMesh(this SceneObject obj, MeshData mesh, Material? material = null, bool castsShadow = true)
    {
        obj.Add(new MeshVisual { Mesh = mesh, Material = material, CastsShadow = castsShadow });
        return obj;
    }
}
