/*
 * Holds the data the level art is generated from: named looks for each kind of makeup, and the
 * list All that combines them into levels. LevelArtGenerator walks All and paints a layer for each
 * step and worn look, so an edit here shows only after the art is generated again. Some looks
 * serve two levels, and changing one of those changes both. Static fields are filled in the order
 * they are written, so the looks must stay above All, or the list would be built from looks not
 * yet set.
 */
using EyeStudio.Game;
using static EyeStudio.ArtGen.Textures.Painting.ColorMath;

namespace EyeStudio.ArtGen.Levels;

/// <summary>
/// The looks of the levels, Level_1 to Level_24, in the order the level table plays them: soft
/// bases and washes first, then wings, brows, gold, lashes, mists and the glam finales, each step
/// kind coming back with new palettes and shapes.
/// </summary>
public static class LevelLooks
{
    // Bases.
    private static readonly BaseLook PinkBase = new(Hex("#EE98AE"), 0.78f);
    private static readonly BaseLook PeachBase = new(Hex("#F2A07A"), 0.78f);
    /// <summary>
    /// Shared by levels 3 and 8; level 3 uses it with FullFace off, so check a new colour or
    /// strength in both.
    /// </summary>
    private static readonly BaseLook IvoryBase = new(Hex("#FFF4F2"), 0.8f);
    /// <summary>
    /// Both levels that use this base, 5 and 10, also have a worn shadow, TaupeV and PeachWash, so
    /// the colour has to go with those two.
    /// </summary>
    private static readonly BaseLook ChampagneBase = new(Hex("#ECBC88"), 0.75f);
    private static readonly BaseLook HoneyBase = new(Hex("#E6A45C"), 0.72f);

    // Shadows.
    private static readonly ShadowLook PeachWash = new(ShadowShape.Wash, Hex("#FBC7A8"), Hex("#F0937A"), 0.82f, 1.35f);
    private static readonly ShadowLook CoralWash = new(ShadowShape.Wash, Hex("#FFC2A6"), Hex("#EE7A6A"), 0.78f, 1.5f);
    private static readonly ShadowLook LilacHalo = new(ShadowShape.Halo, Hex("#E8C8F0"), Hex("#A877C8"), 0.78f, 1.45f);
    private static readonly ShadowLook SunsetWash = new(ShadowShape.Wash, Hex("#FFC36E"), Hex("#F0645E"), 0.8f, 1.55f);
    /// <summary>
    /// The second shadow step of level 4, after SunsetWash, so its layer is written as
    /// "EyeShadow_2.png".
    /// </summary>
    private static readonly ShadowLook CoralV = new(ShadowShape.OuterV, Hex("#F7A27E"), Hex("#C8404E"), 0.8f, 1.3f, UnderLashes: true);
    /// <summary>
    /// Painted as a step in level 7 and as a worn shadow in level 8, so one edit alters both
    /// layers.
    /// </summary>
    private static readonly ShadowLook RoseWash = new(ShadowShape.Wash, Hex("#F6B6C4"), Hex("#D8677F"), 0.84f, 1.4f);
    private static readonly ShadowLook TaupeV = new(ShadowShape.OuterV, Hex("#D9B8A4"), Hex("#8A5E54"), 0.74f, 1.35f);
    private static readonly ShadowLook BronzeWash = new(ShadowShape.Wash, Hex("#F0B873"), Hex("#A8633A"), 0.8f, 1.45f);
    private static readonly ShadowLook SmokyBrown = new(ShadowShape.Smoky, Hex("#B98B6E"), Hex("#4A2E2A"), 0.85f, 1.6f, UnderLashes: true);
    private static readonly ShadowLook NightCrease = new(ShadowShape.CutCrease, Hex("#C9B6E8"), Hex("#3B3570"), 0.82f, 1.5f);
    /// <summary>
    /// Already worn in level 14, then painted as a step in level 15.
    /// </summary>
    private static readonly ShadowLook BlossomHalo = new(ShadowShape.Halo, Hex("#FFD3E0"), Hex("#EA7FA4"), 0.75f, 1.4f);
    private static readonly ShadowLook LilacWash = new(ShadowShape.Wash, Hex("#E2C6F2"), Hex("#9C6FC0"), 0.82f, 1.4f);
    /// <summary>
    /// This look and the next three are used with the Spray type, but that is set by the ShadowStep
    /// in All and not by the look itself.
    /// </summary>
    private static readonly ShadowLook RoseMist = new(ShadowShape.Wash, Hex("#FFC9D6"), Hex("#E27D98"), 0.76f, 1.7f);
    private static readonly ShadowLook OceanMist = new(ShadowShape.Halo, Hex("#B8EEE8"), Hex("#2F8FB0"), 0.8f, 1.6f);
    private static readonly ShadowLook AuroraMist = new(ShadowShape.OuterV, Hex("#B9F0D8"), Hex("#9A7BE0"), 0.8f, 1.65f);
    private static readonly ShadowLook MidnightSmoke = new(ShadowShape.Smoky, Hex("#8C8AA0"), Hex("#2A2838"), 0.82f, 1.7f, UnderLashes: true);
    private static readonly ShadowLook InkV = new(ShadowShape.OuterV, Hex("#6E6A84"), Hex("#17141F"), 0.78f, 1.2f);
    private static readonly ShadowLook BerryWash = new(ShadowShape.Wash, Hex("#E59AB8"), Hex("#8E2E5E"), 0.8f, 1.45f);
    private static readonly ShadowLook HoneyHalo = new(ShadowShape.Halo, Hex("#FFD98A"), Hex("#C77A2E"), 0.8f, 1.5f);
    private static readonly ShadowLook FuchsiaV = new(ShadowShape.OuterV, Hex("#FF9CCB"), Hex("#B5177A"), 0.82f, 1.45f, UnderLashes: true);
    private static readonly ShadowLook FinaleCrease = new(ShadowShape.CutCrease, Hex("#F7D6C4"), Hex("#7A3450"), 0.82f, 1.5f);

    // Liners.
    private static readonly LinerLook SoftWing = new(Hex("#2A1C1E"), 0.0019f, 0.0055f, 18f);
    /// <summary>
    /// A wing length of 0 means no wing: LinerLayer then skips the wing fill, and its Paths returns
    /// the lid path alone.
    /// </summary>
    private static readonly LinerLook HairLine = new(Hex("#3A2630"), 0.0014f, 0f);
    private static readonly LinerLook ClassicWing = new(Hex("#1B1416"), 0.0024f, 0.0075f, 17f);
    /// <summary>
    /// The widest line and longest wing of the set. Lengths are in metres: the line is 3 mm wide at
    /// the outer corner, since HalfWidth gives half of Width at t = 1, and a 10.5 mm wing at 15
    /// degrees ends about 10.1 mm further out and 2.7 mm higher.
    /// </summary>
    private static readonly LinerLook CatWing = new(Hex("#140F12"), 0.003f, 0.0105f, 15f);
    private static readonly LinerLook CherryWing = new(Hex("#B8213E"), 0.0024f, 0.007f, 18f);
    private static readonly LinerLook OceanLine = new(Hex("#1E6FA8"), 0.0021f, 0.005f, 14f);
    private static readonly LinerLook PlumLine = new(Hex("#5A2A5E"), 0.0017f, 0.0035f, 14f);
    private static readonly LinerLook InkWing = new(Hex("#121016"), 0.0027f, 0.0065f, 13f);
    private static readonly LinerLook BerryCat = new(Hex("#6C1846"), 0.0029f, 0.01f, 16f);
    private static readonly LinerLook FinaleWing = new(Hex("#1A1214"), 0.0028f, 0.009f, 16f);

    // Brows.
    private static readonly BrowLook ArchedMocha = new(Hex("#6B4536"), 1.05f, 1.1f, 0.5f);
    /// <summary>
    /// A brow look is used twice by the generator, for the step's layer and for the level's
    /// "BrowHint.png", so an edit here reaches both.
    /// </summary>
    private static readonly BrowLook SoftMocha = new(Hex("#7E5644"), 1.2f, 0.2f, 0.1f);
    private static readonly BrowLook BoldCat = new(Hex("#4A3028"), 1.15f, 0.7f, 0.8f);
    private static readonly BrowLook HoneyBrow = new(Hex("#8A5A3A"), 1.1f, 0.5f, 0.3f);
    private static readonly BrowLook FinaleBrow = new(Hex("#5A3A2E"), 1.1f, 0.8f, 0.5f);

    // Gold dust.
    private static readonly GoldLook GoldLid = new(Hex("#E8B94A"), Hex("#FFF2B8"), GoldPlace.LidCentre, 1f, 1);
    /// <summary>
    /// The last number is the random seed, which picks the sparkle pattern together with the place.
    /// HoneyInner and RoseGold share this place and differ in pattern through their seeds, so give
    /// a new look an unused one.
    /// </summary>
    private static readonly GoldLook AmberInner = new(Hex("#E9A545"), Hex("#FFE6A8"), GoldPlace.InnerCorner, 0.8f, 2);
    private static readonly GoldLook BronzeLid = new(Hex("#D59A4A"), Hex("#FFE3A0"), GoldPlace.WholeLid, 1.2f, 3);
    private static readonly GoldLook SilverStars = new(Hex("#C8CCE0"), Hex("#FFFFFF"), GoldPlace.WholeLid, 1.1f, 4);
    /// <summary>
    /// UnderEye has no arm of its own in GoldDustLayer.Weight and is handled by the default one,
    /// which gives weight only from the lower lash line down to 2.6 mm below it.
    /// </summary>
    private static readonly GoldLook OpalUnder = new(Hex("#D8C6F4"), Hex("#E8FFF8"), GoldPlace.UnderEye, 0.9f, 5);
    private static readonly GoldLook HoneyInner = new(Hex("#F0B23C"), Hex("#FFF4C4"), GoldPlace.InnerCorner, 0.9f, 6);
    /// <summary>
    /// Small specks take a random mix of the two colours, while the stars, about one in ten, take
    /// the second colour pure. Density 1.4 asks for about 336 sparkles per eye.
    /// </summary>
    private static readonly GoldLook PartyGlitter = new(Hex("#FF6FB5"), Hex("#8FE8FF"), GoldPlace.LidCentre, 1.4f, 7);
    /// <summary>
    /// Worn in level 17, as "Worn_GoldDust.png", and a step in level 24.
    /// </summary>
    private static readonly GoldLook RoseGold = new(Hex("#E8A08A"), Hex("#FFE8D8"), GoldPlace.InnerCorner, 1f, 8);

    // Lashes.
    private static readonly LashLook Fluttery = new(Hex("#120C0E"), 1f, 1f);
    /// <summary>
    /// Shared by levels 15 and 24. Density multiplies the base of 72 upper and 34 lower strands per
    /// eye, and Thickness the strand width, so Fluttery, with 1 for both, shows the plain values.
    /// </summary>
    private static readonly LashLook DollLashes = new(Hex("#0E0A0C"), 1.3f, 1.2f);
    private static readonly LashLook PlumLashes = new(Hex("#4A1E4C"), 1.1f, 1.05f);
    private static readonly LashLook PartyLashes = new(Hex("#1A1030"), 1.2f, 1.15f);

    /// <summary>
    /// The first argument, not the position in the list, names a level's folder and asset, so it
    /// must be unique or one level would overwrite another. Step order matters as well: it sets the
    /// order of the layer files in the asset and the numbering of repeated kinds, as in levels 4
    /// and 20, where swapping the two shadow steps would swap which one gets "EyeShadow_2.png".
    /// </summary>
    public static IReadOnlyList<LevelLook> All { get; } =
    [
        new(1, [new BaseStep(PinkBase), new ShadowStep(PeachWash), new LinerStep(SoftWing)]),
        new(2, [new BaseStep(PeachBase), new ShadowStep(CoralWash, HeadFollows: true)]),
        new(3, [new BaseStep(IvoryBase, FullFace: false), new ShadowStep(LilacHalo, EShadowType.Little_Brush, FullFace: false), new LinerStep(HairLine)]),
        new(4, [new ShadowStep(SunsetWash), new ShadowStep(CoralV, EShadowType.Little_Brush, FullFace: false)]),
        new(5, [new BaseStep(ChampagneBase), new LinerStep(ClassicWing)], WornShadows: [TaupeV]),
        new(6, [new LinerStep(CatWing), new BrowStep(BoldCat)]),
        new(7, [new ShadowStep(RoseWash), new LinerStep(CherryWing)]),
        new(8, [new BaseStep(IvoryBase), new BrowStep(ArchedMocha)], WornShadows: [RoseWash]),
        new(9, [new ShadowStep(TaupeV, HeadFollows: true), new BrowStep(SoftMocha, FullFace: false)]),
        new(10, [new BaseStep(ChampagneBase), new GoldStep(GoldLid)], WornShadows: [PeachWash]),
        new(11, [new ShadowStep(BronzeWash), new GoldStep(AmberInner, FullFace: false)]),
        new(12, [new ShadowStep(SmokyBrown, EShadowType.Little_Brush, FullFace: false), new GoldStep(BronzeLid)]),
        new(13, [new ShadowStep(NightCrease), new GoldStep(SilverStars)]),
        new(14, [new BaseStep(PinkBase), new LashStep(Fluttery)], WornShadows: [BlossomHalo]),
        new(15, [new ShadowStep(BlossomHalo), new LashStep(DollLashes, FullFace: false)]),
        new(16, [new ShadowStep(LilacWash), new LinerStep(PlumLine), new LashStep(PlumLashes)]),
        new(17, [new ShadowStep(RoseMist, EShadowType.Spray)], WornGold: RoseGold),
        new(18, [new ShadowStep(OceanMist, EShadowType.Spray, FullFace: false), new LinerStep(OceanLine)]),
        new(19, [new ShadowStep(AuroraMist, EShadowType.Spray), new GoldStep(OpalUnder)]),
        new(20, [new ShadowStep(MidnightSmoke, EShadowType.Spray), new ShadowStep(InkV, EShadowType.Little_Brush, FullFace: false), new LinerStep(InkWing)]),
        new(21, [new ShadowStep(BerryWash, HeadFollows: true), new LinerStep(BerryCat)]),
        new(22, [new BaseStep(HoneyBase), new ShadowStep(HoneyHalo), new GoldStep(HoneyInner), new BrowStep(HoneyBrow)]),
        new(23, [new ShadowStep(FuchsiaV), new GoldStep(PartyGlitter), new LashStep(PartyLashes)]),
        new(24, [new BaseStep(PeachBase), new ShadowStep(FinaleCrease), new LinerStep(FinaleWing), new BrowStep(FinaleBrow), new GoldStep(RoseGold), new LashStep(DollLashes)]),
    ];
}
