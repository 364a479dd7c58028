using System.Numerics;
using System.Runtime.CompilerServices;

namespace CityRise.Platform.Rendering;

/// <summary>
/// The face planes of a closed convex mesh (box, cylinder, cone, sphere...), in the mesh's own
/// space: what a merge needs to tell which faces of the other parts lie inside it. Open or concave
/// meshes (planes, rings, compounds) have none and hide nothing.
/// </summary>
internal static class SolidHull
{
    private const float Tolerance = 1e-4f;
    private static readonly ConditionalWeakTable<MeshData, Vector4[]> Planes = new();

    /// <summary>Outward planes (xyz the unit normal, w the offset: inside where dot(p, n) + w ≤ 0), or null for a mesh that is not a closed convex solid.</summary>
    public static Vector4[]? Of(MeshData mesh)
    {
        var planes = Planes.GetValue(mesh, Find);
        return planes.Length == 0 ? null : planes;
    }

    private static Vector4[] Find(MeshData mesh)
    {
        var pos = mesh.Positions;
        var idx = mesh.Indices;
        if (idx.Length < 12) return [];
        float tol = Tolerance * MathF.Max(1f, mesh.Bounds.Radius);
        var planes = new List<Vector4>();
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = pos[idx[t]], b = pos[idx[t + 1]], c = pos[idx[t + 2]];
            var n = Vector3.Cross(b - a, c - a);
            float len = n.Length();
            if (len < 1e-12f) continue;
            n /= len;
            var plane = new Vector4(n, -Vector3.Dot(n, a));
            bool known = false;
            foreach (var p in planes)
                if (Vector3.Dot(new Vector3(p.X, p.Y, p.Z), n) > 0.99999f && MathF.Abs(p.W - plane.W) < tol) { known = true; break; }
            if (!known) planes.Add(plane);
        }
        if (planes.Count < 4) return [];
        // Convex: no corner in front of any face.
        foreach (var p in planes)
            foreach (var v in pos)
                if (Vector3.Dot(new Vector3(p.X, p.Y, p.Z), v) + p.W > tol) return [];
        return IsClosed(pos, idx) ? planes.ToArray() : [];
    }

    // Every edge one way round a face is met the other way round by a neighbour: no hole for a
    // face inside the hull to be seen through.
    private static bool IsClosed(ReadOnlySpan<Vector3> pos, ReadOnlySpan<int> idx)
    {
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t < idx.Length; t += 3)
            for (int k = 0; k < 3; k++)
            {
                var from = Snap(pos[idx[t + k]]);
                var to = Snap(pos[idx[t + (k + 1) % 3]]);
                if (from == to) continue;
                edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
            }
        foreach (var (edge, count) in edges)
            if (edges.GetValueOrDefault((edge.Item2, edge.Item1)) != count) return false;
        return true;
    }

    // On a 0.1 mm grid, with -0 made +0 so both land on one key.
    private static Vector3 Snap(Vector3 p) => new(MathF.Round(p.X * 1e4f) + 0f, MathF.Round(p.Y * 1e4f) + 0f, MathF.Round(p.Z * 1e4f) + 0f);
}
