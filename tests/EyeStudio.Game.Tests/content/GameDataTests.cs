/*
 * Drives GameData through its three jobs: DoneGame, LoadGameLevle and LoadRole. The finishing
 * tests put a level table and account-level ranges in place, assign the row to LevelXmlConfig by
 * hand and call DoneGame, so they need no level asset. The loading tests write small level assets
 * instead and let LoadGameLevle choose the row from CurrentIndex. State passes through the
 * GameConfig set on Manager, the shop catalogue, Prefs, the Gamelevel cache and the logged errors,
 * and the assertions read it back from there. The catalogue and config must be on Manager before
 * either method runs, which the constructor sees to.
 */
using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Content;

/// <summary>Finishing a level (next level, account level, tool unlock), loading the current level and seating the character.</summary>
public sealed class GameDataTests : ContentTest
{
    private readonly GameConfig _config = new();
    private readonly GameData _data = new();

    public GameDataTests()
    {
        Manager.GameConfig = _config;
        // Two pens cover both cases of ownership: Pen_A is unlocked from the start, Pen_B has to
        // be earned through level progress.
        Manager.ShopConfig = new ShopConfig
        {
            ShopDataList =
            {
                new ShopCfgItemKey
                {
                    type = EShopType.眼线笔,
                    ShopDiyCfgItemList =
                    {
                        new ShopConfig.ShopCfgItem { key = "Pen_A", isInitializaUnlock = true },
                        new ShopConfig.ShopCfgItem { key = "Pen_B", saleType = ShopConfig.SaleType.Level, value = 3 },
                    },
                },
            },
        };
    }

    /// <summary>Finishes the level <paramref name="level"/> of a table of <paramref name="rows"/> with the given account levels.</summary>
    private void Finish(int rows, int level, int account, params (int, int)[] accountLevels)
    {
        // The table has to be in use before the row is looked up in LevelXmlItemsDic below, or the
        // lookup would go to another table.
        UseTable(TableOf(rows));
        WriteAccountLevels(accountLevels);
        AccountLevel.CurrentIndex = account;
        _config.CurrentIndex = level;
        _config.GameCount = level;
        _data.LevelXmlConfig = GameIo.XmlConfig.LevelXml.LevelXmlItemsDic[level];
        _data.DoneGame();
    }

    /// <summary>
    /// A fresh account is at level 1. In the second row, level 4 ends the range (0, 4), so the
    /// account index moves to 1 and the account level to 2. In the third, level 7 is the last of 8
    /// rows, so both the level index and the account index wrap to 0 while the count goes on to 8.
    /// </summary>
    [Theory]
    //            rows level account | index count accountIndex accountLevel
    [InlineData(8, 2, 0, 3, 3, 0, 1)]
    [InlineData(8, 4, 0, 5, 5, 1, 2)]
    [InlineData(8, 7, 1, 0, 8, 0, 2)]
    [InlineData(5, 4, 0, 0, 5, 0, 2)]
    public void Finishing_a_level_moves_on_and_closes_the_account_level_at_its_last_level(
        int rows, int level, int account, int nextIndex, int count, int nextAccount, int accountLevel)
    {
        // Eight rows split into two account levels; five rows have a single one, so closing it
        // wraps the account index from 0 back to 0.
        var ranges = rows == 8 ? new[] { (0, 4), (5, 7) } : new[] { (0, 4) };
        Finish(rows, level, account, ranges);
        Assert.Equal(nextIndex, _config.CurrentIndex);
        Assert.Equal(count, _config.GameCount);
        Assert.Equal(nextAccount, AccountLevel.CurrentIndex);
        Assert.Equal(accountLevel, UserData.Instance.AccountData.level);
        // Closing an account level pays its diamonds.
        Assert.Equal(accountLevel == 2 ? GameData.AccountLevelDiamonds : 0, UserData.Instance.AccountData.Coupon);
    }

    /// <summary>
    /// Reads through AccountData.Get() instead of the UserData.Instance used above: the new level
    /// and its diamonds must show there right after DoneGame, with no further save call.
    /// </summary>
    [Fact]
    public void A_raised_account_level_is_stored_at_once()
    {
        Finish(8, 4, 0, (0, 4), (5, 7));
        Assert.Equal((2, GameData.AccountLevelDiamonds), (AccountData.Get().level, AccountData.Get().Coupon));
    }

    [Fact]
    public void The_played_count_jumps_to_one_past_the_account_levels_end()
    {
        UseTable(TableOf(8));
        WriteAccountLevels((0, 4), (5, 7));
        _config.CurrentIndex = 4;
        // A count far from the level index tells the two rules apart: adding one would give 32,
        // but closing the range (0, 4) sets it to 4 + 1 = 5.
        _config.GameCount = 31;
        _data.LevelXmlConfig = GameIo.XmlConfig.LevelXml.LevelXmlItemsDic[4];
        _data.DoneGame();
        Assert.Equal(5, _config.GameCount);
    }

    /// <summary>
    /// Finishes a hand-made row 1 that carries an unlock event. The single range (0, 7) keeps level
    /// 1 from closing an account level, and setting CurrentIndex on each call lets a test finish
    /// the same row repeatedly.
    /// </summary>
    private void FinishUnlockRow(string key, int progress)
    {
        UseTable(TableOf(8));
        WriteAccountLevels((0, 7));
        _config.CurrentIndex = 1;
        _data.LevelXmlConfig = new LevelXmlConfig { level = 1, doneEvent = 1, unlockKind = key, unlockPro = progress };
        _data.DoneGame();
    }

    /// <summary>
    /// Going from 60 to 30 must give 30, not 90: the row's unlockPro replaces the stored progress
    /// instead of adding to it. At 100 the skin is unlocked and 1 is stored in Prefs under the bare
    /// skin key.
    /// </summary>
    [Fact]
    public void Unlock_progress_is_absolute_and_the_skin_unlocks_at_100()
    {
        var pen = Manager.ShopConfig!.GetCfgItem("Pen_B")!;
        FinishUnlockRow("Pen_B", 60);
        Assert.Equal((60, false), (pen.UnlockPro, pen.isUnlock));
        FinishUnlockRow("Pen_B", 30);
        Assert.Equal((30, false), (pen.UnlockPro, pen.isUnlock));
        FinishUnlockRow("Pen_B", 100);
        Assert.Equal((100, true), (pen.UnlockPro, pen.isUnlock));
        Assert.Equal(1, Prefs.GetInt("Pen_B"));
    }

    /// <summary>
    /// Covers both ways of owning a skin: Pen_B by its flag, Pen_A by being unlocked from the
    /// start. A row's progress of 100 must leave Pen_B at 40, and no "UnlockPro_" entry may be
    /// written for Pen_A.
    /// </summary>
    [Fact]
    public void An_owned_skin_keeps_its_stored_progress()
    {
        var pen = Manager.ShopConfig!.GetCfgItem("Pen_B")!;
        pen.isUnlock = true;
        pen.UnlockPro = 40;
        FinishUnlockRow("Pen_B", 100);
        FinishUnlockRow("Pen_A", 50);
        Assert.Equal(40, pen.UnlockPro);
        Assert.False(Prefs.HasKey("UnlockPro_Pen_A"));
    }

    [Fact]
    public void An_unlock_of_a_skin_the_catalogue_lacks_is_logged_and_the_level_still_moves_on()
    {
        FinishUnlockRow("Nope", 100);
        Assert.Contains(Errors, e => e.Contains("\"Nope\""));
        Assert.Equal(2, _config.CurrentIndex);
    }

    [Fact]
    public void A_row_without_an_unlock_event_touches_no_skin()
    {
        UseTable(TableOf(4));
        WriteAccountLevels((0, 3));
        // The row names a skin and full progress on purpose, so doneEvent = 0 is the one thing
        // that can hold the unlock back.
        _data.LevelXmlConfig = new LevelXmlConfig { level = 0, doneEvent = 0, unlockKind = "Pen_B", unlockPro = 100 };
        _data.DoneGame();
        Assert.False(Prefs.HasKey("UnlockPro_Pen_B"));
    }

    /// <summary>A level asset of one step whose character model is <paramref name="kind"/> (registered for the test).</summary>
    private void WriteLevel(int kind)
    {
        // The kind is both the file's number and its modelKind, so a test can tell from
        // curEyePack.modelKind which asset was read.
        Write($"Config/EyeMakeupType/Level_{kind}.asset", $"{{ \"modelKind\": {kind}, \"Config\": [ {{ \"GameModeString\": \"眼底\" }} ] }}");
        EnsureRole(kind);
    }

    [Fact]
    public void The_current_levels_row_and_asset_are_loaded_and_the_previous_one_leaves_the_cache()
    {
        var table = TableOf(3);
        // Row 0 plays asset 1 by default. Pointing row 1 at asset 7 separates the row index from
        // the asset number, so mixing them up would fail here.
        table.LevelXmlItems[1].eyeMakeupType = 7;
        UseTable(table);
        WriteLevel(1);
        WriteLevel(7);
        _data.LoadGameLevle();
        Assert.Equal(1, _data.curEyePack!.modelKind);
        Assert.Same(_data.curEyePack, Manager.GamePack);

        _config.CurrentIndex = 1;
        _data.LoadGameLevle();
        Assert.Same(table.LevelXmlItems[1], _data.LevelXmlConfig);
        Assert.Equal((7, 7), (_data.curEyePack!.modelKind, _data.lastPackKind));
        Assert.False(Gamelevel.IsCached(1));
        Assert.True(Gamelevel.IsCached(7));
    }

    [Fact]
    public void A_level_whose_asset_is_missing_is_passed_over_for_the_next_playable_one()
    {
        UseTable(TableOf(3));
        WriteLevel(1);
        WriteLevel(3);
        // Row 1 needs Level_2, which is not written, so the search goes on to row 2 and its
        // Level_3. CurrentIndex must follow to 2, or finishing would count from the level that was
        // skipped.
        _config.CurrentIndex = 1;
        _data.LoadGameLevle();
        Assert.Equal(3, _data.curEyePack!.modelKind);
        Assert.Equal(2, _data.LevelXmlConfig!.level);
        Assert.Equal(2, _config.CurrentIndex);       // finishing it moves on from the level played
        Assert.Contains(Errors, e => e.Contains("level 1 (level asset 2) cannot be played") && e.Contains("Level_2.asset\" is missing"));
    }

    [Fact]
    public void Moving_to_another_level_lets_go_of_every_level_read_for_the_one_before()
    {
        UseTable(TableOf(3));
        WriteLevel(1);
        WriteLevel(2);
        WriteLevel(3);
        _data.LoadGameLevle();
        // The look of an earlier level is carried over: its asset is read into the cache too.
        Assert.NotNull(Gamelevel.GetGamelevel(2));
        // The cache now holds assets 1 and 2, though 2 was never the current level. Moving to row
        // 2 must drop both and leave asset 3 alone in it.
        _config.CurrentIndex = 2;
        _data.LoadGameLevle();
        Assert.Equal([false, false, true], new[] { 1, 2, 3 }.Select(Gamelevel.IsCached));
    }

    [Fact]
    public void Without_any_playable_level_none_is_loaded()
    {
        // Neither row has an asset, so the search runs out. It must end with an error and null
        // results instead of looping on or keeping a row that cannot be played.
        UseTable(TableOf(2));
        _data.LoadGameLevle();
        Assert.Null(_data.curEyePack);
        Assert.Null(_data.LevelXmlConfig);
        Assert.Contains(Errors, e => e.Contains("no level of the level table can be played"));
    }

    [Fact]
    public void The_character_is_seated_on_the_stand_at_the_given_placement()
    {
        // LoadRole finds the prefab by a path built from the role number, so 3 resolves to this
        // factory, while 4 has none and must give null.
        PrefabRegistry.Replace("Assets/Resources/Role/Role3.prefab", () => new GameObject("Role3"));
        try
        {
            var stand = new GameObject("plane").transform;
            // The stand is off the origin so that local and world positions differ: the placement
            // has to be applied relative to the stand.
            stand.position = new Vector3(0, 1, 0);
            ContentServices.CharacterStand = () => stand;
            var rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0);

            var role = _data.LoadRole(3, new Vector3(0, 0.2f, 0.1f), rotation, Vector3.One * 2)!;

            Assert.Same(stand, role.transform.parent);
            Assert.Equal(new Vector3(0, 0.2f, 0.1f), role.transform.localPosition);
            Assert.Equal(rotation, role.transform.localRotation);
            Assert.Equal(Vector3.One * 2, role.transform.localScale);
            Assert.Null(_data.LoadRole(4, Vector3.Zero, Quaternion.Identity, Vector3.One));
        }
        finally
        {
            // The registry outlives the test, so the entry is removed even when an assertion
            // throws.
            PrefabRegistry.Unregister("Assets/Resources/Role/Role3.prefab");
        }
    }
}
