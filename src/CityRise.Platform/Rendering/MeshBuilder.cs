using System.Numerics;
using System.Runtime.CompilerServices;
using CityRise.Platform.Mathematics;

namespace CityRise.Platform.Rendering;

/// <summary>
/// Collects flat-shaded faces: every face gets its own vertices with the face normal, which is
/// what gives the low-poly look.
/// </summary>
public sealed class MeshBuilder
{
    // Plain arrays rather than lists: a merge knows its size up front, so it fills them in place
    // and hands them to the mesh without a copy.
    private Vector3[] _positions;
    private Vector3[] _normals;
    private ColorRgba[] _colors = Array.Empty<ColorRgba>();
    private int[] _indices;
    private int _vertexCount;
    private int _indexCount;
    private bool _hasColors;

    public MeshBuilder() : this(0, 0) { }

    /// <summary>A builder with room for the given numbers of vertices and indices.</summary>
    public MeshBuilder(int vertices, int indices)
    {
        _positions = vertices > 0 ? new Vector3[vertices] : Array.Empty<Vector3>();
        _normals = vertices > 0 ? new Vector3[vertices] : Array.Empty<Vector3>();
        _indices = indices > 0 ? new int[indices] : Array.Empty<int>();
    }

    public int VertexCount => _vertexCount;

    /// <summary>Colour given to the vertices added from now on; setting it makes the mesh carry colours.</summary>
    public ColorRgba? Color { get; set; }

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        int i = ReserveVertices(1);
        _positions[i] = position;
        _normals[i] = normal;
        if (Color is { } c)
        {
            // Vertices added before the first colour stay white.
            if (!_hasColors) StartColours();
            _colors[i] = c;
        }
        else if (_hasColors) _colors[i] = ColorRgba.White;
        return i;
    }

    public void AddIndices(int a, int b, int c)
    {
        int i = ReserveIndices(3);
        _indices[i] = a;
        _indices[i + 1] = b;
        _indices[i + 2] = c;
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
    public void Append(MeshData mesh, Matrix4x4 transform, ColorRgba? tint = null) => Append(mesh, transform, tint, null);

    /// <summary>As <see cref="Append(MeshData, Matrix4x4, ColorRgba?)"/>, with only the triangles <paramref name="keep"/> marks and the vertices they use.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs once per part during a scene build, long before tiering would speed it up
    internal void Append(MeshData mesh, Matrix4x4 transform, ColorRgba? tint, bool[]? keep)
    {
        var pos = mesh.Positions;
        var nrm = mesh.Normals;
        var col = mesh.Colors;
        bool coloured = tint.HasValue || col.Length > 0 || _hasColors;
        if (!coloured && Color.HasValue && keep == null)
        {
            // The builder's own colour goes to the first vertex, which turns colours on; the
            // rest then come out white. Rare enough to keep the vertex-by-vertex way.
            AppendOneByOne(mesh, transform);
            return;
        }

        var idx = mesh.Indices;
        // Where each source vertex lands among the appended ones; -1 for a vertex no kept triangle uses.
        int[]? slot = null;
        int count = pos.Length;
        if (keep != null)
        {
            slot = new int[pos.Length];
            Array.Fill(slot, -1);
            count = 0;
            for (int t = 0; t < idx.Length; t += 3)
                if (keep[t / 3])
                    for (int k = t; k < t + 3; k++)
                        if (slot[idx[k]] < 0) slot[idx[k]] = count++;
        }

        // Normals go through the inverse transpose so non-uniform scale keeps them perpendicular.
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        bool mirrored = transform.GetDeterminant() < 0;
        int start = ReserveVertices(count);
        var outPos = _positions.AsSpan(start, count);
        var outNrm = _normals.AsSpan(start, count);
        for (int i = 0; i < pos.Length; i++)
        {
            int o = slot == null ? i : slot[i];
            if (o < 0) continue;
            outPos[o] = Vector3.Transform(pos[i], transform);
            var n = Vector3.TransformNormal(nrm[i], normalMatrix);
            float len = n.Length();
            outNrm[o] = len > 1e-12f ? n / len : Vector3.UnitY;
        }
        if (coloured && count > 0)
        {
            if (!_hasColors) StartColours();
            var outCol = _colors.AsSpan(start, count);
            var t = tint ?? ColorRgba.White;
            for (int i = 0; i < pos.Length; i++)
            {
                int o = slot == null ? i : slot[i];
                if (o < 0) continue;
                var b = col.Length > 0 ? col[i] : ColorRgba.White;
                outCol[o] = new ColorRgba(b.R * t.R, b.G * t.G, b.B * t.B, b.A * t.A);
            }
        }

        int kept = keep == null ? idx.Length : 3 * CountKept(keep);
        int at = ReserveIndices(kept);
        var outIdx = _indices.AsSpan(at, kept);
        // A mirroring transform turns the faces inside out; swapping two corners turns them back.
        int second = mirrored ? 2 : 1, third = mirrored ? 1 : 2;
        for (int i = 0, w = 0; i + 2 < idx.Length; i += 3)
        {
            if (keep != null && !keep[i / 3]) continue;
            outIdx[w++] = start + (slot == null ? idx[i] : slot[idx[i]]);
            outIdx[w++] = start + (slot == null ? idx[i + second] : slot[idx[i + second]]);
            outIdx[w++] = start + (slot == null ? idx[i + third] : slot[idx[i + third]]);
        }
    }

    internal static int CountKept(bool[] keep)
    {
        int n = 0;
        foreach (bool k in keep) if (k) n++;
        return n;
    }

    public MeshData Build(string name = "")
    {
        var positions = Exact(_positions, _vertexCount);
        var normals = Exact(_normals, _vertexCount);
        var colors = _hasColors ? Exact(_colors, _vertexCount) : null;
        var indices = Exact(_indices, _indexCount);
        return new MeshData(positions, normals, indices, colors, name);
    }

    // Arrays filled to the brim go to the mesh as they are, the rest as trimmed copies. A full array
    // is never written again: the next vertex or index needs a larger one first.
    private static T[] Exact<T>(T[] array, int count) => array.Length == count ? array : array.AsSpan(0, count).ToArray();

    private void AppendOneByOne(MeshData mesh, Matrix4x4 transform)
    {
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        bool mirrored = transform.GetDeterminant() < 0;
        int start = VertexCount;
        var saved = Color;
        var pos = mesh.Positions;
        var nrm = mesh.Normals;
        for (int i = 0; i < pos.Length; i++)
        {
            Color = _hasColors ? ColorRgba.White : saved;
            var n = Vector3.TransformNormal(nrm[i], normalMatrix);
            float len = n.Length();
            AddVertex(Vector3.Transform(pos[i], transform), len > 1e-12f ? n / len : Vector3.UnitY);
        }
        Color = saved;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            if (mirrored) AddIndices(start + idx[i], start + idx[i + 2], start + idx[i + 1]);
            else AddIndices(start + idx[i], start + idx[i + 1], start + idx[i + 2]);
        }
    }

    // Makes room for count more vertices and returns the first one's index.
    private int ReserveVertices(int count)
    {
        int start = _vertexCount;
        int needed = start + count;
        if (needed > _positions.Length)
        {
            int size = Math.Max(needed, Math.Max(16, _positions.Length * 2));
            Array.Resize(ref _positions, size);
            Array.Resize(ref _normals, size);
            if (_hasColors) Array.Resize(ref _colors, size);
        }
        _vertexCount = needed;
        return start;
    }

    private int ReserveIndices(int count)
    {
        int start = _indexCount;
        int needed = start + count;
        if (needed > _indices.Length) Array.Resize(ref _indices, Math.Max(needed, Math.Max(48, _indices.Length * 2)));
        _indexCount = needed;
        return start;
    }

    // From the first coloured vertex on the mesh carries colours; the earlier ones are white.
    private void StartColours()
    {
        _colors = new ColorRgba[_positions.Length];
        Array.Fill(_colors, ColorRgba.White, 0, _vertexCount);
        _hasColors = true;
    }
}
