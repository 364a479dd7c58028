using System.Collections.Concurrent;
using System.Reflection;

namespace CityRise.Platform.Scene;

/// <summary>Which lifecycle hooks a component type overrides, so the runtime calls only those.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    LateFrame = 4,
    FirstRun = 8,
}

internal static class HookScanner
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    public static HookSet For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var set = HookSet.None;
        if (Overrides(t, nameof(BehaviourComponent.OnFrame))) set |= HookSet.Frame;
        if (Overrides(t, nameof(BehaviourComponent.OnPhysicsStep))) set |= HookSet.PhysicsStep;
        if (Overrides(t, nameof(BehaviourComponent.OnLateFrame))) set |= HookSet.LateFrame;
        if (Overrides(t, nameof(BehaviourComponent.OnFirstRun))) set |= HookSet.FirstRun;
        return set;
    });

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(BehaviourComponent);
    }
}
