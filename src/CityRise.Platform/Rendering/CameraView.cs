using CityRise.Platform.Scene;

namespace CityRise.Platform.Rendering;

/// <summary>
/// A point of view at its object's placement, looking along the object's forward (-Z). The
/// renderer draws through the live camera with the highest priority; among equals, the one
/// switched on last.
/// </summary>
public sealed class CameraView : BehaviourComponent
{
    internal int RegistryIndex = -1;
    internal long LiveOrder;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1000f;
    public int Priority { get; set; }

    protected internal override void OnEnabled() => Runtime.Visuals.Add(this);
    protected internal override void OnDisabled() => Runtime.Visuals.Remove(this);
}
