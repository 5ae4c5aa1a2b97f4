/*
 * Clones a live object tree in two passes that share one map from originals to copies. CopyTree
 * first creates the objects and components and records each pair; CopyFields then fills in the
 * fields, with Remap swapping references through the map. The passes cannot be merged, because a
 * field may point at an object that is created later in the walk.
 */
using System.Collections;
using System.Reflection;

namespace Ramble.Engine.Content;

/// <summary>
/// Copies a live object tree: names, tags, layers, active flags, transforms and every serialized
/// field of every component. References that point inside the original point at the matching
/// part of the copy; others are kept. The copy's root is named "name(Clone)".
/// </summary>
internal static class ObjectCopier
{
    public static SceneObject Copy(Runtime rt, SceneObject original, Transform? parent)
    {
        // Keys compare by identity, so a component that overrides Equals cannot be mistaken for
        // another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        rt.Lifecycle.BeginBatch();
        try
        {
            var copy = CopyTree(rt, original, parent, map);
            copy.name = original.name + "(Clone)";
            // Without a parent, local values are world values, so the root takes the original's
            // world position and rotation. An original at (1, 0, 0) under an unrotated, unscaled
            // parent at (10, 0, 0) is copied to (11, 0, 0). Scale stays the local one.
            if (parent == null)
            {
                copy.transform.localPosition = original.transform.position;
                copy.transform.localEulerAngles = original.transform.eulerAngles;
            }
            foreach (var (from, to) in map.ToArray())
                if (from is Component fc) CopyFields(fc, (Component)to, map);
            return copy;
        }
        finally { rt.Lifecycle.EndBatch(); }
    }

    private static SceneObject CopyTree(Runtime rt, SceneObject src, Transform? parent, Dictionary<object, object> map)
    {
        var o = new SceneObject(rt, src.name) { tag = src.tag };
        o.SourceDef = src.SourceDef;
        if (parent != null) o.transform.SetParent(parent, false);
        o.layer = src.layer;
        o.transform.localPosition = src.transform.localPosition;
        o.transform.localEulerAngles = src.transform.localEulerAngles;
        o.transform.localScale = src.transform.localScale;
        // Switched off before components are added, so they join an object that is already
        // inactive.
        if (!src.activeSelf) o.SetActive(false);
        map[src] = o;
        map[src.transform] = o.transform;
        foreach (var c in src.ComponentList)
        {
            // A destroyed component gets no map entry, so a reference to it is carried over
            // unchanged.
            if (c._destroyed) continue;
            var nc = o.AddComponent(c.GetType());
            if (!c.enabled) nc.enabled = false;
            map[c] = nc;
        }
        foreach (var child in src.transform.Children.ToArray())
            CopyTree(rt, child.gameObject, o.transform, map);
        return o;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var f in FieldAccess.Serialized(from.GetType()))
            f.SetValue(to, Remap(f.GetValue(from), f.FieldType, map));
    }

    /// <summary>
    /// Arrays and lists are rebuilt element by element, so the copy does not share them: an array
    /// holding one component inside the tree and one outside becomes a new array with the first
    /// swapped and the second kept. The declared type decides this; a list in a field not declared
    /// as List&lt;&gt; falls to the default and is shared, like other reference types.
    /// </summary>
    private static object? Remap(object? value, Type type, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array arr when type.IsArray:
            {
                var et = type.GetElementType()!;
                var copy = Array.CreateInstance(et, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(Remap(arr.GetValue(i), et, map), i);
                return copy;
            }
            case IList list when type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>):
            {
                var et = type.GetGenericArguments()[0];
                var copy = (IList)Activator.CreateInstance(type)!;
                foreach (var item in list) copy.Add(Remap(item, et, map));
                return copy;
            }
            default:
                return value;
        }
    }
}
