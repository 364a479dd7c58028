using System.Numerics;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;
using Jitter2;

namespace CityRise.Platform.Physics;

/// <summary>
/// The rigid-body world behind the game's own rigid body, collider, trigger and query types.
/// Bodies and colliders join and leave with their components (enabled on an active object);
/// every fixed step the world takes the placements of kinematic and moved static objects, steps,
/// writes dynamic bodies back to their objects, then reports trigger and contact changes.
/// Every pass runs in creation order, so the same scene gives the same result every run.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>A layer mask with every layer in it.</summary>
    public const int AllLayers = -1;

    /// <summary>The fixed step the world is built around.</summary>
    public const float StepSeconds = GameClock.PhysicsStep;

    private readonly GameRuntime _runtime;
    private World? _world;
    private readonly CollisionFilter _filter;
    private readonly List<PhysicsBody> _bodies = new();
    private long _nextBodyOrder;

    // Layer matrix: bit b of row a says whether layers a and b collide.
    private readonly uint[] _layerRows = new uint[32];
    private bool _allLayersCollide = true;
    private readonly HashSet<(long, long)> _ignoredPairs = new();

    private bool _deterministic = true;
    private bool _sleepEnabled = true;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private int _substeps = 1;
    private (int Solver, int Relaxation)? _solverIterations;

    public PhysicsWorld(GameRuntime runtime)
    {
        _runtime = runtime;
        _filter = new CollisionFilter(this);
        Array.Fill(_layerRows, uint.MaxValue);
        _rayPre = RayFilterPre;
        _rayPost = RayFilterPost;
        _rayPostAll = RayFilterPostAll;
        runtime.Lifecycle.ComponentLive += OnComponentLive;
        runtime.Lifecycle.ComponentNotLive += OnComponentNotLive;
        runtime.Lifecycle.ObjectReparented += OnObjectReparented;
    }

    // ---------- settings ----------

    /// <summary>Solve contacts in a repeatable order (identical results run to run). On by default.</summary>
    public bool Deterministic
    {
        get => _deterministic;
        set { _deterministic = value; if (_world != null) _world.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular; }
    }

    /// <summary>Step on the physics library's worker threads. Off by default: the game's scenes are small.</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Bodies at rest for a while fall asleep and cost nothing until touched. On by default.</summary>
    public bool SleepEnabled
    {
        get => _sleepEnabled;
        set { _sleepEnabled = value; if (_world != null) _world.AllowDeactivation = value; }
    }

    public Vector3 Gravity
    {
        get => _gravity;
        set { _gravity = value; if (_world != null) _world.Gravity = value; }
    }

    /// <summary>Solver sub-steps per fixed step (more is stiffer and slower).</summary>
    public int SubstepCount
    {
        get => _substeps;
        set { _substeps = Math.Max(1, value); if (_world != null) _world.SubstepCount = _substeps; }
    }

    public (int Solver, int Relaxation) SolverIterations
    {
        get => _solverIterations ?? EnsureWorld().SolverIterations;
        set { _solverIterations = value; if (_world != null) _world.SolverIterations = value; }
    }

    /// <summary>A kinematic or moved static object that jumps further than this in one step is placed, not swept.</summary>
    public float TeleportDistance { get; set; } = 5f;

    /// <summary>Friction of colliders without a rigid body (a contact uses the larger of the two).</summary>
    public float StaticFriction { get; set; } = 0.5f;

    /// <summary>Fixed steps taken so far.</summary>
    public long StepCount { get; private set; }

    // Frames that took at least one step, counted at their first step.
    private long _steppedFrames;
    private long _lastStepFrame = -1;

    /// <summary>Bodies in the world: rigid bodies plus one per loose collider.</summary>
    public int BodyCount => _bodies.Count;

    // ---------- layers ----------

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> push each other and meet in triggers.</summary>
    public void SetLayersCollide(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            _layerRows[a] |= 1u << b;
            _layerRows[b] |= 1u << a;
        }
        else
        {
            _layerRows[a] &= ~(1u << b);
            _layerRows[b] &= ~(1u << a);
        }
        _allLayersCollide = Array.TrueForAll(_layerRows, static r => r == uint.MaxValue);
        // Cached contact points would otherwise keep pushing the pairs just separated.
        foreach (var body in _bodies) body.J.ClearContactCache();
    }

    public bool LayersCollide(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (_layerRows[a] & (1u << b)) != 0;
    }

    /// <summary>Makes two colliders pass through each other (or collide again).</summary>
    public void IgnoreCollision(ColliderBase a, ColliderBase b, bool ignore = true)
    {
        var key = a.Id <= b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        bool changed = ignore ? _ignoredPairs.Add(key) : _ignoredPairs.Remove(key);
        if (!changed) return;
        a.OwnShape?.Body?.J.ClearContactCache();
        b.OwnShape?.Body?.J.ClearContactCache();
    }

    public bool IsCollisionIgnored(ColliderBase a, ColliderBase b)
        => _ignoredPairs.Contains(a.Id <= b.Id ? (a.Id, b.Id) : (b.Id, a.Id));

    /// <summary>A mask holding the given layers.</summary>
    public static int LayerMask(params int[] layers)
    {
        int mask = 0;
        foreach (var l in layers)
        {
            CheckLayer(l);
            mask |= 1 << l;
        }
        return mask;
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
    }

    /// <summary>Layer matrix and ignored pairs; read by the filter, possibly on worker threads.</summary>
    internal bool MayCollide(ColliderShape a, ColliderShape b)
    {
        if (!_allLayersCollide && (_layerRows[a.Collider.Owner.Layer & 31] & (1u << (b.Collider.Owner.Layer & 31))) == 0)
            return false;
        if (_ignoredPairs.Count > 0 && _ignoredPairs.Contains(a.ColliderId <= b.ColliderId ? (a.ColliderId, b.ColliderId) : (b.ColliderId, a.ColliderId)))
            return false;
        return true;
    }

    private static bool InMask(int layerMask, ColliderBase c) => (layerMask & (1 << (c.Owner.Layer & 31))) != 0;

    // ---------- the step ----------

    /// <summary>One fixed step: placements in, world step, placements out, trigger and contact calls.</summary>
    internal void Step(float dt)
    {
        if (_world == null && !HasPendingWork) return;
        Flush();
        if (_bodies.Count == 0 && _triggerPairs.Count == 0 && _contactPairs.Count == 0) return;

        long frame = _runtime.Clock.FrameCount;
        if (frame != _lastStepFrame)
        {
            _lastStepFrame = frame;
            _steppedFrames++;
        }
        RefreshListeners();
        TakePlacements(dt);
        if (HasPendingWork) Flush(); // a rescaled object rebuilt its shapes
        _world!.Step(dt, MultiThreaded);
        StepCount++;
        WriteBackPlacements();

        FindTriggerPairs();
        FindContactPairs();
        DispatchTouches();
    }

    internal World EnsureWorld()
    {
        if (_world != null) return _world;
        var w = new World
        {
            Gravity = _gravity,
            SolveMode = _deterministic ? SolveMode.Deterministic : SolveMode.Regular,
            AllowDeactivation = _sleepEnabled,
            SubstepCount = _substeps,
            // No triangle meshes here, and trigger pairs never reach the narrow phase.
            NarrowPhaseFilter = null,
            BroadPhaseFilter = _filter,
        };
        if (_solverIterations is { } it) w.SolverIterations = it;
        _world = w;
        return w;
    }

    /// <summary>The library world, for benchmarks and diagnostics inside the engine layer.</summary>
    internal World? LibraryWorld => _world;

    // ---------- lifecycle ----------

    private void OnComponentLive(BehaviourComponent c)
    {
        switch (c)
        {
            case ColliderBase col:
                col.ClaimPhysicsState();
                col.PhysicsLive = true;
                MarkDirty(col);
                break;
            case RigidBody rb:
                rb.ClaimPhysicsState();
                rb.PhysicsLive = true;
                MarkBodyDirty(rb);
                MarkCollidersBelow(rb.Owner);
                break;
        }
        if (ContactHooks.Listens(c)) _listenersDirty = true;
    }

    private void OnComponentNotLive(BehaviourComponent c)
    {
        switch (c)
        {
            case ColliderBase col:
                col.PhysicsLive = false;
                MarkDirty(col);
                break;
            case RigidBody rb:
                rb.PhysicsLive = false;
                MarkBodyDirty(rb);
                MarkCollidersBelow(rb.Owner);
                break;
        }
        if (ContactHooks.Listens(c)) _listenersDirty = true;
    }

    // A re-parented collider may now belong to another body (or to none).
    private void OnObjectReparented(SceneObject o) => MarkCollidersBelow(o);

    private void MarkCollidersBelow(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ColliderBase c && (c.PhysicsLive || c.OwnShape != null)) MarkDirty(c);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) MarkCollidersBelow(children[i]);
    }
}
