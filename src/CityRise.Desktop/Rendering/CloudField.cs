using Raylib_cs;

namespace CityRise.Desktop.Rendering;

/// <summary>
/// The sky's cloud noise, drawn once into a float picture at load. The sky pass reads it with one
/// filtered lookup where it used to work out four octaves of noise for every pixel of sky; the
/// picture's texels are the same noise at their centres, and between them the filter's blend of a
/// smooth field ten texels to its finest ripple.
/// </summary>
internal sealed class CloudField
{
    /// <summary>The sky's cloud plane reaches this far at the horizon (0.9 / 0.15).</summary>
    public const float Reach = 6f;

    public const int Size = 1024;

    private readonly uint _framebuffer;

    public CloudField()
    {
        // Anything raylib has queued goes out before the picture is bound.
        Rlgl.DrawRenderBatchActive();
        unsafe { Texture = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR32, 1); }
        foreach (var (name, value) in new[] { (Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR), (Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR), (Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP), (Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP) })
            Rlgl.TextureParameters(Texture, name, value);
        _framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(_framebuffer, Texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_framebuffer)) throw new InvalidOperationException("The cloud field's framebuffer is incomplete.");
        var shader = new GlShader("cloud field", ShaderSources.SmoothVertex, ShaderSources.WithCloudReach(ShaderSources.CloudFieldFragment));
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        shader.Use();
        Rlgl.EnableVertexArray(vao);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Rlgl.UnloadVertexArray(vao);
        shader.Unload();
    }

    public uint Texture { get; }

    public void Unload()
    {
        Rlgl.UnloadFramebuffer(_framebuffer);
        Rlgl.UnloadTexture(Texture);
    }
}
