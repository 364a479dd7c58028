using System.Numerics;

namespace CityRise.Platform.Rendering;

/// <summary>
/// The face planes of a closed convex mesh (box, cylinder, cone, sphere...), in the mesh's own
/// space: what a merge needs to tell which faces of the other parts lie inside it. Open or concave
/// meshes (planes, rings, compounds) have none and hide nothing.
/// </summary>
internal static class SolidHull
{
    private const float Tolerance = 1e-4f;
    /// <summary>Outward planes (xyz the unit normal, w the offset: inside where dot(p, n) + w ≤ 0), or null for a mesh that is not a closed convex solid.</summary>
    public static Vector4[]? Of(MeshData mesh)
    {
        var planes = mesh.Hull ??= Find(mesh);
        return planes.Length == 0 ? null : planes;
    }

    /// <summary>The six planes of a box of half extents <paramref name="half"/> round the origin, known without looking at its faces.</summary>
    public static Vector4[] Box(Vector3 half) =>
    [
        new(1, 0, 0, -half.X), new(-1, 0, 0, -half.X),
        new(0, 1, 0, -half.Y), new(0, -1, 0, -half.Y),
        new(0, 0, 1, -half.Z), new(0, 0, -1, -half.Z),
    ];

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
    // face inside the hull to be seen through. Edges are compared as sorted hashes of their
    // snapped ends, which needs no dictionary of a new key type at load time.
    private static bool IsClosed(ReadOnlySpan<Vector3> pos, ReadOnlySpan<int> idx)
    {
        var forward = new long[idx.Length];
        var backward = new long[idx.Length];
        int n = 0;
        for (int t = 0; t < idx.Length; t += 3)
            for (int k = 0; k < 3; k++)
            {
                long from = Snap(pos[idx[t + k]]), to = Snap(pos[idx[t + (k + 1) % 3]]);
                if (from == to) continue;
                forward[n] = Edge(from, to);
                backward[n] = Edge(to, from);
                n++;
            }
        Array.Sort(forward, 0, n);
        Array.Sort(backward, 0, n);
        return forward.AsSpan(0, n).SequenceEqual(backward.AsSpan(0, n));
    }

    // A point on a 0.1 mm grid, hashed (-0 lands with +0, as rounding gives integers).
    private static long Snap(Vector3 p)
    {
        long x = (long)MathF.Round(p.X * 1e4f), y = (long)MathF.Round(p.Y * 1e4f), z = (long)MathF.Round(p.Z * 1e4f);
        return Mix(Mix(Mix(unchecked((long)0xcbf29ce484222325), x), y), z);
    }

    private static long Edge(long from, long to) => Mix(from, to);

    private static long Mix(long h, long v) => unchecked((h ^ v) * 0x100000001b3L + (h >> 29));
}
