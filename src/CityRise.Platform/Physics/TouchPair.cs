using System.Numerics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Physics;

/// <summary>Two colliders touching (or one inside a trigger volume), lower collider id first.</summary>
internal struct TouchPair
{
    public ColliderBase A;
    public ColliderBase B;
    public long IdA;
    public long IdB;

    /// <summary>The rigid body's object where a collider is a child shape of it (it hears the calls too).</summary>
    public SceneObject? HolderA;
    public SceneObject? HolderB;

    /// <summary>For solid contacts: a contact point, the normal pointing from A towards B, and the approach speed.</summary>
    public Vector3 Point;
    public Vector3 NormalTowardsB;
    public float Speed;

    public static TouchPair Of(ColliderBase a, ColliderBase b)
        => a.CreationIndex <= b.CreationIndex
            ? new TouchPair { A = a, B = b, IdA = a.CreationIndex, IdB = b.CreationIndex }
            : new TouchPair { A = b, B = a, IdA = b.CreationIndex, IdB = a.CreationIndex };

    /// <summary>Both ids in one sortable number (component ids stay far below 2^32).</summary>
    public readonly ulong Key => ((ulong)IdA << 32) | (uint)IdB;

    public static int Compare(in TouchPair x, in TouchPair y) => x.Key.CompareTo(y.Key);
}
