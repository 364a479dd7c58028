using System.Numerics;
using CityRise.Platform.Mathematics;

namespace CityRise.Platform.Rendering;

/// <summary>
/// How the scene is lit and what surrounds it: the sun, the ambient light, distance fog and the
/// sky. Scene builders set these; they stay across scene switches until changed or <see cref="Reset"/>.
/// </summary>
public sealed class RenderSettings
{
    public const int SkyCount = 3;

    private Vector3 _sunDirection;
    private int _sky;

    public RenderSettings() => Reset();

    /// <summary>The direction sunlight travels (from the sun towards the ground), unit length.</summary>
    public Vector3 SunDirection
    {
        get => _sunDirection;
        set => _sunDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : -Vector3.UnitY;
    }

    public ColorRgba SunColor { get; set; }
    public float SunIntensity { get; set; }
    /// <summary>Ambient light from above; <see cref="AmbientGround"/> from below (a cheap bounce).</summary>
    public ColorRgba AmbientSky { get; set; }
    public ColorRgba AmbientGround { get; set; }

    public bool FogEnabled { get; set; }
    /// <summary>When true the fog takes the horizon colour of the current sky, so distant things melt into it.</summary>
    public bool FogFollowsSky { get; set; }
    public ColorRgba FogColor { get; set; }
    public float FogStart { get; set; }
    public float FogEnd { get; set; }

    /// <summary>Which of <see cref="Skies"/> is shown, 0..2.</summary>
    public int Sky
    {
        get => _sky;
        set => _sky = Math.Clamp(value, 0, SkyCount - 1);
    }

    /// <summary>Turn of the sky about the vertical, degrees.</summary>
    public float SkyRotation { get; set; }
    public SkyColors[] Skies { get; private set; } = null!;
    public SkyColors CurrentSky => Skies[_sky];

    public bool ShadowsEnabled { get; set; }
    /// <summary>How far from the camera shadows reach, metres.</summary>
    public float ShadowDistance { get; set; }

    /// <summary>The fog colour in effect.</summary>
    public ColorRgba EffectiveFogColor => FogFollowsSky ? CurrentSky.Horizon : FogColor;

    public void Reset()
    {
        SunDirection = new Vector3(-0.45f, -0.75f, -0.35f);
        SunColor = ColorRgba.FromHex(0xFFF1DC);
        SunIntensity = 1.0f;
        AmbientSky = ColorRgba.FromHex(0x8FA6C4);
        AmbientGround = ColorRgba.FromHex(0x6B6255);
        FogEnabled = true;
        FogFollowsSky = true;
        FogColor = ColorRgba.FromHex(0xBFD9EE);
        FogStart = 80f;
        FogEnd = 320f;
        _sky = 0;
        SkyRotation = 0f;
        Skies = new[] { SkyColors.Day(), SkyColors.Evening(), SkyColors.Overcast() };
        ShadowsEnabled = true;
        ShadowDistance = 70f;
    }
}
