using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Physics;

using CityRise.Platform.Scene;

namespace CityRise.Combat;

/// <summary>
/// Keeps a creature on the ground: after each frame's movement it measures the ground under it,
/// settles its height a little above it and leans it to the slope, turning smoothly.
/// </summary>
public sealed class AlignAI : BehaviourComponent
{
    public const float ReachDown = 5f;

    public float speed = 0.5f;
    public Vector3 fwd;
    public Quaternion targetRotation = Quaternion.Identity;
    /// <summary>What counts as ground (the creatures' own layer is left out by the content).</summary>
    public int groundMask = PhysicsWorld.AllLayers;

    private bool _aligned;

    protected override void OnLateFrame()
    {
        fwd = Owner.Forward;
        if (Runtime.Physics.RayCast(Owner.Position, -Vector3.UnitY, out var hit, ReachDown, groundMask))
        {
            float d = hit.Distance;
            var p = Owner.LocalPosition;
            if (d > 1) Owner.LocalPosition = p with { Y = p.Y - (d - 0.1f) };
            else if (d < 1) Owner.LocalPosition = p with { Y = p.Y + (0.1f - d) };
            var n = hit.Normal.LengthSquared() > 1e-8f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
            var along = fwd - Vector3.Dot(fwd, n) * n;
            if (along.LengthSquared() > 1e-8f)
            {
                targetRotation = MathUtil.LookRotation(Vector3.Normalize(along), n);
                _aligned = true;
            }
        }
        if (_aligned) Owner.Rotation = Quaternion.Slerp(Owner.Rotation, targetRotation, MathF.Min(1f, 2f * Runtime.Clock.FrameTime));
    }
}
