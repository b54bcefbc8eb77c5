/*
 * Turns each LevelLook into PNG layers and one JSON level asset. Generate passes the looks one by
 * one to WriteLevel, which names and paints a layer per step, then the worn shadows and worn gold,
 * and collects the file names for the asset. The brush colours come last, because they are worked
 * out from files that must already be written.
 */
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.ArtGen.Levels;

/// <summary>
/// Every level's layers ("Texture/Level/Level_{n}/…", 1024 x 1024 in the face layout) and its level
/// asset, from <see cref="LevelLooks"/>; the brush colours are then derived from the layers.
/// </summary>
public sealed class LevelArtGenerator : IArtGenerator
{
    public const string BrowHintFile = "BrowHint.png";

    public string Name => "level/art";
    public string Summary => "every level's layers (Texture/Level/Level_n) and level asset (Config/EyeMakeupType/Level_n.asset)";

    public void Generate(ArtContext context)
    {
        using var loader = new AssetLoader("ArtGen", context.AssetsRoot);
        foreach (var look in LevelLooks.All) WriteLevel(context, loader, look, null);
    }

    /// <summary>
    /// Writes one level's layers and its level asset; <paramref name="finish"/> may add to the asset
    /// (steps of other kinds, their files) before it is written and its brush colours derived.
    /// </summary>
    public static void WriteLevel(ArtContext context, AssetLoader loader, LevelLook look, Action<System.Text.Json.Nodes.JsonObject>? finish)
    {
        context.Log.WriteLine($"  Level_{look.Number}");
        var stepFiles = new List<string>();
        // Counts file stems within this level only, so numbering starts afresh for the next one.
        // Worn shadows share the dictionary but have a stem of their own, so they don't shift the
        // step numbers.
        var used = new Dictionary<string, int>();
        foreach (var step in look.Steps)
        {
            string file = Numbered(FileStem(step), used);
            stepFiles.Add(file);
            Write(context, look.Number, file, Paint(step));
            // The hint has a fixed name, so a level has room for the hint of one brow step; a
            // second would overwrite it.
            if (step is BrowStep brow) Write(context, look.Number, BrowHintFile, BrowLayer.Hint(brow.Look));
        }
        var worn = new List<string>();
        foreach (var shadow in look.WornShadows ?? [])
        {
            string file = Numbered("Worn_EyeShadow", used);
            worn.Add(file);
            Write(context, look.Number, file, ShadowLayer.Paint(shadow));
        }
        string? wornGold = null;
        if (look.WornGold is { } gold)
        {
            wornGold = "Worn_GoldDust.png";
            Write(context, look.Number, wornGold, GoldDustLayer.Paint(gold));
        }

        // The file names go in by step order, so stepFiles must stay parallel to look.Steps.
        var asset = LevelAssetJson.Build(look, stepFiles, worn, wornGold);
        finish?.Invoke(asset);
        context.WriteResource(AssetResource(look.Number), System.Text.Encoding.UTF8.GetBytes(asset.ToJsonString(LevelBrushColours.WriteOptions) + "\n"));
        // False means that nothing had to change, which is worth a note in the log but doesn't
        // stop the run.
        if (!LevelBrushColours.RefreshFile(loader, look.Number))
            context.Log.WriteLine($"  note: Level_{look.Number}'s brush colours were already those of its layers");
    }

    public static string AssetResource(int level) => $"Config/EyeMakeupType/Level_{level}.asset";

    public static void Write(ArtContext context, int level, string file, PaintCanvas canvas) =>
        LayerFile.Write(context, LevelAssetJson.Folder(level) + file, canvas);

    /// <summary>
    /// A new step kind needs an arm here and in Paint; without one, generation stops with an
    /// exception before that layer is written.
    /// </summary>
    internal static string FileStem(StepLook step) => step switch
    {
        BaseStep => "EyeGround",
        ShadowStep => "EyeShadow",
        LinerStep => "EyeLiner",
        BrowStep => "Brow",
        GoldStep => "GoldDust",
        LashStep => "Eyelash",
        _ => throw new ArgumentOutOfRangeException(nameof(step)),
    };

    /// <summary>"EyeShadow.png" the first time, "EyeShadow_2.png" the second, …</summary>
    internal static string Numbered(string stem, Dictionary<string, int> used)
    {
        // A stem not seen yet counts as 0. Level 4 has two shadow steps, so n is 1 and then 2,
        // giving "EyeShadow.png" and "EyeShadow_2.png".
        int n = used.GetValueOrDefault(stem) + 1;
        used[stem] = n;
        return n == 1 ? stem + ".png" : $"{stem}_{n}.png";
    }

    public static PaintCanvas Paint(StepLook step) => step switch
    {
        BaseStep s => ShadowLayer.Paint(s.Look),
        ShadowStep s => ShadowLayer.Paint(s.Look),
        LinerStep s => LinerLayer.Paint(s.Look),
        BrowStep s => BrowLayer.Paint(s.Look),
        GoldStep s => GoldDustLayer.Paint(s.Look),
        LashStep s => LashLayer.Paint(s.Look),
        _ => throw new ArgumentOutOfRangeException(nameof(step)),
    };
}
