using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;

namespace CityRise.Desktop.Rendering;

/// <summary>What makes two visuals drawable together. The mesh compares by reference.</summary>
internal readonly record struct BatchKey(MeshData Mesh, ColorRgba Color, float Emission, float Waves = 0f);
