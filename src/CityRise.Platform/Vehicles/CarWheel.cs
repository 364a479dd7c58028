using System.Numerics;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Vehicles;

/// <summary>
/// One wheel of a car: its object is the suspension mount (the top of the travel), a child of the
/// car. Every physics step the car's controller casts a ray down from the mount; the wheel holds
/// what it found. The visual (its first child unless set) is slid down the travel, steered and
/// spun; it needs no collider of its own.
/// </summary>
public sealed class CarWheel : BehaviourComponent
{
    public float Radius { get; set; } = 0.36f;

    /// <summary>How far the wheel hangs below the mount with the spring fully relaxed, metres.</summary>
    public float SuspensionTravel { get; set; } = 0.3f;

    public bool Steers { get; set; }
    public bool Driven { get; set; } = true;

    /// <summary>The handbrake locks this wheel (the rear ones).</summary>
    public bool HasHandbrake { get; set; }

    /// <summary>The tyre that turns and spins; the first child when left unset.</summary>
    public SceneObject? Visual { get; set; }

    // ---------- read back ----------

    public bool IsGrounded { get; internal set; }

    /// <summary>Spring compression, 0 (hanging) to <see cref="SuspensionTravel"/> (bottomed out).</summary>
    public float Compression { get; internal set; }

    /// <summary>Load carried by the tyre, newtons.</summary>
    public float Load { get; internal set; }

    public Vector3 ContactPoint { get; internal set; }
    public Vector3 ContactNormal { get; internal set; }
    public ColliderBase? Ground { get; internal set; }

    /// <summary>Steering angle, degrees, positive to the right.</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Roll angle of the tyre, degrees.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>Rolling speed, radians per second, positive rolling forwards.</summary>
    public float SpinSpeed { get; internal set; }

    internal float PreviousCompression;

    /// <summary>Puts the tyre where the suspension and steering have it.</summary>
    internal void PlaceVisual()
    {
        var visual = Visual ?? (Owner.Children.Count > 0 ? Owner.Children[0] : null);
        if (visual == null) return;
        visual.LocalPosition = new Vector3(0, -(SuspensionTravel - Compression), 0);
        // Rolling forwards (-Z) turns the top of the tyre forwards: negative about X.
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -SpinAngle * (MathF.PI / 180f));
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -SteerAngle * (MathF.PI / 180f));
        visual.LocalRotation = steer * spin;
    }

    protected internal override void OnCopied(BehaviourComponent source)
    {
        IsGrounded = false;
        Compression = PreviousCompression = Load = 0;
        Ground = null;
    }
}
