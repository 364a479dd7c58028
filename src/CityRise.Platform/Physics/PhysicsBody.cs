using System.Numerics;
using CityRise.Platform.Scene;
using Jitter2.Dynamics;

namespace CityRise.Platform.Physics;

/// <summary>
/// One body of the world: a rigid body component with the colliders on and below its object, or a
/// single loose collider (static until its object moves, then carried as a kinematic body).
/// The world body sits at the centre of mass, turned like the anchor object.
/// </summary>
internal sealed class PhysicsBody
{
    public readonly BodyRoster Roster;
    public readonly Jitter2.Dynamics.RigidBody J;
    public readonly RigidBody? Component;
    public readonly SceneObject Anchor;

    /// <summary>Creation order in this world, the order of every pass over bodies.</summary>
    public readonly long Order;

    /// <summary>Shapes in collider creation order.</summary>
    public readonly List<ColliderShape> Shapes = new(1);

    /// <summary>Centre of mass relative to the anchor's position, in the anchor's turned (unscaled) frame.</summary>
    public Vector3 CentreOffset;

    /// <summary>The anchor's placement version after the last time the world and the object agreed.</summary>
    public int AnchorVersion;

    public bool MassDirty;
    public bool Removed;
    public bool WantsContacts;

    /// <summary>Some shape belongs to an object below the anchor, so its pose in the body can change.</summary>
    public bool HasChildShapes;

    /// <summary>Step, and frame that stepped, at which a loose body's object last moved (to tell a one-off placement from being carried).</summary>
    public long LastMoveStep = long.MinValue / 2;
    public long LastMoveFrame = long.MinValue / 2;

    /// <summary>
    /// Counts the changes of the world body's pose (or of a shape's pose in it) seen after steps,
    /// so the trigger pass can keep the answers of pairs whose two sides stayed put.
    /// </summary>
    public int PoseStamp;

    /// <summary>The world body's pose when <see cref="PoseStamp"/> was last taken.</summary>
    public Vector3 StampedPosition = new(float.NaN);
    public Quaternion StampedRotation;

    /// <summary>Linear velocity before the step, for the approach speed of new contacts.</summary>
    public Vector3 VelocityBeforeStep;

    public PhysicsBody(BodyRoster roster, Jitter2.Dynamics.RigidBody j, RigidBody? component, SceneObject anchor, long order)
    {
        Roster = roster;
        J = j;
        Component = component;
        Anchor = anchor;
        Order = order;
        _motionType = j.MotionType;
        j.Tag = this;
    }

    public bool IsLoose => Component == null;

    /// <summary>
    /// The world body's motion type, kept here as well: the library keeps it beside the pose its
    /// workers write every step, and the trigger scan asks it of every body near a volume.
    /// </summary>
    public MotionType MotionType
    {
        get => _motionType;
        set
        {
            _motionType = value;
            J.MotionType = value;
        }
    }

    private MotionType _motionType;

    public bool IsDynamic => _motionType == MotionType.Dynamic;

    public bool IsStatic => _motionType == MotionType.Static;

    public Vector3 WorldCentreOfMass => J.Position;

    public void TriggerFlagChanged(bool trigger)
    {
        // Cached contact points of a new trigger must not keep pushing.
        J.ClearContactCache();
        J.SetActivationState(true);
        Roster.TriggerFlagChanged(this, trigger);
    }

    /// <summary>A rigid body switched between dynamic and kinematic.</summary>
    public void ApplyMotionType()
    {
        MotionType = Component!.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        J.SetActivationState(true);
        // A kinematic body starts from its object's placement.
        AnchorVersion = Anchor.PlacementVersion - 1;
    }

    /// <summary>Where the world body belongs, from the anchor's current placement.</summary>
    public void TargetPose(out Vector3 position, out Quaternion rotation)
    {
        rotation = Anchor.Rotation;
        position = Anchor.Position + (CentreOffset == Vector3.Zero ? Vector3.Zero : Vector3.Transform(CentreOffset, rotation));
    }

    public override string ToString() => $"body of {Anchor.Name}";
}
