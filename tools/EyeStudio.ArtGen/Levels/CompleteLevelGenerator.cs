using System.Text.Json.Nodes;
using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Levels;

/// <summary>
/// The complete looks' layers and level assets (<see cref="CompleteLevelLooks"/>): the painted
/// steps are drawn as every level's are, and the other steps are put between them in the order
/// the look plays them.
/// </summary>
public sealed class CompleteLevelGenerator : IArtGenerator
{
    public string Name => "level/complete";
    public string Summary => "the complete looks' layers and level assets (Level_49 … Level_54): every kind of step in one level";

    public void Generate(ArtContext context)
    {
        using var loader = new AssetLoader("ArtGen", context.AssetsRoot);
        foreach (var look in CompleteLevelLooks.All)
        {
            var painted = look.Steps.OfType<StepLook>().ToList();
            LevelArtGenerator.WriteLevel(context, loader, new LevelLook(look.Number, painted), asset => InPlayOrder(context, look.Number, look.Steps, asset));
        }
    }

    /// <summary>
    /// Puts the level's other steps between its painted ones (<paramref name="asset"/>'s steps, as
    /// <see cref="LevelAssetJson"/> built them) in the order <paramref name="steps"/> plays them.
    /// </summary>
    internal static void InPlayOrder(ArtContext context, int number, IReadOnlyList<object> steps, JsonObject asset)
    {
        var paintedSteps = ((JsonArray)asset["Config"]!).Select(s => s!.DeepClone()).ToList();
        var played = new JsonArray();
        int next = 0;
        foreach (var step in steps)
            played.Add(step switch
            {
                StepLook => paintedSteps[next++],
                Opener opener => RemovalLevelArtGenerator.Step(context, number, opener),
                PlacementLevels.Placed placed => PlacementLevels.Step(placed),
                StickerLook sticker => StickerLevelGenerator.Step(context, number, sticker),
                _ => PlacementLevelGenerator.Step(step),
            });
        asset["Config"] = played;
    }
}
