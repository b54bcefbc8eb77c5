/*
 * Paints the brush in two coordinate frames. The handle, fan, dust and ferrule are drawn inside
 * the rotated block and lean together, while the loose sparkles come after it, in plain canvas
 * coordinates. The fan shape is shared: it is filled, streaked and rimmed here, then passed to
 * Dust, which keeps its glints within it.
 */
using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.Engine;
using static EyeStudio.ArtGen.Textures.Tools.ToolShading;

namespace EyeStudio.ArtGen.Textures.Tools;

/// <summary>A glitter brush: a fan of bristles loaded with sparkling dust on a slim handle.</summary>
public sealed class GlitterBrushArt : ToolArt
{
    public override void Paint(PaintCanvas c, SkinStyle s)
    {
        const float x = 128;
        using (c.Rotate(Lean + 6, Centre))
        {
            var handle = new Capsule(new Vector2(x, 18), new Vector2(x, 120), 11f, 15f);
            Body(c, handle, s.Body, s.BodyEnd, x - 15, x + 15, 8, 130);
            // Only the sparkle emblem is tinted with the product; for the others the mix amount is
            // 0.
            Motifs.Draw(c, s.Motif, new Vector2(x, 74), 19, s.MotifColor.Mix(s.Product, s.Motif == Motif.Sparkle ? 0.6f : 0f));

            // The fan: a ring sector spreading from the ferrule.
            var pivot = new Vector2(x, 96);
            // The ring between radii 58 and 128 is cut by a triangle from the pivot, which opens
            // atan(110 / 170), about 33 degrees, to each side. The triangle reaches 170 up, past
            // the outer circle, so the fan's top edge stays an arc.
            IShape fan = new Circle(pivot, 128).Minus(new Circle(pivot, 58))
                .And(new Polygon(pivot, pivot + new Vector2(-110, 170), pivot + new Vector2(110, 170)))
                .Grown(-3).Grown(3);
            Color root = Pastel.Cream.Mix(s.Product, 0.2f);
            c.Fill(fan, new RadialGradient(pivot, new Vector2(130), new Gradient((0.45f, root), (0.72f, root.Mix(s.Product, 0.6f)), (1f, s.Product))));
            for (int i = -5; i <= 5; i++)
            {
                // Steps of 0.105 radians are about 6 degrees, so the outermost streaks lie about
                // 30 degrees from the middle, just inside the fan's sides.
                float a = MathF.PI / 2 + i * 0.105f;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                c.Fill(new Capsule(pivot + dir * 64, pivot + dir * 122, 0.9f), new Color(1, 1, 1, 0.35f), 1f, Blend.Atop);
            }
            c.InnerGlow(fan, s.Product.Darker(0.35f), 3f, 0.5f);
            Dust(c, s.Product, pivot, fan);

            // Drawn after the fan and handle because it hides their join: it spans 112 to 158,
            // over the handle's rounded top at 135 and the middle of the fan's inner edge at 154.
            var ferrule = new Polygon(new Vector2(x - 15, 112), new Vector2(x + 15, 112), new Vector2(x + 22, 158), new Vector2(x - 22, 158)).Grown(1.5f);
            Metal(c, ferrule, s.Metal, x - 23, x + 23);
            Seam(c, new Vector2(x - 16, 125), new Vector2(x + 16, 125), s.Metal.Darker(0.35f), 1.8f);
        }
        Motifs.Draw(c, Motif.Sparkle, new Vector2(206, 212), 22, Pastel.White);
        c.Fill(ShapeFactory.Sparkle(new Vector2(226, 166), 7), s.Product.Lighter(0.3f));
        c.Fill(ShapeFactory.Sparkle(new Vector2(160, 236), 6), s.Product.Lighter(0.3f));
    }

    /// <summary>Glints of dust on the fan's tips, placed by a fixed seed.</summary>
    private static void Dust(PaintCanvas c, Color dust, Vector2 pivot, IShape fan)
    {
        var noise = new LatticeNoise(0x60D5u);
        for (int i = 0; i < 46; i++)
        {
            // Each property reads its own column of the noise (1 angle, 2 radius, 3 size, 4
            // colour); sharing a column would tie them together, such as large glints always being
            // the far ones.
            float a = MathF.PI / 2 + (noise.Cell(i, 1) - 0.5f) * 1.15f;
            float r = 92 + noise.Cell(i, 2) * 34;
            var p = pivot + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            float size = 1.2f + noise.Cell(i, 3) * 2.2f;
            Color glint = noise.Cell(i, 4) > 0.55f ? Pastel.White : dust.Lighter(0.35f);
            // Intersecting with the fan trims a glint that would otherwise stick out past the
            // edge.
            c.Fill(new Circle(p, size).And(fan), glint, 0.95f);
        }
    }
}
