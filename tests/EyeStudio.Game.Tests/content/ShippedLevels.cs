using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Content;

/// <summary>
/// The shipped level table and every level asset it plays, loaded once with their textures from
/// the repository's assets through a loader of their own.
/// </summary>
public sealed class ShippedLevels : IDisposable
{
    public ShippedLevels()
    {
        Loader = new AssetLoader("ShippedLevels", RepositoryContent.Root);
        var tables = new XmlConfig();
        tables.InitConfig(Loader);
        Rows = tables.LevelXml.LevelXmlItems;
        foreach (int kind in Rows.Select(r => r.eyeMakeupType).Distinct())
        {
            var level = Loader.Load<Gamelevel>(Gamelevel.PathOf(kind));
            level?.FillEmptySlots();
            Levels[kind] = level;
        }
    }

    public AssetLoader Loader { get; }

    public List<LevelXmlConfig> Rows { get; }

    /// <summary>Level asset number → the loaded level, or none when it does not load.</summary>
    public Dictionary<int, Gamelevel?> Levels { get; } = new();

    /// <summary>Every level number the table plays, for theories (the table only; no level is loaded).</summary>
    public static TheoryData<int> Kinds()
    {
        using var loader = new AssetLoader("ShippedLevelTable", RepositoryContent.Root);
        var tables = new XmlConfig();
        tables.InitConfig(loader);
        var data = new TheoryData<int>();
        foreach (int kind in tables.LevelXml.LevelXmlItems.Select(r => r.eyeMakeupType).Distinct().Order()) data.Add(kind);
        return data;
    }

    public void Dispose() => Loader.Dispose();
}
