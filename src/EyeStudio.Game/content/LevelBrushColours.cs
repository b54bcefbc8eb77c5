using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The level editor's brush-colour refresh as a command over the level files: each step's brush
/// colour is derived again from its layer by the editor's tidy-up (<see cref="Gamelevel.SaveData"/>
/// with <see cref="TextureTool.ReadBrushColor"/>: eye base and gold dust always; eye shadow,
/// eyeliner and brows when their <c>isAIReadColor</c> is set) and written back into the file. Only the colours change;
/// running it again on its own output changes nothing.
/// </summary>
public static class LevelBrushColours
{
    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>How the level files are written: indented, Chinese step names kept as they are.</summary>
    public static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Refreshes the brush colours of level <paramref name="kind"/> under <paramref name="loader"/>'s
    /// resource folder. True when the file was rewritten, false when it was already up to date or
    /// could not be read (logged).
    /// </summary>
    public static bool RefreshFile(AssetLoader loader, int kind)
    {
        string file = FileOf(loader, kind);
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            XDebug.LogError($"LevelBrushColours: cannot read {file}: {e.Message}");
            return false;
        }
        string? refreshed = Refresh(loader, kind, text);
        if (refreshed == null || refreshed == text) return false;
        File.WriteAllText(file, refreshed);
        return true;
    }

    /// <summary>The file of level <paramref name="kind"/> under the loader's resource folder.</summary>
    public static string FileOf(AssetLoader loader, int kind) =>
        Path.Combine(loader.ResourcesRoot, "Config", "EyeMakeupType", string.Create(CultureInfo.InvariantCulture, $"Level_{kind}.asset"));

    /// <summary>
    /// The text of level <paramref name="kind"/> (<paramref name="text"/>, as read from its file)
    /// with its brush colours derived from its layers; none (logged) when the level does not load.
    /// </summary>
    public static string? Refresh(AssetLoader loader, int kind, string text)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: ReadOptions);
        }
        catch (JsonException e)
        {
            XDebug.LogError($"LevelBrushColours: Level_{kind} is broken JSON: {e.Message}");
            return null;
        }
        // The level as the text stands now, not as an earlier load left it in the loader.
        loader.Unload(Gamelevel.PathOf(kind));
        var level = loader.LoadCopy<Gamelevel>(Gamelevel.PathOf(kind));
        if (root is not JsonObject file || file["Config"] is not JsonArray steps || level == null)
        {
            XDebug.LogError($"LevelBrushColours: Level_{kind} does not load as a level with steps.");
            return null;
        }
        level.FillEmptySlots();
        if (level.Config.Count != steps.Count)
        {
            XDebug.LogError($"LevelBrushColours: Level_{kind} lists {steps.Count} steps but loads {level.Config.Count}.");
            return null;
        }
        var rule = ContentServices.ReadBrushColor;
        ContentServices.ReadBrushColor = TextureTool.ReadBrushColor;
        try
        {
            level.SaveData();
        }
        finally
        {
            ContentServices.ReadBrushColor = rule;
        }
        for (int i = 0; i < steps.Count; i++)
        {
            if (steps[i] is not JsonObject step || ColourOf(level.Config[i]) is not var (slot, colour)) continue;
            if (step[slot] is not JsonObject settings) step[slot] = settings = new JsonObject();
            settings["brushColor"] = ToJson(colour);
        }
        return file.ToJsonString(WriteOptions) + "\n";
    }

    /// <summary>The settings slot of a step whose brush colour the tidy-up derives, and that colour.</summary>
    private static (string slot, Color colour)? ColourOf(LevelConfig step) => step.GameMode switch
    {
        EGameLevelMode.EyeGround => (nameof(LevelConfig.EyeGroundConfig), step.EyeGroundConfig.brushColor),
        EGameLevelMode.EyeShadow => (nameof(LevelConfig.EyeShadowConfig), step.EyeShadowConfig.brushColor),
        EGameLevelMode.Eyeliner => (nameof(LevelConfig.EyeLinerConfig), step.EyeLinerConfig.brushColor),
        EGameLevelMode.EyeBrow => (nameof(LevelConfig.EyeBrowConfig), step.EyeBrowConfig.brushColor),
        EGameLevelMode.GoldDust => (nameof(LevelConfig.EyeGoldDustConfig), step.EyeGoldDustConfig.brushColor),
        _ => null,
    };

    /// <summary>A colour as the level files write it: four channels rounded to four decimals.</summary>
    public static JsonObject ToJson(Color c) => new()
    {
        ["r"] = Math.Round(c.r, 4),
        ["g"] = Math.Round(c.g, 4),
        ["b"] = Math.Round(c.b, 4),
        ["a"] = Math.Round(c.a, 4),
    };
}
