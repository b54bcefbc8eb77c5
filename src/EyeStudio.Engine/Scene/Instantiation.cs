using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace EyeStudio.Engine;

/// <summary>
/// Deep copies of object trees. Every object, transform and component of the tree is copied;
/// component fields are copied by value, lists and arrays get copies of their own, and any
/// reference to an object or component inside the copied tree is pointed at its copy.
/// References to things outside the tree stay as they are. The copy wakes once it is whole.
/// </summary>
internal static class Instantiation
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        if (original.IsDestroyed) throw new ArgumentException("Cannot copy an object that has been destroyed.");
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        GameObject copy;
        PrefabScope.Enter();
        try
        {
            copy = CopyTree(original, map);
            foreach (var pair in map)
                if (pair.Value is Component c && pair.Key is not Transform) Remap(c, map);
            foreach (var pair in map)
                if (pair.Value is Component c && pair.Key is Component o && pair.Key is not Transform) c.OnCloned(o);
        }
        finally
        {
            PrefabScope.Exit();
        }

        // Place the whole copy, then bring it into the scene so it wakes in one go.
        var t = copy.transform;
        if (position.HasValue || rotation.HasValue)
        {
            if (parent != null) t.SetParent(parent, false);
            if (rotation.HasValue) t.rotation = rotation.Value;
            if (position.HasValue) t.position = position.Value;
        }
        else if (parent != null)
        {
            t.SetParent(parent, worldPositionStays);
        }

        if (World.Current != null && (parent == null || !parent.gameObject.IsAsset))
            BringIntoScene(copy);
        return copy;
    }

    private static void BringIntoScene(GameObject copy)
    {
        var world = World.Current!;
        copy.SetAssetRecursive(false);
        if (copy.transform.parent == null) world.AddRoot(copy);
        copy.OnParentChanged();
    }

    private static GameObject CopyTree(GameObject src, Dictionary<EngineObject, EngineObject> map)
    {
        var go = new GameObject(src.name, src.transform.GetType()) { tag = src.tag, layer = src.layer, hideFlags = src.hideFlags };
        go.SetActiveRaw(src.activeSelf);
        map[src] = go;
        map[src.transform] = go.transform;
        go.transform.CopyLocalFrom(src.transform);

        var comps = src.ComponentList;
        for (int i = 1; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            var cc = c.CloneShallow();
            cc.RenewId();
            cc.IsDestroyed = false;
            cc.IsDestroyPending = false;
            go.AttachComponent(cc);
            map[c] = cc;
        }
        foreach (var child in src.transform.Children)
        {
            if (child.gameObject.IsDestroyed) continue;
            var cg = CopyTree(child.gameObject, map);
            go.transform.AttachChildRaw(cg.transform);
        }
        return go;
    }

    private static void Remap(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var value = f.GetValue(c);
            if (value == null) continue;
            var copied = CopyValue(value, map, 0);
            if (!ReferenceEquals(copied, value) || f.FieldType.IsValueType) f.SetValue(c, copied);
        }
    }

    private static object? CopyValue(object value, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        switch (value)
        {
            case EngineObject eo:
                return map.TryGetValue(eo, out var m) ? m : eo;
            case string:
                return value;
            case Delegate handler:
                return CopyDelegate(handler, map, depth);
            case Array array:
            {
                var elem = array.GetType().GetElementType()!;
                if (elem.IsPrimitive || elem.IsEnum || (elem.IsValueType && !HoldsReferences(elem)))
                    return array.Clone();
                var copy = Array.CreateInstance(elem, array.Length);
                for (int i = 0; i < array.Length; i++)
                {
                    var v = array.GetValue(i);
                    copy.SetValue(v == null ? null : CopyValue(v, map, depth + 1), i);
                }
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var v in list) copy.Add(v == null ? null : CopyValue(v, map, depth + 1));
                return copy;
            }
            case IDictionary dict when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(Dictionary<,>):
            {
                var copy = (IDictionary)Activator.CreateInstance(value.GetType())!;
                foreach (DictionaryEntry e in dict)
                    copy[CopyValue(e.Key, map, depth + 1)!] = e.Value == null ? null : CopyValue(e.Value, map, depth + 1);
                return copy;
            }
            default:
            {
                var type = value.GetType();
                if (depth < 8 && type.IsValueType && HoldsReferences(type))
                {
                    // A struct that holds references: the box is already a copy; point its references too.
                    foreach (var f in FieldsOf(type))
                    {
                        var v = f.GetValue(value);
                        if (v != null) f.SetValue(value, CopyValue(v, map, depth + 1));
                    }
                    return value;
                }
                if (depth < 8 && type.IsClass && IsPlainRecord(type))
                {
                    // A plain data record held by a component: copy it field by field.
                    var copy = RuntimeHelpers.MemberwiseCloneOf(value);
                    foreach (var f in FieldsOf(type))
                    {
                        var v = f.GetValue(copy);
                        if (v != null) f.SetValue(copy, CopyValue(v, map, depth + 1));
                    }
                    return copy;
                }
                return value;
            }
        }
    }

    /// <summary>
    /// A handler bound inside the copied tree is bound to the copy: a method of a copied object
    /// calls that method on the object's copy, and a lambda whose captured values point into the
    /// tree gets a captured-values record of its own pointing at the copies. Handlers bound outside
    /// the tree (or static ones) stay as they are.
    /// </summary>
    private static Delegate CopyDelegate(Delegate handler, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        var calls = handler.GetInvocationList();
        Delegate? result = null;
        bool changed = false;
        foreach (var call in calls)
        {
            var target = call.Target;
            object? rebound = target switch
            {
                null => null,
                EngineObject eo => map.TryGetValue(eo, out var m) ? m : eo,
                _ when depth < 8 && IsCapturedValues(target.GetType()) => CopyCapturedValues(target, map, depth),
                _ => target,
            };
            var copy = ReferenceEquals(rebound, target) ? call : Delegate.CreateDelegate(call.GetType(), rebound, call.Method);
            changed |= !ReferenceEquals(copy, call);
            result = Delegate.Combine(result, copy);
        }
        return changed ? result! : handler;
    }

    /// <summary>The compiler's record of a lambda's captured values.</summary>
    private static bool IsCapturedValues(Type type) =>
        type.IsClass && type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false);

    /// <summary>A copy of a lambda's captured values with its references into the tree pointed at the copies (the original when none point there).</summary>
    private static object CopyCapturedValues(object captured, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        object? copy = null;
        foreach (var f in FieldsOf(captured.GetType()))
        {
            var v = f.GetValue(captured);
            if (v == null) continue;
            var c = CopyValue(v, map, depth + 1);
            if (ReferenceEquals(c, v) && !f.FieldType.IsValueType) continue;
            copy ??= RuntimeHelpers.MemberwiseCloneOf(captured);
            f.SetValue(copy, c);
        }
        return copy ?? captured;
    }

    /// <summary>
    /// A [Serializable] class of the game (not a shared data asset): a component's own record,
    /// copied with it as the component's other values are.
    /// </summary>
    private static bool IsPlainRecord(Type type)
    {
#pragma warning disable SYSLIB0050 // only the [Serializable] mark is read, nothing is serialised
        bool marked = type.IsSerializable;
#pragma warning restore SYSLIB0050
        return marked && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;
    }

    private static bool HoldsReferences(Type valueType)
    {
        // A primitive's own field is of its own type (float.m_value): primitives and enums hold none.
        if (valueType.IsPrimitive || valueType.IsEnum) return false;
        foreach (var f in valueType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!f.FieldType.IsValueType || HoldsReferences(f.FieldType)) return true;
        return false;
    }

    /// <summary>The instance fields a copy must look at: the component's own, not the engine's bookkeeping.</summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var k = t; k != null && k != typeof(object) && k != typeof(Component) && k != typeof(Behaviour) && k != typeof(EngineObject); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsPrimitive || f.FieldType.IsEnum || f.FieldType == typeof(string)) continue;
                if (f.FieldType.IsValueType && !HoldsReferences(f.FieldType)) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    });

    private static class RuntimeHelpers
    {
        private static readonly MethodInfo Clone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;
        public static object MemberwiseCloneOf(object o) => Clone.Invoke(o, null)!;
    }
}
