using System.Text.Json.Nodes;
using EyeStudio.ArtGen.Character;
using EyeStudio.ArtGen.Textures;
using EyeStudio.Engine;
using EyeStudio.Game;
using static EyeStudio.ArtGen.Textures.Painting.ColorMath;

namespace EyeStudio.ArtGen.Levels;

/// <summary>
/// The levels of false lashes and coloured lenses, Level_34 to Level_39: their painted layers
/// ("Texture/Level/Level_{n}/…") and level assets, the placing steps naming a false-lash style or
/// a lens colour among her pictures ("Texture/Role/FalseLash_…", "Texture/Role/Lens_…").
/// </summary>
public sealed class PlacementLevelGenerator : IArtGenerator
{
    /// <summary>A false lash put on with the tweezers (a style of <see cref="FalseLashTextureGenerator"/>).</summary>
    public sealed record LashPlace(string Style);

    /// <summary>A coloured lens put in with the applicator (a lens colour of her pictures).</summary>
    public sealed record LensPlace(string Colour);

    /// <summary>One level: its number and its steps in play order (painted <see cref="StepLook"/>s, <see cref="LashPlace"/>s, <see cref="LensPlace"/>s).</summary>
    public sealed record Look(int Number, IReadOnlyList<object> Steps);

    private static readonly BaseLook BlushBase = new(Hex("#F7BCC6"), 0.45f);
    private static readonly ShadowLook SeaHalo = new(ShadowShape.Halo, Hex("#C4EEF0"), Hex("#3B8DB5"), 0.78f, 1.45f);
    private static readonly ShadowLook PetalWash = new(ShadowShape.Wash, Hex("#FFD0DC"), Hex("#E5829F"), 0.8f, 1.4f);
    private static readonly LinerLook KittenWing = new(Hex("#231719"), 0.0021f, 0.006f, 17f);
    private static readonly LinerLook DramaWing = new(Hex("#120D10"), 0.003f, 0.011f, 14f);
    private static readonly ShadowLook EmeraldSmoke = new(ShadowShape.Smoky, Hex("#9FD8B4"), Hex("#1F4E3E"), 0.82f, 1.55f, UnderLashes: true);

    public static IReadOnlyList<Look> All { get; } =
    [
        new(34, [new BaseStep(BlushBase), new LashPlace("Natural")]),
        new(35, [new ShadowStep(SeaHalo), new LensPlace("Blue")]),
        new(36, [new ShadowStep(PetalWash), new LinerStep(KittenWing), new LashPlace("Doll"), new LensPlace("Pink")]),
        new(37, [new LensPlace("Honey")]),
        new(38, [new LinerStep(DramaWing), new LashPlace("Wing")]),
        new(39, [new ShadowStep(EmeraldSmoke, EShadowType.Little_Brush, FullFace: false), new LensPlace("Green")]),
    ];

    public string Name => "level/lash-lens";
    public string Summary => "the false-lash and lens levels' layers and level assets (Level_34 … Level_39)";

    public void Generate(ArtContext context)
    {
        using var loader = new AssetLoader("ArtGen", context.AssetsRoot);
        foreach (var look in All)
            LevelArtGenerator.WriteLevel(context, loader, new LevelLook(look.Number, look.Steps.OfType<StepLook>().ToList()),
                asset => CompleteLevelGenerator.InPlayOrder(context, look.Number, look.Steps, asset));
    }

    /// <summary>The level step of a false lash (<see cref="LashPlace"/>) or a lens (<see cref="LensPlace"/>).</summary>
    internal static JsonObject Step(object step) => step switch
    {
        LashPlace lash => Placing(EGameLevelModeString.种睫毛, nameof(LevelConfig.EyeCreateEelash), nameof(EyeCreateEelashConfig.newEelashTex),
            ResourcePaths.Prefix + FalseLashTextureGenerator.Resource(lash.Style)),
        LensPlace lens => Placing(EGameLevelModeString.美瞳, nameof(LevelConfig.EyeBeautifulPupil), nameof(EyeBeautifulPupilConfig.newPupilTex),
            ResourcePaths.Prefix + EyeTextureGenerator.LensResource(lens.Colour)),
        _ => throw new ArgumentOutOfRangeException(nameof(step), step, "no level step for this look"),
    };

    private static JsonObject Placing(EGameLevelModeString kind, string slot, string field, string picture) =>
        new() { ["GameModeString"] = kind.ToString(), [slot] = new JsonObject { [field] = picture } };
}
