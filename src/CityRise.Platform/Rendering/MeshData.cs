using System.Numerics;
using System.Runtime.CompilerServices;
using CityRise.Platform.Mathematics;

namespace CityRise.Platform.Rendering;

/// <summary>
/// An immutable triangle mesh: positions, normals, optional per-vertex colours and triangle
/// indices (counter-clockwise seen from the front). Shared by reference: every visual holding the
/// same instance draws in one batch, so factories hand out one instance per shape.
/// </summary>
public sealed class MeshData
{
    /// <summary>The renderer keeps 16-bit indices, so a mesh holds at most this many vertices.</summary>
    public const int MaxVertices = 65535;

    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly ColorRgba[]? _colors;
    private readonly int[] _indices;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // checks every index of every new mesh during a scene build
    public MeshData(Vector3[] positions, Vector3[] normals, int[] indices, ColorRgba[]? colors = null, string name = "")
    {
        if (normals.Length != positions.Length) throw new ArgumentException("One normal per position is needed.", nameof(normals));
        if (colors != null && colors.Length != positions.Length) throw new ArgumentException("One colour per position is needed.", nameof(colors));
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in threes.", nameof(indices));
        if (positions.Length > MaxVertices) throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices; split it.", nameof(positions));
        foreach (var i in indices)
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"Index {i} is outside the {positions.Length} vertices.", nameof(indices));
        _positions = positions;
        _normals = normals;
        _colors = colors;
        _indices = indices;
        Name = name;
        Bounds = MeshBounds.Of(positions);
    }

    public string Name { get; }
    public ReadOnlySpan<Vector3> Positions => _positions;
    public ReadOnlySpan<Vector3> Normals => _normals;
    /// <summary>Per-vertex colours (compound meshes), multiplied with the material colour; empty when the mesh has none.</summary>
    public ReadOnlySpan<ColorRgba> Colors => _colors;
    public ReadOnlySpan<int> Indices => _indices;
    public bool HasColors => _colors != null;
    public int VertexCount => _positions.Length;
    public int TriangleCount => _indices.Length / 3;
    public MeshBounds Bounds { get; }

    /// <summary>
    /// Thin panes seen from either side (a far barrier's board): drawn without throwing away the
    /// faces turned from the eye, and lit on the side it sees. Half the triangles of a slab.
    /// </summary>
    public bool TwoSided { get; private init; }

    /// <summary>The same triangles as a <see cref="TwoSided"/> mesh.</summary>
    public MeshData AsTwoSided() => TwoSided ? this : new MeshData(_positions, _normals, _indices, _colors, Name) { TwoSided = true };

    /// <summary>Face planes when the mesh is a closed convex solid, else empty; null until a solid merge first asks (<see cref="SolidHull"/>).</summary>
    internal System.Numerics.Vector4[]? Hull;

    public override string ToString() => $"MeshData({Name}, {VertexCount} vertices, {TriangleCount} triangles)";
}
