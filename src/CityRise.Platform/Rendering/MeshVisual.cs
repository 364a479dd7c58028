using CityRise.Platform.Scene;

namespace CityRise.Platform.Rendering;

/// <summary>
/// Draws a mesh at its object's world placement. Visuals with the same mesh and the same material
/// colour are drawn together, so share meshes and materials wherever things look alike.
/// </summary>
public sealed class MeshVisual : BehaviourComponent
{
    internal int RegistryIndex = -1;
    /// <summary>The level of <see cref="Detail"/> drawn last (0 the full mesh), kept for the return band.</summary>
    internal int DetailLevel;
    /// <summary>Whether the shadow was left out last frame, kept for the return band.</summary>
    internal bool ShadowLeftOut;

    public MeshData? Mesh { get; set; }
    /// <summary>Null draws in plain white (a compound mesh shows its own vertex colours then).</summary>
    public Material? Material { get; set; }
    public bool CastsShadow { get; set; } = true;
    /// <summary>Coarser stand-ins for <see cref="Mesh"/> far off; ignored while the visual draws another mesh.</summary>
    public MeshDetail? Detail { get; set; }
    /// <summary>Hidden without switching the component off (it keeps its place and its calls).</summary>
    public bool Visible { get; set; } = true;

    protected internal override void OnEnabled() => Runtime.Visuals.Add(this);
    protected internal override void OnDisabled() => Runtime.Visuals.Remove(this);
}
