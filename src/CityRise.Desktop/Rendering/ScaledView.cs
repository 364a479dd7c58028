namespace CityRise.Desktop.Rendering;

/// <summary>
/// Draws the 3D view into an off-screen picture smaller than the window and stretches it over the
/// window in one filtered copy. On a software rasteriser the view's cost follows its pixels, so
/// six tenths of the side is a little over a third of the pixels; the interface, drawn afterwards
/// straight into the window, stays sharp.
/// </summary>
internal sealed class ScaledView
{
    /// <summary>Below this the picture is too coarse to read.</summary>
    public const float MinScale = 0.25f;

    private readonly GlShader _shader;
    private readonly int _scene;
    private readonly OffscreenPicture _picture = new();

    public ScaledView()
    {
        _shader = new GlShader("scaled view", ShaderSources.SmoothVertex, ShaderSources.CopyFragment);
        _scene = _shader.Location("scene");
    }

    /// <summary>The scale actually drawn at: 1 (straight into the window) unless below 1, and never under <see cref="MinScale"/>.</summary>
    public static float Effective(float scale) => scale is >= 1f or float.NaN ? 1f : MathF.Max(scale, MinScale);

    /// <summary>The off-screen picture's size for a window of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static (int Width, int Height) SizeFor(int width, int height, float scale)
    {
        float s = Effective(scale);
        return (Math.Max(1, (int)MathF.Round(width * s)), Math.Max(1, (int)MathF.Round(height * s)));
    }

    /// <summary>Sends the view's drawing to the smaller picture.</summary>
    public void Begin(int width, int height, float scale)
    {
        var (w, h) = SizeFor(width, height, scale);
        _picture.Begin(w, h);
    }

    /// <summary>Back to the window, the smaller picture stretched over all of it.</summary>
    public void End(int width, int height) => _picture.End(width, height, _shader, _scene);

    public void Unload()
    {
        _picture.Unload();
        _shader.Unload();
    }
}
