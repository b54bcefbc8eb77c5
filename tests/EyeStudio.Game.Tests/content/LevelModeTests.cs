/*
 * Pins down the step kinds and the default settings that level files lean on when they leave
 * values out. The two enums name the same kinds and convert by number, so their values have to
 * stay in step; one test checks the pairs and another the numeric range. The rest build fresh
 * config objects without any asset and compare their thresholds, part, colour flag and slots.
 */
namespace EyeStudio.Game.Tests.Content;

/// <summary>The step kinds' two namings and the thresholds each step kind's settings give.</summary>
public sealed class LevelModeTests
{
    /// <summary>
    /// One row for each of the sixteen kinds. The pairing is spelled out by hand, so two names
    /// swapped in one enum are caught even though the numeric range would still look right.
    /// </summary>
    public static TheoryData<EGameLevelMode, EGameLevelModeString> Kinds => new()
    {
        { EGameLevelMode.EyeGround, EGameLevelModeString.眼底 },
        { EGameLevelMode.EyeShadow, EGameLevelModeString.眼影 },
        { EGameLevelMode.Eyeliner, EGameLevelModeString.眼线 },
        { EGameLevelMode.EyeDecoration, EGameLevelModeString.眼部装饰 },
        { EGameLevelMode.EyeStickers, EGameLevelModeString.眼部贴画 },
        { EGameLevelMode.RemoveEelash, EGameLevelModeString.卸睫毛 },
        { EGameLevelMode.CreateEelash, EGameLevelModeString.种睫毛 },
        { EGameLevelMode.EyeBrow, EGameLevelModeString.画眉 },
        { EGameLevelMode.EyeDiamond, EGameLevelModeString.钻石 },
        { EGameLevelMode.BeautifulPupil, EGameLevelModeString.美瞳 },
        { EGameLevelMode.GoldDust, EGameLevelModeString.金粉 },
        { EGameLevelMode.OldMakeupLook, EGameLevelModeString.旧妆容 },
        { EGameLevelMode.BrightWhite, EGameLevelModeString.亮白膏 },
        { EGameLevelMode.Shave, EGameLevelModeString.刮眉毛 },
        { EGameLevelMode.BrusEelash, EGameLevelModeString.睫毛刷 },
        { EGameLevelMode.None, EGameLevelModeString.无 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Both_namings_convert_into_each_other_by_value(EGameLevelMode mode, EGameLevelModeString name)
    {
        Assert.Equal(mode, name.ToLevelMode());
        Assert.Equal(name, mode.ToLevelString());
    }

    [Fact]
    public void Both_namings_have_the_same_sixteen_values()
    {
        // GetValues returns the values in ascending order, so this demands exactly 0 to 15 with no
        // gap or duplicate. Level files may store a kind as a number, so renumbering would change
        // what they mean.
        Assert.Equal(Enumerable.Range(0, 16), Enum.GetValues<EGameLevelMode>().Select(v => (int)v));
        Assert.Equal(Enumerable.Range(0, 16), Enum.GetValues<EGameLevelModeString>().Select(v => (int)v));
    }

    /// <summary>
    /// MeetCondition and MeetDoneTask are worked out from Type. The value 7 stands for a tool
    /// without thresholds of its own and must fall back to 0.5 for both.
    /// </summary>
    [Theory]
    [InlineData(EShadowType.Brush, 0.6f, 0.7f)]
    [InlineData(EShadowType.Spray, 0.8f, 0.9f)]
    [InlineData(EShadowType.Little_Brush, 0.7f, 0.8f)]
    [InlineData((EShadowType)7, 0.5f, 0.5f)]
    public void Eye_shadow_thresholds_follow_the_tool(EShadowType type, float byHand, float byItself)
    {
        var shadow = new EyeShadowConfig { Type = type };
        Assert.Equal((byHand, byItself), (shadow.MeetCondition, shadow.MeetDoneTask));
    }

    [Fact]
    public void The_other_steps_default_to_their_own_thresholds_and_read_their_colour_from_the_layer()
    {
        // Nothing is assigned after construction, so these are the numbers a step gets when its
        // asset leaves the thresholds out.
        var ground = new EyeGroundConfig();
        Assert.Equal((0.75f, 0.9f), (ground.MeetCondition, ground.MeetDoneTask));
        var liner = new EyeLinerConfig();
        // The liner finishes by itself at 0.85, earlier than the 0.9 of ground, brow and gold
        // dust, so the defaults cannot be merged into one.
        Assert.Equal((0.75f, 0.85f, EPartType.Face, true), (liner.MeetCondition, liner.MeetDoneTask, liner.partType, liner.isAIReadColor));
        var brow = new EyeBrowConfig();
        Assert.Equal((0.75f, 0.9f, EPartType.Face, true), (brow.MeetCondition, brow.MeetDoneTask, brow.partType, brow.isAIReadColor));
        var gold = new GoldDustConfig();
        Assert.Equal((0.75f, 0.9f, EPartType.Face), (gold.MeetCondition, gold.MeetDoneTask, gold.partType));
        Assert.True(new EyeShadowConfig().isAIReadColor);
        Assert.Equal(0.75f, new EyeStickersTexCfg().MeetDoneTask);
    }

    [Fact]
    public void A_new_step_holds_an_object_in_every_slot()
    {
        var step = new LevelConfig();
        // Reflection takes the public fields and leaves out the one that holds the step kind,
        // which is an enum and not a settings object.
        var slots = typeof(LevelConfig).GetFields().Where(f => f.FieldType != typeof(EGameLevelModeString));
        // Guards the filter: if the slots became properties, the list would be empty and the null
        // check below would pass without testing anything. Adding a slot means raising this count.
        Assert.Equal(14, slots.Count());
        Assert.All(slots, f => Assert.NotNull(f.GetValue(step)));
    }
}
