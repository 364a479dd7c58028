using CityRise.Platform.Scene;

namespace CityRise.Platform.Scene;

/// <summary>
/// Scenes registered by name as builders. A load switches at the end of the frame: every root not
/// kept across loads is destroyed, then the builder runs with wake-ups held until all its objects
/// exist. A background load reports progress, stops at 0.9 while activation is held, and
/// switches once allowed.
/// </summary>
public sealed class SceneDirector
{
    private readonly GameRuntime _runtime;
    private readonly Dictionary<string, Action<GameRuntime>> _builders = new(StringComparer.Ordinal);
    private string? _pendingName;
    private BackgroundSceneLoad? _background;

    public SceneDirector(GameRuntime runtime) => _runtime = runtime;

    public string? Current { get; private set; }
    public bool QuitRequested { get; private set; }

    /// <summary>Real seconds a background load takes to reach 0.9. Scenes are built from code, so there is nothing to read: 0 unless a test wants a slow load.</summary>
    public float BackgroundLoadSeconds { get; set; }

    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<GameRuntime> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Switches to the scene at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        _pendingName = name;
    }

    public BackgroundSceneLoad LoadInBackground(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        _background = new BackgroundSceneLoad(name);
        // A load with nothing to read is at 0.9 the moment it starts.
        _background.Advance(0, BackgroundLoadSeconds);
        return _background;
    }

    /// <summary>Keeps a root object (and its children) alive through scene switches.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Parent != null) obj.SetParent(null);
        obj.KeptAcrossLoads = true;
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Builds a scene at once, without tearing down what is there (hosts and tests start with it).</summary>
    public void BuildNow(string name)
    {
        _runtime.MakeCurrent();
        _runtime.Lifecycle.Suspend();
        try
        {
            Current = name;
            _builders[name](_runtime);
        }
        finally
        {
            _runtime.Lifecycle.Resume();
        }
        SceneLoaded?.Invoke(name);
    }

    internal void EndOfFrame()
    {
        if (_background is { } bg && !bg.IsDone)
        {
            bg.Advance(_runtime.Clock.RealFrameTime, BackgroundLoadSeconds);
            if (bg.ReadyToSwitch) _pendingName = bg.SceneName;
        }
        if (_pendingName == null) return;
        var name = _pendingName;
        _pendingName = null;
        foreach (var root in _runtime.Roots.ToArray())
            if (!root.KeptAcrossLoads) _runtime.DestroyImmediately(root);
        BuildNow(name);
        if (_background is { } done && done.SceneName == name)
        {
            done.Complete();
            _background = null;
        }
    }
}
