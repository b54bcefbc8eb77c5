/*
 * Reads the repository's real tables and catalogues, so a failure here can mean that content was
 * edited inconsistently. The constructor turns the loader from the private test folder to the
 * repository and fills _tables, which the tests read through Rows. Catalogues come through
 * LoadCatalogue, which turns a missing asset into a failure with its path. Some tests also require
 * the collected error log to be empty, which catches faults that the loader logs without throwing.
 */
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Content;

/// <summary>
/// Checks the game's own tables and catalogues against each other: every asset they name loads
/// as its class, and the rules the numbers rely on hold. The level layers themselves (present, at
/// the face size, where their steps paint) are checked by <see cref="LevelContentTests"/>.
/// </summary>
public sealed class ContentCheckTests : ContentTest
{
    /// <summary>
    /// Together with PlacedKinds this is the full list of step kinds that a shipped level may use;
    /// a level with another kind fails until the kind is added to one of the two.
    /// </summary>
    private static readonly EGameLevelModeString[] PaintedKinds =
        [EGameLevelModeString.眼底, EGameLevelModeString.眼影, EGameLevelModeString.眼线, EGameLevelModeString.画眉, EGameLevelModeString.金粉, EGameLevelModeString.睫毛刷,
         EGameLevelModeString.眼部装饰, EGameLevelModeString.钻石, EGameLevelModeString.旧妆容, EGameLevelModeString.亮白膏, EGameLevelModeString.刮眉毛, EGameLevelModeString.眼部贴画];

    private static readonly EGameLevelModeString[] PlacedKinds = [EGameLevelModeString.种睫毛, EGameLevelModeString.美瞳];

    private readonly XmlConfig _tables = new();

    public ContentCheckTests()
    {
        // Must come before InitConfig, which would otherwise look for the tables in the empty
        // private folder.
        GameIo.Assets.ContentRoot = RepositoryContent.Root;
        _tables.InitConfig(GameIo.Assets);
        // Game code that goes through GameIo now sees the same tables as the tests.
        GameIo.XmlConfig = _tables;
    }

    private static T LoadCatalogue<T>(string path) where T : class =>
        GameIo.Assets.Load<T>(path) ?? throw new Xunit.Sdk.XunitException($"{path} does not load as {typeof(T).Name}");

    /// <summary>
    /// Asks the loader at each access, so the tests take it once into a local.
    /// </summary>
    private ShopConfig Shop => LoadCatalogue<ShopConfig>(ShopConfig.AssetPath);

    private List<LevelXmlConfig> Rows => _tables.LevelXml.LevelXmlItems;

    [Fact]
    public void The_level_table_has_twenty_or_more_rows_numbered_0_to_n_minus_1_in_play_order()
    {
        Assert.True(Rows.Count >= 20, $"{Rows.Count} rows");
        // Comparing with the whole range catches gaps, duplicates and wrong order at once; the
        // later checks use the level number as the position in play order.
        Assert.Equal(Enumerable.Range(0, Rows.Count), Rows.Select(r => r.level));
        // Equal counts show that no row was lost when the dictionary was filled.
        Assert.Equal(Rows.Count, _tables.LevelXml.LevelXmlItemsDic.Count);
        // Both values of IsShow and of facerType must occur, so that the content uses each
        // variant.
        Assert.Contains(Rows, r => r.IsShow);
        Assert.Contains(Rows, r => !r.IsShow);
        Assert.Contains(Rows, r => r.facerType == 1);
        Assert.Contains(Rows, r => r.facerType == 0);
        Assert.All(Rows, r => Assert.False(string.IsNullOrWhiteSpace(r.eyeMakeupName)));
    }

    [Fact]
    public void Inherited_looks_are_earlier_rows()
    {
        Assert.Contains(Rows, r => r.IsInherit);
        // -1 marks an unused slot. Any other value must be a lower row: row 3 may name 0, 1 or 2,
        // but not itself.
        foreach (var row in Rows.Where(r => r.IsInherit))
            foreach (int earlier in new[] { row.inherit, row.inherit1 }.Where(i => i != -1))
                Assert.InRange(earlier, 0, row.level - 1);
    }

    [Fact]
    public void Unlock_rows_name_level_skins_and_raise_each_to_100_step_by_step()
    {
        var shop = Shop;
        var events = Rows.Where(r => r.isDoneEvent).ToList();
        Assert.NotEmpty(events);
        // GroupBy keeps the table order inside a group, so the percentages below are in play
        // order.
        foreach (var group in events.GroupBy(r => r.unlockKind))
        {
            var skin = shop.GetCfgItem(group.Key);
            Assert.True(skin != null, $"unlockKind {group.Key} is not in the tool catalogue");
            Assert.Equal(ShopConfig.SaleType.Level, skin!.saleType);
            var steps = group.Select(r => r.unlockPro).ToList();
            Assert.All(steps, p => Assert.InRange(p, 1, 100));
            // Sorting must change nothing: 30, 60, 100 passes and 60, 30, 100 fails. Equal
            // neighbours are let through.
            Assert.Equal(steps.Order(), steps);
            Assert.Equal(100, steps[^1]);
            // Levels count from 0 but the skin's value from 1: if the last row of the group is
            // level 7, the value must be 8.
            Assert.Equal(group.Last().level + 1, skin.value);
        }
        // The reverse rule: a row without the event may not name a skin.
        Assert.DoesNotContain(Rows, r => !r.isDoneEvent && r.unlockKind != null);
    }

    [Fact]
    public void The_account_levels_are_consecutive_ranges_covering_the_level_table()
    {
        Resources.Loader = GameIo.Assets;
        int count = AccountLevel.LevelCount;
        Assert.True(count >= 2);
        // The start that the next range must have. Ranges 0 to 4 and 5 to 9 take it from 0 to 5 to
        // 10, which must then equal the number of rows; a gap or an overlap fails at startIndex.
        int next = 0;
        for (int i = 0; i < count; i++)
        {
            var level = AccountLevel.GetCfgItem(i);
            Assert.True(level != null, $"AccountLevel_{i} is missing");
            Assert.Equal(next, level!.startIndex);
            Assert.True(level.endIndex >= level.startIndex);
            next = level.endIndex + 1;
        }
        Assert.Equal(Rows.Count, next);
    }

    [Fact]
    public void Every_analytics_kind_the_game_sends_has_one_entry()
    {
        // Both lists are kept by hand, so a newly sent kind is covered only once it is added. The
        // first needs just an entry, the second also a non-empty firbaseEvent.
        int[] dispatched = [2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 18, 20, 22, 25, 26, 27, 28, 29, 30, 31, 32, 33, 34, 35];
        int[] firebase = [23, 24, 36, 37, 38, 39, 40, 41, 42, 43, 44, 47, 48, 49, 52];
        var entries = _tables.Analytics.AnalyticsConfig;
        Assert.Equal(entries.Count, entries.Select(e => e.kind).Distinct().Count());
        Assert.All(dispatched, k => Assert.NotNull(_tables.Analytics.GetFB_Item(k)));
        Assert.All(firebase, k => Assert.False(string.IsNullOrEmpty(_tables.Analytics.GetFB_Item(k)?.firbaseEvent), $"kind {k}"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_tool_catalogue_has_one_tab_per_tool_type_with_three_or_more_skins()
    {
        var shop = Shop;
        // Compares order as well as content: the tabs must follow the enum's values.
        Assert.Equal(Enum.GetValues<EShopType>(), shop.ShopDataList.Select(t => t.type));
        var keys = shop.ShopDataList.SelectMany(t => t.ShopDiyCfgItemList).Select(s => s.key).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // A skin key that equals one of the game's stored keys would make the two collide.
        Assert.All(keys, k => Assert.False(PersistedKeys.IsTaken(k), $"skin key {k} collides with a stored key"));
        foreach (var tab in shop.ShopDataList)
        {
            Assert.False(string.IsNullOrWhiteSpace(tab.nameIndex));
            Assert.True(tab.ShopDiyCfgItemList.Count >= 3, $"{tab.type} has {tab.ShopDiyCfgItemList.Count} skins");
            Assert.True(tab.ShopDiyCfgItemList[0].isInitializaUnlock, $"the first {tab.type} skin is not owned from the start");
            Assert.All(tab.ShopDiyCfgItemList, s => Assert.Equal(tab.type, s.EShopType));
            Assert.All(tab.ShopDiyCfgItemList.Skip(1), s => Assert.False(s.isInitializaUnlock));
            // The pattern "Gold or Diamond" is taken as a whole before the &&, so skins owned from
            // the start are exempt in both currencies. Other sale types are not asked for a price
            // here.
            Assert.All(tab.ShopDiyCfgItemList.Where(s => s.saleType is ShopConfig.SaleType.Gold or ShopConfig.SaleType.Diamond && !s.isInitializaUnlock),
                s => Assert.True(s.value > 0, $"{s.key} has no price"));
        }
        // Each sale type must be used by at least one skin; Distinct and Order bring the used ones
        // into the enum's order for the comparison.
        Assert.Equal(Enum.GetValues<ShopConfig.SaleType>(), shop.ShopDataList.SelectMany(t => t.ShopDiyCfgItemList).Select(s => s.saleType).Distinct().Order());
    }

    [Fact]
    public void The_market_lists_the_eight_pieces_in_button_order_and_the_rooms_ladder_reaches_their_top()
    {
        var market = LoadCatalogue<MarketConfig>(MarketConfig.AssetPath);
        Assert.Equal(SceneMarketType.Scene, market.MarketItemSceneCfg.type);
        // Skip leaves out the lowest enum value, since the scene has its own entry, checked above.
        Assert.Equal(Enum.GetValues<SceneMarketType>().Skip(1), market.MarketItemCfgs.Select(p => p.type));
        int top = market.MarketItemCfgs.Max(p => p.goldValue.Length);
        Assert.True(top >= 2);
        // The scene's ladder must be at least as long as the longest of the pieces.
        Assert.True(market.MarketItemSceneCfg.goldValue.Length >= top);
        foreach (var piece in market.MarketItemCfgs)
        {
            // The last entry is left out of the price rules: of 100, 200, 0 only 100 and 200 are
            // checked. Each ladder needs at least one entry, or the range itself throws.
            var charged = piece.goldValue[..^1];
            Assert.All(charged, price => Assert.True(price > 0));
            Assert.Equal(charged.Order(), charged);
        }
    }

    [Fact]
    public void The_shipped_game_configuration_has_every_developer_switch_off_and_a_chair()
    {
        var config = LoadCatalogue<GameConfig>(GameConfig.AssetPath);
        Assert.False(config.test);
        Assert.False(config.isWG);
        Assert.False(config.developerMode);
        Assert.True(config.PlayerDic.ContainsKey(GameConfig.ChairPlacement));
    }

    [Fact]
    public void Every_level_the_table_plays_loads_with_painted_steps_and_every_texture_it_names()
    {
        // Rows may share a level asset, so each asset is loaded only once here.
        foreach (int kind in Rows.Select(r => r.eyeMakeupType).Distinct())
        {
            var level = Gamelevel.GetGamelevel(kind);
            Assert.True(level != null, $"Level_{kind} does not load");
            Assert.NotEmpty(level!.Config);
            Assert.All(level.Config, step => Assert.Contains(step.GameModeString, PaintedKinds.Concat(PlacedKinds)));
            // Only eyeliner steps carry paths to follow; each needs four or more nodes and a
            // positive time.
            foreach (var path in level.Config.Where(s => s.GameMode == EGameLevelMode.Eyeliner).SelectMany(s => s.EyeLinerConfig.EyeLinePaths))
            {
                Assert.True(path.nodes.Count >= 4);
                Assert.True(path.time > 0);
            }
        }
        // A texture a level names that is missing is logged by the loader as it resolves the reference.
        Assert.Empty(Errors);
    }
}
