using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Reads and writes the player's records as compact JSON texts in the preference store. A record
/// that is absent reads as the record's defaults, and members missing from a stored text keep
/// their defaults. A stored text that cannot be read whole is logged and kept aside under
/// <see cref="PersistedKeys.Unreadable"/> (a later one beside an earlier one, never over it);
/// every member that still reads keeps its value, and only the broken ones start from their
/// defaults: nothing else is lost and the game goes on.
/// </summary>
internal static class PlayerRecordStore
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        // The texts stay in the store, never in a web page: paths and names are kept as written.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Whether a record of <paramref name="store"/> had to be mended as it was read (the player is told).</summary>
    public static bool Mended(PrefsStore store) => ReferenceEquals(_mendedIn, store);

    private static PrefsStore? _mendedIn;

    public static string ToJson<T>(T record) => JsonSerializer.Serialize(record, Options);

    public static T Load<T>(string key) where T : class, new()
    {
        string fallback = ToJson(new T());
        string text = Prefs.GetString(key, fallback);
        try
        {
            var record = JsonSerializer.Deserialize<T>(text, Options);
            if (record != null) return record;
            throw new JsonException("the text holds null");
        }
        catch (JsonException e)
        {
            _mendedIn = Prefs.Current;
            string aside = KeepAside(key, text);
            var record = new T();
            var broken = ReadMembers(record, text);
            XDebug.LogError($"The stored record \"{key}\" cannot be read ({e.Message}); it is kept under \"{aside}\". "
                + (broken == null ? "The record starts from its defaults." : $"{string.Join(", ", broken)} start from their defaults, the rest is kept."));
            return record;
        }
    }

    public static void Save<T>(string key, T record) => Prefs.SetString(key, ToJson(record));

    /// <summary>Stores the unreadable text aside: under the record's aside key, or the next free numbered one when that holds another text.</summary>
    private static string KeepAside(string key, string text)
    {
        string aside = PersistedKeys.Unreadable(key);
        for (int n = 2; Prefs.HasKey(aside) && Prefs.GetString(aside, "\0") != text; n++)
            aside = PersistedKeys.Unreadable(key) + "_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Prefs.SetString(aside, text);
        return aside;
    }

    /// <summary>
    /// Reads each member of <paramref name="text"/> into the field of its name, one by one; the
    /// names of the fields whose value does not read (they keep their defaults), or null when the
    /// text is not a JSON object at all.
    /// </summary>
    private static List<string>? ReadMembers<T>(T record, string text) where T : class
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            var broken = new List<string>();
            foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!document.RootElement.TryGetProperty(field.Name, out var member)) continue;
                try
                {
                    object? value = member.Deserialize(field.FieldType, Options);
                    if (value == null && field.FieldType.IsValueType) throw new JsonException("null");
                    if (value != null) field.SetValue(record, value);
                }
                catch (JsonException)
                {
                    broken.Add(field.Name);
                }
            }
            return broken;
        }
    }
}
