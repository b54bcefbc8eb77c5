using System.Text.Json;

namespace EyeStudio.ArtGen.Textures;

/// <summary>Reads the content's data assets (JSON, comments allowed) to learn which pictures they name.</summary>
public static class ConfigJson
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The parsed asset under "Resources", or null after logging why it cannot be read.</summary>
    public static JsonDocument? Read(ArtContext context, string resource)
    {
        string path = context.Resource(resource);
        try
        {
            return JsonDocument.Parse(File.ReadAllBytes(path), Options);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            context.Log.WriteLine($"  error: cannot read Resources/{resource}: {ex.Message}");
            return null;
        }
    }

    /// <summary>The string under <paramref name="name"/>, or null when it is missing or not a string.</summary>
    public static string? String(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
