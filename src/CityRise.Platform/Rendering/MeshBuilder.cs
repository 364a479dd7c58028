using System.Numerics;
using CityRise.Platform.Mathematics;

namespace CityRise.Platform.Rendering;

/// <summary>
/// Collects flat-shaded faces: every face gets its own vertices with the face normal, which is
/// what gives the low-poly look.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<ColorRgba> _colors = new();
    private readonly List<int> _indices = new();
    private bool _hasColors;

    public int VertexCount => _positions.Count;

    /// <summary>Colour given to the vertices added from now on; setting it makes the mesh carry colours.</summary>
    public ColorRgba? Color { get; set; }

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        _positions.Add(position);
        _normals.Add(normal);
        if (Color is { } c)
        {
            if (!_hasColors)
            {
                // Vertices added before the first colour stay white.
                for (int i = _colors.Count; i < _positions.Count - 1; i++) _colors.Add(ColorRgba.White);
                _hasColors = true;
            }
            _colors.Add(c);
        }
        else if (_hasColors) _colors.Add(ColorRgba.White);
        return _positions.Count - 1;
    }

    public void AddIndices(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat triangle, counter-clockwise seen from the front.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-12f) return; // degenerate: adds nothing to the picture
        n /= len;
        int i = AddVertex(a, n);
        AddVertex(b, n);
        AddVertex(c, n);
        AddIndices(i, i + 1, i + 2);
    }

    /// <summary>A flat quad a-b-c-d, counter-clockwise seen from the front.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-20f) n = Vector3.Cross(c - a, d - a);
        float len = n.Length();
        if (len < 1e-12f) return;
        n /= len;
        int i = AddVertex(a, n);
        AddVertex(b, n);
        AddVertex(c, n);
        AddVertex(d, n);
        AddIndices(i, i + 1, i + 2);
        AddIndices(i, i + 2, i + 3);
    }

    /// <summary>A quad whose winding is chosen so it faces towards <paramref name="facing"/>.</summary>
    public void QuadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 facing)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-20f) n = Vector3.Cross(c - a, d - a);
        if (Vector3.Dot(n, facing) < 0) Quad(d, c, b, a);
        else Quad(a, b, c, d);
    }

    /// <summary>A triangle whose winding is chosen so it faces towards <paramref name="facing"/>.</summary>
    public void TriangleFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 facing)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), facing) < 0) Triangle(a, c, b);
        else Triangle(a, b, c);
    }

    /// <summary>A flat convex or concave polygon (points counter-clockwise seen from the front), triangulated by ear clipping.</summary>
    public void Polygon(ReadOnlySpan<Vector3> points, Vector3 normal)
    {
        if (points.Length < 3) return;
        normal = Vector3.Normalize(normal);
        int start = VertexCount;
        foreach (var p in points) AddVertex(p, normal);
        var order = PolygonTriangulator.Triangulate(points, normal);
        for (int i = 0; i < order.Count; i += 3) AddIndices(start + order[i], start + order[i + 1], start + order[i + 2]);
    }

    /// <summary>Adds another mesh through a transform (row-vector matrix), with an optional tint for its vertices.</summary>
    public void Append(MeshData mesh, Matrix4x4 transform, ColorRgba? tint = null)
    {
        // Normals go through the inverse transpose so non-uniform scale keeps them perpendicular.
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        bool mirrored = transform.GetDeterminant() < 0;
        int start = VertexCount;
        var saved = Color;
        var pos = mesh.Positions;
        var nrm = mesh.Normals;
        var col = mesh.Colors;
        for (int i = 0; i < pos.Length; i++)
        {
            var baseColor = col.Length > 0 ? col[i] : ColorRgba.White;
            var t = tint ?? ColorRgba.White;
            Color = tint.HasValue || col.Length > 0 || _hasColors
                ? new ColorRgba(baseColor.R * t.R, baseColor.G * t.G, baseColor.B * t.B, baseColor.A * t.A)
                : saved;
            var n = Vector3.TransformNormal(nrm[i], normalMatrix);
            float len = n.Length();
            AddVertex(Vector3.Transform(pos[i], transform), len > 1e-12f ? n / len : Vector3.UnitY);
        }
        Color = saved;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            // A mirroring transform turns the faces inside out; swap two corners to turn them back.
            if (mirrored) AddIndices(start + idx[i], start + idx[i + 2], start + idx[i + 1]);
            else AddIndices(start + idx[i], start + idx[i + 1], start + idx[i + 2]);
        }
    }

    public MeshData Build(string name = "")
        => new(_positions.ToArray(), _normals.ToArray(), _indices.ToArray(), _hasColors ? _colors.ToArray() : null, name);
}
