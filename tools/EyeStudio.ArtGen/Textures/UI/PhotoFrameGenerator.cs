using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.ArtGen.Textures.Tools;
using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Textures.UI;

/// <summary>
/// The photo book's frame, 320 × 384: an instant-photo card with a clear window, a deeper margin
/// below for the caption, two strips of washi tape and a little heart, all in the corners so
/// the frame nine-slices to any photo.
/// </summary>
public sealed class PhotoFrameGenerator : TextureGenerator
{
    public const int Width = 320, Height = 384;
    private const int Edge = 8, Window = 26, Caption = 84;

    public static IReadOnlyList<NineSlice> Slices { get; } =
    [
        new("UI/Common/PhotoFrame.png", Width, Height, 80, 80, 64, 100, "photo-book frame; the window (clear) shows the photo behind it"),
    ];

    public override string Name => "texture/ui/photo-frame";
    public override string Summary => "the photo book's frame with a clear window (UI/Common/PhotoFrame.png)";

    public override void Generate(ArtContext context) => Write(context, "UI/Common/PhotoFrame.png", Paint());

    public static PaintCanvas Paint()
    {
        var c = new PaintCanvas(Width, Height, 1f, 3);
        var card = RoundedRect.FromCorners(new Vector2(Edge, Edge + 4), new Vector2(Width - Edge, Height - Edge), 18);
        var window = RoundedRect.FromCorners(new Vector2(Window, Caption), new Vector2(Width - Window, Height - Window), 8);
        c.Fill(card, new LinearGradient(new Vector2(0, Height), new Vector2(0, 0), ColorMath.Hex("#FFFDF9"), ColorMath.Hex("#FFF4EA")));
        c.InnerGlow(card, Pastel.CreamDeep, 4f, 0.8f);
        c.Fill(card.Ring(1.5f), ColorMath.Hex("#F0DCCB"));
        // The window's edge is pressed in: a soft shade round it, then the window itself cut clear.
        c.Fill(window.Grown(5), ColorMath.Hex("#E9D3C6"), 0.55f);
        c.Fill(window.Grown(2), ColorMath.Hex("#DCC0B2"), 0.6f);
        c.Fill(window, Pastel.White, 1f, Blend.Erase);
        UiShapes.Shadow(c, 5, 12, 0.26f);

        Tape(c, new Vector2(44, Height - 34), 38, Pastel.Blush);
        Tape(c, new Vector2(Width - 44, Height - 34), -38, Pastel.Mint);
        Motifs.Draw(c, Motif.Heart, new Vector2(Width - 48, 44), 26, Pastel.BlushDeep);
        Motifs.Draw(c, Motif.Sparkle, new Vector2(44, 46), 18, Pastel.Gold);
        return c;
    }

    /// <summary>A strip of translucent washi tape with soft stripes and torn-looking ends.</summary>
    private static void Tape(PaintCanvas c, Vector2 at, float turn, Color color)
    {
        using var turned = c.Rotate(turn, at);
        IShape strip = RoundedRect.FromCorners(at - new Vector2(34, 12), at + new Vector2(34, 12), 2);
        for (int i = -2; i <= 2; i++)
        {
            strip = strip.Minus(new Polygon(at + new Vector2(-34, i * 5.5f - 2.75f), at + new Vector2(-31, i * 5.5f), at + new Vector2(-34, i * 5.5f + 2.75f)));
            strip = strip.Minus(new Polygon(at + new Vector2(34, i * 5.5f - 2.75f), at + new Vector2(31, i * 5.5f), at + new Vector2(34, i * 5.5f + 2.75f)));
        }
        c.Fill(strip, color.WithAlpha(0.82f));
        for (int i = -3; i <= 3; i++)
            c.Fill(RoundedRect.FromCorners(at + new Vector2(i * 10 - 2.5f, -12), at + new Vector2(i * 10 + 2.5f, 12), 0).And(strip), Pastel.White, 0.35f);
    }
}
