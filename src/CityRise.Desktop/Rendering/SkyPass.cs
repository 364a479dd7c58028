using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using Raylib_cs;

namespace CityRise.Desktop.Rendering;

/// <summary>The sky: a gradient with sun glow and a turning cloud layer, drawn behind everything.</summary>
internal sealed class SkyPass
{
    private readonly GlShader _shader;
    private readonly uint _emptyVao;
    private readonly int _invViewProj, _zenith, _horizon, _ground, _cloudColor, _cloudCover, _rotation, _toSun, _sunColor, _cloudField;
    private readonly CloudField _clouds = new();

    /// <summary>The texture unit the cloud field is read from (the shadow map has the one before).</summary>
    public const int CloudUnit = 2;

    public SkyPass()
    {
        _shader = new GlShader("sky", ShaderSources.SkyVertex, ShaderSources.WithCloudReach(ShaderSources.SkyFragment));
        // Core profile draws need a vertex array even when the shader makes its own vertices.
        _emptyVao = Rlgl.LoadVertexArray();
        _invViewProj = _shader.Location("invViewProj");
        _zenith = _shader.Location("zenith");
        _horizon = _shader.Location("horizon");
        _ground = _shader.Location("ground");
        _cloudColor = _shader.Location("cloudColor");
        _cloudCover = _shader.Location("cloudCover");
        _rotation = _shader.Location("rotation");
        _toSun = _shader.Location("toSun");
        _sunColor = _shader.Location("sunColor");
        _cloudField = _shader.Location("cloudField");
    }

    /// <summary>Call with depth testing on and depth writes off, after the opaque geometry.</summary>
    public void Draw(in RenderView view, RenderSettings settings)
    {
        var sky = settings.CurrentSky;
        _shader.Use();
        GlShader.Set(_invViewProj, view.InverseViewProjection);
        GlShader.Set(_zenith, Rgb(sky.Zenith));
        GlShader.Set(_horizon, Rgb(sky.Horizon));
        GlShader.Set(_ground, Rgb(sky.Ground));
        GlShader.Set(_cloudColor, Rgb(sky.Clouds));
        GlShader.Set(_cloudCover, Math.Clamp(sky.CloudCover, 0f, 1f));
        GlShader.Set(_rotation, settings.SkyRotation * MathF.PI / 180f);
        GlShader.Set(_toSun, -settings.SunDirection);
        GlShader.Set(_sunColor, Rgb(settings.SunColor));
        GlShader.Set(_cloudField, CloudUnit);
        Rlgl.ActiveTextureSlot(CloudUnit);
        Rlgl.EnableTexture(_clouds.Texture);
        Rlgl.EnableVertexArray(_emptyVao);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    public void Unload()
    {
        _clouds.Unload();
        _shader.Unload();
        Rlgl.UnloadVertexArray(_emptyVao);
    }

    internal static Vector3 Rgb(ColorRgba c) => new(c.R, c.G, c.B);
}
