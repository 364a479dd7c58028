using System.Numerics;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Vehicles;

/// <summary>
/// Ray casts that look past a vehicle's own colliders (and, for cameras, past whatever they follow):
/// the nearest hit that does not belong to the object left out, or to anything below it.
/// </summary>
internal static class BodyRay
{
    public static bool Cast(PhysicsWorld world, Vector3 origin, Vector3 direction, float maxDistance, SceneObject? leftOut,
        List<RayHit> buffer, out RayHit hit, int layerMask = PhysicsWorld.AllLayers, string? ignoredTag = null)
    {
        int n = world.RayCastAll(origin, direction, buffer, maxDistance, layerMask);
        for (int i = 0; i < n; i++)
        {
            var h = buffer[i];
            var o = h.Collider.Owner;
            if (leftOut != null && o.IsDescendantOf(leftOut)) continue;
            if (ignoredTag != null && o.Tag == ignoredTag) continue;
            hit = h;
            buffer.Clear();
            return true;
        }
        buffer.Clear();
        hit = default;
        return false;
    }

    /// <summary>The object whose colliders belong to <paramref name="target"/>: the rigid body it rides on, else itself.</summary>
    public static SceneObject BodyOf(SceneObject target) => target.GetInParent<RigidBody>()?.Owner ?? target;
}
