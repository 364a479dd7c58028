using System.Numerics;
using CityRise.Platform.Ads;
using CityRise.Platform.Audio;
using CityRise.Platform.Diagnostics;
using CityRise.Platform.Input;
using CityRise.Platform.Interface;
using CityRise.Platform.Net;
using CityRise.Platform.Physics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Services;
using CityRise.Platform.Storage;
using CityRise.Platform.Timing;
using CityRise.Platform.Tweens;

namespace CityRise.Platform.Scene;

/// <summary>
/// Owns the scene graph and every engine subsystem, and runs one frame in a fixed order:
/// input, physics steps, per-frame calls, delayed calls and sequences, tweens, late calls,
/// end-of-frame destruction and scene switch. Drawing happens outside, after <see cref="RunFrame"/>.
/// </summary>
public sealed class GameRuntime
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<(SceneObject obj, double due)> _timedDestroys = new();
    private readonly List<SceneObject> _pendingDestroy = new();
    private readonly List<BehaviourComponent> _pendingComponentDestroy = new();
    private long _nextObjectId;

    private RenderSettings? _rendering;
    private SceneVisuals? _visuals;

    public GameRuntime(RuntimeOptions? options = null)
    {
        // A new run: class-wide fields left by an earlier run in this process start over.
        ClassWideState.ResetAll();
        Options = options ?? new RuntimeOptions();
        Clock = new GameClock();
        Scheduler = new Scheduler(Clock);
        Lifecycle = new Lifecycle(this);

        // A host's own log already has its file open, so what loading the store says reaches it too.
        Log = Options.Log ?? new GameLog();
        if (Options.EchoLogToConsole) Log.EchoToConsole = true;
        Log.FrameSource = () => Clock.FrameCount;
        DataDirectoryPath = Options.DataDirectory ?? Path.Combine(Path.GetTempPath(), "cityrise-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectoryPath);
        Store = new KeyValueStore(DataDirectoryPath, Log);
        Analytics = new AnalyticsSink(DataDirectoryPath, Log);
        Audio = new AudioSystem(Options.AudioBackend ?? new SilentAudioBackend());
        Ads = new TestAdService(this);
        Downloads = new HttpFetcher(this);
        MakeCurrent();
        Scheduler.CallRefused = text => Log.Error(text);

        Tweens = new TweenEngine(this);
        Physics = new PhysicsWorld(this);
        Input = new InputState();
        Interface = new InterfaceSystem(this);
        Scenes = new SceneDirector(this);
    }

    public RuntimeOptions Options { get; }

    // The runtime whose frame or scene build is running on this thread, else the one made last on it.
    [ThreadStatic] private static GameRuntime? s_current;

    /// <summary>
    /// The runtime game code is running in now: the one running a frame or building a scene on this
    /// thread, else the one made last on it. Class-wide access points of the game read their
    /// runtime's services through it.
    /// </summary>
    public static GameRuntime? Current => s_current;

    internal void MakeCurrent() => s_current = this;

    /// <summary>Makes this the runtime of the calling thread, for a host that built it on another and runs it here.</summary>
    public void AdoptOnThisThread() => MakeCurrent();

    /// <summary>The local test-ad network (banner, native, interstitial and video ads).</summary>
    public TestAdService Ads { get; }

    /// <summary>Text and picture downloads, handed over as frames end.</summary>
    public HttpFetcher Downloads { get; }

    /// <summary>The game's own services for this run (progress, the ad service object, feed addresses).</summary>
    public ServiceSet Services { get; } = new();

    public GameClock Clock { get; }
    public Scheduler Scheduler { get; }
    public Lifecycle Lifecycle { get; }
    public TweenEngine Tweens { get; }
    public PhysicsWorld Physics { get; }
    public InputState Input { get; }
    public InterfaceSystem Interface { get; }
    public SceneDirector Scenes { get; }
    public AppServices App { get; } = new();

    /// <summary>The touch-control layer: named axes and buttons (<c>Controls.Axis("ExBodyLR")</c>).</summary>
    public TouchControls Controls => Input.Controls;

    /// <summary>The one log: game lines pass through unchanged; tests and scripts read them back.</summary>
    public GameLog Log { get; }

    /// <summary>The player's saved progress (one JSON file in the data directory).</summary>
    public KeyValueStore Store { get; }

    /// <summary>Analytics events as JSON lines in the data directory.</summary>
    public AnalyticsSink Analytics { get; }

    public AudioSystem Audio { get; }

    /// <summary>The game's synthesised clips, built once per process.</summary>
    public ClipLibrary Clips => ClipLibrary.Shared;

    public string DataDirectoryPath { get; }

    /// <summary>Sun, ambient light, fog and sky of the scene.</summary>
    public RenderSettings Rendering => _rendering ??= new RenderSettings();

    /// <summary>What the renderer draws: live mesh visuals, cameras and particle emitters.</summary>
    public SceneVisuals Visuals => _visuals ??= new SceneVisuals();

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Raised after the frame's calls, before end-of-frame work; hosts draw after RunFrame returns.</summary>
    public event Action? FrameEnded;

    // ---------- creation ----------

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name, ++_nextObjectId);
        // A fresh object starts at the parent's origin.
        if (parent != null) o.SetParent(parent, keepWorldPlacement: false);
        else
        {
            AddRoot(o);
            Lifecycle.PropagateActivation(o, true);
        }
        return o;
    }

    internal int RootIndexOf(SceneObject o) => _roots.IndexOf(o);

    // Roots are kept in one list; re-parenting moves an object in or out of it. The object's own
    // flag says whether it is listed, so building a scene of children never searches the list.
    internal void TrackRoot(SceneObject o, bool isRoot)
    {
        if (isRoot) AddRoot(o);
        else if (o.InRootList)
        {
            o.InRootList = false;
            _roots.Remove(o);
            Lifecycle.StructureChanged();
        }
    }

    // ---------- searches (active objects only unless asked) ----------

    /// <summary>First live component of the type on an active object, in creation order.</summary>
    public T? FindOne<T>() where T : class
    {
        foreach (var c in Lifecycle.All)
            if (c is T t && !c.IsDestroyed && c.Owner.ActiveInHierarchy) return t;
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in Lifecycle.All)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.Owner.ActiveInHierarchy)) list.Add(t);
        return list;
    }

    // Game code asks for the same names every frame; an answer holds while the scene keeps its shape.
    private readonly Dictionary<(string, bool), SceneObject?> _foundByName = new();
    private long _foundByNameVersion = -1;

    /// <summary>An active object by name (depth first through the roots in order).</summary>
    public SceneObject? FindByName(string name, bool includeInactive = false)
    {
        if (_foundByNameVersion != Lifecycle.StructureVersion)
        {
            _foundByName.Clear();
            _foundByNameVersion = Lifecycle.StructureVersion;
        }
        if (_foundByName.TryGetValue((name, includeInactive), out var known)) return known;
        SceneObject? found = null;
        foreach (var r in _roots)
        {
            found = FindIn(r, name, includeInactive);
            if (found != null) break;
        }
        _foundByName[(name, includeInactive)] = found;
        return found;

        static SceneObject? FindIn(SceneObject o, string name, bool inactive)
        {
            if (o.IsDestroyed || (!inactive && !o.ActiveInHierarchy)) return null;
            if (o.Name == name) return o;
            foreach (var c in o.Children)
            {
                var hit = FindIn(c, name, inactive);
                if (hit != null) return hit;
            }
            return null;
        }
    }

    public SceneObject? FindByTag(string tag) => FindAllByTag(tag).FirstOrDefault();

    public List<SceneObject> FindAllByTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var r in _roots) Collect(r);
        return list;

        void Collect(SceneObject o)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) return;
            if (o.Tag == tag) list.Add(o);
            foreach (var c in o.Children) Collect(c);
        }
    }

    public IEnumerable<SceneObject> AllObjects(bool includeInactive = true)
    {
        foreach (var r in _roots.ToArray())
            foreach (var o in r.SelfAndDescendants())
                if (!o.IsDestroyed && (includeInactive || o.ActiveInHierarchy)) yield return o;
    }

    // ---------- destruction (deferred to the end of the frame) ----------

    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyPending) return;
        obj.DestroyPending = true;
        _pendingDestroy.Add(obj);
    }

    public void Destroy(SceneObject obj, float delay)
    {
        if (delay <= 0) { Destroy(obj); return; }
        _timedDestroys.Add((obj, Clock.GameTime + delay));
    }

    public void Destroy(BehaviourComponent component)
    {
        if (component.IsDestroyed || component.DestroyPending) return;
        component.DestroyPending = true;
        _pendingComponentDestroy.Add(component);
    }

    private void FlushDestroys()
    {
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, due) = _timedDestroys[i];
            if (due <= Clock.GameTime + 1e-9)
            {
                _timedDestroys.RemoveAt(i);
                Destroy(obj);
            }
        }
        while (_pendingComponentDestroy.Count > 0)
        {
            var batch = _pendingComponentDestroy.ToArray();
            _pendingComponentDestroy.Clear();
            foreach (var c in batch) Lifecycle.DestroyNow(c);
        }
        while (_pendingDestroy.Count > 0)
        {
            var batch = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var o in batch) DestroyImmediately(o);
        }
    }

    /// <summary>Removes an object and its children now. Only for end-of-frame work and scene switches.</summary>
    internal void DestroyImmediately(SceneObject o)
    {
        if (o.IsDestroyed) return;
        foreach (var child in o.Children.ToArray()) DestroyImmediately(child);
        foreach (var c in o._components.ToArray()) Lifecycle.DestroyNow(c);
        o.IsDestroyed = true;
        Lifecycle.StructureChanged();
        o.DetachForDestruction();
        TrackRoot(o, isRoot: false);
    }

    // ---------- the frame ----------

    /// <summary>Runs one frame of <paramref name="realSeconds"/> of real time.</summary>
    public void RunFrame(float realSeconds)
    {
        MakeCurrent();
        Clock.BeginFrame(realSeconds);

        Input.BeginFrame();
        Interface.Dispatch();
        Lifecycle.DrainFirstRuns();

        int steps = Clock.TakePhysicsSteps();
        for (int s = 0; s < steps; s++)
        {
            Clock.InPhysicsStep = true;
            Clock.AdvancePhysicsTime();
            RunPhase(Lifecycle.PhysicsList, static c => c.OnPhysicsStep());
            Physics.Step(GameClock.PhysicsStep);
            Clock.InPhysicsStep = false;
        }

        Lifecycle.DrainFirstRuns();
        RunPhase(Lifecycle.FrameList, static c => c.OnFrame());
        Scheduler.Run();
        Tweens.Advance(Clock.FrameTime, Clock.RealFrameTime);
        RunPhase(Lifecycle.LateList, static c => c.OnLateFrame());
        Audio.Advance(Clock.RealFrameTime);

        FrameEnded?.Invoke();
        FlushDestroys();
        Lifecycle.Compact();
        Scenes.EndOfFrame();
    }

    private void RunPhase(PhaseList list, Action<BehaviourComponent> call)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (!Lifecycle.ReadyForFrame(c)) continue;
            call(c);
        }
    }

    // ---------- copies of templates ----------

    /// <summary>Copies a template with all its components and children. The copy is a root unless a parent is given.</summary>
    public SceneObject Copy(SceneObject template, SceneObject? parent = null) => TemplateCopier.Copy(this, template, parent);

    public SceneObject Copy(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var o = TemplateCopier.Copy(this, template, parent, position, rotation);
        return o;
    }

    internal SceneObject NewObjectForCopy(string name) => new(this, name, ++_nextObjectId);
    internal void AddRoot(SceneObject o)
    {
        if (o.InRootList) return;
        o.InRootList = true;
        _roots.Add(o);
        Lifecycle.StructureChanged();
    }
}
