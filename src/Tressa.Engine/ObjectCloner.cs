/*
 * Duplicates a tree of scene objects in passes that share one map from originals to copies.
 * CopyTree first creates the objects and components, CopyFields then fills in the fields, and only
 * after that is EngineLoop told of the new components. This order lets a field point to a copy
 * from anywhere in the tree. CopyValue decides for each value whether to redirect, share or
 * duplicate it. Placement under the parent comes last, and all of it runs between BeginBatch and
 * EndBatch.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Tressa.Engine.Mathematics;

namespace Tressa.Engine;

/// <summary>
/// Copies templates. Components' fields are copied; references to objects and components inside the
/// template point to their copies; assets and objects outside the template stay shared; arrays,
/// lists and plain data objects are duplicated; delegates (event subscriptions) are not copied.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Keeps the reflected field list per component type, so repeated copies of the same type skip
    /// the reflection walk.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(SceneObject template, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        if (!template.IsAlive) throw new ArgumentException("cannot copy a destroyed object", nameof(template));
        // Keys are compared by reference, so two distinct objects that override Equals to match
        // still get separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component src, Component dst)>();
        EngineLoop.BeginBatch();
        try
        {
            SceneObject copy = CopyTree(template, map, pairs);
            // Must wait until the whole tree exists: a reference to a component not yet in the map
            // would be taken for an outside one and stay shared.
            foreach ((Component src, Component dst) in pairs) CopyFields(src, dst, map);
            // Runs after all the fields are filled, so no component is announced while another
            // still holds constructor values.
            foreach ((_, Component dst) in pairs) EngineLoop.OnComponentAdded(dst);
            Transform t = copy.transform;
            if (position.HasValue || rotation.HasValue)
            {
                // Parenting comes first so that it cannot disturb the pose set next. A missing
                // position or rotation is taken from the template's, and worldPositionStays plays
                // no part here.
                t.SetParent(parent, false);
                t.SetPositionAndRotation(position ?? template.transform.position, rotation ?? template.transform.rotation);
            }
            else if (parent is not null)
            {
                if (worldPositionStays)
                {
                    // The copy so far carries only the template's local pose, so it takes the
                    // template's world pose before the parent is attached with that pose kept.
                    t.SetPositionAndRotation(template.transform.position, template.transform.rotation);
                    t.SetParent(parent, true);
                }
                else
                {
                    t.SetParent(parent, false);
                }
            }
            return copy;
        }
        finally
        {
            // Closes the batch even when copying throws, for instance because a component has no
            // parameterless constructor.
            EngineLoop.EndBatch();
        }
    }

    public static T CloneComponent<T>(T template, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation) where T : Component
    {
        SceneObject copy = Clone(template.sceneObject, parent, worldPositionStays, position, rotation);
        // The copy is found by position, so this relies on both component lists lining up as far
        // as that index.
        int index = template.sceneObject.ComponentList.IndexOf(template);
        return (T)copy.ComponentList[index];
    }

    private static SceneObject CopyTree(SceneObject src, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var dst = new SceneObject(src.name) { layer = src.layer, tag = src.tag };
        map[src] = dst;
        // The transform comes with the new SceneObject and is mapped by hand, because the
        // component loop below skips it.
        map[src.transform] = dst.transform;
        dst.transform.SetLocalPositionAndRotation(src.transform.localPosition, src.transform.localRotation);
        dst.transform.localScale = src.transform.localScale;
        if (!src.activeSelf) dst.SetActive(false);
        foreach (Component c in src.ComponentList)
        {
            if (c is Transform || !c.IsAlive) continue;
            // Passing true admits non-public constructors. The constructor does run, which is
            // where fields left out of the copy get their values.
            var copy = (Component)Activator.CreateInstance(c.GetType(), true)!;
            dst.AttachComponent(copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        for (int i = 0; i < src.transform.childCount; i++)
        {
            SceneObject child = CopyTree(src.transform.GetChild(i).sceneObject, map, pairs);
            // Passing false keeps the local pose that the recursive call has already copied.
            child.transform.SetParent(dst.transform, false);
        }
        return dst;
    }

    private static void CopyFields(Component src, Component dst, Dictionary<object, object> map)
    {
        // Goes through the property because FieldsOf stops before Behaviour and never lists that
        // class's own fields.
        if (src is Behaviour sb && dst is Behaviour db) db.enabled = sb.enabled;
        foreach (FieldInfo f in FieldsOf(src.GetType()))
        {
            f.SetValue(dst, CopyValue(f.GetValue(src), map));
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // DeclaredOnly yields one class at a time, and walking up the bases is what reaches their
        // private fields. The walk ends at the engine's base classes, whose state belongs to each
        // instance.
        for (Type? x = t; x is not null && x != typeof(Behaviour) && x != typeof(Component) && x != typeof(EngineObject) && x != typeof(object); x = x.BaseType)
        {
            foreach (FieldInfo f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly fields of value types keep what the constructor gave them, while
                // readonly fields of reference types are still copied.
                if (f.IsInitOnly && f.FieldType.IsValueType) continue;
                if (f.GetCustomAttribute<NotCopiedAttribute>() is not null) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                fields.Add(f);
            }
        }
        return [.. fields];
    });

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        if (value is null) return null;
        Type type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string || type.IsValueType) return value;
        if (value is Delegate) return null;
        // Must come before the engine type tests below: references inside the template are
        // redirected here, and those to outside objects fall through and stay shared. It also
        // keeps two references to one object pointing to one copy.
        if (map.TryGetValue(value, out object? mapped)) return mapped;
        if (value is SceneObject or Component) return value;
        if (value is EngineObject) return value;
        if (value is Array array) return CopyArray(array, map);
        if (type.GetCustomAttribute<SharedOnCopyAttribute>() is not null) return value;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type, ((ICollection)value).Count)!;
            // Registered before its items are copied, so a list that is reachable from its own
            // items does not recurse forever.
            map[value] = list;
            foreach (object? item in (IList)value) list.Add(CopyValue(item, map));
            return list;
        }
        string? ns = type.Namespace;
        // Arrays and List<> were handled above; other System types, such as Dictionary, are shared
        // between template and copy.
        if (ns is not null && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal))) return value;
        // No constructor runs, so the type needs no parameterless one; the loop below sets each
        // instance field instead. Registering the clone first lets cyclic data end at the map
        // lookup.
        object clone = RuntimeHelpers.GetUninitializedObject(type);
        map[value] = clone;
        for (Type? x = type; x is not null && x != typeof(object); x = x.BaseType)
        {
            foreach (FieldInfo f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Unlike in FieldsOf, readonly and NotCopied fields are copied here too, and
                // delegates become null.
                f.SetValue(clone, typeof(Delegate).IsAssignableFrom(f.FieldType) ? null : CopyValue(f.GetValue(value), map));
            }
        }
        return clone;
    }

    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        Type element = array.GetType().GetElementType()!;
        // Elements without references can be copied in one block; the rest go through CopyValue
        // one by one.
        if (element.IsPrimitive || element.IsEnum || element == typeof(string) || (element.IsValueType && !HasReferences(element)))
        {
            var shallow = (Array)array.Clone();
            map[array] = shallow;
            return shallow;
        }
        var copy = Array.CreateInstance(element, array.Length);
        map[array] = copy;
        for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
        return copy;
    }

    /// <summary>
    /// The runtime check is a generic method, so a type known only at run time has to be supplied
    /// through reflection.
    /// </summary>
    private static bool HasReferences(Type valueType)
        => (bool)typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!
            .MakeGenericMethod(valueType).Invoke(null, null)!;
}
