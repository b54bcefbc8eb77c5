/*
 * Paints three pictures: the whole face, a layer with only brows, and an empty canvas. Face works
 * from back to front on one canvas, with opaque skin first, then blush, eye surrounds, brows and
 * lips, so later steps cover earlier ones. Lids, lashes, brows and lips each go on a layer of
 * their own, which takes the canvas transform, is blurred, and is then drawn back at a chosen
 * opacity. Eye and brow points are worked out in eye coordinates and turned into face-plane metres
 * by FaceLayout.EyeToFace.
 */
using System.Numerics;
using EyeStudio.ArtGen.Textures;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.ArtGen.Character;

/// <summary>
/// The character's face in the face layout: warm skin with soft blush, a rosy nose tip, painted
/// soft brows, lips, the lash lines and the lid rims' colours inside each opening; plus the
/// level's starting brow layer and the clear "FADE" placeholder of the face's layer slots.
/// </summary>
public sealed class FaceTextureGenerator : TextureGenerator
{
    public const string FaceResource = "Texture/Role/Face_1.png";
    public const string BrowResource = "Texture/Role/Brow_1.png";
    public const string FadeResource = "Texture/Role/FADE.png";

    public static readonly Color Skin = new(0.992f, 0.846f, 0.756f);
    private static readonly Color SkinWarm = new(0.965f, 0.760f, 0.680f);
    private static readonly Color Blush = new(0.975f, 0.560f, 0.590f);
    private static readonly Color LashLine = new(0.17f, 0.10f, 0.11f);
    private static readonly Color BrowSoft = new(0.50f, 0.33f, 0.26f);
    private static readonly Color BrowDefined = new(0.40f, 0.25f, 0.20f);
    private static readonly Color Lip = new(0.92f, 0.49f, 0.55f);
    private static readonly Color LipDeep = new(0.70f, 0.33f, 0.38f);

    public override string Name => "texture/role/face";
    public override string Summary => "the character's face, brow layer and FADE placeholder (Texture/Role), 1024 x 1024 in the face layout";

    public override void Generate(ArtContext context)
    {
        Write(context, FaceResource, Face());
        Write(context, BrowResource, BrowLayer());
        // Nothing is painted on this canvas, so it stays clear, and its scale and supersampling of
        // 1 make no difference to the result.
        Write(context, FadeResource, new PaintCanvas(FaceLayout.TextureSize, FaceLayout.TextureSize, 1f, 1));
    }

    public static PaintCanvas Face()
    {
        var canvas = FacePicture.NewCanvas();
        var noise = new LatticeNoise(0xFACE);
        // This has to come first: SkinAt gives alpha 1 at every point, so the fill would hide
        // anything painted before it.
        canvas.FillAll(new FieldPaint(p => SkinAt(p, noise)));

        // Blush and a rosy nose tip, soft all round.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var c = new Vector2(side * FaceLayout.BlushCentre.X, FaceLayout.BlushCentre.Y);
            // The ellipse and its gradient share the same radii, so alpha reaches 0 right at the
            // shape's edge; a gradient wider than the ellipse would leave a hard rim on the skin.
            canvas.Fill(new Ellipse(c, FaceLayout.BlushRadii * 1.6f),
                new RadialGradient(c, FaceLayout.BlushRadii * 1.6f, new Gradient((0f, Blush.WithAlpha(0.42f)), (0.45f, Blush.WithAlpha(0.26f)), (1f, Blush.WithAlpha(0f)))));
        }
        canvas.Fill(new Ellipse(FaceLayout.NoseTip, new Vector2(0.011f, 0.008f)),
            new RadialGradient(FaceLayout.NoseTip, new Vector2(0.011f, 0.008f), new Gradient((0f, Blush.WithAlpha(0.20f)), (1f, Blush.WithAlpha(0f)))));

        foreach (bool left in (ReadOnlySpan<bool>)[true, false])
        {
            PaintEyeSurround(canvas, left);
            PaintBrow(canvas, left, BrowSoft, 0.62f, 1f, 0.0008f);
        }
        PaintLips(canvas);
        return canvas;
    }

    /// <summary>The level's starting brows: fuller and darker than the face's own, in the same place.</summary>
    public static PaintCanvas BrowLayer()
    {
        var canvas = FacePicture.NewCanvas();
        foreach (bool left in (ReadOnlySpan<bool>)[true, false]) PaintBrow(canvas, left, BrowDefined, 0.82f, 1.05f, 0.0006f);
        return canvas;
    }

    private static Color SkinAt(Vector2 p, LatticeNoise noise)
    {
        // A touch warmer towards the jaw and under the nose, a soft brightening under each eye
        // (where the light reaches less); the forehead keeps the plain skin. A faint grain.
        float warm = HeadShapeFalloff(1.70f, 1.64f, p.Y) * 0.35f;
        var c = Skin.Mix(SkinWarm, warm);
        c = c.Lighter(UnderEyeGlow(p) * 0.065f);
        // The same grain is added to all three channels, so it shifts brightness with little
        // change of hue.
        float grain = noise.Fractal(p.X * 900f, p.Y * 900f, 2) * 0.012f;
        return new Color(c.r + grain, c.g + grain, c.b + grain, 1f);
    }

    /// <summary>1 in a soft crescent just below either eye's lower lid, fading to 0 around it.</summary>
    private static float UnderEyeGlow(Vector2 p)
    {
        float glow = 0f;
        foreach (bool left in (ReadOnlySpan<bool>)[true, false])
        {
            var e = FaceLayout.FaceToEye(left, p);
            // A Gaussian centred 18 mm below the eye's origin, three times wider than it is high.
            // A point 30 mm to the side of that centre has u = 1 and v = 0, which gives exp(-0.5),
            // about 0.61.
            float u = e.X / 0.030f, v = (e.Y + 0.018f) / 0.010f;
            // Taking the larger value instead of the sum keeps the glow at or below 1 between the
            // eyes, where both reach.
            glow = MathF.Max(glow, MathF.Exp(-0.5f * (u * u + v * v)));
        }
        return glow;
    }

    /// <summary>
    /// Smoothstep that also runs downwards when from is greater than to. With SkinAt's 1.70 and
    /// 1.64, heights of 1.70 and above give 0, 1.67 gives 0.5, and 1.64 and below give 1. The two
    /// bounds must differ, or the division has no meaningful result.
    /// </summary>
    private static float HeadShapeFalloff(float from, float to, float v)
    {
        float t = Math.Clamp((v - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static void PaintEyeSurround(PaintCanvas canvas, bool left)
    {
        // The lid: a soft warm tint from the edge to the crease, and a faint crease shadow.
        var lid = canvas.NewLayer();
        // With the canvas transform pushed, the layer takes shapes in the same metres as the
        // canvas and they land in the same place.
        lid.Push(canvas.Transform);
        // The width is the gap from lid edge to crease plus 2 mm, so the tint runs slightly past
        // the crease except where LidBand tapers it at the ends.
        lid.Fill(FacePicture.LidBand(left, upper: true, 0f, 1f, t => FaceLayout.CreaseY(t) - FaceLayout.UpperLidY(t) + 0.002f), SkinWarm.Darker(0.08f), 0.5f);
        lid.Blur(0.0016f);
        canvas.Draw(lid, 0.55f);

        var crease = canvas.NewLayer();
        crease.Push(canvas.Transform);
        crease.Fill(FacePicture.Shape(CreaseLine(left)), SkinWarm.Darker(0.35f), 1f);
        crease.Blur(0.0010f);
        canvas.Draw(crease, 0.22f);

        // Inside the opening: only the lid rims see it, dark under the upper lid, pink along the lower.
        var opening = FacePicture.Opening(left);
        // The whole opening is filled pink first and its upper half is then painted dark, so
        // swapping these two fills would lose the dark part.
        canvas.Fill(opening, new Color(0.93f, 0.66f, 0.64f));
        canvas.Fill(opening.And(UpperHalf(left)), new Color(0.24f, 0.15f, 0.14f));
        // The spot sits 2.2 mm outwards from the inner corner, and is painted after the dark half
        // so that it stays visible.
        var inner = FaceLayout.EyeToFace(left, FaceLayout.InnerCorner.X + 0.0022f, FaceLayout.InnerCorner.Y - 0.0003f);
        canvas.Fill(new Ellipse(inner, new Vector2(0.0018f, 0.0013f)), new Color(0.95f, 0.60f, 0.62f), 0.9f);

        // Lash lines: a dark line along the upper edge, thicker outwards; a soft one along the lower.
        var lash = canvas.NewLayer();
        lash.Push(canvas.Transform);
        lash.Fill(FacePicture.LidBand(left, upper: true, 0.03f, 1f, t => 0.0008f + 0.0009f * t, inset: 0.0004f), LashLine);
        lash.Blur(0.00022f);
        canvas.Draw(lash, 0.96f);
        var lower = canvas.NewLayer();
        lower.Push(canvas.Transform);
        lower.Fill(FacePicture.LidBand(left, upper: false, 0.28f, 1f, t => 0.00045f + 0.0003f * t, inset: 0.0003f), LashLine.Mix(SkinWarm, 0.35f));
        lower.Blur(0.0003f);
        canvas.Draw(lower, 0.45f);
    }

    private static Vector2[] CreaseLine(bool left)
    {
        var top = new List<Vector2>();
        var bottom = new List<Vector2>();
        for (int i = 0; i <= 60; i++)
        {
            // Runs t from 0.08 to 0.96, stopping short of both corners. The sine makes the
            // half-width 0 at the ends and 0.45 mm in the middle; the coinciding end points are
            // dropped by FacePicture.Shape.
            float t = 0.08f + 0.88f * i / 60f;
            float dx = FaceLayout.OpeningDx(t);
            float y = FaceLayout.CreaseY(t);
            float w = 0.00045f * MathF.Sin(MathF.PI * i / 60f);
            top.Add(FaceLayout.EyeToFace(left, dx, y + w));
            bottom.Add(FaceLayout.EyeToFace(left, dx, y - w));
        }
        bottom.Reverse();
        return [.. top, .. bottom];
    }

    /// <summary>The part of the opening nearer the upper edge than the lower one.</summary>
    private static IShape UpperHalf(bool left)
    {
        // Follows the line midway between the lids from inner to outer corner, then closes high
        // above the eye. The shape reaches well beyond the upper lid, so the caller has to
        // intersect it with the opening.
        var points = new List<Vector2>();
        for (int i = 0; i <= 64; i++)
        {
            float t = i / 64f;
            float mid = 0.5f * (FaceLayout.UpperLidY(t) + FaceLayout.LowerLidY(t));
            points.Add(FaceLayout.EyeToFace(left, FaceLayout.OpeningDx(t), mid));
        }
        // The outer point comes before the inner one because the midline ends at the outer corner;
        // the other order would make the outline cross itself.
        points.Add(FaceLayout.EyeToFace(left, FaceLayout.OuterCorner.X, 0.03f));
        points.Add(FaceLayout.EyeToFace(left, FaceLayout.InnerCorner.X, 0.03f));
        return FacePicture.Shape(points);
    }

    /// <summary>
    /// Fills the brow shape, adds 70 hairs, then blurs both together. Opacity applies once to the
    /// finished layer, so overlapping hairs don't build up past it. Each side has its own fixed
    /// seed, so the hairs differ left to right but repeat on every run.
    /// </summary>
    private static void PaintBrow(PaintCanvas canvas, bool left, Color colour, float opacity, float thickness, float softness)
    {
        var brow = canvas.NewLayer();
        brow.Push(canvas.Transform);
        brow.Fill(FacePicture.Brow(left, thickness), colour);
        // Hair-like strokes along the brow, leaning outwards.
        var rng = new Random(left ? 31 : 37);
        for (int i = 0; i < 70; i++)
        {
            float t = (float)rng.NextDouble();
            var c = FaceLayout.BrowLine(t);
            float h = FaceLayout.BrowHalfThickness(t) * thickness;
            // Hairs start between 0.96 h below and 0.64 h above the middle line, and aren't
            // clipped to the brow shape.
            var start = c + new Vector2(-0.002f, ((float)rng.NextDouble() - 0.6f) * 1.6f * h);
            // The slope turns along the brow: a hair rises 1.7 mm at the inner end (t = 0) and
            // falls 0.5 mm at the tail (t = 1).
            var end = start + new Vector2(0.0038f, 0.0011f * (1f - 2f * t) + 0.0006f);
            var a = FaceLayout.EyeToFace(left, start.X, start.Y);
            var b = FaceLayout.EyeToFace(left, end.X, end.Y);
            brow.Fill(new BezierStroke([a, (a + b) * 0.5f + new Vector2(0f, 0.0002f), b], 0.00032f, 0.0001f), colour.Darker(0.1f), 0.8f);
        }
        brow.Blur(softness);
        canvas.Draw(brow, opacity);
    }

    private static void PaintLips(PaintCanvas canvas)
    {
        var m = FaceLayout.MouthCentre;
        float w = FaceLayout.MouthHalfWidth;
        var upper = new List<Vector2>();
        var lower = new List<Vector2>();
        var line = new List<Vector2>();
        for (int i = 0; i <= 64; i++)
        {
            float s = -1f + 2f * i / 64f;
            float x = s * w;
            // Lifts the outline towards the corners, by 0.9 mm at s = -1 and s = 1.
            float smile = 0.0009f * s * s;
            // Shapes the dip in the upper lip: the factor is about 0.73 in the middle and peaks
            // near 1.12 at |s| = 0.22.
            float bow = 1f - 0.28f * MathF.Exp(-s * s / 0.012f) + 0.12f * MathF.Exp(-(MathF.Abs(s) - 0.22f) * (MathF.Abs(s) - 0.22f) / 0.02f);
            // This is 0 at both ends, so upper and lower lip meet at the corners. s stays within
            // -1 to 1, which keeps the base of the power from going negative.
            float round = MathF.Pow(1f - s * s, 0.55f);
            upper.Add(new Vector2(x, m.Y + smile + FaceLayout.UpperLipThickness * bow * round));
            lower.Add(new Vector2(x, m.Y + smile - FaceLayout.LowerLipThickness * MathF.Pow(1f - s * s, 0.7f)));
            line.Add(new Vector2(x, m.Y + smile));
        }
        var lipShape = new List<Vector2>(upper);
        // The lower edge is added backwards so that the points go once round the mouth.
        lipShape.AddRange(Enumerable.Reverse(lower));
        var lips = canvas.NewLayer();
        lips.Push(canvas.Transform);
        lips.Fill(FacePicture.Shape(lipShape), Lip);
        var lowerShine = new Vector2(m.X + 0.002f, m.Y - FaceLayout.LowerLipThickness * 0.45f);
        // Atop keeps the shine, and the parting line after it, within the lip colour already on
        // the layer, so neither spills onto the skin.
        lips.Fill(new Ellipse(lowerShine, new Vector2(0.006f, 0.0014f)),
            new RadialGradient(lowerShine, new Vector2(0.006f, 0.0014f), new Gradient((0f, Lip.Lighter(0.45f).WithAlpha(0.7f)), (1f, Lip.Lighter(0.45f).WithAlpha(0f)))), 1f, Blend.Atop);
        lips.Fill(new BezierStroke([line[0], new Vector2(-w * 0.5f, m.Y + 0.0002f), new Vector2(w * 0.5f, m.Y + 0.0002f), line[^1]], 0.00035f, 0.00035f), LipDeep, 0.9f, Blend.Atop);
        lips.Blur(0.00035f);
        canvas.Draw(lips, 0.92f);
    }
}
