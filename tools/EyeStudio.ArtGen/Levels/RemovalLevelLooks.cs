using static EyeStudio.ArtGen.Textures.Painting.ColorMath;

namespace EyeStudio.ArtGen.Levels;

/// <summary>A removal step that opens a level: scraping off an old look, shaving brows, or the brightening paste.</summary>
public abstract record Opener;

/// <summary>Scrape off the old look of the prop "Model/Old/{Prop}".</summary>
public sealed record OldLookOpener(string Prop) : Opener;

/// <summary>Shave the overgrown brows of the prop "Model/Old/{Prop}".</summary>
public sealed record ShaveOpener(string Prop) : Opener;

/// <summary>Smooth on the brightening paste (worked on her left eye; it goes on both).</summary>
public sealed record PasteOpener(PasteLook Look) : Opener;

/// <summary>A level that first takes off or evens out what she wears, then paints a new look.</summary>
public sealed record RemovalLevelLook(IReadOnlyList<Opener> Openers, LevelLook Then);

/// <summary>The removal levels, Level_40 to Level_48: each opens with its removal steps and then paints a fresh look.</summary>
public static class RemovalLevelLooks
{
    private static readonly PasteLook IvoryPaste = new(Hex("#FFF8EE"), 0.72f, 8f);
    private static readonly PasteLook PearlPaste = new(Hex("#FFFBFD"), 0.75f, 9f);
    private static readonly PasteLook PeachPaste = new(Hex("#FFEEDF"), 0.7f, 7.5f);

    private static readonly BaseLook Ivory = new(Hex("#FBE3CF"), 0.5f);
    private static readonly BaseLook Blush = new(Hex("#F7BFC4"), 0.45f);
    private static readonly ShadowLook Apricot = new(ShadowShape.Wash, Hex("#FFCCA8"), Hex("#EE8A66"), 0.8f, 1.4f);
    private static readonly ShadowLook Plum = new(ShadowShape.OuterV, Hex("#E0B4D8"), Hex("#7E3F78"), 0.8f, 1.35f);
    private static readonly ShadowLook Seafoam = new(ShadowShape.Halo, Hex("#C8F0E2"), Hex("#3E9E92"), 0.78f, 1.45f);
    private static readonly ShadowLook Mauve = new(ShadowShape.Wash, Hex("#E8C0CC"), Hex("#A0617A"), 0.8f, 1.5f);
    private static readonly ShadowLook Copper = new(ShadowShape.CutCrease, Hex("#F6CFA8"), Hex("#9A4E2A"), 0.82f, 1.5f);
    private static readonly LinerLook FineWing = new(Hex("#1E1618"), 0.0022f, 0.006f, 17f);
    private static readonly LinerLook PlumWing = new(Hex("#4E2048"), 0.0024f, 0.0075f, 16f);
    private static readonly BrowLook CleanArch = new(Hex("#6A4434"), 1.0f, 0.9f, 0.4f);
    private static readonly BrowLook SoftStraight = new(Hex("#7A523E"), 1.05f, 0.2f, 0.1f);
    private static readonly BrowLook Defined = new(Hex("#3E2A24"), 1.1f, 0.7f, 0.6f);
    private static readonly GoldLook Champagne = new(Hex("#EAC68A"), Hex("#FFF6DA"), GoldPlace.InnerCorner, 0.9f, 41);

    public static IReadOnlyList<RemovalLevelLook> All { get; } =
    [
        new([new OldLookOpener("Old_1")], new(40, [new BaseStep(Ivory), new ShadowStep(Apricot)])),
        new([new ShaveOpener("Brow_1")], new(41, [new BrowStep(CleanArch)])),
        new([new PasteOpener(IvoryPaste)], new(42, [new ShadowStep(Mauve), new LinerStep(FineWing)])),
        new([new OldLookOpener("Old_2")], new(43, [new ShadowStep(Seafoam), new LinerStep(FineWing)])),
        new([new ShaveOpener("Brow_2")], new(44, [new BrowStep(SoftStraight), new GoldStep(Champagne)])),
        new([new PasteOpener(PeachPaste)], new(45, [new BaseStep(Blush), new GoldStep(Champagne, FullFace: false)])),
        new([new OldLookOpener("Old_3"), new PasteOpener(PearlPaste)], new(46, [new ShadowStep(Plum)])),
        new([new ShaveOpener("Brow_3")], new(47, [new BrowStep(Defined), new LinerStep(PlumWing)])),
        new([new OldLookOpener("Old_1"), new ShaveOpener("Brow_1"), new PasteOpener(IvoryPaste)], new(48, [new BrowStep(Defined), new ShadowStep(Copper)])),
    ];
}
