using System.Numerics;

namespace CityRise.Desktop.Rendering;

/// <summary>Everything drawn with one mesh in one colour: one instanced draw per pass.</summary>
internal sealed class RenderBatch
{
    public RenderBatch(BatchKey key, GpuMesh gpu)
    {
        Key = key;
        Gpu = gpu;
        Color = key.Color.ToVector4();
        Transparent = key.Color.A < 0.999f;
    }

    public BatchKey Key { get; }
    public GpuMesh Gpu { get; }
    public Vector4 Color { get; }
    public bool Transparent { get; }
    /// <summary>Placements inside the camera's view.</summary>
    public readonly InstanceList Seen = new();
    /// <summary>Placements casting into the shadow map.</summary>
    public readonly InstanceList Casting = new();
    public long LastUsedFrame;
}
