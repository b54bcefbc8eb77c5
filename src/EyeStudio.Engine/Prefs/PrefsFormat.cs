using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace EyeStudio.Engine;

/// <summary>
/// The JSON text of the preference file, written and read by hand (no reflection):
/// <code>
/// {
///   "version": 1,
///   "ints": { "AllGameCount": 3 },
///   "floats": { "Volume": 0.75, "Odd": "NaN" },
///   "strings": { "AccountDataKey_0": "{\"Gold\":0}" }
/// }
/// </code>
/// Floats that JSON numbers cannot hold are written as the strings "NaN", "Infinity" and
/// "-Infinity". Reading ignores members it does not know. A value of the wrong type for its
/// section (or a section that is not an object) is left out and reported, so that value alone
/// falls back to its default; only a file that is not such a JSON object at all is unreadable.
/// </summary>
internal static class PrefsFormat
{
    public const int Version = 1;
    private const string IntsName = "ints";
    private const string FloatsName = "floats";
    private const string StringsName = "strings";

    // The file is read only by this program, never embedded in a web page, so non-ASCII text
    // (the game's Chinese key names) is kept as it is instead of being escaped.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>A writer to reuse for every save; give it to <see cref="Write"/> with its buffer.</summary>
    public static Utf8JsonWriter CreateWriter(IBufferWriter<byte> buffer) => new(buffer, WriterOptions);

    /// <summary>Writes the whole store as the file's text into the writer's buffer.</summary>
    public static void Write(Utf8JsonWriter writer, IReadOnlyDictionary<string, PrefValue> values)
    {
        writer.WriteStartObject();
        writer.WriteNumber("version", Version);

        writer.WriteStartObject(IntsName);
        foreach (var (key, value) in values)
            if (value.Kind == PrefKind.Int) writer.WriteNumber(key, value.Int);
        writer.WriteEndObject();

        writer.WriteStartObject(FloatsName);
        foreach (var (key, value) in values)
        {
            if (value.Kind != PrefKind.Float) continue;
            float f = value.Float;
            if (float.IsFinite(f)) writer.WriteNumber(key, f);
            else writer.WriteString(key, float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
        }
        writer.WriteEndObject();

        writer.WriteStartObject(StringsName);
        foreach (var (key, value) in values)
            if (value.Kind == PrefKind.String) writer.WriteString(key, value.String);
        writer.WriteEndObject();

        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>
    /// Reads a file's text into <paramref name="values"/>; false with a reason when it is not a
    /// store file. Values left out for their type are described in <paramref name="skipped"/>.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> json, Dictionary<string, PrefValue> values, out string error, List<string>? skipped = null)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (json.StartsWith(bom)) json = json[bom.Length..];
        skipped ??= [];
        try
        {
            var reader = new Utf8JsonReader(json);
            error = ReadRoot(ref reader, values, skipped);
            return error.Length == 0;
        }
        catch (JsonException ex)
        {
            error = $"broken JSON: {ex.Message}";
            return false;
        }
    }

    private static string ReadRoot(ref Utf8JsonReader reader, Dictionary<string, PrefValue> values, List<string> skipped)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return "the file is not a JSON object";
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string member = reader.GetString()!;
            reader.Read();
            PrefKind? kind = member switch
            {
                IntsName => PrefKind.Int,
                FloatsName => PrefKind.Float,
                StringsName => PrefKind.String,
                _ => null,
            };
            if (kind is null)
            {
                reader.Skip();
                continue;
            }
            string error = ReadSection(ref reader, member, kind.Value, values, skipped);
            if (error.Length > 0) return error;
        }
        if (reader.TokenType != JsonTokenType.EndObject) return "the file's JSON object is cut short";
        // Anything but white space after the object makes the reader throw.
        reader.Read();
        return string.Empty;
    }

    private static string ReadSection(ref Utf8JsonReader reader, string section, PrefKind kind, Dictionary<string, PrefValue> values, List<string> skipped)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            skipped.Add($"\"{section}\" holds {Describe(reader.TokenType)}, not an object of values");
            reader.Skip();
            return string.Empty;
        }
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string key = reader.GetString()!;
            reader.Read();
            if (TryReadValue(ref reader, kind, out PrefValue value))
            {
                values[key] = value;
                continue;
            }
            skipped.Add($"\"{section}\".\"{key}\" holds {Describe(reader.TokenType)}, not a value of its section");
            // A value of the wrong type falls back to its default; an earlier value of the key stays.
            reader.Skip();
        }
        return reader.TokenType == JsonTokenType.EndObject ? string.Empty : $"\"{section}\" is cut short";
    }

    private static bool TryReadValue(ref Utf8JsonReader reader, PrefKind kind, out PrefValue value)
    {
        value = default;
        switch (kind)
        {
            case PrefKind.Int when reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int i):
                value = PrefValue.Of(i);
                return true;
            case PrefKind.Float when reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float f) && float.IsFinite(f):
                value = PrefValue.Of(f);
                return true;
            case PrefKind.Float when reader.TokenType == JsonTokenType.String:
                float special = reader.GetString() switch
                {
                    "NaN" => float.NaN,
                    "Infinity" => float.PositiveInfinity,
                    "-Infinity" => float.NegativeInfinity,
                    _ => 0f,
                };
                if (float.IsFinite(special)) return false;
                value = PrefValue.Of(special);
                return true;
            case PrefKind.String when reader.TokenType == JsonTokenType.String:
                value = PrefValue.Of(reader.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.Number => "a number out of range",
        JsonTokenType.String => "a string",
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        JsonTokenType.Null => "null",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        _ => token.ToString(),
    };
}
