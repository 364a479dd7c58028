using System.Collections.Concurrent;
using System.Reflection;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Physics;

/// <summary>Which component types listen for solid contacts, so bodies without listeners skip the bookkeeping.</summary>
internal static class ContactHooks
{
    private static readonly ConcurrentDictionary<Type, bool> Cache = new();

    public static bool Listens(BehaviourComponent c) => Cache.GetOrAdd(c.GetType(), static t =>
        Overrides(t, "OnContactBegan") || Overrides(t, "OnContactStaying") || Overrides(t, "OnContactEnded"));

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(BehaviourComponent);
    }
}
