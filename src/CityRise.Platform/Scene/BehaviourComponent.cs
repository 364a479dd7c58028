using System.Collections;
using CityRise.Platform.Timing;

namespace CityRise.Platform.Scene;

/// <summary>
/// Behaviour attached to a scene object. Override the hooks you need; the runtime only calls the
/// ones a type overrides, in creation order.
/// </summary>
public abstract class BehaviourComponent
{
    private bool _enabled = true;

    public SceneObject Owner { get; private set; } = null!;

    /// <summary>Creation order across the whole runtime (the engine's own; content may name its fields Id).</summary>
    internal long CreationIndex { get; set; }

    public GameRuntime Runtime => Owner.Runtime;
    public GameClock Clock => Owner.Runtime.Clock;

    internal bool Created { get; set; }
    internal bool FirstRunDone { get; set; }
    internal bool FirstRunQueued { get; set; }
    /// <summary>True between the enabled call and the matching disabled call.</summary>
    internal bool Live { get; set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending { get; set; }
    internal HookSet Hooks { get; set; }

    internal void Attach(SceneObject owner) => Owner = owner;

    // A memberwise copy starts life afresh on its new object.
    internal void ResetForCopy()
    {
        Owner = null!;
        CreationIndex = 0;
        Created = FirstRunDone = FirstRunQueued = Live = IsDestroyed = DestroyPending = false;
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Owner?.Runtime.Lifecycle.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Owner != null && Owner.ActiveInHierarchy;

    // Convenience, as builder and game code reads them constantly.
    public string Name => Owner.Name;
    public string Tag => Owner.Tag;
    public bool CompareTag(string tag) => Owner.Tag == tag;

    // ---------- lifecycle hooks ----------

    /// <summary>Once, when the object is first active with this component on it.</summary>
    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    /// <summary>Once, before the first per-frame call.</summary>
    protected internal virtual void OnFirstRun() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>A trigger volume on this object (or a collider of ours entering one) met another collider.</summary>
    protected internal virtual void OnTriggerEntered(Physics.ColliderBase other) { }
    protected internal virtual void OnTriggerStaying(Physics.ColliderBase other) { }
    protected internal virtual void OnTriggerLeft(Physics.ColliderBase other) { }
    protected internal virtual void OnContactBegan(Physics.Contact contact) { }
    protected internal virtual void OnContactStaying(Physics.Contact contact) { }
    protected internal virtual void OnContactEnded(Physics.Contact contact) { }

    /// <summary>Called on the copy after a template was copied, with references already remapped.</summary>
    protected internal virtual void OnCopied(BehaviourComponent source) { }

    // ---------- delayed calls of named operations ----------

    /// <summary>Calls the operation of this component with that name after <paramref name="delay"/> seconds of game time.</summary>
    public void CallLater(string operation, float delay) => Runtime.Scheduler.CallLater(this, operation, delay, 0f, false);

    public void CallLaterRealTime(string operation, float delay) => Runtime.Scheduler.CallLater(this, operation, delay, 0f, true);

    public void CallRepeating(string operation, float delay, float interval) => Runtime.Scheduler.CallLater(this, operation, delay, interval, false);

    public void CancelCall(string operation) => Runtime.Scheduler.Cancel(this, operation);

    public void CancelAllCalls() => Runtime.Scheduler.CancelAll(this);

    public bool IsCallPending(string operation) => Runtime.Scheduler.IsPending(this, operation);

    // ---------- timed sequences ----------

    /// <summary>Runs an iterator of wait steps (<see cref="Wait"/>) on the game clock until it ends, the object deactivates or the component is destroyed.</summary>
    public TimedSequence StartSequence(IEnumerator sequence) => Runtime.Scheduler.Start(this, sequence);

    public TimedSequence StartSequence(IEnumerable sequence) => Runtime.Scheduler.Start(this, sequence.GetEnumerator());

    public void StopSequence(TimedSequence? sequence) { if (sequence != null) Runtime.Scheduler.Stop(sequence); }

    public void StopAllSequences() => Runtime.Scheduler.StopAll(this);

    // ---------- searches ----------

    public T? FindOne<T>() where T : class => Runtime.FindOne<T>();
    public List<T> FindAll<T>() where T : class => Runtime.FindAll<T>();

    public T? Get<T>() where T : class => Owner.Get<T>();

    public void Destroy(SceneObject obj) => Runtime.Destroy(obj);
    public void DestroyAfter(SceneObject obj, float delay) => Runtime.Destroy(obj, delay);

    public override string ToString() => $"{GetType().Name} on {Owner?.Name}";
}
