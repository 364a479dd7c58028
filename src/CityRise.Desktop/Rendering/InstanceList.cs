using System.Numerics;

namespace CityRise.Desktop.Rendering;

/// <summary>The placements one batch draws in one pass this frame; the array is kept between frames.</summary>
internal sealed class InstanceList
{
    public Matrix4x4[] Items = new Matrix4x4[8];
    public int Count;
    /// <summary>Index of the first placement in this frame's stream.</summary>
    public int First;

    public void Add(in Matrix4x4 m)
    {
        if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
        Items[Count++] = m;
    }

    public void Pack(InstanceStream<Matrix4x4> stream)
    {
        if (Count == 0) return;
        First = stream.Reserve(Count);
        Array.Copy(Items, 0, stream.Data, First, Count);
    }
}
