using System.Numerics;

namespace CityRise.Platform.Physics;

/// <summary>A solid contact between two colliders, as seen from one of them.</summary>
public readonly record struct Contact(ColliderBase Own, ColliderBase Other, Vector3 Point, Vector3 Normal, float RelativeSpeed);
