using System.Collections.Concurrent;
using System.Reflection;

namespace CityRise.Platform.Scene;

/// <summary>
/// Finds a component's operation by name, once per type: instance methods with no parameter or
/// with one, public or not, declared on the type or a base type.
/// </summary>
internal static class OperationTable
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    public static MethodInfo[] Lookup(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        var found = new List<MethodInfo>();
        for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition && !found.Any(f => f.GetBaseDefinition() == m.GetBaseDefinition()))
                    found.Add(m);
        }
        return found.ToArray();
    });

    public static bool Has(BehaviourComponent c, string name) => Lookup(c.GetType(), name).Length > 0;

    private static readonly ConcurrentDictionary<(Type, string), MethodInvoker?> NoArgumentCache = new();

    private static MethodInvoker? NoArgumentInvoker(BehaviourComponent c, string name) => NoArgumentCache.GetOrAdd((c.GetType(), name), static key =>
    {
        var m = Lookup(key.Item1, key.Item2).FirstOrDefault(x => x.GetParameters().Length == 0);
        return m == null ? null : MethodInvoker.Create(m);
    });

    /// <summary>The component has an operation of that name that can be called without a value.</summary>
    public static bool HasNoArgument(BehaviourComponent c, string name) => NoArgumentInvoker(c, name) != null;

    /// <summary>Calls the operation without an argument, with no allocation once its invoker is cached (delayed calls run every frame).</summary>
    public static bool TryInvokeNoArgument(BehaviourComponent c, string name)
    {
        var invoker = NoArgumentInvoker(c, name);
        if (invoker == null) return false;
        invoker.Invoke(c);
        return true;
    }

    /// <summary>Invokes the operation if the component has it; true when something was called.</summary>
    public static bool TryInvoke(BehaviourComponent c, string name, object? argument)
    {
        var methods = Lookup(c.GetType(), name);
        if (methods.Length == 0) return false;
        MethodInfo? pick = null;
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            if (argument == null && ps.Length == 0) { pick = m; break; }
            if (argument != null && ps.Length == 1 && ps[0].ParameterType.IsInstanceOfType(argument)) { pick = m; break; }
        }
        pick ??= methods.FirstOrDefault(m => m.GetParameters().Length == 0);
        if (pick == null) return false;
        try
        {
            pick.Invoke(c, pick.GetParameters().Length == 0 ? null : new[] { argument });
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
        return true;
    }
}
