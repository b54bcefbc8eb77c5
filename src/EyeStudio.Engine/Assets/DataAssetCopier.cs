using System.Collections;
using System.Runtime.CompilerServices;

namespace EyeStudio.Engine;

/// <summary>
/// Independent copies of data assets: a fresh object of the same class whose stored fields
/// (<see cref="DataAssetFields"/>) hold copies of the original's values, nested records, lists,
/// arrays and dictionaries included, so changing the copy never reaches the shared asset.
/// References to other assets (textures, prefabs, text files) stay shared, and fields that are
/// not stored (caches built on first use) start out as a new object of the class has them.
/// </summary>
public static class DataAssetCopier
{
    public static T Copy<T>(T source) where T : class
    {
        ArgumentNullException.ThrowIfNull(source);
        var seen = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        return (T)CopyValue(source, seen)!;
    }

    private static object? CopyValue(object? value, Dictionary<object, object> seen)
    {
        if (value == null) return null;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string or Type or Delegate or decimal) return value;
        if (type.IsValueType) return CopyStruct(value, type, seen);
        if (AssetReferenceTypes.IsSharedAsset(value)) return value;
        if (seen.TryGetValue(value, out var done)) return done;

        switch (value)
        {
            case Array array when array.Rank == 1:
            {
                var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
                seen[value] = copy;
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), seen), i);
                return copy;
            }
            case IList list when IsGeneric(type, typeof(List<>)):
            {
                var copy = (IList)Activator.CreateInstance(type, list.Count)!;
                seen[value] = copy;
                foreach (var item in list) copy.Add(CopyValue(item, seen));
                return copy;
            }
            case IDictionary dictionary when IsGeneric(type, typeof(Dictionary<,>)):
            {
                var copy = (IDictionary)Activator.CreateInstance(type)!;
                seen[value] = copy;
                foreach (DictionaryEntry e in dictionary) copy[CopyValue(e.Key, seen)!] = CopyValue(e.Value, seen);
                return copy;
            }
            default:
            {
                var copy = NewOf(type);
                seen[value] = copy;
                foreach (var field in DataAssetFields.Of(type)) field.SetValue(copy, CopyValue(field.GetValue(value), seen));
                return copy;
            }
        }
    }

    /// <summary>A struct is copied by value; one holding lists or records gets copies of those too.</summary>
    private static object CopyStruct(object value, Type type, Dictionary<object, object> seen)
    {
        var fields = DataAssetFields.Of(type);
        bool holdsReferences = false;
        foreach (var f in fields) holdsReferences |= !f.FieldType.IsPrimitive && !f.FieldType.IsEnum && f.FieldType != typeof(string);
        if (!holdsReferences) return value;
        object boxed = RuntimeHelpers.GetObjectValue(value);
        foreach (var f in fields) f.SetValue(boxed, CopyValue(f.GetValue(value), seen));
        return boxed;
    }

    private static object NewOf(Type type)
    {
        try
        {
            return Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            return RuntimeHelpers.GetUninitializedObject(type);
        }
    }

    private static bool IsGeneric(Type type, Type definition) => type.IsGenericType && type.GetGenericTypeDefinition() == definition;
}
