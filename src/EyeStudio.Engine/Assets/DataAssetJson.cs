using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace EyeStudio.Engine;

/// <summary>
/// The JSON form of data assets (".asset" files): an object whose keys are the class's stored
/// field names (<see cref="DataAssetFields"/>). Missing keys keep the class's defaults, unknown keys
/// are ignored, comments and trailing commas are allowed, enums are written by member name or
/// number, vectors as {"x":..} objects or arrays, and references to other assets as their resource
/// names (<see cref="AssetReferenceTypes"/>). An optional "$type" key names the class
/// (<see cref="DataAssetTypes"/>); without it the asset must be loaded with its class.
/// </summary>
public static class DataAssetJson
{
    public const string TypeKey = "$type";

    private static readonly object Gate = new();
    private static JsonConverter[] _extra = [];

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Adds a converter for a value type the data assets hold (a colour, a curve).</summary>
    public static void AddConverter(JsonConverter converter)
    {
        ArgumentNullException.ThrowIfNull(converter);
        lock (Gate)
        {
            _extra = [.. _extra, converter];
            Version++;
        }
    }

    /// <summary>Counts changes of the converters and reference kinds; settings built before a change are rebuilt.</summary>
    internal static int Version { get; private set; }

    internal static int CombinedVersion => Version * 7919 + AssetReferenceTypes.Version;

    /// <summary>The settings a loader reads its data assets with (references load through that loader).</summary>
    internal static JsonSerializerOptions CreateOptions(AssetLoader loader)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { StoredFieldsOnly } },
        };
        foreach (var c in _extra) options.Converters.Add(c);
        options.Converters.Add(new AssetReferenceConverterFactory(loader));
        options.Converters.Add(new JsonStringEnumConverter());
        options.Converters.Add(new VectorJsonConverter<Vector2>(2, v => new Vector2(v.X, v.Y), v => new Vector4(v, 0, 0)));
        options.Converters.Add(new VectorJsonConverter<Vector3>(3, v => new Vector3(v.X, v.Y, v.Z), v => new Vector4(v, 0)));
        options.Converters.Add(new VectorJsonConverter<Vector4>(4, v => v, v => v));
        return options;
    }

    /// <summary>Reads a data asset; <paramref name="asked"/> is the class the caller wants (none: "$type" decides).</summary>
    /// <param name="keysMustMatch">
    /// Without "$type", the asset only counts as an <paramref name="asked"/> if every key it has is a
    /// field of that class (so a typed folder load leaves out the other classes' assets in the folder).
    /// </param>
    /// <param name="problems">
    /// Where the values that keep their defaults are described when the asset does not read as a
    /// whole: it is then read value by value (<see cref="DataAssetLenientReader"/>) instead of
    /// failing. Without a list a value of the wrong type fails the asset.
    /// </param>
    internal static AssetReadResult Parse(byte[] bytes, Type? asked, JsonSerializerOptions options, bool keysMustMatch = false, List<string>? problems = null)
    {
        if (asked == typeof(object)) asked = null;
        Type? type = asked;
        try
        {
            using var document = JsonDocument.Parse(TextAsset.WithoutBom(bytes), DocumentOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return AssetReadResult.Fail("it does not hold a JSON object");

            bool typed = root.TryGetProperty(TypeKey, out var named);
            if (typed)
            {
                if (named.ValueKind != JsonValueKind.String) return AssetReadResult.Fail($"its \"{TypeKey}\" is not a text");
                string name = named.GetString()!;
                var found = DataAssetTypes.Find(name);
                if (found == null) return AssetReadResult.Fail($"its \"{TypeKey}\" \"{name}\" names no registered data asset class");
                if (asked != null && !asked.IsAssignableFrom(found))
                    return AssetReadResult.Mismatch(AssetReadResult.TypeMismatch(found, asked));
                type = found;
            }
            if (type == null) return AssetReadResult.Fail($"it names no \"{TypeKey}\", so it must be loaded with its class");
            if (!typed && AssetReferenceTypes.IsSharedAssetType(type))
                return AssetReadResult.Mismatch($"it is a data asset, not a {type.Name}");
            if (type.IsAbstract || type.IsInterface || !type.IsClass)
                return AssetReadResult.Fail($"it names no \"{TypeKey}\" and {type.Name} is not a class that can be made");
            if (!typed && keysMustMatch && ForeignKey(root, type) is { } foreign)
                return AssetReadResult.Mismatch($"its key \"{foreign}\" is not a field of {type.Name}");

            object? asset;
            try
            {
                asset = root.Deserialize(type, options);
            }
            catch (JsonException) when (problems != null && type.GetConstructor(Type.EmptyTypes) != null)
            {
                asset = DataAssetLenientReader.Read(root, type, options, problems);
            }
            return asset == null ? AssetReadResult.Fail("it holds null") : AssetReadResult.Of(asset);
        }
        catch (JsonException e)
        {
            return AssetReadResult.Fail("broken JSON: " + e.Message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A data file must never bring the game down, whatever the class made of it.
            return AssetReadResult.Fail($"it cannot be read as a {type?.Name}: {e.GetType().Name}: {e.Message}");
        }
    }

    private static string? ForeignKey(JsonElement root, Type type)
    {
        var fields = DataAssetFields.Of(type);
        foreach (var property in root.EnumerateObject())
            if (Array.FindIndex(fields, f => KeyOf(f) == property.Name) < 0) return property.Name;
        return null;
    }

    private static string KeyOf(FieldInfo field) => field.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? field.Name;

    private static void StoredFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            var member = info.Properties[i].AttributeProvider;
            if (member is not FieldInfo field || !DataAssetFields.IsStored(field)) info.Properties.RemoveAt(i);
        }
    }
}
