using System.Numerics;
using CityRise.Platform.Scene;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CityRise.Platform.Physics;

/// <summary>
/// Which bodies are in the world and which colliders are shapes of which body. Components mark
/// themselves as they come, go and change; the next step (or query) flushes what changed, rigid
/// bodies first, then colliders, then mass, each in creation order, so the same scene builds the
/// same world every run.
/// </summary>
internal sealed class BodyRoster(Func<World> ensureWorld)
{
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<RigidBody> _pendingBodies = new();
    private readonly List<ColliderBase> _pendingColliders = new();
    private readonly List<PhysicsBody> _massDirty = new();
    private bool _bodiesRemoved;
    private long _nextBodyOrder;
    private World? _world;

    private static readonly Comparison<BehaviourComponent> ById = static (a, b) => a.CreationIndex.CompareTo(b.CreationIndex);
    private static readonly Comparison<PhysicsBody> ByOrder = static (a, b) => a.Order.CompareTo(b.Order);

    /// <summary>Bodies in creation order: rigid bodies plus one per loose collider.</summary>
    public List<PhysicsBody> Bodies => _bodies;

    /// <summary>Goes up whenever shapes joined, left or became (or stopped being) triggers.</summary>
    public int Version { get; private set; }

    /// <summary>Friction of colliders without a rigid body (a contact uses the larger of the two).</summary>
    public float StaticFriction { get; set; } = 0.5f;

    public bool HasPendingWork => _pendingBodies.Count > 0 || _pendingColliders.Count > 0 || _massDirty.Count > 0;

    // ---------- marking ----------

    public void MarkDirty(ColliderBase c)
    {
        if (c.PendingFlush) return;
        c.PendingFlush = true;
        _pendingColliders.Add(c);
    }

    public void MarkBodyDirty(RigidBody rb)
    {
        if (rb.PendingFlush) return;
        rb.PendingFlush = true;
        _pendingBodies.Add(rb);
    }

    public void MarkMassDirty(PhysicsBody b)
    {
        if (b.MassDirty || b.Removed) return;
        b.MassDirty = true;
        _massDirty.Add(b);
    }

    /// <summary>A re-parented object, or one whose rigid body came or went: its colliders may now belong to another body.</summary>
    public void MarkCollidersBelow(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ColliderBase c && (c.PhysicsLive || c.OwnShape != null)) MarkDirty(c);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) MarkCollidersBelow(children[i]);
    }

    /// <summary>A shape turned into a trigger volume or back.</summary>
    public void TriggerFlagChanged(PhysicsBody b, bool trigger)
    {
        Version++;
        // The world tree kept no pairs with the shape while it was a trigger.
        if (!trigger) CollisionFilter.SetTreePairFilter(_world ??= ensureWorld());
        // Trigger volumes carry no mass.
        if (!b.IsLoose) MarkMassDirty(b);
    }

    // ---------- flushing ----------

    /// <summary>Brings the world in line with the components marked since the last flush.</summary>
    public void Flush()
    {
        if (!HasPendingWork) return;
        _world ??= ensureWorld();

        if (_pendingBodies.Count > 0)
        {
            _pendingBodies.Sort(ById);
            foreach (var rb in _pendingBodies)
            {
                rb.PendingFlush = false;
                var own = rb.OwnBody;
                bool wanted = rb.PhysicsLive && !rb.IsDestroyed && rb.IsActiveAndEnabled;
                if (wanted && own == null) CreateBody(rb);
                else if (!wanted && own != null) RemoveBody(own);
            }
            _pendingBodies.Clear();
        }

        if (_pendingColliders.Count > 0)
        {
            _pendingColliders.Sort(ById);
            // Resolving can mark more (a removed loose body), so walk by index.
            for (int i = 0; i < _pendingColliders.Count; i++)
            {
                var c = _pendingColliders[i];
                c.PendingFlush = false;
                Resolve(c);
            }
            _pendingColliders.Clear();
        }

        if (_massDirty.Count > 0)
        {
            _massDirty.Sort(ByOrder);
            foreach (var b in _massDirty)
            {
                b.MassDirty = false;
                if (!b.Removed && !b.IsLoose) RecomputeMass(b);
            }
            _massDirty.Clear();
        }

        if (_bodiesRemoved)
        {
            _bodies.RemoveAll(static b => b.Removed);
            _bodiesRemoved = false;
        }
        Version++;
    }

    private void CreateBody(RigidBody rb)
    {
        var j = _world!.CreateRigidBody();
        var b = new PhysicsBody(this, j, rb, rb.Owner, ++_nextBodyOrder);
        rb.Body = b;
        b.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        rb.ApplySettings(j);
        j.Position = rb.Owner.Position;
        j.Orientation = rb.Owner.Rotation;
        rb.ApplyEarlyVelocities(j);
        _bodies.Add(b);
        MarkMassDirty(b);
    }

    private void RemoveBody(PhysicsBody b)
    {
        foreach (var s in b.Shapes)
        {
            s.Body = null;
            MarkDirty(s.Collider);
        }
        b.Shapes.Clear();
        WakeTouching(b, null);
        _world!.Remove(b.J);
        b.Removed = true;
        _bodiesRemoved = true;
        if (b.Component != null && b.Component.Body == b) b.Component.Body = null;
    }

    /// <summary>The nearest live rigid body at or above the collider's object.</summary>
    private static PhysicsBody? BodyAbove(ColliderBase c)
    {
        for (var o = c.Owner; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is RigidBody rb && rb.OwnBody is { } b) return b;
        }
        return null;
    }

    private void Resolve(ColliderBase c)
    {
        var old = c.OwnShape;
        bool wanted = c.PhysicsLive && !c.IsDestroyed && c.IsActiveAndEnabled;
        var target = wanted ? BodyAbove(c) : null;
        var scale = wanted ? c.Owner.WorldScale : Vector3.Zero;

        if (old?.Body != null)
        {
            // Same body, same shape: only its place in the body may have changed.
            bool sameHome = target != null ? old.Body == target : (wanted && old.Body.IsLoose && old.Body.Anchor == c.Owner);
            if (sameHome && !c.ShapeStale && old.Scale == scale && old.IsTrigger == c.IsTrigger)
            {
                if (target != null) MarkMassDirty(target);
                else PlaceLooseBody(old.Body, teleport: true);
                return;
            }
            Detach(old);
        }
        if (!wanted)
        {
            c.Shape = null;
            return;
        }

        c.ShapeStale = false;
        var inner = c.CreateInnerShape(scale);
        if (inner == null)
        {
            c.Shape = null;
            return;
        }
        var shape = new ColliderShape(c, inner, scale);
        c.Shape = shape;
        if (target != null) Attach(target, shape);
        else CreateLooseBody(shape);
    }

    private void Attach(PhysicsBody b, ColliderShape s)
    {
        s.Body = b;
        s.Holder = b.Anchor == s.Collider.Owner ? null : b.Anchor;
        // The pose in the body is set with the mass, once the centre of mass is known.
        b.J.AddShape(s, MassInertiaUpdateMode.Preserve);
        int at = b.Shapes.Count;
        while (at > 0 && b.Shapes[at - 1].ColliderId > s.ColliderId) at--;
        b.Shapes.Insert(at, s);
        if (s.Collider.Owner != b.Anchor) b.HasChildShapes = true;
        MarkMassDirty(b);
    }

    private void Detach(ColliderShape s)
    {
        var b = s.Body!;
        WakeTouching(b, s);
        s.Body = null;
        b.Shapes.Remove(s);
        if (b.IsLoose)
        {
            _world!.Remove(b.J);
            b.Removed = true;
            _bodiesRemoved = true;
            return;
        }
        b.J.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        b.HasChildShapes = false;
        foreach (var other in b.Shapes)
            if (other.Collider.Owner != b.Anchor) b.HasChildShapes = true;
        MarkMassDirty(b);
    }

    /// <summary>Wakes the bodies resting on a body (or on one of its shapes) that is about to go.</summary>
    private static void WakeTouching(PhysicsBody b, ColliderShape? only)
    {
        foreach (var arbiter in b.J.Contacts)
        {
            if (only != null)
            {
                var key = arbiter.Handle.Data.Key;
                if (key.Key1 != only.ShapeId && key.Key2 != only.ShapeId) continue;
            }
            var other = arbiter.Body1 == b.J ? arbiter.Body2 : arbiter.Body1;
            if (other.MotionType == MotionType.Dynamic) other.SetActivationState(true);
        }
    }

    private void CreateLooseBody(ColliderShape s)
    {
        var c = s.Collider;
        var j = _world!.CreateRigidBody();
        var b = new PhysicsBody(this, j, null, c.Owner, ++_nextBodyOrder);
        s.Body = b;
        // The world body sits on the collider's centre, so the shape needs no offset.
        b.CentreOffset = c.Centre * s.Scale;
        s.SetRelative(Vector3.Zero, c.ShapeRotation);
        b.MotionType = MotionType.Static;
        j.Friction = StaticFriction;
        j.AddShape(s, MassInertiaUpdateMode.Preserve);
        b.Shapes.Add(s);
        _bodies.Add(b);
        PlaceLooseBody(b, teleport: true);
    }

    private static void PlaceLooseBody(PhysicsBody b, bool teleport)
    {
        var s = b.Shapes[0];
        b.CentreOffset = s.Collider.Centre * s.Scale;
        s.SetRelative(Vector3.Zero, s.Collider.ShapeRotation);
        if (teleport)
        {
            b.TargetPose(out var p, out var q);
            b.J.Position = p;
            b.J.Orientation = q;
        }
        b.AnchorVersion = b.Anchor.PlacementVersion;
        s.OwnerVersion = b.Anchor.PlacementVersion;
    }

    /// <summary>
    /// Centre of mass, shape poses and inertia of a rigid body from its solid colliders. The world
    /// body moves to the new centre of mass; the object stays where it is.
    /// </summary>
    private static void RecomputeMass(PhysicsBody b)
    {
        var rb = b.Component!;
        var anchor = b.Anchor;
        var pos = anchor.Position;
        var rot = anchor.Rotation;
        var inv = Quaternion.Inverse(rot);

        Vector3 com;
        if (rb.CustomCentreOfMass is { } custom) com = anchor.TransformPoint(custom);
        else
        {
            var sum = Vector3.Zero;
            float volume = 0f;
            foreach (var s in b.Shapes)
            {
                if (s.IsTrigger) continue;
                var o = s.Collider.Owner;
                var centre = o.TransformPoint(s.Collider.Centre) + Vector3.Transform(s.InnerCentre, o.Rotation * s.Collider.ShapeRotation);
                sum += centre * s.Volume;
                volume += s.Volume;
            }
            com = volume > 1e-12f ? sum / volume : pos;
        }
        b.CentreOffset = Vector3.Transform(com - pos, inv);
        foreach (var s in b.Shapes) PlaceShape(b, s, pos, rot, inv);

        // Inertia about the centre of mass (the body's origin), scaled from unit density to the mass.
        var inertia = JSymmetricMatrix.Zero;
        float total = 0f;
        foreach (var s in b.Shapes)
        {
            if (s.IsTrigger) continue;
            s.CalculateMassInertia(out var si, out _, out float m);
            inertia += si;
            total += m;
        }
        float mass = rb.Mass;
        if (total > 1e-9f && JSymmetricMatrix.Inverse(inertia, out _))
            b.J.SetMassInertia((mass / total) * inertia, mass);
        else
            b.J.SetMassInertia(JSymmetricMatrix.Identity * (mass / 6f), mass);

        // Moving the world body drops its cached contacts, so leave it be when only the mass changed.
        if (Vector3.DistanceSquared(b.J.Position, com) > 1e-12f) b.J.Position = com;
        if (MathF.Abs(Quaternion.Dot(b.J.Orientation, rot)) < 1f - 1e-7f) b.J.Orientation = rot;
        b.AnchorVersion = anchor.PlacementVersion;
    }

    /// <summary>Puts a shape where its collider's object is, relative to the body's frame. True if it moved.</summary>
    public static bool PlaceShape(PhysicsBody b, ColliderShape s, Vector3 anchorPos, Quaternion anchorRot, Quaternion inverseRot)
    {
        var o = s.Collider.Owner;
        var bodyPos = anchorPos + Vector3.Transform(b.CentreOffset, anchorRot);
        var centre = o.TransformPoint(s.Collider.Centre);
        var relPos = Vector3.Transform(centre - bodyPos, inverseRot);
        var relRot = Quaternion.Normalize(inverseRot * o.Rotation * s.Collider.ShapeRotation);
        s.OwnerVersion = o.PlacementVersion;
        return s.SetRelative(relPos, relRot);
    }
}
