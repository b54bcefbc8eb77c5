using System.Text.Encodings.Web;
using System.Text.Json;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Reads and writes the player's records as compact JSON texts in the preference store. A record
/// that is absent reads as the record's defaults, and members missing from a stored text keep
/// their defaults. A stored text that cannot be read is logged and kept aside under
/// <see cref="PersistedKeys.Unreadable"/>, and the record starts from its defaults: nothing else
/// is lost and the game goes on.
/// </summary>
internal static class PlayerRecordStore
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        // The texts stay in the store, never in a web page: paths and names are kept as written.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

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
            string aside = PersistedKeys.Unreadable(key);
            XDebug.LogError($"The stored record \"{key}\" cannot be read ({e.Message}); it is kept under \"{aside}\" and the record starts from its defaults.");
            Prefs.SetString(aside, text);
            return new T();
        }
    }

    public static void Save<T>(string key, T record) => Prefs.SetString(key, ToJson(record));
}
