using System.Numerics;

namespace CityRise.Desktop.Rendering;

/// <summary>Everything drawn with one mesh in one colour: one instanced draw per pass.</summary>
internal sealed class RenderBatch
{
    public RenderBatch(BatchKey key, GpuMesh gpu)
    {
        Gpu = gpu;
        Rekey(key);
    }

    public BatchKey Key { get; private set; }
    public GpuMesh Gpu { get; }
    public Vector4 Color { get; private set; }
    public bool Transparent { get; private set; }

    /// <summary>Gives the batch another look of the same mesh (a colour being faded, a blinking light).</summary>
    public void Rekey(BatchKey key)
    {
        Key = key;
        Color = key.Color.ToVector4();
        Transparent = key.Color.A < 0.999f;
    }
    /// <summary>Placements inside the camera's view.</summary>
    public readonly InstanceList Seen = new();
    /// <summary>Placements casting into the shadow map.</summary>
    public readonly InstanceList Casting = new();
    public long LastUsedFrame;
}
