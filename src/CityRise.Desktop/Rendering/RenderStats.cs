namespace CityRise.Desktop.Rendering;

/// <summary>What the last frame drew; triangles are those sent to the view and to the shadow map (0 when it was reused).</summary>
public readonly record struct RenderStats(int Visuals, int Batches, int Instances, int DrawCalls, int ShadowDrawCalls, int Particles, int Triangles = 0, int ShadowTriangles = 0);
