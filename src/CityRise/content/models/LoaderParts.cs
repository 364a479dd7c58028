using CityRise.Machines;
using CityRise.Platform.Scene;

namespace CityRise.Content.Models;

/// <summary>What the front loader builder made.</summary>
public sealed class LoaderParts
{
    public SceneObject Root = null!;
    /// <summary>The lifting arms (first part) and the bucket on their ends (second part).</summary>
    public SceneObject Arms = null!;
    public SceneObject Bucket = null!;
    /// <summary>The load in the bucket.</summary>
    public SceneObject Load = null!;
    /// <summary>The dust that shows when the arms go up.</summary>
    public SceneObject Dust = null!;
    /// <summary>The cab's green lamp and amber lamp.</summary>
    public SceneObject GreenLamp = null!, AmberLamp = null!;
    public LoaderScript Script = null!;
}
