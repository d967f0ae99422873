using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Zorvane.Engine.Core;

using Zorvane.Engine.Assets;

/// <summary>Marks a field that copies leave as a newly made object has it (caches, backend handles rebuilt on demand).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute { }

/// <summary>
/// Deep copy of an object tree. Field values are copied; references to objects or components inside
/// the copied tree are remapped to their copies; lists, arrays and dictionaries are copied with remapped
/// elements; plain classes marked [Serializable] are copied member by member; assets and everything else stay shared.
/// </summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static T Clone<T>(T original, Transform? parent, bool worldPositionStays, Vector3? position = null, Quaternion? rotation = null) where T : EngineObject
    {
        GameObject sourceRoot = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Cannot instantiate {original.GetType().Name}."),
        };
        var world = parent?.gameObject.world ?? sourceRoot.world;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);

        // 1. Build the object tree, inactive, so no callback sees a half-copied state.
        var copyRoot = CopyTree(sourceRoot, world, map);
        // 2. Copy component fields with remapping.
        // A snapshot of the pairs: copying fields may add plain objects to the map.
        var pairs = new KeyValuePair<object, object>[map.Count];
        ((ICollection<KeyValuePair<object, object>>)map).CopyTo(pairs, 0);
        foreach (var (src, dst) in pairs)
            if (src is Component sc && dst is Component dc && src is not Transform)
                CopyFields(sc, dc, map);
        foreach (var dst in map.Values) if (dst is Component c) c.OnCloned();

        // 3. Attach and switch on the copies, which runs Awake / OnEnable in hierarchy order.
        if (parent is not null) copyRoot.transform.SetParent(parent, worldPositionStays);
        // The pose is set before Awake, so the copy's callbacks see where it was placed.
        if (rotation is { } rot) copyRoot.transform.rotation = rot;
        if (position is { } pos) copyRoot.transform.position = pos;
        AttachComponents(copyRoot, map);
        if (sourceRoot.activeSelfFlag)
        {
            copyRoot.activeSelfFlag = true;
            bool parentActive = parent is null || parent.gameObject.activeInHierarchyFlag;
            Activation.Propagate(copyRoot, parentActive);
        }
        return original is GameObject ? (T)(object)copyRoot : (T)map[original];
    }

    private static GameObject CopyTree(GameObject src, World world, Dictionary<object, object> map)
    {
        var dst = new GameObject(src.name, world)
        {
            tag = src.tag,
            layer = src.layer,
        };
        dst.activeSelfFlag = false;
        dst.activeInHierarchyFlag = false;
        map[src] = dst;
        map[src.transform] = dst.transform;
        dst.transform.CopyLocalFrom(src.transform);

        foreach (var c in src.components)
        {
            if (c is Transform || c.destroyed) continue;
            map[c] = (Component)NewInstance(c.GetType());
        }
        foreach (var child in src.transform.children)
        {
            var childCopy = CopyTree(child.gameObject, world, map);
            childCopy.activeSelfFlag = child.gameObject.activeSelfFlag;
            childCopy.transform.SetParentRaw(dst.transform, world);
        }
        return dst;
    }

    private static void AttachComponents(GameObject dst, Dictionary<object, object> map)
    {
        // Components are attached in source order once all fields are in place.
        foreach (var (src, copy) in map)
        {
            if (src is Component sc && src is not Transform && copy is Component dc && map[sc.gameObject] is GameObject owner)
            {
                dc.owner = owner;
                owner.components.Add(dc);
                dc.OnAttachedClone();
            }
        }
    }

    private static void CopyFields(Component src, Component dst, Dictionary<object, object> map)
    {
        dst.name = src.name;
        foreach (var f in FieldsOf(src.GetType()))
            f.SetValue(dst, CopyValue(f.GetValue(src), map, f.FieldType));
        if (src is Behaviour sb && dst is Behaviour db) db.enabledSelf = sb.enabledSelf;
    }

    private static FieldInfo[] FieldsOf(Type t)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(t, out var fs)) return fs;
            var list = new List<FieldInfo>();
            // Engine bookkeeping lives in Component/Behaviour/EngineObject; copy everything below them.
            for (var cur = t; cur is not null && cur != typeof(Behaviour) && cur != typeof(Component) && cur != typeof(EngineObject); cur = cur.BaseType)
                foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsDefined(typeof(NotClonedAttribute), false)) list.Add(f);
            fs = list.ToArray();
            fieldCache[t] = fs;
            return fs;
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map, Type declared)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case EngineObject eo: return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Delegate: return value;
            case Asset: return value;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (map.TryGetValue(value, out var seen)) return seen;

        if (type.IsArray)
        {
            var arr = (Array)value;
            var copy = Array.CreateInstance(type.GetElementType()!, arr.Length);
            map[value] = copy;
            for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map, type.GetElementType()!), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            map[value] = copy;
            var el = type.GetGenericArguments()[0];
            foreach (var item in list) copy.Add(CopyValue(item, map, el));
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            // Rebuilt entry by entry: remapped keys hash differently from the originals.
            var dict = (IDictionary)value;
            var comparer = type.GetProperty(nameof(Dictionary<int, int>.Comparer))!.GetValue(value);
            var copy = (IDictionary)Activator.CreateInstance(type, comparer)!;
            map[value] = copy;
            var args = type.GetGenericArguments();
            foreach (DictionaryEntry entry in dict) copy[CopyValue(entry.Key, map, args[0])!] = CopyValue(entry.Value, map, args[1]);
            return copy;
        }
        if (type.IsValueType)
        {
            // Structs may hold references (e.g. a pair of a name and an object).
            if (!HoldsReferences(type)) return value;
            // The boxed value is already a private copy; fix its references in place.
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                f.SetValue(value, CopyValue(f.GetValue(value), map, f.FieldType));
            return value;
        }
        // The game's own [Serializable] classes; library types that carry the mark (HashSet, Queue...)
        // keep internal state (hashes, indices) that a field-by-field copy would corrupt.
        if (type.IsDefined(typeof(SerializableAttribute), false) && type.Assembly != typeof(object).Assembly)
        {
            var copy = NewInstance(type);
            map[value] = copy;
            for (var cur = type; cur is not null && cur != typeof(object); cur = cur.BaseType)
                foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsDefined(typeof(NotClonedAttribute), false))
                        f.SetValue(copy, CopyValue(f.GetValue(value), map, f.FieldType));
            return copy;
        }
        return value;
    }

    /// <summary>
    /// A fresh instance through its parameterless constructor when it has one, so field initializers
    /// run (fields marked [NotCloned] and engine bookkeeping keep their initial values, not null).
    /// </summary>
    private static object NewInstance(Type t)
    {
        // Looked up once a type: a segment copy makes hundreds of components.
        ConstructorInfo? ctor;
        lock (ctorCache)
        {
            if (!ctorCache.TryGetValue(t, out ctor))
                ctorCache[t] = ctor = t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        }
        return ctor is not null ? ctor.Invoke(null) : System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(t);
    }

    private static readonly Dictionary<Type, ConstructorInfo?> ctorCache = new();

    private static readonly Dictionary<Type, bool> holdsReferences = new();

    private static bool HoldsReferences(Type t)
    {
        lock (holdsReferences)
        {
            if (!holdsReferences.TryGetValue(t, out bool holds)) holdsReferences[t] = holds = HasReferenceFields(t);
            return holds;
        }
    }

    private static bool HasReferenceFields(Type t)
    {
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var ft = f.FieldType;
            if (ft.IsPrimitive || ft.IsEnum) continue;
            if (ft == typeof(string)) continue;
            if (ft.IsValueType) { if (HasReferenceFields(ft)) return true; continue; }
            return true;
        }
        return false;
    }
}
