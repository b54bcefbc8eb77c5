using System.Text.Json;
using NomiBasic;

namespace EyeStudio.Net;

/// <summary>A message whose body is its own public fields and properties as UTF-8 JSON.</summary>
public abstract class JsonMessage : IMessage
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public void ToData(out byte[]? bytes) => bytes = GetBytes();

    public byte[] GetBytes() => JsonSerializer.SerializeToUtf8Bytes(this, GetType(), Options);

    /// <summary>A JSON message is read with <see cref="Deserialize{T}"/>; this does nothing.</summary>
    public void FromData(byte[]? bytes) { }

    public static byte[] Serialize<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Options);

    /// <summary>The object the bytes describe; none for no bytes or text that is not such an object (logged).</summary>
    public static T? Deserialize<T>(byte[]? bytes)
    {
        if (bytes == null || bytes.Length == 0) return default;
        try
        {
            return JsonSerializer.Deserialize<T>(bytes, Options);
        }
        catch (JsonException e)
        {
            XDebug.LogError("JsonMessage cannot read " + typeof(T).Name + ": " + e.Message, LogHelper.Net);
            return default;
        }
    }
}
