namespace CityRise.Platform.Scene;

/// <summary>
/// Keeps the component lists of each phase and runs created/enabled/disabled/destroyed at the right
/// moments. Everything is in creation order.
/// </summary>
public sealed class Lifecycle
{
    private readonly GameRuntime _runtime;
    internal readonly PhaseList FrameList = new();
    internal readonly PhaseList PhysicsList = new();
    internal readonly PhaseList LateList = new();
    private readonly List<BehaviourComponent> _firstRunQueue = new();
    private readonly List<BehaviourComponent> _all = new();
    private long _nextComponentId;

    internal Lifecycle(GameRuntime runtime) => _runtime = runtime;

    /// <summary>
    /// Bumped whenever the shape of the scene may have changed: a component added, switched on or
    /// off or destroyed, an object activated, deactivated, re-parented or destroyed. Caches of what
    /// a walk of the scene finds compare it instead of walking again.
    /// </summary>
    internal long StructureVersion { get; private set; }

    internal void StructureChanged() => StructureVersion++;

    /// <summary>Every live component, in creation order (inactive ones included).</summary>
    internal List<BehaviourComponent> All => _all;

    /// <summary>Raised for every component that joins or leaves (physics, widgets and audio keep their own registries).</summary>
    public event Action<BehaviourComponent>? ComponentLive;
    public event Action<BehaviourComponent>? ComponentNotLive;
    public event Action<SceneObject>? ObjectReparented;

    internal void OnComponentAdded(BehaviourComponent c)
    {
        c.CreationIndex = ++_nextComponentId;
        c.Hooks = HookScanner.For(c.GetType());
        StructureVersion++;
        c.Owner.CountHearer(c.Hooks, +1);
        _all.Add(c);
        if (c.Owner.ActiveInHierarchy) Wake(c);
    }

    internal void OnReparented(SceneObject o)
    {
        StructureVersion++;
        ObjectReparented?.Invoke(o);
    }

    private int _suspended;

    /// <summary>While building a scene or copying a template, wake-ups wait so every object exists before any component is created.</summary>
    internal void Suspend() => _suspended++;

    internal void Resume()
    {
        if (_suspended == 0 || --_suspended > 0) return;
        StructureVersion++;
        // In creation order, as a loaded scene would wake.
        var batch = _wakeLater.ToArray();
        _wakeLater.Clear();
        Array.Sort(batch, static (a, b) => a.CreationIndex.CompareTo(b.CreationIndex));
        BehaviourComponent? last = null;
        foreach (var c in batch)
        {
            if (c == last) continue;
            last = c;
            if (!c.IsDestroyed && c.Owner.ActiveInHierarchy && (!c.Created || (c.Enabled && !c.Live)))
                Wake(c);
        }
    }

    private readonly List<BehaviourComponent> _wakeLater = new();

    internal bool IsSuspended => _suspended > 0;

    private void Wake(BehaviourComponent c)
    {
        if (_suspended > 0) { _wakeLater.Add(c); return; }
        if (!c.Created)
        {
            c.Created = true;
            if ((c.Hooks & HookSet.Frame) != 0) FrameList.Add(c);
            if ((c.Hooks & HookSet.PhysicsStep) != 0) PhysicsList.Add(c);
            if ((c.Hooks & HookSet.LateFrame) != 0) LateList.Add(c);
            c.OnCreated();
            if (c.IsDestroyed || !c.Owner.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.Live) Enable(c);
    }

    private void Enable(BehaviourComponent c)
    {
        c.Live = true;
        StructureVersion++;
        ComponentLive?.Invoke(c);
        c.OnEnabled();
        if (!c.FirstRunDone && !c.FirstRunQueued)
        {
            c.FirstRunQueued = true;
            _firstRunQueue.Add(c);
        }
    }

    private void Disable(BehaviourComponent c)
    {
        if (!c.Live) return;
        c.Live = false;
        StructureVersion++;
        c.OnDisabled();
        ComponentNotLive?.Invoke(c);
    }

    internal void OnComponentEnabledChanged(BehaviourComponent c)
    {
        StructureVersion++;
        if (c.IsDestroyed || !c.Owner.ActiveInHierarchy) return;
        if (c.Enabled) Wake(c);
        else Disable(c);
    }

    private readonly Stack<List<SceneObject>> _spareChangeLists = new();

    /// <summary>
    /// Activates or deactivates an object and whatever below it follows. The whole tree takes its
    /// new state first and only then do the hooks run (this object's components, then the children
    /// in order), so a type search in a created hook already sees every sibling and the level's record.
    /// </summary>
    internal void PropagateActivation(SceneObject root, bool active)
    {
        if (root.ActiveInHierarchy == active) return;
        StructureVersion++;
        var changed = _spareChangeLists.Count > 0 ? _spareChangeLists.Pop() : new List<SceneObject>();
        MarkTree(root, active, changed);
        foreach (var o in changed)
        {
            if (o.IsDestroyed) continue;
            var comps = o._components;
            for (int i = 0; i < comps.Count; i++)
            {
                // A hook that ran before may have switched this object back.
                if (o.ActiveInHierarchy != active) break;
                var c = comps[i];
                if (c.IsDestroyed) continue;
                if (active) Wake(c);
                else
                {
                    Disable(c);
                    _runtime.Scheduler.StopAll(c);
                }
            }
        }
        changed.Clear();
        _spareChangeLists.Push(changed);
    }

    private static void MarkTree(SceneObject o, bool active, List<SceneObject> changed)
    {
        o.SetActiveInHierarchyFlag(active);
        changed.Add(o);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            bool childActive = active && child.ActiveSelf;
            if (child.ActiveInHierarchy != childActive) MarkTree(child, childActive, changed);
        }
    }

    /// <summary>Runs the first-run hook of every queued component that is live; repeated until none is left, so objects switched on during a first run still run theirs this frame.</summary>
    internal void DrainFirstRuns()
    {
        int guard = 0;
        while (_firstRunQueue.Count > 0 && guard++ < 64)
        {
            var batch = _firstRunQueue.ToArray();
            _firstRunQueue.Clear();
            foreach (var c in batch)
            {
                if (c.IsDestroyed) { c.FirstRunQueued = false; continue; }
                if (!c.Live || !c.IsActiveAndEnabled)
                {
                    // Not live any more: it runs when it comes back.
                    c.FirstRunQueued = false;
                    continue;
                }
                c.FirstRunQueued = false;
                c.FirstRunDone = true;
                c.OnFirstRun();
            }
        }
    }

    internal bool ReadyForFrame(BehaviourComponent c) => c.FirstRunDone && c.Live && !c.IsDestroyed;

    internal void DestroyNow(BehaviourComponent c)
    {
        if (c.IsDestroyed) return;
        StructureVersion++;
        Disable(c);
        if (c.Created) c.OnDestroyed();
        c.IsDestroyed = true;
        _runtime.Scheduler.Forget(c);
        if (c.Owner._components.Remove(c)) c.Owner.CountHearer(c.Hooks, -1);
        FrameList.MarkRemoved();
        PhysicsList.MarkRemoved();
        LateList.MarkRemoved();
        _allDirty = true;
    }

    private bool _allDirty;

    internal void Compact()
    {
        FrameList.Compact();
        PhysicsList.Compact();
        LateList.Compact();
        if (_allDirty)
        {
            _all.RemoveAll(static c => c.IsDestroyed);
            _allDirty = false;
        }
    }
}
