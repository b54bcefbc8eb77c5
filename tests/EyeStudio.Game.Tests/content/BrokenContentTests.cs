/*
 * Starts the game on a copy of the repository's content in which one level has been damaged, and
 * checks what the hall offers and what is logged. Break changes files in the ContentOverlay, whose
 * root is handed to the base class as the content folder, and it runs before the scene is built or
 * the level is read. Host.Step then advances the game until the expected page or step is reached
 * or the step budget runs out. The tool test damages no file: it takes a prefab out of the shared
 * registry and has to put it back.
 */
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Framework.Log;
using NomiBasic;

namespace EyeStudio.Game.Tests.Content;

/// <summary>
/// The shipped content broken in each of ten ways, one level at a time (level 2, "Lilac Dream"):
/// the game starts, a level that could not be finished is logged and passed over by the hall for
/// the next one, a level with a smaller fault is still offered (the value keeps its default, the
/// step that cannot start is skipped), and every other level passes the check.
/// </summary>
public sealed class BrokenContentTests : ShippedGameTest
{
    // The row that plays Level_3 (the lilac small-brush look).
    private const int Broken = 5;
    private const string Level = "Assets/Resources/Config/EyeMakeupType/Level_3.asset";
    private const string Shadow = "Assets/Resources/Texture/Level/Level_3/EyeShadow.png";

    private readonly ContentOverlay _content;
    /// <summary>
    /// Field initialisers run before the base constructor, so the capture already exists while the
    /// base class sets up.
    /// </summary>
    private readonly LogCapture _log = new();

    /// <summary>
    /// The base constructor needs the overlay's root and Break needs the overlay itself, so it is
    /// created here and passed on; one instance then serves both.
    /// </summary>
    public BrokenContentTests() : this(new ContentOverlay(RepositoryContent.Root)) { }

    private BrokenContentTests(ContentOverlay content) : base(content.Root)
    {
        _content = content;
        XDebug.SetLogActive(LogHelper.ALLLOG);
    }

    /// <summary>
    /// The overlay goes last, because the world that the base class closes down has its content
    /// folder in it.
    /// </summary>
    public override void Dispose()
    {
        _log.Dispose();
        base.Dispose();
        _content.Dispose();
    }

    /// <summary>
    /// False means that the hall must pass on to row 6; true means that row 5 is still offered,
    /// with a default value or a skipped step. Each name must have a case in Break.
    /// </summary>
    public static TheoryData<string, bool> Breakages => new()
    {
        // what is broken, whether the level can still be played
        { "level asset missing", false },
        { "level asset malformed", false },
        { "a field of the wrong type", true },
        { "texture missing", false },
        { "texture empty", false },
        { "target empty", false },
        { "character model missing", false },
        { "step kind without a step class", true },
        { "no steps", false },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void The_game_starts_and_the_hall_offers_a_playable_level(string breakage, bool playable)
    {
        Break(breakage);
        // Points the saved progress at the damaged row before the scene is built, so the hall's
        // first choice has to deal with it.
        Prefs.SetInt(PersistedKeys.CurrentTaskIndex, Broken);

        GameScene.Build();
        // Stops as soon as the hall page exists. After 200 steps without it the loop just ends,
        // and the assertion below reports the failure.
        for (int i = 0; i < 200 && GameIo.UIMgr.GetUIByPath(GameStateMgr.UIHallPath) == null; i++) Host.Step();

        Assert.NotNull(GameIo.UIMgr.GetUIByPath(GameStateMgr.UIHallPath));
        var offered = GameIo.GameData.LevelXmlConfig!;
        Assert.Equal(playable ? Broken : Broken + 1, offered.level);
        Assert.NotNull(GameIo.GameData.curEyePack);
        Assert.Equal(offered.level, GameIo.GameConfig!.CurrentIndex);
        if (!playable) Assert.Contains(Errors, e => e.Contains($"level {Broken} (level asset 3) cannot be played"));

        var rows = GameIo.XmlConfig.LevelXml.LevelXmlItems;
        Assert.All(rows.Where(r => r.level != Broken), r => Assert.Null(LevelCheck.Unplayable(r)));
        // Faults may be logged as errors, but none may appear as an exception.
        Assert.DoesNotContain(_log.Lines, l => l.Type == LogType.Exception);
    }

    [Fact]
    public void A_field_of_the_wrong_type_keeps_its_default_and_the_rest_of_the_level_is_read()
    {
        Break("a field of the wrong type");
        var level = Gamelevel.GetGamelevel(3)!;
        // The damaged value sits in step 1, so the count of three and the liner in step 2 show
        // that reading went on past it.
        Assert.Equal(3, level.Config.Count);
        var shadow = level.Config[1].EyeShadowConfig;
        Assert.Equal(EShadowType.Brush, shadow.Type);                 // the broken value's default
        Assert.NotNull(shadow.EyeShadowTex);                           // everything around it as written
        Assert.Equal(0.3f, shadow.RotateInfo.Z, 3);
        Assert.NotNull(level.Config[2].EyeLinerConfig.EyeLinerTex);
        Assert.Contains(Errors, e => e.Contains("Level_3.asset") && e.Contains("Config[1].EyeShadowConfig.Type") && e.Contains("keeps its default"));
    }

    [Fact]
    public void A_tool_skin_without_a_model_skips_its_step_and_the_level_goes_on()
    {
        Prefs.SetInt(PersistedKeys.CurrentTaskIndex, Broken);
        GameScene.Build();
        for (int i = 0; i < 200 && GameIo.UIMgr.GetUIByPath(GameStateMgr.UIHallPath) == null; i++) Host.Step();
        // Level 2's shadow is laid with the small brush of the chosen shadow brush skin.
        string tool = MakeupStep.ToolPath("L_" + GameIo.GameManager!.ShopConfig!.GetCurrentKey(EShopType.眼影刷));
        // True means that the prefab was registered until now; with a wrong path nothing would be
        // missing and the test would prove nothing.
        Assert.True(PrefabRegistry.Unregister(tool));
        try
        {
            var runner = GameStateMgr.Instance;
            runner.StartGame();
            // Index 2 is reached only after the shadow step at index 1 has been left behind. The
            // limit of 1500 keeps a stuck game from looping for ever.
            for (int i = 0; i < 1500 && runner.ConfigIndex < 2; i++)
            {
                Host.Step();
                // A step is completed only once its page is open and while it is not yet done.
                if (runner.GameModeData is { } step && !step.isDone && GameIo.UIMgr.GetUIByPath(step.UIGamePath) != null) runner.AutoDoneGame();
            }
            Assert.Equal(2, runner.ConfigIndex);
            Assert.Contains(Errors, e => e.Contains(tool) && e.Contains("cannot start"));
            Assert.Contains(Errors, e => e.Contains("EyeShadow cannot start") && e.Contains("skipped"));
        }
        finally
        {
            // The registry outlives this test, so the prefab must return even when an assertion
            // fails.
            PrefabCatalog.RegisterAll();
        }
    }

    private IEnumerable<string> Errors => _log.Lines.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Text);

    private void Break(string breakage)
    {
        switch (breakage)
        {
            case "level asset missing": _content.Delete(Level); break;
            case "level asset malformed": _content.Write(Level, "{ \"modelKind\": 1, \"Config\": [ {"u8.ToArray()); break;
            // Puts an array where a name is expected, so the file still parses. Edit throws when
            // the replacement changes nothing, so a reworded asset fails the test instead of
            // leaving the level whole.
            case "a field of the wrong type": _content.Edit(Level, t => t.Replace("\"Type\": \"Little_Brush\"", "\"Type\": [3.5]", StringComparison.Ordinal)); break;
            case "texture missing": _content.Delete(Shadow); break;
            // A file of zero bytes, which is no image at all, unlike the valid but invisible
            // picture of the next case.
            case "texture empty": _content.Write(Shadow, []); break;
            case "target empty": _content.Write(Shadow, Transparent()); break;
            case "character model missing": _content.Edit(Level, t => t.Replace("\"modelKind\": 1", "\"modelKind\": 99", StringComparison.Ordinal)); break;
            case "step kind without a step class": _content.Edit(Level, t => t.Replace("\"GameModeString\": \"眼影\"", "\"GameModeString\": \"卸睫毛\"", StringComparison.Ordinal)); break;
            case "no steps": _content.Write(Level, "{ \"$type\": \"Gamelevel\", \"modelKind\": 1, \"Config\": [] }"u8.ToArray()); break;
            default: throw new ArgumentException(breakage);
        }
    }

    /// <summary>
    /// New Color32 values are all zero, alpha included, so this is a readable 64 by 64 PNG without
    /// a visible pixel.
    /// </summary>
    private static byte[] Transparent()
    {
        var tex = new Texture2D(64, 64);
        tex.SetPixels32(new Color32[64 * 64]);
        return tex.EncodeToPNG();
    }
}
