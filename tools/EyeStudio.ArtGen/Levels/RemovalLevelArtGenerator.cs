/*
 * Writes Level_40 to Level_48, whose removal steps come before the painted ones. Generate hands
 * each look's painted part to LevelArtGenerator.WriteLevel along with a callback, through which
 * Prepend edits the level's JSON. Prepend has Step turn each opener into a JSON step; for a paste,
 * Step also paints and writes a picture, so building the JSON has a side effect on disk.
 */
using System.Text.Json.Nodes;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.ArtGen.Levels;

/// <summary>
/// The removal levels (<see cref="RemovalLevelLooks"/>): the painted look's layers and asset as
/// every level's, with the removal steps put before its painted steps, and the paste layers.
/// </summary>
public sealed class RemovalLevelArtGenerator : IArtGenerator
{
    /// <summary>
    /// Old looks and brows share this folder: "Old_1" becomes
    /// Assets/Resources/Model/Old/Old_1.prefab.
    /// </summary>
    public const string PropFolder = "Assets/Resources/Model/Old/";

    public string Name => "level/removal";
    public string Summary => "the removal levels' layers and level assets (Level_40 … Level_48): old looks, brow shaving, brightening paste";

    public void Generate(ArtContext context)
    {
        using var loader = new AssetLoader("ArtGen", context.AssetsRoot);
        foreach (var look in RemovalLevelLooks.All)
            LevelArtGenerator.WriteLevel(context, loader, look.Then, asset => Prepend(context, look, asset));
    }

    private static void Prepend(ArtContext context, RemovalLevelLook look, JsonObject asset)
    {
        var steps = (JsonArray)asset["Config"]!;
        // Walking backwards while inserting at 0 keeps the openers in play order. For Level_48 the
        // paste goes in first, then the shave, then the old look, giving old look, shave, paste,
        // brow, shadow.
        for (int i = look.Openers.Count - 1; i >= 0; i--) steps.Insert(0, Step(context, look.Then.Number, look.Openers[i]));
    }

    /// <summary>The level step of a removal opener (the paste's layer is written into the level's folder).</summary>
    internal static JsonObject Step(ArtContext context, int level, Opener opener)
    {
        switch (opener)
        {
            case OldLookOpener old:
                return new JsonObject
                {
                    ["GameModeString"] = EGameLevelModeString.旧妆容.ToString(),
                    [nameof(LevelConfig.OldMakeupLookConfig)] = new JsonObject { ["makeupPath"] = PropFolder + old.Prop + ".prefab" },
                };
            case ShaveOpener shave:
                return new JsonObject
                {
                    ["GameModeString"] = EGameLevelModeString.刮眉毛.ToString(),
                    [nameof(LevelConfig.ShaveConfig)] = new JsonObject { ["furPath"] = PropFolder + shave.Prop + ".prefab" },
                };
            case PasteOpener p:
                // The name is fixed, so a level has room for one paste opener; a second would
                // reuse the same file.
                const string file = "Paste.png";
                LevelArtGenerator.Write(context, level, file, PasteLayer.Paint(p.Look));
                // PasteTex is built from the same level and file name as the write above, so the
                // two must change together.
                return new JsonObject
                {
                    ["GameModeString"] = EGameLevelModeString.亮白膏.ToString(),
                    [nameof(LevelConfig.BrightWhiteConfig)] = new JsonObject
                    {
                        ["PasteTex"] = LevelAssetJson.PathOf(level, file),
                        ["FaceType"] = false,
                        ["brushColor"] = LevelBrushColours.ToJson(p.Look.Colour),
                        ["MeetCondition"] = 0.75,
                        ["MeetDoneTask"] = 0.9,
                    },
                };
            // A new kind of opener needs its own case, or generation stops here.
            default:
                throw new ArgumentOutOfRangeException(nameof(opener), opener, "no removal step for this opener");
        }
    }
}
