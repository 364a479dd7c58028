using System.Numerics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Creatures;

/// <summary>
/// An animal on the ground: it roams around its home, notices the player within sight, and by its
/// temper flees or follows and attacks. Attacks reach the player as the named operation
/// <see cref="DamagePlayerOperation"/> with a float amount, sent to the prey's object. It takes
/// damage in whole points; at 0 it dies and falls on its side. Movement is on the ground plane
/// only (the height is the ground's business); all chance comes from its own seeded generator.
/// </summary>
public sealed class Creature : BehaviourComponent
{
    public const string DamagePlayerOperation = "DamagePlayer";
    public const float DeathFallSeconds = 0.6f;

    public CreatureTemper Temper { get; set; } = CreatureTemper.Timid;
    public int MaxHealth { get; set; } = 100;
    public float WalkSpeed { get; set; } = 1.4f;
    public float RunSpeed { get; set; } = 5f;
    /// <summary>Degrees a second it turns towards where it goes.</summary>
    public float TurnSpeed { get; set; } = 270f;
    public float SightRange { get; set; } = 16f;
    /// <summary>Timid creatures run when the player comes this close, or when hurt.</summary>
    public float FleeRange { get; set; } = 7f;
    public float FleeSeconds { get; set; } = 3f;
    public float AttackRange { get; set; } = 1.8f;
    public float AttackInterval { get; set; } = 1.2f;
    public float AttackDamage { get; set; } = 10f;
    public float RoamRadius { get; set; } = 8f;
    /// <summary>Where it roams around; the creation position when left unset.</summary>
    public Vector3? Home { get; set; }
    /// <summary>The ground rectangle (x, z) it never leaves.</summary>
    public Vector2 BoundsMin { get; set; } = new(float.NegativeInfinity);
    public Vector2 BoundsMax { get; set; } = new(float.PositiveInfinity);
    /// <summary>Whom it notices and attacks.</summary>
    public SceneObject? Prey { get; set; }
    /// <summary>The visible body that falls over at death (the object itself when unset).</summary>
    public SceneObject? Body { get; set; }
    public int Seed { get; set; } = 1;

    public int Health { get; private set; }
    public CreatureMood Mood { get; private set; }
    public bool IsDead => Mood == CreatureMood.Dead;
    /// <summary>Ground speed this frame.</summary>
    public float Speed { get; private set; }
    /// <summary>Metres walked so far, for the legs.</summary>
    public float Stride { get; private set; }
    public int AttacksMade { get; private set; }

    public event Action<Creature>? Died;

    private Random _random = new(1);
    private Vector3 _waypoint;
    private float _pause, _fleeLeft, _attackWait, _deadTime;
    private bool _provoked;

    protected internal override void OnCreated()
    {
        Health = MaxHealth;
        _random = new Random(Seed);
        Home ??= Owner.Position;
        _waypoint = Owner.Position;
        _pause = NextFloat(0.2f, 1.5f);
        Mood = CreatureMood.Roaming;
    }

    /// <summary>Takes <paramref name="amount"/> points; a timid creature runs, an aggressive one comes at the player.</summary>
    public void Damage(int amount)
    {
        if (IsDead || amount <= 0) return;
        Health = Math.Max(0, Health - amount);
        if (Health == 0) { Die(); return; }
        if (Temper == CreatureTemper.Timid) _fleeLeft = FleeSeconds;
        else _provoked = true;
    }

    private void Die()
    {
        Mood = CreatureMood.Dead;
        Speed = 0;
        _deadTime = 0;
        Died?.Invoke(this);
    }

    protected internal override void OnFrame()
    {
        float dt = Runtime.Clock.FrameTime;
        if (dt <= 0) return;
        if (IsDead) { Fall(dt); return; }
        Think(dt);
        Move(dt);
    }

    private void Think(float dt)
    {
        var here = Flat(Owner.Position);
        float preyDistance = Prey is { IsDestroyed: false, ActiveInHierarchy: true } p ? Vector2.Distance(here, Flat(p.Position)) : float.PositiveInfinity;
        if (Temper == CreatureTemper.Timid)
        {
            if (preyDistance < FleeRange) _fleeLeft = MathF.Max(_fleeLeft, 0.5f);
            _fleeLeft -= dt;
            Mood = _fleeLeft > 0 && float.IsFinite(preyDistance) ? CreatureMood.Fleeing : CreatureMood.Roaming;
            return;
        }
        bool sees = preyDistance < SightRange || (_provoked && preyDistance < SightRange * 2);
        if (!sees) { _provoked = false; Mood = CreatureMood.Roaming; return; }
        Mood = preyDistance <= AttackRange ? CreatureMood.Attacking : CreatureMood.Following;
        if (Mood != CreatureMood.Attacking) { _attackWait = MathF.Min(_attackWait, AttackInterval * 0.5f); return; }
        _attackWait -= dt;
        if (_attackWait > 0) return;
        _attackWait = AttackInterval;
        AttacksMade++;
        Prey!.Send(DamagePlayerOperation, AttackDamage);
    }

    private void Move(float dt)
    {
        var here = Flat(Owner.Position);
        Vector2 goal;
        float speed;
        switch (Mood)
        {
            case CreatureMood.Fleeing:
                var away = here - Flat(Prey!.Position);
                goal = here + (away.LengthSquared() > 1e-6f ? Vector2.Normalize(away) : Vector2.UnitX) * 4f;
                speed = RunSpeed;
                break;
            case CreatureMood.Following:
                goal = Flat(Prey!.Position);
                speed = RunSpeed;
                break;
            case CreatureMood.Attacking:
                Face(Flat(Prey!.Position) - here, dt);
                Speed = 0;
                return;
            default:
                if (_pause > 0) { _pause -= dt; Speed = 0; return; }
                goal = Flat(_waypoint);
                speed = WalkSpeed;
                if (Vector2.Distance(here, goal) < 0.3f)
                {
                    PickWaypoint();
                    _pause = NextFloat(1f, 3f);
                    Speed = 0;
                    return;
                }
                break;
        }
        var to = goal - here;
        float length = to.Length();
        if (length < 1e-4f) { Speed = 0; return; }
        Face(to, dt);
        // Walk where it faces, so it turns in an arc instead of sliding sideways.
        var facing = Flat(Owner.Forward);
        if (facing.LengthSquared() < 1e-6f) facing = to / length;
        else facing = Vector2.Normalize(facing);
        float step = MathF.Min(speed * dt, length);
        var next = Vector2.Clamp(here + facing * step, BoundsMin, BoundsMax);
        Speed = Vector2.Distance(next, here) / dt;
        Stride += Speed * dt;
        var p = Owner.Position;
        Owner.Position = new Vector3(next.X, p.Y, next.Y);
        // Cornered against the bounds while roaming: choose somewhere else.
        if (Mood == CreatureMood.Roaming && Speed < speed * 0.2f) PickWaypoint();
    }

    private void Face(Vector2 direction, float dt)
    {
        if (direction.LengthSquared() < 1e-6f) return;
        var forward = Flat(Owner.Forward);
        float current = MathF.Atan2(-forward.X, -forward.Y) * 180f / MathF.PI;
        float wanted = MathF.Atan2(-direction.X, -direction.Y) * 180f / MathF.PI;
        float delta = ((wanted - current) % 360f + 540f) % 360f - 180f;
        float turn = Math.Clamp(delta, -TurnSpeed * dt, TurnSpeed * dt);
        Owner.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f) * Owner.Rotation;
    }

    private void Fall(float dt)
    {
        if (_deadTime >= DeathFallSeconds) return;
        float before = _deadTime;
        _deadTime = MathF.Min(DeathFallSeconds, _deadTime + dt);
        float degrees = (_deadTime - before) / DeathFallSeconds * 85f;
        var body = Body ?? Owner;
        body.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }

    private void PickWaypoint()
    {
        var home = Flat(Home ?? Owner.Position);
        float angle = NextFloat(0, MathF.Tau);
        float radius = RoamRadius * MathF.Sqrt(NextFloat(0, 1));
        var spot = Vector2.Clamp(home + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius, BoundsMin, BoundsMax);
        _waypoint = new Vector3(spot.X, 0, spot.Y);
    }

    private float NextFloat(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
