using System.Globalization;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.ArtGen.Levels;

/// <summary>
/// The brush-colour refresh over every level asset ("Config/EyeMakeupType/Level_*.asset"): each
/// step's brush colour is derived again from its layer, as the level editor does on saving.
/// Run it after changing a layer by hand; a second run changes nothing.
/// </summary>
public sealed class BrushColourCommand : IArtGenerator
{
    public string Name => "level/brush-colours";
    public string Summary => "derives the brush colours in every level asset from its layers";

    public void Generate(ArtContext context)
    {
        using var loader = new AssetLoader("ArtGen", context.AssetsRoot);
        string folder = context.Resource("Config/EyeMakeupType");
        var levels = Directory.EnumerateFiles(folder, "Level_*.asset")
            .Select(f => Path.GetFileNameWithoutExtension(f)["Level_".Length..])
            .Select(n => int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int k) ? k : -1)
            .Where(k => k >= 0)
            .Order();
        foreach (int level in levels)
            context.Log.WriteLine(LevelBrushColours.RefreshFile(loader, level) ? $"  Level_{level}: brush colours updated" : $"  Level_{level}: up to date");
    }
}
