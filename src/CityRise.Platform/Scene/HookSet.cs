/*
 * Works out by reflection which BehaviourComponent hooks a type overrides and caches the answer by
 * type. Lifecycle stores the flags on each added component and reads them when it is first woken.
 * A component without a phase's bit never enters that phase's list, so that hook is not called.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace CityRise.Platform.Scene;

/// <summary>Which lifecycle hooks a component type overrides, so the runtime calls only those.</summary>
[Flags]
internal enum HookSet
{
    /// <summary>
    /// Each flag is its own bit, so hooks combine: Frame with LateFrame gives 1 | 4 = 5.
    /// </summary>
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    LateFrame = 4,
    FirstRun = 8,
    /// <summary>Any of the trigger calls (entered, staying, left).</summary>
    TriggerCalls = 16,
    /// <summary>Any of the solid contact calls (began, staying, ended).</summary>
    ContactCalls = 32,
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
        // One override among the three is enough to set the shared bit.
        if (Overrides(t, nameof(BehaviourComponent.OnTriggerEntered)) || Overrides(t, nameof(BehaviourComponent.OnTriggerStaying))
            || Overrides(t, nameof(BehaviourComponent.OnTriggerLeft))) set |= HookSet.TriggerCalls;
        if (Overrides(t, nameof(BehaviourComponent.OnContactBegan)) || Overrides(t, nameof(BehaviourComponent.OnContactStaying))
            || Overrides(t, nameof(BehaviourComponent.OnContactEnded))) set |= HookSet.ContactCalls;
        return set;
    });

    /// <summary>
    /// Reflection returns the most derived match, so an override in an intermediate base class
    /// counts too.
    /// </summary>
    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(BehaviourComponent);
    }
}
