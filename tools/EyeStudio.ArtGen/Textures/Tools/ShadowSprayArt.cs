/*
 * Builds a spray bottle in layers, from the inside out: pale backing, liquid, translucent glass,
 * label, then collar, pump head and nozzle. Each later part overlaps the one before it, so the
 * order of the fills decides which joints are hidden. Mist is called last and inside the same
 * rotation block, which keeps the puff lined up with the tilted nozzle.
 */
using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.Engine;
using static EyeStudio.ArtGen.Textures.Tools.ToolShading;

namespace EyeStudio.ArtGen.Textures.Tools;

/// <summary>An eyeshadow spray: a rounded bottle showing its coloured liquid, a pump head and a puff of mist.</summary>
public sealed class ShadowSprayArt : ToolArt
{
    public override void Paint(PaintCanvas c, SkinStyle s)
    {
        using (c.Rotate(-10, Centre))
        {
            // Right of the square's centre, which leaves room on the left for the mist.
            const float x = 140;
            var bottle = RoundedRect.FromCorners(new Vector2(x - 42, 24), new Vector2(x + 42, 150), 26);
            c.Fill(bottle, s.Body.Lighter(0.35f).WithAlpha(0.95f));
            // The liquid, two thirds up, its surface a gentle curve.
            IShape liquid = bottle.Grown(-6).And(new Circle(new Vector2(x, -260), 368));
            // The surface is the top of a huge circle: y = -260 + 368 = 108 in the middle, and
            // about 106 at 36 units to either side.
            c.Fill(liquid, new LinearGradient(new Vector2(0, 30), new Vector2(0, 108), s.Product.Darker(0.08f), s.Product.Lighter(0.3f)));
            c.Fill(liquid, new LinearGradient(new Vector2(x - 40, 0), new Vector2(x + 40, 0), new Gradient(
                (0f, new Color(1, 1, 1, 0.25f)), (0.4f, new Color(1, 1, 1, 0)), (1f, ColorMath.ShadeInk.WithAlpha(0.15f)))), 1f, Blend.Atop);
            // Half transparent, so the liquid shows through. A gloss of 0 skips Body's own stripe;
            // the narrow highlight two fills below takes its place.
            Body(c, bottle, s.Body.WithAlpha(0.5f), s.BodyEnd.WithAlpha(0.5f), x - 42, x + 42, 24, 150, 0f);
            c.InnerGlow(bottle, s.Body.Darker(0.35f), 4f, 0.6f);
            c.Fill(RoundedRect.FromCorners(new Vector2(x - 34, 40), new Vector2(x - 24, 136), 5), new Color(1, 1, 1, 0.55f));

            var label = RoundedRect.FromCorners(new Vector2(x - 26, 56), new Vector2(x + 26, 94), 10);
            c.Fill(label, s.Trim);
            c.InnerGlow(label, s.Body.Darker(0.2f), 2.5f, 0.5f);
            // A skin without a motif gets a heart here, so the label still carries an emblem.
            Motifs.Draw(c, s.Motif == Motif.None ? Motif.Heart : s.Motif, new Vector2(x, 75), 22, s.Motif == Motif.None ? s.Product : s.Product);

            var collar = RoundedRect.FromCorners(new Vector2(x - 22, 146), new Vector2(x + 22, 166), 5);
            Metal(c, collar, s.Metal, x - 22, x + 22);
            Seam(c, new Vector2(x - 19, 156), new Vector2(x + 19, 156), s.Metal.Darker(0.35f), 1.5f);
            var head = RoundedRect.FromCorners(new Vector2(x - 18, 164), new Vector2(x + 18, 200), 12);
            Body(c, head, s.Trim.Mix(s.Body, 0.35f), x - 18, x + 18, 0.5f);
            var nozzle = RoundedRect.FromCorners(new Vector2(x - 30, 178), new Vector2(x - 12, 190), 5);
            Body(c, nozzle, s.Metal, x - 30, x - 12, 0.3f);
            Mist(c, s, new Vector2(x - 34, 186));
        }
    }

    /// <summary>A soft cone of droplets from the nozzle towards the upper left.</summary>
    private static void Mist(PaintCanvas c, SkinStyle s, Vector2 from)
    {
        var noise = new LatticeNoise(0x5B4A7u);
        for (int i = 0; i < 28; i++)
        {
            // t is the distance along the cone. With Cell between 0 and 1 it runs from 0.12 to 1,
            // and the vertical scatter grows with it, from about 4.6 to 38.5 either way, while
            // drops shrink and fade. The fixed seed keeps the puff the same in each picture.
            float t = 0.12f + noise.Cell(i, 0) * 0.88f;
            float spread = (noise.Cell(i, 1) - 0.5f) * 1.1f * t;
            var p = from + new Vector2(-78 * t, 34 * t + spread * 70);
            float r = 1.6f + (1 - t) * 3f + noise.Cell(i, 2) * 2.5f;
            c.Fill(new Circle(p, r), s.Product.Lighter(0.35f), 0.55f + 0.4f * (1 - t));
        }
        c.Fill(ShapeFactory.Sparkle(from + new Vector2(-70, 52), 9), Pastel.White);
        c.Fill(ShapeFactory.Sparkle(from + new Vector2(-48, 8), 6), Pastel.White);
    }
}
