using System.Numerics;
using Jitter2.Dynamics;

namespace CityRise.Platform.Physics;

/// <summary>
/// Placements between the scene graph and the world. Objects that code moved are read before the
/// step (kinematic and moved static bodies get the velocity that takes them there, so they push);
/// dynamic bodies are written back after it. Placement versions tell what moved without reading
/// every placement.
/// </summary>
internal sealed class PlacementSync(BodyRoster roster)
{
    // Steps, and frames that stepped, counted at each placement pass: a loose collider moved again
    // soon after its last move is being carried rather than placed.
    private long _steps;
    private long _steppedFrames;
    private long _lastFrame = -1;

    // The awake dynamic bodies of this step, in body order, and whether each kept its pose.
    private readonly List<PhysicsBody> _written = new();
    private readonly List<bool> _stayed = new();

    private Vector3 _anchorPos;
    private Quaternion _anchorRot;

    /// <summary>A kinematic or moved static object that jumps further than this in one step is placed, not swept.</summary>
    public float TeleportDistance { get; set; } = 5f;

    /// <summary>
    /// Takes the placements code changed since the last step. <paramref name="frame"/> is the
    /// frame the step belongs to; <paramref name="keepVelocities"/> keeps each body's velocity
    /// before the step for the approach speed of new contacts.
    /// </summary>
    public void TakePlacements(float dt, long frame, bool keepVelocities)
    {
        _steps++;
        if (frame != _lastFrame)
        {
            _lastFrame = frame;
            _steppedFrames++;
        }
        var bodies = roster.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Removed) continue;
            var j = b.J;
            if (b.IsLoose)
            {
                if (b.Anchor.PlacementVersion != b.AnchorVersion) FollowLoose(b, dt);
                else if (b.MotionType == MotionType.Kinematic) Settle(b, dt);
            }
            else
            {
                var rb = b.Component!;
                bool moved = b.Anchor.PlacementVersion != b.AnchorVersion;
                if (moved && b.Anchor.WorldScale != AnchorScale(b)) RescaleBody(b);
                if (b.HasChildShapes) TakeChildShapePoses(b);
                if (b.MotionType == MotionType.Kinematic)
                {
                    if (moved) Follow(b, dt);
                    else Settle(b, dt);
                }
                else if (moved) Teleport(b);
                // (A kinematic body drops its pushes rather than saving them up.)
                rb.ApplyPushes(j, dt);
            }
            if (keepVelocities)
            {
                // (Written only when changed, like the poses after the step.)
                Vector3 v = j.Velocity;
                if (v != b.VelocityBeforeStep) b.VelocityBeforeStep = v;
            }
        }
    }

    /// <summary>
    /// Counts each body's pose changes after the step (<see cref="PhysicsBody.PoseStamp"/>) and
    /// notes the awake dynamic bodies for <see cref="WriteBackPlacements"/>, which touches only
    /// the objects and so may run while the trigger scan reads the bodies.
    /// </summary>
    public void StampPoses()
    {
        // A body is written to only when its pose changed: the trigger scan reads the bodies on
        // the library's workers next, and each body written here must be fetched again there.
        var bodies = roster.Bodies;
        var written = _written;
        written.Clear();
        _stayed.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Removed) continue;
            var j = b.J;
            Vector3 pos = j.Position;
            Quaternion rot = j.Orientation;
            bool stayed = pos == b.StampedPosition && rot == b.StampedRotation;
            if (!stayed)
            {
                b.PoseStamp++;
                b.StampedPosition = pos;
                b.StampedRotation = rot;
            }
            if (b.IsLoose || b.MotionType != MotionType.Dynamic || !j.IsActive) continue;
            written.Add(b);
            _stayed.Add(stayed);
        }
    }

    /// <summary>Writes the awake dynamic bodies <see cref="StampPoses"/> noted back to their objects.</summary>
    public void WriteBackPlacements()
    {
        var written = _written;
        bool nested = false;
        for (int i = 0; i < written.Count; i++)
        {
            var b = written[i];
            // A body that kept its pose leaves its object alone, unless code placed the object since.
            if (!_stayed[i] || b.Anchor.PlacementVersion != b.AnchorVersion) WriteBack(b);
            nested |= b.Anchor.Parent != null;
        }
        // A body below another moved body was displaced when that one was written after it.
        for (int i = 0; i < written.Count; i++)
        {
            var b = written[i];
            if (nested && b.Anchor.PlacementVersion != b.AnchorVersion) WriteBack(b);
            if (b.HasChildShapes)
                foreach (var s in b.Shapes) s.OwnerVersion = s.Collider.Owner.PlacementVersion;
        }
    }

    private static void WriteBack(PhysicsBody b)
    {
        Quaternion rot = b.J.Orientation;
        Vector3 pos = b.J.Position;
        if (b.CentreOffset != Vector3.Zero) pos -= Vector3.Transform(b.CentreOffset, rot);
        b.Anchor.SetPositionAndRotation(pos, rot);
        b.AnchorVersion = b.Anchor.PlacementVersion;
    }

    private static Vector3 AnchorScale(PhysicsBody b)
    {
        foreach (var s in b.Shapes)
            if (s.Collider.Owner == b.Anchor) return s.Scale;
        return b.Anchor.WorldScale;
    }

    private void RescaleBody(PhysicsBody b)
    {
        foreach (var s in b.Shapes) roster.MarkDirty(s.Collider);
    }

    /// <summary>Shapes on objects below the anchor follow those objects within the body.</summary>
    private void TakeChildShapePoses(PhysicsBody b)
    {
        bool any = false;
        foreach (var s in b.Shapes)
        {
            var o = s.Collider.Owner;
            if (o == b.Anchor || o.PlacementVersion == s.OwnerVersion) continue;
            if (o.WorldScale != s.Scale)
            {
                roster.MarkDirty(s.Collider);
                continue;
            }
            if (!any)
            {
                any = true;
                _anchorRot = b.Anchor.Rotation;
                _anchorPos = b.Anchor.Position;
            }
            // A sleeping body would not notice its own part moving into something.
            if (BodyRoster.PlaceShape(b, s, _anchorPos, _anchorRot, Quaternion.Inverse(_anchorRot)))
            {
                b.J.SetActivationState(true);
                b.PoseStamp++;
            }
        }
    }

    /// <summary>A dynamic body whose object was placed by code starts again from there.</summary>
    private static void Teleport(PhysicsBody b)
    {
        b.TargetPose(out var p, out var q);
        b.J.Position = p;
        b.J.Orientation = q;
        b.AnchorVersion = b.Anchor.PlacementVersion;
    }

    private void FollowLoose(PhysicsBody b, float dt)
    {
        var s = b.Shapes[0];
        if (b.Anchor.WorldScale != s.Scale)
        {
            roster.MarkDirty(s.Collider);
            b.AnchorVersion = b.Anchor.PlacementVersion;
            return;
        }
        if (b.MotionType == MotionType.Static)
        {
            b.TargetPose(out var p, out var q);
            var j = b.J;
            bool samePlace = Vector3.DistanceSquared(p, j.Position) < 1e-12f && MathF.Abs(Quaternion.Dot(q, j.Orientation)) > 1f - 1e-9f;
            if (samePlace)
            {
                b.AnchorVersion = b.Anchor.PlacementVersion;
                return;
            }
            // A prop placed once by code is put there; one that moves again right after is being
            // carried and becomes a kinematic body, which pushes and meets triggers on the way.
            // "Right after" is the next step or two for moves made between steps, and the next
            // frame that steps for moves made once a frame: below 50 fps a frame takes several
            // steps, and at 10 fps a per-frame move comes only every fifth step.
            bool recent = _steps - b.LastMoveStep <= 2 || _steppedFrames - b.LastMoveFrame <= 1;
            bool carried = recent && Vector3.DistanceSquared(p, j.Position) <= TeleportDistance * TeleportDistance;
            b.LastMoveStep = _steps;
            b.LastMoveFrame = _steppedFrames;
            if (!carried)
            {
                j.Position = p;
                j.Orientation = q;
                b.AnchorVersion = b.Anchor.PlacementVersion;
                return;
            }
            b.MotionType = MotionType.Kinematic;
        }
        Follow(b, dt);
    }

    /// <summary>Gives a kinematic body the velocities that bring it to its object's placement during the step.</summary>
    private void Follow(PhysicsBody b, float dt)
    {
        b.TargetPose(out var p, out var q);
        b.AnchorVersion = b.Anchor.PlacementVersion;
        Drive(b.J, p, q, dt);
    }

    /// <summary>An unmoved kinematic body stops (after taking up any rounding left from its last move).</summary>
    private void Settle(PhysicsBody b, float dt)
    {
        var j = b.J;
        if (j.Velocity == Jitter2.LinearMath.JVector.Zero && j.AngularVelocity == Jitter2.LinearMath.JVector.Zero) return;
        b.TargetPose(out var p, out var q);
        Drive(j, p, q, dt);
    }

    private void Drive(Jitter2.Dynamics.RigidBody j, Vector3 p, Quaternion q, float dt)
    {
        Vector3 current = j.Position;
        var d = p - current;
        if (d.LengthSquared() > TeleportDistance * TeleportDistance)
        {
            j.Position = p;
            j.Orientation = q;
            SetVelocities(j, Vector3.Zero, Vector3.Zero);
            return;
        }
        var v = d / dt;
        if (v.LengthSquared() < 1e-10f) v = Vector3.Zero;

        // World-frame turn from the current orientation to the target, the short way round.
        var turn = q * Quaternion.Inverse(j.Orientation);
        if (turn.W < 0f) turn = -turn;
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        float sin = axis.Length();
        Vector3 w;
        if (sin < 1e-7f) w = Vector3.Zero;
        else w = axis / sin * (2f * MathF.Atan2(sin, turn.W) / dt);
        if (w.LengthSquared() < 1e-10f) w = Vector3.Zero;
        SetVelocities(j, v, w);
    }

    private static void SetVelocities(Jitter2.Dynamics.RigidBody j, Vector3 v, Vector3 w)
    {
        if ((Vector3)j.Velocity != v) j.Velocity = v;
        if ((Vector3)j.AngularVelocity != w) j.AngularVelocity = w;
    }
}
