using Raylib_cs;

namespace CityRise.Desktop.Rendering;

/// <summary>
/// An off-screen picture the 3D view is drawn into, then laid over the whole window through a
/// screen shader (edge smoothing, the stretch of a smaller view). Read with linear filtering.
/// </summary>
internal sealed class OffscreenPicture
{
    private readonly uint _emptyVao = Rlgl.LoadVertexArray();
    private RenderTexture2D _target;

    /// <summary>Sends drawing to the picture, made again when its size changes.</summary>
    public void Begin(int width, int height)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            Rlgl.TextureParameters(_target.Texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(_target.Texture.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(_target.Texture.Id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
            Rlgl.TextureParameters(_target.Texture.Id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        }
        Rlgl.EnableFramebuffer(_target.Id);
        Rlgl.Viewport(0, 0, width, height);
    }

    /// <summary>Back to the window, then the picture over all of it through <paramref name="shader"/> (already given its other uniforms).</summary>
    public void End(int width, int height, GlShader shader, int sceneLocation)
    {
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        shader.Use();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_target.Texture.Id);
        GlShader.Set(sceneLocation, 0);
        Rlgl.EnableVertexArray(_emptyVao);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableTexture();
        Rlgl.EnableColorBlend();
    }

    public void Unload()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        Rlgl.UnloadVertexArray(_emptyVao);
    }
}
