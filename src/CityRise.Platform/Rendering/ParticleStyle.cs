using System.Numerics;
using CityRise.Platform.Mathematics;

namespace CityRise.Platform.Rendering;

/// <summary>How an emitter's particles start, move, grow and fade. Start from <see cref="For"/> and adjust.</summary>
public sealed class ParticleStyle
{
    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; } = 20;
    public float Lifetime { get; set; } = 1;
    /// <summary>Fraction by which a particle's lifetime may be shorter or longer, 0..1.</summary>
    public float LifetimeJitter { get; set; } = 0.25f;
    public float Speed { get; set; } = 1;
    public float SpeedJitter { get; set; } = 0.3f;
    /// <summary>Direction of travel in the emitter object's own axes.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;
    /// <summary>Half-angle of the cone particles leave in, degrees (180 is every way).</summary>
    public float Spread { get; set; } = 20;
    /// <summary>Vertical acceleration, m/s² (negative falls, positive rises like warm smoke).</summary>
    public float Gravity { get; set; }
    /// <summary>Share of velocity lost per second.</summary>
    public float Drag { get; set; }
    /// <summary>Radius of the ball particles appear in.</summary>
    public float SpawnRadius { get; set; } = 0.1f;
    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0.2f;
    /// <summary>Fraction by which a particle's size may differ, 0..1.</summary>
    public float SizeJitter { get; set; } = 0.2f;
    public ColorRgba StartColor { get; set; } = ColorRgba.White;
    public ColorRgba EndColor { get; set; } = ColorRgba.White.WithAlpha(0);
    /// <summary>0 is lit like the scene, 1 glows at full colour (sparks, flashes).</summary>
    public float Emission { get; set; }

    public ParticleStyle Clone() => (ParticleStyle)MemberwiseClone();

    public static ParticleStyle For(ParticleKind kind) => kind switch
    {
        ParticleKind.Sand => new ParticleStyle
        {
            Rate = 40, Lifetime = 1.1f, Speed = 2.2f, Spread = 25, Gravity = -7f, Drag = 0.3f, SpawnRadius = 0.2f,
            StartSize = 0.14f, EndSize = 0.1f, StartColor = ColorRgba.FromHex(0xD9B878), EndColor = ColorRgba.FromHex(0xC9A060, 0.6f),
        },
        ParticleKind.Dust => new ParticleStyle
        {
            Rate = 8, Lifetime = 2.8f, Speed = 0.8f, Spread = 60, Gravity = 0.15f, Drag = 0.8f, SpawnRadius = 0.6f,
            StartSize = 0.6f, EndSize = 2.2f, StartColor = ColorRgba.FromHex(0xC8B08A, 0.55f), EndColor = ColorRgba.FromHex(0xD8C8AA, 0f),
        },
        ParticleKind.Smoke => new ParticleStyle
        {
            Rate = 10, Lifetime = 3.5f, Speed = 1.2f, Spread = 12, Gravity = 0.6f, Drag = 0.5f, SpawnRadius = 0.1f,
            StartSize = 0.35f, EndSize = 2.0f, StartColor = ColorRgba.FromHex(0x505050, 0.7f), EndColor = ColorRgba.FromHex(0x9A9A9A, 0f),
        },
        ParticleKind.Sparks => new ParticleStyle
        {
            Rate = 60, Lifetime = 0.55f, Speed = 5f, SpeedJitter = 0.5f, Spread = 55, Gravity = -9.8f, Drag = 0.4f, SpawnRadius = 0.02f,
            StartSize = 0.07f, EndSize = 0.03f, StartColor = ColorRgba.FromHex(0xFFE680), EndColor = ColorRgba.FromHex(0xFF6A10, 0.2f), Emission = 1,
        },
        ParticleKind.WaterSplash => new ParticleStyle
        {
            Rate = 50, Lifetime = 0.9f, Speed = 4.5f, Spread = 30, Gravity = -9.8f, Drag = 0.2f, SpawnRadius = 0.3f,
            StartSize = 0.22f, EndSize = 0.12f, StartColor = ColorRgba.FromHex(0xE6F4FF, 0.85f), EndColor = ColorRgba.FromHex(0xB8DCF5, 0f), Emission = 0.3f,
        },
        ParticleKind.Explosion => new ParticleStyle
        {
            Rate = 120, Lifetime = 1.3f, Speed = 7f, SpeedJitter = 0.6f, Spread = 180, Gravity = 0.5f, Drag = 2.5f, SpawnRadius = 0.5f,
            StartSize = 1.0f, EndSize = 3.0f, StartColor = ColorRgba.FromHex(0xFFB040), EndColor = ColorRgba.FromHex(0x3A3430, 0f), Emission = 0.9f,
        },
        ParticleKind.MuzzleFlash => new ParticleStyle
        {
            Rate = 30, Lifetime = 0.06f, LifetimeJitter = 0.2f, Speed = 1.5f, Direction = -Vector3.UnitZ, Spread = 10, SpawnRadius = 0.02f,
            StartSize = 0.35f, EndSize = 0.08f, StartColor = ColorRgba.FromHex(0xFFF2B0), EndColor = ColorRgba.FromHex(0xFF9A30, 0f), Emission = 1,
        },
        _ => new ParticleStyle(),
    };
}
