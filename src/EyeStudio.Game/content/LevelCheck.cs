using System.Globalization;
using System.Text.Json;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Whether a level can be played, checked before the hall offers it, so the player is never
/// handed a level that traps them. A level cannot be played when its level asset is missing or
/// is not a JSON object, it has no steps, its character model is missing, or a texture it names
/// is missing, empty or not a picture (checked from the file, without decoding every level), and,
/// once the level is loaded, when a step's target layer has nothing to paint. Each verdict is
/// logged once. A step kind without a step class does not stop the
/// level: the level runner skips that step.
/// </summary>
public static class LevelCheck
{
    // Each verdict is logged once per content folder and row, however often it is asked for.
    private static readonly HashSet<(string Root, int Level, string Reason)> Logged = new();

    /// <summary>Why the level of <paramref name="row"/> cannot be played (logged the first time), or null when it can.</summary>
    public static string? Unplayable(LevelXmlConfig row)
    {
        ArgumentNullException.ThrowIfNull(row);
        // A level made in code (practice levels) has no file: it is checked once loaded.
        return Log(row, Gamelevel.IsCached(row.eyeMakeupType) ? null : CheckFile(row));
    }

    /// <summary>The check of a loaded level (its textures decoded): why it cannot be played, or null.</summary>
    public static string? Unplayable(LevelXmlConfig row, Gamelevel level) =>
        Unplayable(row) ?? Log(row, CheckLoaded(level));

    /// <summary>Checks every row of the level table (the game's start); the number of playable levels.</summary>
    public static int CheckAll()
    {
        int playable = 0;
        foreach (var row in GameIo.XmlConfig.LevelXml.LevelXmlItems)
            if (Unplayable(row) == null) playable++;
        if (playable == 0) XDebug.LogError("LevelCheck: no level of the level table can be played.");
        return playable;
    }

    private static string? Log(LevelXmlConfig row, string? reason)
    {
        if (reason == null) return null;
        bool first;
        lock (Logged) first = Logged.Add((GameIo.Assets.ResourcesRoot, row.level, reason));
        if (first) XDebug.LogError($"LevelCheck: level {row.level} (level asset {row.eyeMakeupType}) cannot be played and is skipped: {reason}.");
        return reason;
    }

    private static string? CheckFile(LevelXmlConfig row)
    {
        string path = Gamelevel.PathOf(row.eyeMakeupType);
        string file = FileOf(path);
        JsonDocument document;
        try
        {
            if (!File.Exists(file)) return $"its level asset \"{path}\" is missing";
            document = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return $"its level asset \"{path}\" cannot be read ({e.Message})";
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return $"its level asset \"{path}\" is not a JSON object";
            if (!root.TryGetProperty(nameof(Gamelevel.Config), out var steps) || steps.ValueKind != JsonValueKind.Array || steps.GetArrayLength() == 0)
                return "it has no steps";
            int model = root.TryGetProperty(nameof(Gamelevel.modelKind), out var kind) && kind.TryGetInt32(out int k) ? k : new Gamelevel().modelKind;
            string role = string.Format(CultureInfo.InvariantCulture, GameData.RolePathFormat, model);
            if (!PrefabRegistry.IsRegistered(role) && !File.Exists(FileOf(role))) return $"its character model \"{role}\" is missing";
            return CheckTextures(root);
        }
    }

    /// <summary>Every texture the asset names (any text ending in ".png") must be a picture with texels.</summary>
    private static string? CheckTextures(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                    if (CheckTextures(member.Value) is { } reason) return reason;
                return null;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    if (CheckTextures(item) is { } reason) return reason;
                return null;
            case JsonValueKind.String when element.GetString() is { } name && name.EndsWith(".png", StringComparison.OrdinalIgnoreCase):
                return PictureProblem(FileOf(name)) is { } problem ? $"the texture \"{name}\" {problem}" : null;
            default:
                return null;
        }
    }

    /// <summary>Reads a PNG's header only: why it is no picture with texels, or null.</summary>
    private static string? PictureProblem(string file)
    {
        try
        {
            if (!File.Exists(file)) return "is missing";
            Span<byte> head = stackalloc byte[PngHeader.Length];
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            int read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            if (read == 0) return "is empty";
            if (!PngHeader.TryReadSize(head[..read], out int width, out int height)) return "is not a PNG picture";
            return width > 0 && height > 0 ? null : "has no texels";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read ({e.Message})";
        }
    }

    /// <summary>Each step's own layer, once decoded, must have something to paint.</summary>
    private static string? CheckLoaded(Gamelevel level)
    {
        if (level.Config.Count == 0) return "it has no steps";
        for (int i = 0; i < level.Config.Count; i++)
        {
            var step = level.Config[i];
            if (step.StepLayer() is not { } layer) continue;
            if (layer.width <= 0 || layer.height <= 0) return $"step {i} ({step.GameModeString}) has an empty layer";
            if (!HasPaint(layer)) return $"step {i} ({step.GameModeString}) has an empty target: its layer has nothing to paint";
        }
        return null;
    }

    private static bool HasPaint(Texture2D layer)
    {
        foreach (var t in layer.GetPixelData())
            if (t.a != 0) return true;
        return false;
    }

    /// <summary>The file of a resource path under the content folder.</summary>
    private static string FileOf(string path)
    {
        const string projectPrefix = "Assets/Resources/";
        string relative = path.StartsWith(projectPrefix, StringComparison.Ordinal) ? path[projectPrefix.Length..] : path;
        return Path.Combine(GameIo.Assets.ResourcesRoot, relative);
    }
}
