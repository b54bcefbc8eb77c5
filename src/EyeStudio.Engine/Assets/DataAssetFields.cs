using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json.Serialization;

namespace EyeStudio.Engine;

/// <summary>
/// Which members of a data asset class are stored: its public instance fields (and fields marked
/// [JsonInclude]), not read-only ones, not those marked [JsonIgnore]. Properties
/// are never stored, so a property whose setter does work (writes a preference) is never run by
/// loading or copying.
/// </summary>
internal static class DataAssetFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static bool IsStored(FieldInfo field)
    {
        if (field.IsStatic || field.IsInitOnly || field.IsLiteral) return false;
        if (field.IsDefined(typeof(JsonIgnoreAttribute))) return false;
        return field.IsPublic || field.IsDefined(typeof(JsonIncludeAttribute));
    }

    /// <summary>The stored fields of a type, base classes included.</summary>
    public static FieldInfo[] Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var k = t; k != null && k != typeof(object); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (IsStored(f)) list.Add(f);
        return list.ToArray();
    });
}
