using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace EyeStudio.Engine;

/// <summary>
/// Reads a data asset whose JSON does not read as a whole, value by value: objects field by
/// field and lists entry by entry, so a value of the wrong type (a text where a number goes, an
/// unknown enum name) keeps its default alone and everything around it is read. Each value left
/// at its default is described in the problems list with its place ("Config[2].EyeShadowConfig.coverage").
/// </summary>
internal static class DataAssetLenientReader
{
    public static object Read(JsonElement root, Type type, JsonSerializerOptions options, List<string> problems)
    {
        var made = Activator.CreateInstance(type)!;
        ReadFields(root, made, options, "", problems);
        return made;
    }

    private static bool TryRead(JsonElement element, Type type, JsonSerializerOptions options, string place, List<string> problems, out object? value)
    {
        try
        {
            value = element.Deserialize(type, options);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException or ArgumentException)
        {
            if (element.ValueKind == JsonValueKind.Object && IsPlainClass(type))
            {
                value = Activator.CreateInstance(type);
                ReadFields(element, value!, options, place, problems);
                return true;
            }
            if (element.ValueKind == JsonValueKind.Array && ListElementType(type) is { } item)
            {
                value = ReadList(element, type, item, options, place, problems);
                return true;
            }
            problems.Add($"{(place.Length == 0 ? "the asset" : place)} holds {Describe(element)} ({FirstLine(e.Message)})");
            value = null;
            return false;
        }
    }

    private static void ReadFields(JsonElement element, object target, JsonSerializerOptions options, string place, List<string> problems)
    {
        foreach (var field in DataAssetFields.Of(target.GetType()))
        {
            string key = field.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? field.Name;
            if (!element.TryGetProperty(key, out var member)) continue;
            string at = place.Length == 0 ? key : place + "." + key;
            if (TryRead(member, field.FieldType, options, at, problems, out var value)
                && (value != null || !field.FieldType.IsValueType))
                field.SetValue(target, value);
        }
    }

    private static object ReadList(JsonElement array, Type listType, Type item, JsonSerializerOptions options, string place, List<string> problems)
    {
        var entries = new List<object?>();
        int i = 0;
        foreach (var entry in array.EnumerateArray())
        {
            // A broken entry is left out of the list; the entries around it stay in their order.
            if (TryRead(entry, item, options, $"{place}[{i}]", problems, out var value)) entries.Add(value);
            i++;
        }
        if (listType.IsArray)
        {
            var result = Array.CreateInstance(item, entries.Count);
            for (int k = 0; k < entries.Count; k++) result.SetValue(entries[k], k);
            return result;
        }
        var list = (IList)Activator.CreateInstance(listType)!;
        foreach (var value in entries) list.Add(value);
        return list;
    }

    private static Type? ListElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    /// <summary>A class of stored fields made with its parameterless constructor (not an asset reference, not a text).</summary>
    private static bool IsPlainClass(Type type) =>
        type.IsClass && type != typeof(string) && !type.IsAbstract && !AssetReferenceTypes.IsSharedAssetType(type)
        && type.GetConstructor(Type.EmptyTypes) != null && !typeof(IEnumerable).IsAssignableFrom(type);

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{Shorten(element.GetString()!)}\"",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        _ => "an object",
    };

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private static string FirstLine(string message)
    {
        int end = message.IndexOfAny(['\n', '\r']);
        return end < 0 ? message : message[..end];
    }
}
