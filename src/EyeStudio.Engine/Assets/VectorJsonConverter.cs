/*
 * Converts vector values to and from JSON, with a Vector4 as the common form between them. Read
 * fills its components by index from an array or an object and passes it to make; Write gets one
 * from parts and emits the first size components under the lower-case keys.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace EyeStudio.Engine;

/// <summary>
/// Reads a 2-, 3- or 4-component vector of a data asset either as an object with the keys
/// "x", "y", "z", "w" (any case; missing ones are 0) or as an array of numbers.
/// </summary>
internal sealed class VectorJsonConverter<T>(int size, Func<Vector4, T> make, Func<T, Vector4> parts)
    : JsonConverter<T> where T : struct
{
    private static readonly string[] Keys = ["x", "y", "z", "w"];

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var v = Vector4.Zero;
        if (reader.TokenType == JsonTokenType.StartArray)
        {
            int i = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                // Tested before storing, so for size 2 a third number throws, while a shorter
                // array leaves the rest at 0.
                if (i >= size) throw new JsonException($"a {typeof(T).Name} has {size} numbers");
                v[i++] = reader.GetSingle();
            }
            return make(v);
        }
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"a {typeof(T).Name} is an object with x, y ... or an array of numbers");
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string key = reader.GetString()!;
            reader.Read();
            int index = Array.FindIndex(Keys, k => string.Equals(k, key, StringComparison.OrdinalIgnoreCase));
            // A key past the size, such as "z" for size 2, is skipped like an unknown one, nested
            // content included; a repeated key keeps its last value.
            if (index >= 0 && index < size) v[index] = reader.GetSingle();
            else reader.Skip();
        }
        return make(v);
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        var v = parts(value);
        writer.WriteStartObject();
        for (int i = 0; i < size; i++) writer.WriteNumber(Keys[i], v[i]);
        writer.WriteEndObject();
    }
}
