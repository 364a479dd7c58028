using System.Numerics;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;
using Jitter2;
using Jitter2.Collision;

namespace CityRise.Platform.Physics;

/// <summary>
/// The rigid-body world behind the game's own rigid body, collider, trigger and query types.
/// Bodies and colliders join and leave with their components (enabled on an active object);
/// every fixed step the world takes the placements of kinematic and moved static objects, steps,
/// writes dynamic bodies back to their objects, then reports trigger and contact changes.
/// Every pass runs in creation order, so the same scene gives the same result every run.
/// </summary>
/// <remarks>
/// The work is shared out: <see cref="BodyRoster"/> keeps which bodies and shapes are in the world,
/// <see cref="PlacementSync"/> carries placements in and out around the step,
/// <see cref="TouchTracker"/> finds and reports touches after it, <see cref="WorldQueries"/>
/// answers ray casts and overlaps, and <see cref="CollisionLayers"/> says which colliders may meet.
/// </remarks>
public sealed class PhysicsWorld
{
    /// <summary>A layer mask with every layer in it.</summary>
    public const int AllLayers = -1;

    /// <summary>The fixed step the world is built around.</summary>
    public const float StepSeconds = GameClock.PhysicsStep;

    private readonly GameRuntime _runtime;
    private World? _world;
    private readonly CollisionLayers _layers = new();
    private readonly CollisionFilter _filter;
    private readonly BodyRoster _roster;
    private readonly PlacementSync _placements;
    private readonly TouchTracker _touches;
    private readonly WorldQueries _queries = new();
    private readonly Action _writeBack;

    private bool _deterministic = true;
    private bool _sleepEnabled = true;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private int _substeps = 1;
    private (int Solver, int Relaxation)? _solverIterations;

    public PhysicsWorld(GameRuntime runtime)
    {
        _runtime = runtime;
        _filter = new CollisionFilter(_layers);
        _roster = new BodyRoster(EnsureWorld);
        _placements = new PlacementSync(_roster);
        _touches = new TouchTracker(_roster, _layers);
        _writeBack = _placements.WriteBackPlacements;
        runtime.Lifecycle.ComponentLive += OnComponentLive;
        runtime.Lifecycle.ComponentNotLive += OnComponentNotLive;
        runtime.Lifecycle.ObjectReparented += _roster.MarkCollidersBelow;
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
    public float TeleportDistance
    {
        get => _placements.TeleportDistance;
        set => _placements.TeleportDistance = value;
    }

    /// <summary>Friction of colliders without a rigid body (a contact uses the larger of the two).</summary>
    public float StaticFriction
    {
        get => _roster.StaticFriction;
        set => _roster.StaticFriction = value;
    }

    /// <summary>Fixed steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies in the world: rigid bodies plus one per loose collider.</summary>
    public int BodyCount => _roster.Bodies.Count;

    // ---------- layers ----------

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> push each other and meet in triggers.</summary>
    public void SetLayersCollide(int a, int b, bool collide)
    {
        _layers.Set(a, b, collide);
        // Cached contact points would otherwise keep pushing the pairs just separated.
        foreach (var body in _roster.Bodies) body.J.ClearContactCache();
    }

    public bool LayersCollide(int a, int b) => _layers.Collide(a, b);

    /// <summary>Makes two colliders pass through each other (or collide again).</summary>
    public void IgnoreCollision(ColliderBase a, ColliderBase b, bool ignore = true)
    {
        if (!_layers.Ignore(a, b, ignore)) return;
        a.OwnShape?.Body?.J.ClearContactCache();
        b.OwnShape?.Body?.J.ClearContactCache();
    }

    public bool IsCollisionIgnored(ColliderBase a, ColliderBase b) => _layers.IsIgnored(a, b);

    /// <summary>A mask holding the given layers.</summary>
    public static int LayerMask(params int[] layers)
    {
        int mask = 0;
        foreach (var l in layers)
        {
            CollisionLayers.Check(l);
            mask |= 1 << l;
        }
        return mask;
    }

    // ---------- queries ----------

    /// <summary>
    /// The first collider along the ray within <paramref name="maxDistance"/> on a layer of
    /// <paramref name="layerMask"/>. Trigger volumes are skipped unless asked for, and so is a
    /// collider the ray starts inside. Colliders added since the last step are taken in first;
    /// placements are those of the last step.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        hit = default;
        var tree = QueryTree();
        return tree != null && _queries.RayCast(tree, origin, direction, out hit, maxDistance, layerMask, includeTriggers);
    }

    /// <summary>Every collider along the ray, nearest first (ties by creation order). Returns the count.</summary>
    public int RayCastAll(Vector3 origin, Vector3 direction, List<RayHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        results.Clear();
        var tree = QueryTree();
        return tree == null ? 0 : _queries.RayCastAll(tree, origin, direction, results, maxDistance, layerMask, includeTriggers);
    }

    /// <summary>
    /// Every collider touching the sphere on a layer of <paramref name="layerMask"/> (a caller's own
    /// collider included), in creation order. Fills <paramref name="results"/> and returns the count.
    /// </summary>
    public int OverlapSphere(Vector3 centre, float radius, List<ColliderBase> results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        results.Clear();
        var tree = QueryTree();
        return tree == null ? 0 : _queries.OverlapSphere(tree, centre, radius, results, layerMask, includeTriggers);
    }

    /// <summary>Every collider touching the sphere, in a new list.</summary>
    public List<ColliderBase> OverlapSphere(Vector3 centre, float radius, int layerMask = AllLayers, bool includeTriggers = true)
    {
        var list = new List<ColliderBase>();
        OverlapSphere(centre, radius, list, layerMask, includeTriggers);
        return list;
    }

    private DynamicTree? QueryTree()
    {
        _roster.Flush();
        return _world?.DynamicTree;
    }

    // ---------- the step ----------

    /// <summary>One fixed step: placements in, world step, placements out, trigger and contact calls.</summary>
    internal void Step(float dt)
    {
        if (_world == null && !_roster.HasPendingWork) return;
        _roster.Flush();
        if (_roster.Bodies.Count == 0 && !_touches.HasPairs) return;

        // The library parks its workers at the end of a step, and waking them costs a step more
        // than the whole trigger pass; so they are woken here, while the placements are taken,
        // stay awake through the trigger pass (whose volume scan they share) and its calls, and
        // are parked once the step's work is done.
        bool multi = MultiThreaded;
        var pool = multi ? Jitter2.Parallelization.ThreadPool.Instance : null;
        pool?.ResumeWorkers();
        try
        {
            bool listeners = _touches.RefreshListeners();
            _placements.TakePlacements(dt, _runtime.Clock.FrameCount, keepVelocities: listeners);
            _roster.Flush(); // a rescaled object rebuilt its shapes
            _world!.Step(dt, multi);
            // (The library parked the workers again; they stay awake for the pass.)
            pool?.ResumeWorkers();
            StepCount++;
            // The objects are written while the volumes are scanned: the scan reads bodies, not objects.
            _placements.StampPoses();
            _touches.Collect(_world.DynamicTree, multi, _writeBack);
            _touches.Dispatch();
        }
        finally
        {
            pool?.PauseWorkers();
        }
    }

    /// <summary>Makes the library world now rather than at the first step or query that needs it.</summary>
    public void Prepare() => EnsureWorld();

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
        CollisionFilter.SetTreePairFilter(w);
        _world = w;
        return w;
    }

    /// <summary>The library world, for benchmarks and diagnostics inside the engine layer.</summary>
    internal World? LibraryWorld => _world;

    // ---------- what components tell the world ----------

    /// <summary>Rebuilds the collider's shape before the next step or query.</summary>
    internal void MarkDirty(ColliderBase c) => _roster.MarkDirty(c);

    internal void MarkMassDirty(PhysicsBody b) => _roster.MarkMassDirty(b);

    private void OnComponentLive(BehaviourComponent c)
    {
        switch (c)
        {
            case ColliderBase col:
                col.ClaimPhysicsState();
                col.PhysicsLive = true;
                _roster.MarkDirty(col);
                break;
            case RigidBody rb:
                rb.ClaimPhysicsState();
                rb.PhysicsLive = true;
                _roster.MarkBodyDirty(rb);
                _roster.MarkCollidersBelow(rb.Owner);
                break;
        }
        if (ContactHooks.Listens(c)) _touches.ListenersChanged();
    }

    private void OnComponentNotLive(BehaviourComponent c)
    {
        switch (c)
        {
            case ColliderBase col:
                col.PhysicsLive = false;
                _roster.MarkDirty(col);
                break;
            case RigidBody rb:
                rb.PhysicsLive = false;
                _roster.MarkBodyDirty(rb);
                _roster.MarkCollidersBelow(rb.Owner);
                break;
        }
        if (ContactHooks.Listens(c)) _touches.ListenersChanged();
    }
}
