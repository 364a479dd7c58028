using System.Numerics;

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
    private readonly int _scene, _texel;
    private readonly OffscreenPicture _picture = new();

    public EdgeSmoothing()
    {
        _shader = new GlShader("edge smoothing", ShaderSources.SmoothVertex, ShaderSources.SmoothFragment);
        _scene = _shader.Location("scene");
        _texel = _shader.Location("texel");
    }

    /// <summary>Sends the scene's drawing to the off-screen picture (made again when the window size changes).</summary>
    public void Begin(int width, int height) => _picture.Begin(width, height);

    /// <summary>Back to the window, drawing the smoothed picture over all of it.</summary>
    public void End(int width, int height)
    {
        _shader.Use();
        GlShader.Set(_texel, new Vector2(1f / width, 1f / height));
        _picture.End(width, height, _shader, _scene);
    }

    public void Unload()
    {
        _picture.Unload();
        _shader.Unload();
    }
}
