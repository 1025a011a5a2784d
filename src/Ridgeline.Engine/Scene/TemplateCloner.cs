/*
 * Builds a copy of a template's object tree in three passes. CloneTree recreates the objects and
 * shallow-copies their components, recording each original and its copy in a map; Remap then
 * rewrites the reference fields of each copied component through that map; last, OnCloned runs on
 * each copy. Remapping has to wait for the whole tree, since a field may point at an object that
 * is cloned later. Reflection results are cached per type, so later clones skip the lookup.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Ridgeline.Engine;

/// <summary>
/// Deep-copies an object tree. Each component is copied field by field; references to objects and components
/// inside the copied tree are pointed at their copies, lists and arrays are copied (so clones never share
/// a waypoint list), and every other reference (materials, clips, data records) is shared.
/// </summary>
internal static class TemplateCloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    /// <summary>
    /// MemberwiseClone is protected, so it is reached by reflection. It runs no constructor and
    /// copies references as they are, which is why Remap must follow.
    /// </summary>
    static readonly MethodInfo CloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;
    static readonly ConcurrentDictionary<Type, PropertyInfo> CapacityCache = new();

    // A list made with room up front keeps that room in its copies: a pooled copy fills it in play without growing.
    static int Capacity(IList list) =>
        (int)CapacityCache.GetOrAdd(list.GetType(), static t => t.GetProperty(nameof(List<object>.Capacity))!).GetValue(list)!;

    public static GameObject Clone(GameObject template)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        var root = CloneTree(template, null, map, pairs);
        foreach (var (orig, copy) in pairs) Remap(copy, map);
        // Starts only when every copy is remapped, so a hook that looks at another copy finds its
        // references already pointing into the new tree.
        foreach (var (orig, copy) in pairs) copy.OnCloned(orig);
        return root;
    }

    static GameObject CloneTree(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        // The new object starts asleep; Activate wakes it once the whole tree exists.
        var go = GameObject.CreateAsleep(src.name);
        go.tag = src.tag;
        go.layer = src.layer;
        if (!src.activeSelf) go.SetActiveSilently(false);
        map[src] = go;
        // The transform is mapped by hand because the component loop skips it: the new object
        // already has its own.
        map[src.transform] = go.transform;
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.CopyLocalFrom(src.transform);
        foreach (var c in src.Components)
        {
            // A destroyed component gets no map entry, so references to it keep pointing at the
            // original.
            if (c is Transform || c.IsDestroyed) continue;
            var copy = (Component)CloneMethod.Invoke(c, null)!;
            copy.IsDestroyed = false;
            copy.Attach(go);
            copy.ResetRuntimeStateAfterClone();
            go.Components.Add(copy);
            if (copy is Behaviour b) World.Current.Lifecycle.Added(b, wake: false);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.transform.Children) CloneTree(child.gameObject, go.transform, map, pairs);
        return go;
    }

    static FieldInfo[] Fields(Type t) => FieldCache.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        // GetFields does not return private fields of base types, so each level is read by itself,
        // with DeclaredOnly to avoid duplicates. Value-type fields are left out: the shallow copy
        // already holds them.
        for (var x = type; x != null && x != typeof(Component) && x != typeof(Behaviour); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType) list.Add(f);
        return [.. list];
    });

    static void Remap(Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in Fields(copy.GetType()))
        {
            var v = f.GetValue(copy);
            if (v == null) continue;
            var nv = RemapValue(v, f.FieldType, map);
            if (!ReferenceEquals(nv, v)) f.SetValue(copy, nv);
        }
    }

    static object? RemapValue(object v, Type declared, Dictionary<EngineObject, EngineObject> map)
    {
        switch (v)
        {
            // Tested first, so an engine object outside the tree is shared even if it also
            // implements ICopyOnClone.
            case EngineObject eo:
                return map.TryGetValue(eo, out var m) ? m : eo;
            case ICopyOnClone c:
                return c.CopyForClone();
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                if (!arr.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is EngineObject e && map.TryGetValue(e, out var me)) copy.SetValue(me, i);
                return copy;
            }
            // Matches only the generic List type itself; a dictionary, for example, falls through
            // and stays shared.
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                // Three items in a list with room for 16 give a copy with room for 16.
                var copy = (IList)Activator.CreateInstance(v.GetType(), Math.Max(list.Count, Capacity(list)))!;
                foreach (var item in list)
                    copy.Add(item is EngineObject e && map.TryGetValue(e, out var me) ? me : item);
                return copy;
            }
            default:
                return v;
        }
    }
}
