/*
 * Paints an upright eyeshadow brush, handle at the bottom and bristle tip at the top, inside a
 * rotation that leans the whole drawing. Paint works from back to front: handle and motif, then
 * Bristles, then the ferrule, which comes last because it hides both joints. Bristles takes only
 * the centre x from its caller; its heights are fixed in the design square.
 */
using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.Engine;
using static EyeStudio.ArtGen.Textures.Tools.ToolShading;

namespace EyeStudio.ArtGen.Textures.Tools;

/// <summary>An eyeshadow brush: a tapered handle, a crimped ferrule and a fluffy dome of bristles dipped in colour.</summary>
public sealed class ShadowBrushArt : ToolArt
{
    public override void Paint(PaintCanvas c, SkinStyle s)
    {
        using var lean = c.Rotate(Lean, Centre);
        const float x = 128;

        var handle = new Capsule(new Vector2(x, 22), new Vector2(x, 128), 11.5f, 16.5f);
        Body(c, handle, s.Body, s.BodyEnd, x - 16.5f, x + 16.5f, 10, 140);
        Motifs.Draw(c, s.Motif, new Vector2(x, 84), 20, s.MotifColor);

        Bristles(c, s, x);

        // Spans y 122 to 164, over the handle's rounded end (128 + 16.5 = 144.5) and the dome's
        // flat base at 156; drawn earlier, it would leave those ends showing.
        var ferrule = new Polygon(new Vector2(x - 16, 122), new Vector2(x + 16, 122), new Vector2(x + 20, 164), new Vector2(x - 20, 164)).Grown(1.5f);
        Metal(c, ferrule, s.Metal, x - 21, x + 21);
        Seam(c, new Vector2(x - 16, 131), new Vector2(x + 16, 131), s.Metal.Darker(0.35f), 2f);
        Seam(c, new Vector2(x - 16.5f, 137), new Vector2(x + 16.5f, 137), s.Metal.Darker(0.35f), 2f);
    }

    /// <summary>The dome: pale at the ferrule, the powder's colour at the tip, with soft strands.</summary>
    internal static void Bristles(PaintCanvas c, SkinStyle s, float x)
    {
        var dome = new Union(6f,
            RoundedRect.FromCorners(new Vector2(x - 20, 156), new Vector2(x + 20, 180), 6),
            new Ellipse(new Vector2(x, 194), new Vector2(28, 36)));
        Color root = Pastel.Cream.Mix(s.Product, 0.15f);
        c.Fill(dome, new LinearGradient(new Vector2(0, 168), new Vector2(0, 224), new Gradient((0f, root), (0.45f, root.Mix(s.Product, 0.55f)), (1f, s.Product))));
        for (int i = -2; i <= 2; i++)
        {
            float bx = x + i * 9f;
            // The strands fan out: for i = 2 one starts at x + 18 and ends at x + 23. Atop keeps
            // them on bristles already painted, so the dome has to be filled first.
            c.Fill(new BezierStroke([new Vector2(bx, 166), new Vector2(bx + i * 1.5f, 195), new Vector2(bx + i * 2.5f, 214)], 1.6f, 0.6f), new Color(1, 1, 1, 0.35f), 1f, Blend.Atop);
        }
        c.Fill(dome, new LinearGradient(new Vector2(x - 28, 0), new Vector2(x + 28, 0), new Gradient(
            (0f, new Color(1, 1, 1, 0.25f)), (0.4f, new Color(1, 1, 1, 0)), (1f, ColorMath.ShadeInk.WithAlpha(0.2f)))), 1f, Blend.Atop);
        c.InnerGlow(dome, s.Product.Darker(0.35f), 3f, 0.5f);
        Shine(c, new Vector2(x - 11, 206), new Vector2(6, 13), 0.5f);
    }
}
