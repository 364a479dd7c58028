namespace CityRise.Platform.Scene;

/// <summary>
/// The class-wide fields that components share (counters, once-a-scene flags, the last game
/// picked) rightly outlive scene loads, but not the run. Each owner registers one reset, from its
/// static constructor, so a type is listed as soon as anything could have changed its fields; every
/// new <see cref="GameRuntime"/> calls them all, and a second run in one process starts as the first.
/// </summary>
public static class ClassWideState
{
    private static readonly object Gate = new();
    private static readonly Dictionary<Type, Action> Resets = new();

    /// <summary>Registers the reset of <paramref name="owner"/>'s class-wide fields; a second registration replaces the first.</summary>
    public static void Register(Type owner, Action reset)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(reset);
        lock (Gate) Resets[owner] = reset;
    }

    public static bool IsRegistered(Type owner)
    {
        lock (Gate) return Resets.ContainsKey(owner);
    }

    /// <summary>Back to how a fresh process starts (a new run calls this).</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (Gate) resets = Resets.Values.ToArray();
        foreach (var reset in resets) reset();
    }
}
