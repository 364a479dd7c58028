using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace CityRise.Platform.Physics;

/// <summary>
/// Overlap of two placed shapes for the trigger pass. Boxes and spheres, the usual trigger
/// volumes and props, take closed-form tests; other pairs go to the library's general test.
/// Touching counts as overlapping.
/// </summary>
internal static class ShapeOverlap
{
    /// <summary>World centre and turn of a shape's inner shape, taken once per trigger volume and step.</summary>
    public readonly struct Pose(Vector3 centre, Quaternion rotation)
    {
        public readonly Vector3 Centre = centre;
        public readonly Quaternion Rotation = rotation;
    }

    public static Pose PoseOf(ColliderShape s)
    {
        Place(s, s.Body!.J, out var centre, out var rotation);
        return new Pose(centre, rotation);
    }

    public static bool Test(ColliderShape a, ColliderShape b) => Test(a, PoseOf(a), b);

    /// <summary>Overlap of <paramref name="a"/>, placed at <paramref name="pa"/>, with <paramref name="b"/>.</summary>
    public static bool Test(ColliderShape a, in Pose pa, ColliderShape b)
    {
        var jb = b.Body!.J;
        switch (a.Kind, b.Kind)
        {
            case (OverlapKind.Box, OverlapKind.Box):
                Place(b, jb, out var cb, out var qb);
                return BoxBox(pa.Centre, pa.Rotation, a.HalfSize, cb, qb, b.HalfSize);
            case (OverlapKind.Sphere, OverlapKind.Box):
                Place(b, jb, out cb, out qb);
                return SphereBox(pa.Centre, a.Radius, cb, qb, b.HalfSize);
            case (OverlapKind.Box, OverlapKind.Sphere):
                Place(b, jb, out cb, out _);
                return SphereBox(cb, b.Radius, pa.Centre, pa.Rotation, a.HalfSize);
            case (OverlapKind.Sphere, OverlapKind.Sphere):
                Place(b, jb, out cb, out _);
                float r = a.Radius + b.Radius;
                return Vector3.DistanceSquared(pa.Centre, cb) <= r * r;
        }
        ref var da = ref a.Body!.J.Data;
        ref var db = ref jb.Data;
        return NarrowPhase.Overlap(in a, in b, in da.Orientation, in db.Orientation, in da.Position, in db.Position);
    }

    /// <summary>World centre and turn of a shape's inner shape.</summary>
    private static void Place(ColliderShape s, Jitter2.Dynamics.RigidBody j, out Vector3 centre, out Quaternion rotation)
    {
        Quaternion bodyRot = j.Orientation;
        Vector3 bodyPos = j.Position;
        centre = s.RelativePosition == Vector3.Zero ? bodyPos : bodyPos + Vector3.Transform(s.RelativePosition, bodyRot);
        rotation = s.RelativeRotation == Quaternion.Identity ? bodyRot : bodyRot * s.RelativeRotation;
    }

    public static bool SphereBox(Vector3 centre, float radius, Vector3 boxCentre, Quaternion boxRotation, Vector3 half)
    {
        var local = Vector3.Transform(centre - boxCentre, Quaternion.Conjugate(boxRotation));
        var nearest = Vector3.Clamp(local, -half, half);
        return Vector3.DistanceSquared(local, nearest) <= radius * radius;
    }

    /// <summary>Separating-axis test of two oriented boxes (face axes of both, then the nine edge pairs).</summary>
    public static bool BoxBox(Vector3 ca, Quaternion qa, Vector3 ea, Vector3 cb, Quaternion qb, Vector3 eb)
    {
        var t = Vector3.Transform(cb - ca, Quaternion.Conjugate(qa));
        // B's centre inside A (a load in its zone) settles it without the axes.
        if (MathF.Abs(t.X) <= ea.X && MathF.Abs(t.Y) <= ea.Y && MathF.Abs(t.Z) <= ea.Z) return true;
        // B's frame seen from A: R[i,j] = A_i . B_j, which is the matrix of the relative turn.
        var rel = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(qa) * qb);
        // Row j of rel is B_j in A's frame, so R[i,j] = rel[j,i].
        float r00 = rel.M11, r01 = rel.M21, r02 = rel.M31;
        float r10 = rel.M12, r11 = rel.M22, r12 = rel.M32;
        float r20 = rel.M13, r21 = rel.M23, r22 = rel.M33;
        const float eps = 1e-6f; // keeps near-parallel edge axes from reporting false gaps
        float a00 = MathF.Abs(r00) + eps, a01 = MathF.Abs(r01) + eps, a02 = MathF.Abs(r02) + eps;
        float a10 = MathF.Abs(r10) + eps, a11 = MathF.Abs(r11) + eps, a12 = MathF.Abs(r12) + eps;
        float a20 = MathF.Abs(r20) + eps, a21 = MathF.Abs(r21) + eps, a22 = MathF.Abs(r22) + eps;

        // B's reach along A's faces; B wholly inside A (a load well inside its zone) needs no more axes.
        float px = eb.X * a00 + eb.Y * a01 + eb.Z * a02;
        float py = eb.X * a10 + eb.Y * a11 + eb.Z * a12;
        float pz = eb.X * a20 + eb.Y * a21 + eb.Z * a22;
        float dx = MathF.Abs(t.X), dy = MathF.Abs(t.Y), dz = MathF.Abs(t.Z);
        if (dx > ea.X + px || dy > ea.Y + py || dz > ea.Z + pz) return false;
        if (dx + px <= ea.X && dy + py <= ea.Y && dz + pz <= ea.Z) return true;

        if (MathF.Abs(t.X * r00 + t.Y * r10 + t.Z * r20) > ea.X * a00 + ea.Y * a10 + ea.Z * a20 + eb.X) return false;
        if (MathF.Abs(t.X * r01 + t.Y * r11 + t.Z * r21) > ea.X * a01 + ea.Y * a11 + ea.Z * a21 + eb.Y) return false;
        if (MathF.Abs(t.X * r02 + t.Y * r12 + t.Z * r22) > ea.X * a02 + ea.Y * a12 + ea.Z * a22 + eb.Z) return false;

        if (MathF.Abs(t.Z * r10 - t.Y * r20) > ea.Y * a20 + ea.Z * a10 + eb.Y * a02 + eb.Z * a01) return false;
        if (MathF.Abs(t.Z * r11 - t.Y * r21) > ea.Y * a21 + ea.Z * a11 + eb.X * a02 + eb.Z * a00) return false;
        if (MathF.Abs(t.Z * r12 - t.Y * r22) > ea.Y * a22 + ea.Z * a12 + eb.X * a01 + eb.Y * a00) return false;

        if (MathF.Abs(t.X * r20 - t.Z * r00) > ea.X * a20 + ea.Z * a00 + eb.Y * a12 + eb.Z * a11) return false;
        if (MathF.Abs(t.X * r21 - t.Z * r01) > ea.X * a21 + ea.Z * a01 + eb.X * a12 + eb.Z * a10) return false;
        if (MathF.Abs(t.X * r22 - t.Z * r02) > ea.X * a22 + ea.Z * a02 + eb.X * a11 + eb.Y * a10) return false;

        if (MathF.Abs(t.Y * r00 - t.X * r10) > ea.X * a10 + ea.Y * a00 + eb.Y * a22 + eb.Z * a21) return false;
        if (MathF.Abs(t.Y * r01 - t.X * r11) > ea.X * a11 + ea.Y * a01 + eb.X * a22 + eb.Z * a20) return false;
        if (MathF.Abs(t.Y * r02 - t.X * r12) > ea.X * a12 + ea.Y * a02 + eb.X * a21 + eb.Y * a20) return false;
        return true;
    }
}
