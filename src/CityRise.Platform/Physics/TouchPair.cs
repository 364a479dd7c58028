using System.Numerics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Physics;

/// <summary>
/// Two colliders' shapes touching (or one inside a trigger volume), lower collider id first. A
/// shape keeps its collider and holder after it leaves the world, so a pair can still be told
/// it ended.
/// </summary>
internal struct TouchPair
{
    public ColliderShape X;
    public ColliderShape Y;

    /// <summary>Both ids in one sortable number (component ids stay far below 2^32).</summary>
    public ulong Key;

    /// <summary>For solid contacts: a contact point, the normal pointing from A towards B, and the approach speed.</summary>
    public Vector3 Point;
    public Vector3 NormalTowardsB;
    public float Speed;

    public readonly ColliderBase A => X.Collider;
    public readonly ColliderBase B => Y.Collider;

    /// <summary>The rigid body's object where a collider is a child shape of it (it hears the calls too).</summary>
    public readonly SceneObject? HolderA => X.Holder;
    public readonly SceneObject? HolderB => Y.Holder;

    public static TouchPair Of(ColliderShape x, ColliderShape y)
        => x.ColliderId <= y.ColliderId
            ? new TouchPair { X = x, Y = y, Key = ((ulong)x.ColliderId << 32) | (uint)y.ColliderId }
            : new TouchPair { X = y, Y = x, Key = ((ulong)y.ColliderId << 32) | (uint)x.ColliderId };

    public static int Compare(in TouchPair x, in TouchPair y) => x.Key.CompareTo(y.Key);
}
