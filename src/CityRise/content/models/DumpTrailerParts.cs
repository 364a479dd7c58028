using CityRise.Machines;
using CityRise.Platform.Scene;

namespace CityRise.Content.Models;

/// <summary>What the dump truck builder made.</summary>
public sealed class DumpTrailerParts
{
    public SceneObject Root = null!;
    /// <summary>The body that tips (pivot at its rear end).</summary>
    public SceneObject Body = null!;
    public SceneObject Tailgate = null!;
    /// <summary>The sand pouring out behind while it unloads.</summary>
    public SceneObject Pour = null!;
    /// <summary>The sand heaped in the body.</summary>
    public SceneObject Load = null!;
    public Loader Loader = null!;
}
