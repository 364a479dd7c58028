using System.Numerics;
using CityRise.Platform.Mathematics;

namespace CityRise.Platform.Rendering;

/// <summary>One live particle, in world space. <see cref="Size"/> and <see cref="Color"/> are the values for this frame.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    /// <summary>Per-particle spread of the size, around 1.</summary>
    public float SizeScale;
    public float Size;
    public ColorRgba Color;
}
