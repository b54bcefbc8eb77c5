/*
 * Stores references between assets as name strings in JSON. For a registered kind, the factory
 * closes the generic converter over the type and gives it the loader and resolver; reading
 * resolves the name, writing asks that loader for the path.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace EyeStudio.Engine;

/// <summary>Reads a data asset's reference to another asset: its resource name, loaded through the loader.</summary>
internal sealed class AssetReferenceConverter<T>(AssetLoader loader, Func<AssetLoader, string, object?> resolve)
    : JsonConverter<T> where T : class
{
    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // JSON null doesn't get here: the serializer itself turns it into a null reference.
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"a {typeof(T).Name} is written as its resource name");
        string? name = reader.GetString();
        if (string.IsNullOrEmpty(name)) return null;
        // A resolved object of another type becomes null instead of throwing.
        return resolve(loader, name) as T;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        string? name = loader.PathOf(value);
        if (name == null) writer.WriteNullValue();
        else writer.WriteStringValue(name);
    }
}

/// <summary>Hands out <see cref="AssetReferenceConverter{T}"/> for the kinds in <see cref="AssetReferenceTypes"/>.</summary>
internal sealed class AssetReferenceConverterFactory(AssetLoader loader) : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => AssetReferenceTypes.IsReference(typeToConvert);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        // Non-null because CanConvert has passed and kinds are never removed. The converter keeps
        // this resolver, so one registered later needs new options.
        var resolve = AssetReferenceTypes.ResolverFor(typeToConvert)!;
        var type = typeof(AssetReferenceConverter<>).MakeGenericType(typeToConvert);
        return (JsonConverter)Activator.CreateInstance(type, loader, resolve)!;
    }
}
