using System.Numerics;
using Raylib_cs;

namespace CityRise.Desktop.Rendering;

/// <summary>
/// Smooths the stair-stepped edges of the drawn scene in one screen pass, for windows without
/// multisampling: on a software rasteriser that costs far less than drawing every pixel four times.
/// The scene is drawn into an off-screen picture of the window's size, then copied to the screen
/// through the smoothing shader.
/// </summary>
internal sealed class EdgeSmoothing
{
    private readonly GlShader _shader;
    private readonly uint _emptyVao;
    private readonly int _scene, _texel;
    private RenderTexture2D _target;

    public EdgeSmoothing()
    {
        _shader = new GlShader("edge smoothing", ShaderSources.SmoothVertex, ShaderSources.SmoothFragment);
        _scene = _shader.Location("scene");
        _texel = _shader.Location("texel");
        _emptyVao = Rlgl.LoadVertexArray();
    }

    /// <summary>Sends the scene's drawing to the off-screen picture (made again when the window size changes).</summary>
    public void Begin(int width, int height)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            // Smoothing reads between pixels.
            Rlgl.TextureParameters(_target.Texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(_target.Texture.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(_target.Texture.Id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
            Rlgl.TextureParameters(_target.Texture.Id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        }
        Rlgl.EnableFramebuffer(_target.Id);
        Rlgl.Viewport(0, 0, width, height);
    }

    /// <summary>Back to the window, drawing the smoothed picture over all of it.</summary>
    public void End(int width, int height)
    {
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        _shader.Use();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_target.Texture.Id);
        GlShader.Set(_scene, 0);
        GlShader.Set(_texel, new Vector2(1f / width, 1f / height));
        Rlgl.EnableVertexArray(_emptyVao);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableTexture();
        Rlgl.EnableColorBlend();
    }

    public void Unload()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        _shader.Unload();
        Rlgl.UnloadVertexArray(_emptyVao);
    }
}
