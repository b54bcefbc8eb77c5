/*
 * Runs LevelBrushColours.RefreshFile on a level file in the test folder and reads the file back as
 * raw JSON, so the checks concern what was written to disk and not a loaded object. WriteLayer and
 * WriteLevel must both come first, since the colours are derived from the layer picture that the
 * level names. The return value tells whether the file changed: true on a first run, false on a
 * repeat or when the file is not a level.
 */
using System.Text.Json.Nodes;
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Content;

/// <summary>The brush-colour command over a level file: the rule's colours go in, hand-set ones stay, a second run changes nothing.</summary>
public sealed class LevelBrushColoursTests : ContentTest
{
    private static readonly Color32 Ground = new(10, 20, 30, 255);
    /// <summary>
    /// Half-transparent on purpose: the derived colour is expected with alpha 1, so the alpha of
    /// the layer must not leak into the brush.
    /// </summary>
    private static readonly Color32 Band = new(200, 100, 50, 128);

    private const string Layer = "Assets/Resources/Texture/Test/Layer.png";

    /// <summary>An 8 x 8 layer: <see cref="Ground"/> below, <see cref="Band"/> in the top two rows, the last colour the rule sees twice.</summary>
    private void WriteLayer()
    {
        // Eight pixels per row make index 48 the start of row 6, so indices 48 to 63 fill rows 6
        // and 7 with Band and the lower 48 pixels with Ground.
        var tex = new Texture2D(8, 8);
        var pixels = new Color32[64];
        for (int i = 0; i < 64; i++) pixels[i] = i >= 48 ? Band : Ground;
        tex.SetPixels32(pixels);
        // The "Assets/Resources/" prefix of the Layer path corresponds to the Resources folder
        // below Root, so both must be changed together.
        string path = Path.Combine(Root, "Resources", "Texture", "Test", "Layer.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, tex.EncodeToPNG());
    }

    /// <summary>
    /// Inserted wherever a step starts with a colour. It differs from Band and Ground, so it is
    /// plain afterwards whether it was kept or replaced.
    /// </summary>
    private const string HandColour = """{ "r": 0.1, "g": 0.2, "b": 0.3, "a": 1 }""";

    /// <summary>
    /// The steps cover the cases by index: 0 and 4 have a colour but no flag, 1 and 3 have a colour
    /// with isAIReadColor off, 2 has no colour yet, and 5 is a lash step, which takes none.
    /// </summary>
    private void WriteLevel() => Write("Config/EyeMakeupType/Level_7.asset", $$"""
        // a comment the command may drop
        {
          "$type": "Gamelevel",
          "modelKind": 1,
          "Config": [
            { "GameModeString": "眼底", "EyeGroundConfig": { "brushColor": {{HandColour}}, "EyeGroundTex": "{{Layer}}", "FaceType": true } },
            { "GameModeString": "眼影", "EyeShadowConfig": { "Type": "Spray", "EyeShadowTex": "{{Layer}}", "isAIReadColor": false, "brushColor": {{HandColour}} } },
            { "GameModeString": "眼线", "EyeLinerConfig": { "EyeLinerTex": "{{Layer}}" } },
            { "GameModeString": "画眉", "EyeBrowConfig": { "BrowTex": "{{Layer}}", "isAIReadColor": false, "brushColor": {{HandColour}} } },
            { "GameModeString": "金粉", "EyeGoldDustConfig": { "Tex": "{{Layer}}", "brushColor": {{HandColour}} } },
            { "GameModeString": "睫毛刷", "BrusEelashConfig": { "EelashTex": "{{Layer}}" } }
          ]
        }
        """);

    /// <summary>
    /// Gives null when the slot or its brushColor is absent, which the lash check relies on. The
    /// step itself must exist, and a colour that is present needs its four channels.
    /// </summary>
    private static Color? ColourIn(JsonNode file, int step, string slot) =>
        file["Config"]![step]![slot]?["brushColor"] is JsonObject c
            ? new Color((float)c["r"]!, (float)c["g"]!, (float)c["b"]!, (float)c["a"]!)
            : null;

    [Fact]
    public void The_rule_colours_go_in_where_the_editor_derives_them_and_hand_colours_stay()
    {
        WriteLayer();
        WriteLevel();

        Assert.True(LevelBrushColours.RefreshFile(GameIo.Assets, 7));

        var file = JsonNode.Parse(File.ReadAllText(LevelBrushColours.FileOf(GameIo.Assets, 7)))!;
        // This is Band scaled from bytes, about (0.784, 0.392, 0.196), with full alpha in place of
        // 128 / 255.
        var derived = new Color(200 / 255f, 100 / 255f, 50 / 255f, 1f);
        var hand = new Color(0.1f, 0.2f, 0.3f, 1f);
        AssertColour(derived, ColourIn(file, 0, "EyeGroundConfig"));
        AssertColour(hand, ColourIn(file, 1, "EyeShadowConfig"));
        // The liner step had no brushColor at all, so here the command has to add the key and not
        // just overwrite it.
        AssertColour(derived, ColourIn(file, 2, "EyeLinerConfig"));
        AssertColour(hand, ColourIn(file, 3, "EyeBrowConfig"));
        AssertColour(derived, ColourIn(file, 4, "EyeGoldDustConfig"));
        Assert.Null(ColourIn(file, 5, "BrusEelashConfig"));
        // The rewrite must keep the step kind as its name and not turn it into the enum's number.
        Assert.Equal("睫毛刷", (string?)file["Config"]![5]!["GameModeString"]);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_second_run_changes_nothing()
    {
        WriteLayer();
        WriteLevel();
        Assert.True(LevelBrushColours.RefreshFile(GameIo.Assets, 7));
        string first = File.ReadAllText(LevelBrushColours.FileOf(GameIo.Assets, 7));

        // Drops cached levels so that the second run does not lean on an object left over from the
        // first.
        Gamelevel.ClearCache();
        Assert.False(LevelBrushColours.RefreshFile(GameIo.Assets, 7));
        Assert.Equal(first, File.ReadAllText(LevelBrushColours.FileOf(GameIo.Assets, 7)));
    }

    /// <summary>
    /// The first text is cut off and fails to parse; the second parses but names another class.
    /// Both must end the same way: false, an error naming the level, and unchanged text.
    /// </summary>
    [Theory]
    [InlineData("{ \"$type\": \"Gamelevel\", \"Config\": [ ")]
    [InlineData("{ \"$type\": \"AccountLevel\", \"startIndex\": 0 }")]
    public void A_file_that_is_not_a_level_is_logged_and_left_as_it_is(string text)
    {
        Write("Config/EyeMakeupType/Level_7.asset", text);

        Assert.False(LevelBrushColours.RefreshFile(GameIo.Assets, 7));

        Assert.Equal(text, File.ReadAllText(LevelBrushColours.FileOf(GameIo.Assets, 7)));
        Assert.Contains(Errors, e => e.Contains("Level_7"));
    }

    /// <summary>
    /// Compares to three decimals because the channels pass through decimal text and float
    /// conversion, where 200 / 255 need not come back bit for bit.
    /// </summary>
    private static void AssertColour(Color expected, Color? actual)
    {
        Assert.NotNull(actual);
        Assert.Equal(expected.r, actual!.Value.r, 3);
        Assert.Equal(expected.g, actual.Value.g, 3);
        Assert.Equal(expected.b, actual.Value.b, 3);
        Assert.Equal(expected.a, actual.Value.a, 3);
    }
}
