/*
 * Gives stateless helpers for clamping, stepping towards a target and turning rotations. The
 * stepping methods return the target itself once it is within reach, so repeated calls end exactly
 * on it. RotateTowards relies on AngleBetween to measure the remaining turn.
 */
using System.Numerics;

namespace CityRise.Platform.Mathematics;

public static class MathUtil
{
    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// From 2 towards 10 with a step of 3 gives 5; from 9 it gives 10, not 12.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        float len = d.Length();
        return len <= maxDistance || len == 0 ? target : current + d / len * maxDistance;
    }

    /// <summary>Rotates a direction vector by a quaternion.</summary>
    public static Vector3 Rotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        // Our objects look along local -Z (right-handed, Y up).
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, -forward);
        // Looking straight along up makes the first cross product vanish, so world X stands in for
        // up.
        if (right.LengthSquared() < 1e-8f) right = Vector3.Cross(Vector3.UnitX, -forward);
        if (right.LengthSquared() < 1e-8f) right = Vector3.UnitX;
        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(-forward, right);
        // The rows are the images of local X, Y and Z; the third is -forward, so local -Z ends up
        // along forward.
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            trueUp.X, trueUp.Y, trueUp.Z, 0,
            -forward.X, -forward.Y, -forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Rotates from a towards b by at most maxDegrees.</summary>
    public static Quaternion RotateTowards(Quaternion a, Quaternion b, float maxDegrees)
    {
        float angle = AngleBetween(a, b);
        if (angle <= maxDegrees || angle == 0) return b;
        // The fraction is the share of the turn allowed: 30 of 90 degrees gives 1/3.
        return Quaternion.Slerp(a, b, maxDegrees / angle);
    }

    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, hence the absolute value; the cap at 1 stops rounding
        // from making Acos return NaN.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * EulerAngles.Rad2Deg;
    }
}
