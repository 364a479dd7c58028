using System.Numerics;
using System.Runtime.CompilerServices;

namespace CityRise.Platform.Rendering;

/// <summary>An axis-aligned box around a mesh, in the mesh's own space.</summary>
public readonly record struct MeshBounds(Vector3 Min, Vector3 Max)
{
    public static readonly MeshBounds Empty = new(new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));

    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public bool IsEmpty => Min.X > Max.X;
    /// <summary>Radius of the sphere around the centre that holds the whole box.</summary>
    public float Radius => IsEmpty ? 0 : (Max - Min).Length() * 0.5f;

    public MeshBounds Include(Vector3 p) => new(Vector3.Min(Min, p), Vector3.Max(Max, p));

    public MeshBounds Include(MeshBounds other) => other.IsEmpty ? this : new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // every new mesh passes through here while a scene is built
    public static MeshBounds Of(ReadOnlySpan<Vector3> points)
    {
        Vector3 min = Empty.Min, max = Empty.Max;
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new MeshBounds(min, max);
    }
}
