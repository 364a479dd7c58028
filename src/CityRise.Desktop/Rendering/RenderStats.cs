namespace CityRise.Desktop.Rendering;

/// <summary>What the last frame drew.</summary>
public readonly record struct RenderStats(int Visuals, int Batches, int Instances, int DrawCalls, int ShadowDrawCalls, int Particles);
