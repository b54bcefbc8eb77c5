using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.App;

/// <summary>
/// A practice level played by the scripted finger in the real game ("--demo practice", or
/// "--demo practice:spray" / "practice:little" for the other shadow tools, "practice:extras" adding gold
/// dust and lash brushing, "practice:gold" / "practice:lashes" for those steps alone, "practice:eelash" / "practice:lens" for a false lash and a coloured lens): eye base, shadow, liner and brows, from the level's start to its end.
/// Progress goes into a store of the demo's own, never the player's.
/// </summary>
internal static class PracticeDemo
{
    public const string Name = "practice";

    public static bool IsName(string demo) => demo == Name || demo.StartsWith(Name + ":", StringComparison.Ordinal);

    /// <summary>A level of one step of the practice look.</summary>
    private static Gamelevel OneStep(EGameLevelMode kind)
    {
        var full = PracticeLooks.Level(extras: true);
        var level = new Gamelevel { modelKind = full.modelKind };
        level.Config.Add(full.Config.First(s => s.GameMode == kind));
        return level;
    }

    /// <summary>Selects the tool skin <paramref name="key"/> in the demo's store.</summary>
    private static void ChooseSkin(string key)
    {
        var shop = GameIo.Assets.Load<ShopConfig>(ShopConfig.AssetPath) ?? throw new InvalidOperationException("The tool catalogue does not load.");
        foreach (var tab in shop.ShopDataList)
        {
            int index = tab.ShopDiyCfgItemList.FindIndex(item => item.key == key);
            if (index < 0) continue;
            tab.CurrentIndex = index;
            return;
        }
        throw new ArgumentException($"No tool skin \"{key}\".");
    }

    /// <summary>A level of one step of a shipped level.</summary>
    private static Gamelevel Shipped(int number, EGameLevelMode kind)
    {
        var shipped = GameIo.Assets.Load<Gamelevel>(Gamelevel.PathOf(number)) ?? throw new InvalidOperationException($"Level_{number} does not load.");
        shipped.FillEmptySlots();
        var level = new Gamelevel { modelKind = shipped.modelKind };
        level.Config.Add(shipped.Config.First(s => s.GameMode == kind));
        return level;
    }

    public static void Build(string demo)
    {
        string variant = demo.Length > Name.Length ? demo[(Name.Length + 1)..] : "";
        Prefs.Open(Path.Combine(Path.GetTempPath(), $"eyestudio-practice-demo-{Environment.ProcessId}.json"));
        // "practice:lens@LensTool_Bunny": the step hands out that tool skin.
        int skin = variant.IndexOf('@', StringComparison.Ordinal);
        if (skin >= 0)
        {
            ChooseSkin(variant[(skin + 1)..]);
            variant = variant[..skin];
        }
        NomiBasic.GameRandom.SetSeed(7);
        GameScene.Build();
        var run = new GameObject("Practice").AddComponent<PracticeRun>();
        run.Level = variant switch
        {
            "spray" => PracticeLooks.Level(EShadowType.Spray),
            "little" => PracticeLooks.Level(EShadowType.Little_Brush),
            "extras" => PracticeLooks.Level(extras: true),
            "gold" => OneStep(EGameLevelMode.GoldDust),
            "lashes" => OneStep(EGameLevelMode.BrusEelash),
            "eelash" => Shipped(34, EGameLevelMode.CreateEelash),
            "lens" => Shipped(35, EGameLevelMode.BeautifulPupil),
            "" => PracticeLooks.Level(),
            _ => throw new ArgumentException($"No practice level \"{variant}\"."),
        };
        if (variant is "eelash" or "lens") run.gameObject.AddComponent<PlacementMoments>();
    }
}
