/*
 * Duplicates a scene subtree in two stages that share one map from each source object or component
 * to its copy. Copy first has CopyTree build the new objects with shallow component clones,
 * filling the map as it descends. Only when the map is complete does Remap rewrite the clones'
 * fields through it, since a component may refer to an object copied later. The copy hooks run
 * last, and the lifecycle stays suspended throughout.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace CityRise.Platform.Scene;

/// <summary>
/// Copies a template object with its components and children. Component fields are copied as
/// values; references to objects and components inside the template are pointed at their copies,
/// and arrays and lists are copied (their elements remapped the same way) so the two never share
/// one. Other containers and event subscribers are shared; components that hold them fix that up
/// in their copy hook.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly MethodInfo CloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject Copy(GameRuntime runtime, SceneObject template, SceneObject? parent, Vector3? position = null, Quaternion? rotation = null)
    {
        // Keys compare by reference, so a component type that overrides Equals cannot be mistaken
        // for another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        // Held before the first component is added, because adding one notifies the lifecycle
        // while its fields still point into the template.
        runtime.Lifecycle.Suspend();
        try
        {
            var copy = CopyTree(runtime, template, map);
            if (parent != null) copy.SetParent(parent, keepWorldPlacement: false);
            else runtime.AddRoot(copy);
            // Set after parenting, because the Position and Rotation setters convert world values
            // through the current parent.
            if (position.HasValue) copy.Position = position.Value;
            if (rotation.HasValue) copy.Rotation = rotation.Value;
            if (parent == null && !position.HasValue)
            {
                // A root copy keeps the template's world placement.
                copy.Position = template.Position;
                copy.Rotation = template.Rotation;
            }
            foreach (var (src, dst) in map.ToArray())
                if (src is BehaviourComponent && dst is BehaviourComponent d) Remap(d, map);
            // A separate pass, so a hook that follows a reference to another copied component
            // finds that one remapped too.
            foreach (var (src, dst) in map.ToArray())
                if (src is BehaviourComponent s && dst is BehaviourComponent d) d.OnCopied(s);
            return copy;
        }
        finally
        {
            runtime.Lifecycle.Resume();
        }
    }

    private static SceneObject CopyTree(GameRuntime runtime, SceneObject src, Dictionary<object, object> map)
    {
        var o = runtime.NewObjectForCopy(src.Name);
        o.Tag = src.Tag;
        o.Layer = src.Layer;
        o.LocalPosition = src.LocalPosition;
        o.LocalRotation = src.LocalRotation;
        o.LocalScale = src.LocalScale;
        if (!src.ActiveSelf) o.SetActive(false);
        // Activation is worked out as for a root; SetParent corrects it later, so an active child
        // under an inactive parent ends up inactive in the hierarchy.
        runtime.Lifecycle.PropagateActivation(o, o.ActiveSelf);
        map[src] = o;
        foreach (var c in src.Components)
        {
            if (c.IsDestroyed) continue;
            var clone = (BehaviourComponent)CloneMethod.Invoke(c, null)!;
            // The shallow clone carries the source's field values, and Add throws if Owner is
            // still set, so the reset has to come before it.
            clone.ResetForCopy();
            map[c] = clone;
            o.Add(clone);
        }
        foreach (var child in src.Children)
        {
            if (child.IsDestroyed) continue;
            var cc = CopyTree(runtime, child, map);
            // Local values were already copied, so keeping the world placement here would alter
            // them.
            cc.SetParent(o, keepWorldPlacement: false);
        }
        return o;
    }

    private static void Remap(BehaviourComponent target, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(target.GetType()))
        {
            var value = f.GetValue(target);
            if (value == null) continue;
            if (value is SceneObject or BehaviourComponent)
            {
                // A reference to something outside the template has no map entry and stays as it
                // is.
                if (map.TryGetValue(value, out var mapped)) f.SetValue(target, mapped);
            }
            else if (value is Array arr)
            {
                var copy = (Array)arr.Clone();
                var et = arr.GetType().GetElementType()!;
                // Value types and strings are never map keys, so the cloned array is already
                // complete for them.
                if (!et.IsValueType && et != typeof(string))
                {
                    for (int i = 0; i < copy.Length; i++)
                    {
                        var e = copy.GetValue(i);
                        if (e != null && map.TryGetValue(e, out var m)) copy.SetValue(m, i);
                    }
                }
                f.SetValue(target, copy);
            }
            else if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                // With A inside the template and X outside, [A, X, null] becomes [copy of A, X,
                // null].
                foreach (var e in list) copy.Add(e != null && map.TryGetValue(e, out var m) ? m : e);
                f.SetValue(target, copy);
            }
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Reflection omits a base class's private fields from a derived type, so each level is
        // read separately, stopping before BehaviourComponent's own fields.
        for (var x = t; x != null && x != typeof(BehaviourComponent) && x != typeof(object); x = x.BaseType)
            list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return list.ToArray();
    });
}
