using static EyeStudio.ArtGen.Levels.PlacementLevelGenerator;
using static EyeStudio.ArtGen.Levels.PlacementLevels;
using static EyeStudio.ArtGen.Textures.Painting.ColorMath;

namespace EyeStudio.ArtGen.Levels;

/// <summary>
/// A complete look: one level that puts every kind of step the player has met together. Its steps
/// are played in the order given and each is one of a painted <see cref="StepLook"/>, a removal
/// <see cref="Opener"/>, an <see cref="Ornament"/> or <see cref="Stones"/> (their place in the list is
/// where they are played), a <see cref="LashPlace"/> or <see cref="LensPlace"/>, or a
/// <see cref="StickerLook"/>.
/// </summary>
public sealed record CompleteLevelLook(int Number, IReadOnlyList<object> Steps);

/// <summary>
/// The complete looks, each at the end of the part of the journey whose kinds it uses: a playful
/// sticker look closes the sticker levels, a festival look the jewel levels, and the last account
/// level is the grand occasions, an evening gala, a bride, a carnival and the grand makeover.
/// </summary>
public static class CompleteLevelLooks
{
    // Candy Confetti: bubble-gum pink and lilac, a plum kitten wing, brushed lashes and a confetti sticker.
    private static readonly BaseLook CandyBase = new(Hex("#F9B8D0"), 0.5f);
    private static readonly ShadowLook CandyHalo = new(ShadowShape.Halo, Hex("#FFD1EC"), Hex("#C36BD6"), 0.8f, 1.5f);
    private static readonly LinerLook CandyWing = new(Hex("#6A2A5A"), 0.0021f, 0.0062f, 18f);
    private static readonly LashLook CandyLashes = new(Hex("#1E1024"), 1.15f, 1.05f);

    /// <summary>Stars, hearts and a flower tumbling from the outer corner down over the cheek.</summary>
    public static readonly StickerLook Confetti = new("Confetti",
    [
        new(StickerMotif.Star, new(0.029f, 0.013f), 0.0058f, -10f, Hex("#FFD86B"), Hex("#E39A2E")),
        new(StickerMotif.Heart, new(0.037f, -0.003f), 0.0052f, 14f, Hex("#FF8FB8"), Hex("#D6407A")),
        new(StickerMotif.Star, new(0.023f, -0.021f), 0.0046f, 18f, Hex("#9FEBD2"), Hex("#2E9E7E")),
        new(StickerMotif.Heart, new(0.012f, -0.029f), 0.0038f, -16f, Hex("#D4BBFA"), Hex("#8A64D6")),
        new(StickerMotif.Flower, new(0.034f, 0.023f), 0.0040f, 6f, Hex("#FFC49A"), Hex("#E57E45")),
    ], [new(0.022f, 0.022f), new(0.040f, 0.010f), new(0.030f, -0.013f), new(0.018f, -0.033f), new(0.031f, -0.027f)], Hex("#FFFFFF"));

    // Festival Glitter: a sunflower base, a sunset V from tangerine to fuchsia, glitter and an arc of stones.
    private static readonly BaseLook SunflowerBase = new(Hex("#FFD27A"), 0.55f);
    private static readonly ShadowLook FestivalV = new(ShadowShape.OuterV, Hex("#FFB36B"), Hex("#D6266E"), 0.84f, 1.55f, UnderLashes: true);
    private static readonly GoldLook FestivalGlitter = new(Hex("#FFD24A"), Hex("#9FF0FF"), GoldPlace.LidCentre, 1.35f, 51);

    // Midnight Gala: plum-black smoke, an ink wing, winged false lashes, violet lenses and stones on the wing.
    private static readonly ShadowLook GalaSmoke = new(ShadowShape.Smoky, Hex("#9A7FB0"), Hex("#221A30"), 0.86f, 1.65f, UnderLashes: true);
    private static readonly LinerLook GalaWing = new(Hex("#0F0C14"), 0.0029f, 0.0105f, 15f);

    // Pearl Bride: brightened, an ivory base, a soft petal wash, a fine wing, natural lashes and a pearl.
    private static readonly PasteLook BridePaste = new(Hex("#FFFAF4"), 0.74f, 8.5f);
    private static readonly BaseLook BrideBase = new(Hex("#FCE6DC"), 0.5f);
    private static readonly ShadowLook BridePetal = new(ShadowShape.Wash, Hex("#FFDCE2"), Hex("#E09AA8"), 0.74f, 1.35f);
    private static readonly LinerLook BrideWing = new(Hex("#3A2428"), 0.0017f, 0.0045f, 18f);

    // Carnival Queen: the old look off, a coral base, a fuchsia cut crease, rose-gold dust, lashes, pink lenses and a butterfly.
    private static readonly BaseLook CoralBase = new(Hex("#F8A898"), 0.55f);
    private static readonly ShadowLook CarnivalCrease = new(ShadowShape.CutCrease, Hex("#FFD0E6"), Hex("#B01E74"), 0.84f, 1.55f);
    private static readonly GoldLook CarnivalGold = new(Hex("#F2A48E"), Hex("#FFF0C8"), GoldPlace.WholeLid, 1.2f, 54);
    private static readonly LashLook CarnivalLashes = new(Hex("#140A14"), 1.25f, 1.15f);

    // Grand Makeover: everything off, then champagne and copper, a classic wing, defined brows, doll lashes and a cluster of stones.
    private static readonly BaseLook ChampagneBase = new(Hex("#F2CFA6"), 0.55f);
    private static readonly ShadowLook CopperCrease = new(ShadowShape.CutCrease, Hex("#F4C08E"), Hex("#7A3418"), 0.95f, 1.65f);
    private static readonly LinerLook GrandWing = new(Hex("#180F10"), 0.0026f, 0.0085f, 16f);
    private static readonly BrowLook GrandBrow = new(Hex("#4E3428"), 1.1f, 0.8f, 0.5f);

    public static IReadOnlyList<CompleteLevelLook> All { get; } =
    [
        new(50, [new BaseStep(CandyBase), new ShadowStep(CandyHalo), new LinerStep(CandyWing), new LashStep(CandyLashes), Confetti]),
        new(51, [new BaseStep(SunflowerBase), new ShadowStep(FestivalV, HeadFollows: true), new GoldStep(FestivalGlitter), new Stones(0, "Diamond_Arc")]),
        new(52, [new ShadowStep(GalaSmoke), new LinerStep(GalaWing), new LashPlace("Wing"), new LensPlace("Violet"), new Stones(0, "Diamond_WingTip")]),
        new(53, [new PasteOpener(BridePaste), new BaseStep(BrideBase), new ShadowStep(BridePetal), new LinerStep(BrideWing), new LashPlace("Natural"), new Ornament(0, "Adorn_PearlDrop", 1)]),
        new(54, [new OldLookOpener("Old_2"), new BaseStep(CoralBase), new ShadowStep(CarnivalCrease), new GoldStep(CarnivalGold), new LashStep(CarnivalLashes), new LensPlace("Pink"), new Ornament(0, "Adorn_Butterfly", 0)]),
        new(49, [new OldLookOpener("Old_3"), new ShaveOpener("Brow_3"), new BaseStep(ChampagneBase), new ShadowStep(CopperCrease), new LinerStep(GrandWing), new BrowStep(GrandBrow), new LashPlace("Doll"), new Stones(0, "Diamond_Cluster")]),
    ];
}
