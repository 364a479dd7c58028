using System.Numerics;

namespace CityRise.Desktop.Rendering;

/// <summary>
/// Where the sun's shadow square goes: around the bounding sphere of the view from the camera out
/// to a distance, so turning the camera never uncovers it, moved in whole texels so shadow edges
/// do not crawl while the camera travels.
/// </summary>
internal readonly record struct ShadowFit(Matrix4x4 LightViewProjection, float TexelWorld)
{
    public static ShadowFit Compute(Vector3 sunDirection, in RenderView view, float distance, int size, float depthHalfRange)
    {
        float d = MathF.Max(distance, 1f);
        // Half-diagonal slope of the view: how far a corner ray strays sideways per metre ahead.
        float k2 = view.TanHalfFov * view.TanHalfFov * (1 + view.Aspect * view.Aspect);
        float ahead = MathF.Min(d, d * 0.5f * (1 + k2));
        float radius = MathF.Sqrt((d - ahead) * (d - ahead) + k2 * d * d);
        radius = MathF.Max(radius, ahead);
        var centre = view.Position + view.Forward * ahead;
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var rotation = Matrix4x4.CreateLookAt(Vector3.Zero, sunDirection, up);
        var c = Vector3.Transform(centre, rotation);
        float texel = 2 * radius / size;
        c.X = MathF.Round(c.X / texel) * texel;
        c.Y = MathF.Round(c.Y / texel) * texel;
        var lightView = rotation * Matrix4x4.CreateTranslation(-c);
        return new ShadowFit(lightView * ViewMath.Orthographic(-radius, radius, -radius, radius, -depthHalfRange, depthHalfRange), texel);
    }

    /// <summary>Largest move of the square between two frames, as a share of its half side, still read a frame late.</summary>
    public const float MostShift = 0.1f;

    /// <summary>
    /// Whether the square moved or resized between two fits by more than a camera's travel or turn
    /// from one frame to the next (a cut, a new scene): measured where each puts the camera.
    /// </summary>
    public static bool Jumped(in Matrix4x4 before, float texelBefore, in Matrix4x4 after, float texelAfter, Vector3 camera)
    {
        if (MathF.Abs(texelAfter - texelBefore) > 0.05f * MathF.Max(texelBefore, 1e-6f)) return true;
        var a = Vector4.Transform(new Vector4(camera, 1f), before);
        var b = Vector4.Transform(new Vector4(camera, 1f), after);
        return MathF.Abs(a.X - b.X) > MostShift || MathF.Abs(a.Y - b.Y) > MostShift;
    }
}
