namespace CityRise.Platform.Rendering;

/// <summary>The looks a particle emitter comes with; each picks a starting <see cref="ParticleStyle"/>.</summary>
public enum ParticleKind
{
    Sand,
    Dust,
    Smoke,
    Sparks,
    WaterSplash,
    Explosion,
    MuzzleFlash,
}
