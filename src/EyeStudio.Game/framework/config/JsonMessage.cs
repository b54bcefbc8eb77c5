using System.Text.Json;

namespace NomiBasic;

/// <summary>
/// A network message carried as JSON: the message's public fields and properties as a JSON object
/// in UTF-8. Reading a message back is done with <see cref="Deserialize{T}"/>.
/// </summary>
public abstract class JsonMessage
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>The message's JSON text in UTF-8.</summary>
    public virtual void ToData(out byte[] d) => d = GetBytes();

    /// <summary>The message's JSON text in UTF-8.</summary>
    public byte[] GetBytes() => JsonSerializer.SerializeToUtf8Bytes(this, GetType(), Options);

    /// <summary>A JSON message fills nothing from raw data; it is read with <see cref="Deserialize{T}"/>.</summary>
    public virtual void FromData(byte[] d) { }

    public static byte[] Serialize<T>(T obj) => JsonSerializer.SerializeToUtf8Bytes(obj, Options);

    /// <summary>The object read from UTF-8 JSON; none for absent data. Text that is not JSON of <typeparamref name="T"/> throws <see cref="JsonException"/>.</summary>
    public static T? Deserialize<T>(byte[]? data) => data == null ? default : JsonSerializer.Deserialize<T>(data, Options);
}
