using System.Numerics;
using Raylib_cs;

namespace CityRise.Desktop.Rendering;

/// <summary>
/// Sun shadows: a depth image of the casters seen along the sunlight, over a square that follows
/// the camera. The square moves in whole texels so shadow edges do not crawl as the camera moves.
/// </summary>
internal sealed class ShadowMap
{
    // Casters up to this far towards the sun from the centre still shade it; it also sets depth precision.
    private const float DepthHalfRange = 100f;

    public ShadowMap(int size)
    {
        Size = size;
        Framebuffer = Rlgl.LoadFramebuffer();
        DepthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.EnableFramebuffer(Framebuffer);
        Rlgl.FramebufferAttach(Framebuffer, DepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(Framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete) throw new InvalidOperationException("The shadow framebuffer is incomplete.");
    }

    public int Size { get; }
    public uint Framebuffer { get; }
    public uint DepthTexture { get; }
    public Matrix4x4 LightViewProjection { get; private set; }
    /// <summary>World size of one shadow texel.</summary>
    public float TexelWorld { get; private set; }

    /// <summary>
    /// Covers the part of the view from the camera out to <paramref name="distance"/>: the square
    /// holds the bounding sphere of that slice of the view, so turning the camera never uncovers it.
    /// </summary>
    public void Fit(Vector3 sunDirection, in RenderView view, float distance)
    {
        float d = MathF.Max(distance, 1f);
        // Half-diagonal slope of the view: how far a corner ray strays per metre ahead.
        float k2 = view.TanHalfFov * view.TanHalfFov * (1 + view.Aspect * view.Aspect);
        float ahead = MathF.Min(d, d * 0.5f * (1 + k2));
        float radius = MathF.Sqrt((d - ahead) * (d - ahead) + k2 * d * d);
        radius = MathF.Max(radius, ahead);
        var centre = view.Position + view.Forward * ahead;
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var rotation = Matrix4x4.CreateLookAt(Vector3.Zero, sunDirection, up);
        var c = Vector3.Transform(centre, rotation);
        TexelWorld = 2 * radius / Size;
        c.X = MathF.Round(c.X / TexelWorld) * TexelWorld;
        c.Y = MathF.Round(c.Y / TexelWorld) * TexelWorld;
        var lightView = rotation * Matrix4x4.CreateTranslation(-c);
        LightViewProjection = lightView * ViewMath.Orthographic(-radius, radius, -radius, radius, -DepthHalfRange, DepthHalfRange);
    }

    public void Begin()
    {
        Rlgl.EnableFramebuffer(Framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
    }

    public void End(int width, int height)
    {
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
    }

    public void Unload()
    {
        // raylib deletes the attached depth texture with the framebuffer.
        Rlgl.UnloadFramebuffer(Framebuffer);
    }
}
