/*
 * Checks the shipped table, levels and tool catalogue against each other, where the other content
 * tests look at single assets. Played pairs each table row with its level and feeds the tests of
 * step kinds, props and looks; Shop supplies the catalogue for the tests of skins. Most tests
 * gather their failures in a list and assert that it is empty, so one run names all the offenders.
 * Looks are compared through text signatures built from picture hashes and prefab paths. The
 * constructor points the global asset loader at the repository, and Dispose sets it to the install
 * folder again.
 */
using System.Security.Cryptography;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Framework;

namespace EyeStudio.Game.Tests.Content;

/// <summary>
/// The shipped progression as a whole: every kind of step is played often enough, every skin of
/// the catalogue can be had in play and loads in its step with what the step binds on it, every
/// prop and picture a level names loads as what it is, and no two levels give her the same look.
/// </summary>
public sealed class ProgressionContentTests : HeadlessWorldTest, IClassFixture<ShippedLevels>
{
    private const int LeastLevelsPerKind = 3;

    private readonly ShippedLevels _shipped;

    public ProgressionContentTests(ShippedLevels shipped)
    {
        _shipped = shipped;
        GameIo.Assets.ContentRoot = RepositoryContent.Root;
        PrefabCatalog.RegisterAll();
    }

    public override void Dispose()
    {
        // The content root is global, so it is set back before the base class cleans up; otherwise
        // later tests would read the repository's assets.
        GameIo.Assets.ContentRoot = Path.Combine(Application.installPath, "assets");
        base.Dispose();
    }

    /// <summary>
    /// What each tool type's step loads for a skin: the model name (the skin's key with the step's
    /// prefix) and the control that the step drives on it; the steps that hand the type out.
    /// </summary>
    private static readonly Dictionary<EShopType, ((string Prefix, Type? Control)[] Models, EGameLevelMode[] Steps)> ToolUse = new()
    {
        [EShopType.眉笔] = ([("", typeof(EyeBrowBrush))], [EGameLevelMode.EyeBrow]),
        [EShopType.眼影刷] = ([("D_", typeof(EyeGroundBrush)), ("", typeof(EyeShadowBrush)), ("L_", typeof(EyeShadowBrush))], [EGameLevelMode.EyeGround, EGameLevelMode.EyeShadow]),
        [EShopType.眼线笔] = ([("", typeof(EyelinerBrushPath))], [EGameLevelMode.Eyeliner]),
        [EShopType.撕纸] = ([("", null)], [EGameLevelMode.EyeStickers]),
        [EShopType.镊子] = ([("", typeof(EyeEelashControl))], [EGameLevelMode.CreateEelash]),
        [EShopType.美瞳仪] = ([("", typeof(EyeBeautifulPupilControl))], [EGameLevelMode.BeautifulPupil]),
        [EShopType.金粉刷] = ([("", typeof(EyeGoldDustBrush))], [EGameLevelMode.GoldDust]),
        [EShopType.点钻笔] = ([("", typeof(EyeDiamondControl))], [EGameLevelMode.EyeDiamond]),
        [EShopType.眼影罩子] = ([("", typeof(MeshCollider))], [EGameLevelMode.EyeShadow, EGameLevelMode.BrusEelash]),
        [EShopType.眼影喷雾] = ([("", typeof(EyeShadowSpray))], [EGameLevelMode.EyeShadow]),
        [EShopType.旧妆容] = ([("", typeof(ScafeControl))], [EGameLevelMode.OldMakeupLook]),
        [EShopType.刮眉毛] = ([("", typeof(ShaveControl))], [EGameLevelMode.Shave]),
    };

    private const int IconSize = 256, UnlockBarSize = 384;

    /// <summary>
    /// Goes through the fixture's loader and throws when the catalogue is missing, so callers never
    /// get null.
    /// </summary>
    private ShopConfig Shop => _shipped.Loader.Load<ShopConfig>(ShopConfig.AssetPath) ?? throw new Xunit.Sdk.XunitException("The tool catalogue does not load.");

    /// <summary>
    /// Yields one pair per table row, in table order, so an asset played by two rows appears twice.
    /// It is evaluated lazily: the exception for a level that did not load is thrown while the
    /// caller enumerates.
    /// </summary>
    private IEnumerable<(LevelXmlConfig Row, Gamelevel Level)> Played()
        => _shipped.Rows.Select(r => (r, _shipped.Levels[r.eyeMakeupType] ?? throw new Xunit.Sdk.XunitException($"Level_{r.eyeMakeupType} does not load")));

    private HashSet<EGameLevelMode> KindsInPlay() => Played().SelectMany(p => p.Level.Config).Select(s => s.GameMode).ToHashSet();

    [Fact]
    public void Every_kind_of_step_the_game_can_play_is_played_in_three_or_more_levels()
    {
        // A kind counts as playable when GameModeDataBase creates data for it, so a newly
        // supported kind comes under this test without a change here.
        var playable = Enum.GetValues<EGameLevelMode>().Where(k => GameModeDataBase.CreateData(k) != null).ToList();
        Assert.Contains(EGameLevelMode.BrightWhite, playable);
        // Counts levels, not steps: a level with two steps of the same kind adds one.
        var few = playable.Select(k => (Kind: k, Levels: Played().Count(p => p.Level.Config.Any(s => s.GameMode == k))))
            .Where(k => k.Levels < LeastLevelsPerKind).Select(k => $"{k.Kind}: {k.Levels}");
        Assert.Empty(few);
    }

    [Fact]
    public void Every_skin_can_be_had_in_play_for_gold_diamonds_a_level_or_the_bonus_card()
    {
        var shop = Shop;
        // The value must be exactly 100, as a row with 60 shows progress but unlocks nothing.
        var unlockedByLevels = _shipped.Rows.Where(r => r.isDoneEvent && r.unlockPro == 100).Select(r => r.unlockKind).ToHashSet();
        var unreachable = new List<string>();
        foreach (var skin in shop.ShopDataList.SelectMany(t => t.ShopDiyCfgItemList).Where(s => !s.isInitializaUnlock))
        {
            // Gold and diamond skins need a price above 0, and level skins need a row that unlocks
            // them. A sale type not listed here counts as unreachable, so a new one has to be
            // added.
            bool reachable = skin.saleType switch
            {
                ShopConfig.SaleType.Gold or ShopConfig.SaleType.Diamond => skin.value > 0,
                ShopConfig.SaleType.Level => unlockedByLevels.Contains(skin.key),
                ShopConfig.SaleType.Ad => true,
                _ => false,
            };
            if (!reachable) unreachable.Add($"{skin.key} ({skin.saleType} {skin.value})");
        }
        Assert.Empty(unreachable);

        // The diamonds of the account levels buy every diamond skin.
        Resources.Loader = _shipped.Loader;
        // Cleared after the loader is set, so that LevelCount comes from the shipped table, and
        // again at the end so that table is not left for other tests.
        AccountLevel.ClearCache();
        int diamonds = AccountLevel.LevelCount * GameData.AccountLevelDiamonds;
        // Skins unlocked from the start cost nothing in play, so their prices stay out of the sum.
        int prices = shop.ShopDataList.SelectMany(t => t.ShopDiyCfgItemList).Where(s => s.saleType == ShopConfig.SaleType.Diamond && !s.isInitializaUnlock).Sum(s => s.value);
        Assert.True(diamonds >= prices, $"the account levels pay {diamonds} diamonds, the diamond skins cost {prices}");
        AccountLevel.ClearCache();
    }

    /// <summary>Every skin of the catalogue, by its tool type.</summary>
    public static TheoryData<EShopType, string> Skins()
    {
        // Theory data is produced in a static method, which cannot reach the fixture, hence a
        // loader of its own. Disposing it is fine because just the types and keys leave the
        // method.
        using var loader = new AssetLoader("Shop", RepositoryContent.Root);
        var shop = loader.Load<ShopConfig>(ShopConfig.AssetPath) ?? throw new InvalidOperationException("The tool catalogue did not load.");
        var data = new TheoryData<EShopType, string>();
        foreach (var tab in shop.ShopDataList)
            foreach (var skin in tab.ShopDiyCfgItemList) data.Add(tab.type, skin.key);
        return data;
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void A_skin_has_its_icon_its_unlock_bar_and_in_the_steps_that_use_it_a_model_with_their_control(EShopType type, string key)
    {
        var skin = Shop.GetCfgItem(key)!;
        AssertPicture(skin.sprite, IconSize, $"{key}'s icon");
        // The two bar pictures are required of skins earned by levels; other sale types are not
        // checked for them.
        if (skin.saleType == ShopConfig.SaleType.Level)
        {
            AssertPicture(skin.unlockPro, UnlockBarSize, $"{key}'s unlock bar");
            AssertPicture(skin.unlockProBG, UnlockBarSize, $"{key}'s unlock bar backdrop");
        }

        // The indexer throws for a tool type that ToolUse lacks, so a new type in the catalogue
        // needs an entry there.
        var (models, steps) = ToolUse[type];
        // A tool whose step no level plays yet is handed out by nothing.
        if (!steps.Any(KindsInPlay().Contains)) return;
        // An eye shadow brush has three models: key X must load as D_X, X and L_X, each with its
        // own control.
        foreach (var (prefix, control) in models)
        {
            var model = GameIo.Assets.Load<GameObject>(MakeupStep.ToolPath(prefix + key));
            Assert.True(model != null, $"{prefix}{key} has no model");
            Assert.NotNull(model!.GetComponent<UIGetToolShowData>());
            // The search includes inactive children. A null control, as for the sticker papers,
            // means that the model and its UIGetToolShowData are enough.
            if (control != null) Assert.True(model.GetComponentsInChildren<Component>(true).Any(control.IsInstanceOfType), $"{prefix}{key} has no {control.Name}");
        }
    }

    private static void AssertPicture(Texture2D? picture, int size, string what)
    {
        Assert.True(picture != null, $"{what} does not load");
        Assert.Equal((size, size), (picture!.width, picture.height));
    }

    [Fact]
    public void Every_prop_a_level_places_or_takes_off_loads_as_a_model()
    {
        var missing = new List<string>();
        foreach (var (row, level) in Played())
            foreach (var step in level.Config)
            {
                // Steps that name no prefab give null and are passed over. A prop step whose path
                // is null is passed over as well.
                string? path = step.GameMode switch
                {
                    EGameLevelMode.EyeDecoration => step.EyeAdornConfig.path,
                    EGameLevelMode.EyeDiamond => step.EyeDiamond.bonePath,
                    EGameLevelMode.OldMakeupLook => step.OldMakeupLookConfig.makeupPath,
                    EGameLevelMode.Shave => step.ShaveConfig.furPath,
                    _ => null,
                };
                if (path != null && GameIo.Assets.Load<GameObject>(path) == null) missing.Add($"level {row.level} {step.GameMode}: {path}");
            }
        Assert.Empty(missing);
    }

    [Fact]
    public void No_two_levels_give_her_the_same_look_or_the_same_name()
    {
        var looks = new Dictionary<string, int>();
        var same = new List<string>();
        var signatures = new Dictionary<int, string>();
        foreach (var (row, level) in Played())
        {
            // What she wears at the end: the looks carried over and this level's steps, picture by picture.
            var parts = new[] { row.inherit, row.inherit1 }.Where(i => i != -1).Select(i => signatures[i]).ToList();
            // The inherited looks above are read from signatures, whose indexer throws for a
            // missing level, so a row must come after the rows it inherits from; -1 means none. As
            // a stored look already holds what it inherited, a chain carries through: if level 2
            // inherits 1 and 1 inherits 0, level 2 has the parts of all three.
            parts.AddRange(level.Config.Select(Signature));
            string look = string.Join("|", parts);
            signatures[row.level] = look;
            // TryAdd keeps the first level with a look, so later duplicates are reported against
            // that one.
            if (!looks.TryAdd(look, row.level)) same.Add($"levels {looks[look]} and {row.level}");
        }
        Assert.Empty(same);
        var names = _shipped.Rows.GroupBy(r => r.eyeMakeupName).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(names);
    }

    /// <summary>
    /// Static, so a texture is hashed once for the whole class and not again for each test
    /// instance.
    /// </summary>
    private static readonly Dictionary<Texture2D, string> Hashes = new();

    private static string Signature(LevelConfig step)
    {
        // Steps that place or take off models have no layer, so their prefab path stands in for
        // the picture. Tool, colours and other settings do not enter: two steps that differ in
        // those alone count as the same look.
        var picture = step.GameMode == EGameLevelMode.EyeStickers ? step.EyeStickersConfig.Texture : LevelContentTests.LayerOf(step);
        string what = picture != null ? Hash(picture) : step.GameMode switch
        {
            EGameLevelMode.EyeDecoration => step.EyeAdornConfig.path,
            EGameLevelMode.EyeDiamond => step.EyeDiamond.bonePath,
            EGameLevelMode.OldMakeupLook => step.OldMakeupLookConfig.makeupPath,
            EGameLevelMode.Shave => step.ShaveConfig.furPath,
            _ => "",
        } ?? "";
        return $"{step.GameMode}:{what}";
    }

    private static string Hash(Texture2D picture)
    {
        // The dictionary is shared by all instances, so lookup and insertion happen under one
        // lock.
        lock (Hashes)
        {
            if (!Hashes.TryGetValue(picture, out var hash))
                Hashes[picture] = hash = Convert.ToHexString(SHA256.HashData(picture.GetRawTextureData()));
            return hash;
        }
    }
}
