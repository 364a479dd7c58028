using System.Numerics;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Platform.Vehicles;

namespace CityRise.Platform.Cameras;

/// <summary>
/// Keeps a camera on the near side of anything between it and what it looks at: a ray from the
/// target towards the wanted camera place (past the target's own colliders and trigger volumes)
/// pulls the camera in front of the first thing it meets, at once, and lets it drift back out once
/// the way is clear. It never brings the camera closer than <see cref="ClosestDistance"/> (which
/// also pushes a zoomed-in camera back out to it). Sits next to an <see cref="OrbitCameraRig"/> or
/// a <see cref="ChaseCamera"/>, which ask it every frame; switched off, they ignore it.
/// </summary>
public sealed class CameraWallGuard : BehaviourComponent
{
    /// <summary>The camera keeps at least this far from its target, scene units.</summary>
    public float ClosestDistance { get; set; } = 0.5f;

    /// <summary>How far in front of a hit surface the camera stops (room for the near plane).</summary>
    public float Margin { get; set; } = 0.3f;

    /// <summary>How quickly the camera moves back out once the way is clear, per second.</summary>
    public float ReturnSharpness { get; set; } = 4f;

    /// <summary>Layers that block the view.</summary>
    public int BlockingLayers { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>Colliders with this tag never block (the player and what they carry).</summary>
    public string? IgnoredTag { get; set; } = "Player";

    /// <summary>True while something stands between the target and the wanted camera place.</summary>
    public bool IsBlocked { get; private set; }

    /// <summary>The distance the guard allowed last time it was asked.</summary>
    public float GuardedDistance { get; private set; }

    private readonly List<RayHit> _hits = new();
    private bool _settled;

    /// <summary>Forgets the smoothing, so the next answer is taken at once (after a cut or a new target).</summary>
    public void Snap() => _settled = false;

    /// <summary>
    /// How far from <paramref name="pivot"/> along <paramref name="direction"/> (unit length) the
    /// camera may sit, given it would like to be <paramref name="wanted"/> away. Colliders of
    /// <paramref name="target"/> (its rigid body's, when it rides on one) are looked past.
    /// </summary>
    public float Guard(SceneObject? target, Vector3 pivot, Vector3 direction, float wanted, float dt)
    {
        float closest = MathF.Max(0f, ClosestDistance);
        float goal = MathF.Max(wanted, closest);
        float allowed = goal;
        IsBlocked = false;
        var leftOut = target != null && !target.IsDestroyed ? BodyRay.BodyOf(target) : null;
        if (direction.LengthSquared() > 1e-8f
            && BodyRay.Cast(Runtime.Physics, pivot, direction, goal + Margin, leftOut, _hits, out var hit, BlockingLayers, IgnoredTag))
        {
            IsBlocked = true;
            allowed = MathF.Max(closest, MathF.Min(goal, hit.Distance - Margin));
        }

        // In at once (never show the inside of a wall), back out gently.
        if (!_settled || allowed <= GuardedDistance || ReturnSharpness <= 0)
            GuardedDistance = allowed;
        else if (dt > 0)
            GuardedDistance += (allowed - GuardedDistance) * (1f - MathF.Exp(-ReturnSharpness * dt));
        GuardedDistance = MathF.Max(GuardedDistance, closest);
        _settled = true;
        return GuardedDistance;
    }

    protected internal override void OnEnabled() => _settled = false;
}
