namespace CityRise.Platform.Rendering;

/// <summary>
/// A coarser stand-in for a mesh, drawn from <paramref name="From"/> metres away (at a 60° field
/// of view) on; a null mesh draws nothing there.
/// </summary>
public readonly record struct DetailLevel(float From, MeshData? Mesh);
