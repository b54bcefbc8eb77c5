/*
 * Writes small level assets and PNG textures to the test content folder, loads them through
 * Gamelevel.GetGamelevel and checks the resulting object, the cache and the logged errors.
 * WriteFullLevel supplies the rich asset that the loading, caching and saving tests share, and it
 * has to run before the level is requested because the load reads the files. The failure tests
 * write a smaller asset or none and look for the message in Errors. The SaveData tests work on a
 * loaded level in memory and depend on whether ContentServices.ReadBrushColor has been set
 * beforehand.
 */
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Content;

/// <summary>Level assets read through the loader, their textures by path, and the level cache.</summary>
public sealed class GamelevelTests : ContentTest
{
    /// <summary>
    /// Prefix of the full resource path form. The asset also names one texture as
    /// "Texture/Test/Top", without prefix or extension, so both spellings are exercised.
    /// </summary>
    private const string Tex = "Assets/Resources/Texture/Test/";

    /// <summary>
    /// The argument becomes the number in the file name, so WriteFullLevel(3) is what
    /// GetGamelevel(3) finds. The order of the Config entries matters, because the tests address
    /// steps by index: 0 ground, 1 shadow, 2 liner, 3 brow, 4 gold dust, 5 lash, 6 old look.
    /// </summary>
    private void WriteFullLevel(int kind)
    {
        // One PNG for each texture the asset names. A name missing here would log an error and
        // break the Assert.Empty(Errors) check on the full level.
        foreach (var name in new[] { "Hair", "Top", "Ground", "Shadow", "Liner", "Brow", "Hint", "Gold", "Lash", "Old" })
            WritePng($"Texture/Test/{name}.png");
        // With two dollar signs, single braces stay literal JSON and double braces insert a value.
        // The leading comment, the unknown key, the null slot and the numeric step kind 11 are
        // deliberate input that the loader has to accept without logging.
        Write($"Config/EyeMakeupType/Level_{kind}.asset", $$"""
            // every painted kind once, textures by resource path
            {
              "$type": "Gamelevel",
              "modelKind": 2,
              "hair": "{{Tex}}Hair.png",
              "TopClothing": "Texture/Test/Top",
              "LowerClothing": null,
              "EyeShadowConfigs": ["{{Tex}}Old.png"],
              "Config": [
                { "GameModeString": "眼底", "EyeGroundConfig": { "EyeGroundTex": "{{Tex}}Ground.png", "FaceType": true,
                  "brushColor": { "r": 1, "g": 0.5, "b": 0.5, "a": 1 } } },
                { "GameModeString": "眼影", "EyeShadowConfig": { "Type": "Spray", "EyeShadowTex": "{{Tex}}Shadow.png", "RotateInfo": [1, 25, 0.2, 0.8] } },
                { "GameModeString": "眼线", "EyeLinerConfig": { "EyeLinerTex": "{{Tex}}Liner.png",
                  "EyeLinePaths": [ { "time": 1.5, "nodes": [ [0, 0, 0], [0.01, 0.002, 0], [0.02, 0.003, 0], [0.03, 0.001, 0] ] } ] } },
                { "GameModeString": "画眉", "EyeBrowConfig": { "BrowTex": "{{Tex}}Brow.png", "_HintTex": "{{Tex}}Hint.png", "isAIReadColor": false } },
                { "GameModeString": "金粉", "EyeGoldDustConfig": { "Tex": "{{Tex}}Gold.png", "MeetCondition": 0.7 } },
                { "GameModeString": "睫毛刷", "BrusEelashConfig": { "EelashTex": "{{Tex}}Lash.png" }, "EyeGoldDustConfig": null },
                { "GameModeString": 11, "OldMakeupLookConfig": { "makeupPath": "Assets/Resources/Model/Old/Old_1.prefab" } }
              ],
              "comment": "unknown keys are ignored"
            }
            """);
    }

    [Fact]
    public void A_level_asset_loads_with_its_textures_steps_and_every_slot_filled()
    {
        WriteFullLevel(3);
        var level = Gamelevel.GetGamelevel(3)!;

        Assert.Equal(2, level.modelKind);
        Assert.Equal("Hair", level.hair!.name);
        Assert.Equal("Top", level.TopClothing!.name);
        Assert.Null(level.LowerClothing);
        Assert.Single(level.EyeShadowConfigs);
        // The names in the file are Chinese strings except the last, which is the number 11;
        // GameMode maps both forms to the same enum, so 11 comes out as OldMakeupLook.
        Assert.Equal(
            [EGameLevelMode.EyeGround, EGameLevelMode.EyeShadow, EGameLevelMode.Eyeliner, EGameLevelMode.EyeBrow, EGameLevelMode.GoldDust, EGameLevelMode.BrusEelash, EGameLevelMode.OldMakeupLook],
            level.Config.Select(s => s.GameMode));

        var shadow = level.Config[1].EyeShadowConfig;
        // The asset writes just the type for this step. The 0.8 and 0.9 follow from Spray, not
        // from numbers in the file.
        Assert.Equal((EShadowType.Spray, 0.8f, 0.9f), (shadow.Type, shadow.MeetCondition, shadow.MeetDoneTask));
        // RotateInfo is written as the array [1, 25, 0.2, 0.8], so its second element lands in Y.
        Assert.Equal(25f, shadow.RotateInfo.Y);
        Assert.Equal(4, level.Config[2].EyeLinerConfig.EyeLinePaths[0].nodes.Count);
        Assert.Equal(0.02f, level.Config[2].EyeLinerConfig.EyeLinePaths[0].nodes[2].X);
        Assert.Equal(0.7f, level.Config[4].EyeGoldDustConfig.MeetCondition);
        Assert.Equal(0.5f, level.Config[0].EyeGroundConfig.brushColor.g);

        // the lash step's gold-dust slot was written as null; it still holds the default thresholds
        var lash = level.Config[5];
        Assert.Equal((0.75f, 0.9f), (lash.EyeGoldDustConfig.MeetCondition, lash.EyeGoldDustConfig.MeetDoneTask));
        // No step in the asset mentions EyeStickersConfig, so a non-null value here shows that
        // absent slots are filled as well as null ones.
        Assert.All(level.Config, step => Assert.NotNull(step.EyeStickersConfig));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_cache_hands_out_one_object_until_the_level_is_unloaded()
    {
        WriteFullLevel(3);
        var first = Gamelevel.GetGamelevel(3);
        Assert.Same(first, Gamelevel.GetGamelevel(3));
        Gamelevel.UnloadGameLevel(3);
        Assert.False(Gamelevel.IsCached(3));
        // The file is still on disk, so the level loads again, but as a new object.
        Assert.NotSame(first, Gamelevel.GetGamelevel(3));
        // Unloading a number that was not loaded has to pass without an exception.
        Gamelevel.UnloadGameLevel(42);
    }

    [Fact]
    public void A_missing_level_is_logged_and_not_cached()
    {
        Assert.Null(Gamelevel.GetGamelevel(9));
        // The level number is appended directly to the message, and the whole text is compared, so
        // rewording the log breaks this test.
        Assert.Contains("[NoName]load EyeMakeupType/Level error!9", Errors);
        Assert.False(Gamelevel.IsCached(9));
    }

    [Fact]
    public void An_asset_of_another_class_at_a_level_path_is_no_level()
    {
        // The JSON itself is well formed; what disqualifies it is the class named in $type, which
        // is not Gamelevel.
        Write("Config/EyeMakeupType/Level_4.asset", "{ \"$type\": \"AccountLevel\", \"startIndex\": 0, \"endIndex\": 3 }");
        Assert.Null(Gamelevel.GetGamelevel(4));
        Assert.Contains(Errors, e => e.Contains("load EyeMakeupType/Level error!4"));
    }

    [Fact]
    public void A_missing_texture_is_logged_and_the_level_still_loads_without_it()
    {
        // This asset has no $type and is still read as a level, so the key is optional when the
        // caller asks for the class.
        Write("Config/EyeMakeupType/Level_5.asset", "{ \"hair\": \"Assets/Resources/Texture/Nowhere.png\", \"Config\": [ { \"GameModeString\": \"眼底\" } ] }");
        var level = Gamelevel.GetGamelevel(5)!;
        Assert.Null(level.hair);
        Assert.Single(level.Config);
        Assert.Contains(Errors, e => e.Contains("Nowhere.png"));
    }

    [Fact]
    public void SaveData_keeps_only_each_steps_own_slot_and_refreshes_brush_colours_by_the_rule()
    {
        WriteFullLevel(3);
        var level = Gamelevel.GetGamelevel(3)!;
        // Differs from red and from the default colour, so the asserts can tell a derived colour
        // from one left alone.
        var derived = new Color(0.1f, 0.2f, 0.3f, 1f);
        ContentServices.ReadBrushColor = _ => derived;
        level.Config[1].EyeShadowConfig.isAIReadColor = false;
        level.Config[1].EyeShadowConfig.brushColor = Color.red;
        // Step 0 is a ground step, so its shadow slot is not its own. The edit is a marker: after
        // SaveData the slot reads Brush again, which shows it was reset.
        level.Config[0].EyeShadowConfig.Type = EShadowType.Little_Brush;
        // Taken before the save so that the Assert.Same checks can show these two steps remain the
        // very same objects.
        var lashStep = level.Config[5];
        var oldLookStep = level.Config[6];

        Assert.True(level.SaveData());

        Assert.Equal(derived, level.Config[0].EyeGroundConfig.brushColor);
        Assert.Equal(EShadowType.Brush, level.Config[0].EyeShadowConfig.Type);
        Assert.Equal(Color.red, level.Config[1].EyeShadowConfig.brushColor);
        Assert.Equal(derived, level.Config[2].EyeLinerConfig.brushColor);
        Assert.Equal(4, level.Config[2].EyeLinerConfig.EyeLinePaths[0].nodes.Count);
        // The asset switches isAIReadColor off for the brow and gives no colour, so the default
        // value stays and the derived one is not written.
        Assert.Equal(default, level.Config[3].EyeBrowConfig.brushColor);
        Assert.Equal(derived, level.Config[4].EyeGoldDustConfig.brushColor);
        Assert.Same(lashStep, level.Config[5]);
        Assert.Same(oldLookStep, level.Config[6]);
    }

    [Fact]
    public void SaveData_without_the_brush_colour_rule_changes_nothing()
    {
        WriteFullLevel(3);
        var level = Gamelevel.GetGamelevel(3)!;
        // A copy of the list is needed, since comparing level.Config with itself would pass
        // whatever SaveData did.
        var before = level.Config.ToList();
        Assert.False(level.SaveData());
        Assert.Equal(before, level.Config);
    }
}
