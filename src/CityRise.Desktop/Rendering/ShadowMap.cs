using System.Numerics;
using Raylib_cs;

namespace CityRise.Desktop.Rendering;

/// <summary>
/// Sun shadows: a depth image of the casters seen along the sunlight, over a square that follows
/// the camera. The square moves in whole texels so shadow edges do not crawl as the camera moves.
/// </summary>
internal sealed class ShadowMap
{
    /// <summary>Casters up to this far towards the sun from the centre still shade it; it also sets depth precision.</summary>
    public const float DepthHalfRange = 100f;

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

    /// <summary>Aims the map at the part of the view from the camera out to <paramref name="distance"/>.</summary>
    public void Fit(Vector3 sunDirection, in RenderView view, float distance)
    {
        var fit = ShadowFit.Compute(sunDirection, view, distance, Size, DepthHalfRange);
        LightViewProjection = fit.LightViewProjection;
        TexelWorld = fit.TexelWorld;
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
