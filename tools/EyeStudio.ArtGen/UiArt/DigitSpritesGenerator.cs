using System.Numerics;
using EyeStudio.ArtGen.Textures;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.ArtGen.Textures.UI;
using EyeStudio.Engine;

namespace EyeStudio.ArtGen.UiArt;

/// <summary>
/// The sprite-font digits "num_0" to "num_9" the number displays draw with: round, chunky
/// strokes in a creamy white with a plum rim and a soft shadow, so they read over any panel.
/// Each is 64 × 88 on a clear ground, drawn in the same box so a row of them lines up.
/// </summary>
public sealed class DigitSpritesGenerator : TextureGenerator
{
    public const int Width = 64, Height = 88;
    private const float Stroke = 13f;
    private const float Rim = 4.5f;

    public override string Name => "texture/ui/digits";
    public override string Summary => "sprite-font digits num_0 … num_9 (UI/Digits/num_*.png)";

    public override void Generate(ArtContext context)
    {
        for (int d = 0; d <= 9; d++) Write(context, $"UI/Digits/num_{d}.png", Paint(Digit(d)));
    }

    private static PaintCanvas Paint(IShape digit)
    {
        var c = new PaintCanvas(Width, Height, 1f, 4);
        var rim = digit.Grown(Rim);
        c.Fill(rim.Moved(new Vector2(0, -2.5f)), Pastel.Ink.Darker(0.2f));
        c.Fill(rim, new LinearGradient(new Vector2(0, 80), new Vector2(0, 8), Pastel.BlushDeep.Darker(0.35f), Pastel.Ink));
        c.Fill(digit, new LinearGradient(new Vector2(0, 76), new Vector2(0, 10), Pastel.White, Pastel.Cream, Pastel.CreamDeep));
        c.InnerGlow(digit, Pastel.CreamDeep.Darker(0.2f), 2.5f, 0.55f);
        // A glossy band across the top of each stroke.
        c.Fill(digit.Grown(-Stroke * 0.3f).Minus(digit.Grown(-Stroke * 0.3f).Moved(new Vector2(0, -2f))), new Color(1, 1, 1, 0.8f));
        UiShapes.Shadow(c, 2f, 4f, 0.3f);
        return c;
    }

    private static IShape Line(float ax, float ay, float bx, float by) => new Capsule(new Vector2(ax, ay), new Vector2(bx, by), Stroke / 2);

    private static IShape Curve(params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return new BezierStroke(points, Stroke);
    }

    private static IShape Ring(float cx, float cy, float rx, float ry) => new Ellipse(new Vector2(cx, cy), new Vector2(rx, ry)).Ring(Stroke);

    /// <summary>The strokes of a digit in the 64 × 88 box (y up, baseline 14, top 74).</summary>
    private static IShape Digit(int d) => d switch
    {
        0 => Ring(32, 44, 16, 27),
        1 => new Union(Line(35, 17, 35, 71), Line(35, 71, 22, 61)),
        2 => new Union(Curve(16, 57, 16, 78, 48, 78, 47, 56), Curve(47, 56, 46, 42, 18, 30, 17, 17), Line(17, 17, 48, 17)),
        3 => new Union(Curve(17, 63, 20, 78, 47, 78, 46, 59), Curve(46, 59, 45, 48, 36, 46, 29, 46), Curve(29, 46, 55, 45, 55, 10, 15, 20)),
        4 => new Union(Line(40, 17, 40, 71), Line(40, 71, 14, 33), Line(14, 33, 51, 33)),
        5 => new Union(Line(46, 71, 21, 71), Line(21, 71, 19, 48), Curve(19, 48, 36, 58, 54, 48, 50, 30), Curve(50, 30, 46, 8, 20, 10, 14, 22)),
        6 => new Union(Ring(32, 31, 16, 15), Curve(44, 70, 22, 78, 14, 56, 16, 31)),
        7 => new Union(Line(15, 71, 49, 71), Curve(49, 71, 34, 50, 28, 34, 27, 17)),
        8 => new Union(Ring(32, 58, 12.5f, 12.5f), Ring(32, 29, 16, 15.5f)),
        _ => Digit(6).Rotated(180f, new Vector2(32, 44)),
    };
}
