using System.Numerics;

namespace CityRise.Platform.Rendering;

/// <summary>
/// Finds the faces of a compound that nobody can see: inside another opaque solid part (a window
/// band's back in its facade, a slab's underside on a column) or, for something standing on the
/// ground, facing down on it. They would cost the rasteriser in every pass and show nothing.
/// </summary>
internal static class HiddenFaces
{
    // A millimetre: parts of the kit touch exactly, and the thinnest paint is 2 cm.
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// One keep mask per part (null: keep every triangle), in the parts' order. A part hides
    /// others only when it is a closed convex solid and opaque in its colour.
    /// </summary>
    /// <param name="floor">Height of the ground the compound stands on, or null when it may be seen from below.</param>
    public static bool[]?[] Find(ReadOnlySpan<MeshPart> parts, float? floor)
    {
        var masks = new bool[]?[parts.Length];
        // A part's planes in the compound's space, made when a face first fits inside its box.
        var solids = new Vector4[]?[parts.Length];
        var hulls = new Vector4[]?[parts.Length];
        var boxes = new MeshBounds[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            boxes[i] = Placed(parts[i].Mesh.Bounds, parts[i].Transform);
            if (IsOpaque(parts[i])) hulls[i] = SolidHull.Of(parts[i].Mesh);
        }

        var near = new List<int>();
        var placed = Array.Empty<Vector3>();
        for (int i = 0; i < parts.Length; i++)
        {
            near.Clear();
            for (int j = 0; j < parts.Length; j++)
                if (j != i && hulls[j] != null && Overlap(boxes[i], boxes[j])) near.Add(j);
            bool onFloor = floor is { } f && boxes[i].Min.Y <= f + Tolerance;
            if (near.Count == 0 && !onFloor) continue;

            var mesh = parts[i].Mesh;
            var pos = mesh.Positions;
            if (placed.Length < pos.Length) placed = new Vector3[pos.Length];
            for (int v = 0; v < pos.Length; v++) placed[v] = Vector3.Transform(pos[v], parts[i].Transform);
            var idx = mesh.Indices;
            // A mirroring transform flips the winding; Append turns it back, so the face keeps its side.
            float side = parts[i].Transform.GetDeterminant() < 0 ? -1f : 1f;
            bool[]? keep = null;
            for (int t = 0, tri = 0; t < idx.Length; t += 3, tri++)
            {
                Vector3 a = placed[idx[t]], b = placed[idx[t + 1]], c = placed[idx[t + 2]];
                var n = Vector3.Cross(b - a, c - a);
                float len = n.Length();
                if (len < 1e-12f) continue;
                n *= side / len;
                bool hidden = onFloor && n.Y < -0.999f && MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) <= floor!.Value + Tolerance;
                if (!hidden)
                {
                    var front = (a + b + c) / 3 + n * (4 * Tolerance);
                    var face = new MeshBounds(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
                    foreach (int j in near)
                    {
                        // Only a face within the part's box can be within the part.
                        if (!Within(face, boxes[j])) continue;
                        var solid = solids[j] ??= Transformed(hulls[j]!, parts[j].Transform);
                        if (Inside(solid, a, Tolerance) && Inside(solid, b, Tolerance) && Inside(solid, c, Tolerance)
                            && Inside(solid, front, -Tolerance)) { hidden = true; break; }
                    }
                }
                if (!hidden) continue;
                keep ??= Filled(idx.Length / 3);
                keep[tri] = false;
            }
            masks[i] = keep;
        }
        return masks;
    }

    private static bool[] Filled(int count)
    {
        var keep = new bool[count];
        Array.Fill(keep, true);
        return keep;
    }

    private static bool IsOpaque(in MeshPart part)
    {
        if (part.Color.A < 0.999f) return false;
        foreach (var c in part.Mesh.Colors)
            if (c.A < 0.999f) return false;
        return true;
    }

    private static bool Inside(Vector4[] planes, Vector3 p, float tolerance)
    {
        foreach (var q in planes)
            if (q.X * p.X + q.Y * p.Y + q.Z * p.Z + q.W > tolerance) return false;
        return true;
    }

    // Planes follow the part into the compound's space by the inverse transform, then are scaled
    // back to unit normals so the tolerance stays in metres.
    private static Vector4[] Transformed(Vector4[] planes, in Matrix4x4 transform)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var toPlanes = Matrix4x4.Transpose(inverse);
        var result = new Vector4[planes.Length];
        for (int k = 0; k < planes.Length; k++)
        {
            var q = Vector4.Transform(planes[k], toPlanes);
            float len = new Vector3(q.X, q.Y, q.Z).Length();
            result[k] = len > 1e-12f ? q / len : q;
        }
        return result;
    }

    private static MeshBounds Placed(MeshBounds b, in Matrix4x4 m)
    {
        var result = MeshBounds.Empty;
        for (int k = 0; k < 8; k++)
            result = result.Include(Vector3.Transform(new Vector3((k & 1) == 0 ? b.Min.X : b.Max.X, (k & 2) == 0 ? b.Min.Y : b.Max.Y, (k & 4) == 0 ? b.Min.Z : b.Max.Z), m));
        return result;
    }

    private static bool Within(in MeshBounds inner, in MeshBounds outer)
        => inner.Min.X >= outer.Min.X - Tolerance && inner.Max.X <= outer.Max.X + Tolerance
        && inner.Min.Y >= outer.Min.Y - Tolerance && inner.Max.Y <= outer.Max.Y + Tolerance
        && inner.Min.Z >= outer.Min.Z - Tolerance && inner.Max.Z <= outer.Max.Z + Tolerance;

    private static bool Overlap(in MeshBounds a, in MeshBounds b)
        => a.Min.X <= b.Max.X + Tolerance && b.Min.X <= a.Max.X + Tolerance
        && a.Min.Y <= b.Max.Y + Tolerance && b.Min.Y <= a.Max.Y + Tolerance
        && a.Min.Z <= b.Max.Z + Tolerance && b.Min.Z <= a.Max.Z + Tolerance;
}
