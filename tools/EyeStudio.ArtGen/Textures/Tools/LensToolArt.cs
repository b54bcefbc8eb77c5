/*
 * Paints the applicator from the handle up to the cup, with the lens last because it lies on top.
 * The cup's centre is the anchor for the ears, rim, well and lens, so moving it moves all of them,
 * while the handle and neck keep their own coordinates. Lens then works in fractions of its radius
 * and scales with it.
 */
using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.Engine;
using static EyeStudio.ArtGen.Textures.Tools.ToolShading;

namespace EyeStudio.ArtGen.Textures.Tools;

/// <summary>A lens applicator: a short handle with a soft cup holding a tinted contact lens, its iris patterned.</summary>
public sealed class LensToolArt : ToolArt
{
    public override void Paint(PaintCanvas c, SkinStyle s)
    {
        using var lean = c.Rotate(-28, Centre);
        const float x = 128;
        var cup = new Vector2(x, 170);

        var handle = new Capsule(new Vector2(x, 20), new Vector2(x, 128), 13f, 15.5f);
        Body(c, handle, s.Body, s.BodyEnd, x - 15.5f, x + 15.5f, 6, 140);
        // With the bunny motif the cup itself wears the ears, so the handle carries a blush heart
        // in place of a second bunny.
        Motifs.Draw(c, s.Motif == Motif.Bunny ? Motif.Heart : s.Motif, new Vector2(x, 62), 19, s.Motif == Motif.Bunny ? Pastel.Blush : s.MotifColor);
        var neck = new Polygon(new Vector2(x - 13, 116), new Vector2(x + 13, 116), new Vector2(x + 19, 134), new Vector2(x - 19, 134)).Grown(2);
        Metal(c, neck, s.Metal, x - 21, x + 21);

        if (s.Motif == Motif.Bunny)
            foreach (float side in new[] { -1f, 1f })
            {
                // The ears go before the rim so that it covers their lower ends: each starts about
                // 37 from the cup's centre, inside the rim's radius of 44.
                var ear = new Capsule(cup + new Vector2(side * 22, 30), cup + new Vector2(side * 34, 72), 11, 12);
                Body(c, ear, s.Body, x - 40, x + 40, 0.3f);
                c.Fill(new Capsule(cup + new Vector2(side * 24, 38), cup + new Vector2(side * 33, 68), 5), Pastel.Blush);
            }

        var rim = new Circle(cup, 44);
        Body(c, rim, s.Body, s.BodyEnd, x - 44, x + 44, cup.Y - 44, cup.Y + 44, 0.2f);
        // The nested radii leave visible rings: 44 for the rim, 37 for the well and 32 for the
        // lens.
        c.Fill(new Circle(cup, 37), s.Trim.Lighter(0.3f));
        c.InnerGlow(new Circle(cup, 37), s.Body.Darker(0.3f), 4f, 0.45f);
        Lens(c, cup, 32, s.Product);
    }

    /// <summary>A coloured lens: a dark limbal ring, an iris of fine spokes, a clear centre.</summary>
    private static void Lens(PaintCanvas c, Vector2 at, float r, Color iris)
    {
        // The steep drop between 0.85 and 0.92 makes the dark outer ring; at radius 32 that is
        // from 27.2 to 29.4.
        c.Fill(new Circle(at, r), new RadialGradient(at, new Vector2(r), new Gradient(
            (0.30f, iris.Lighter(0.55f)), (0.55f, iris.Lighter(0.15f)), (0.85f, iris), (0.92f, iris.Darker(0.45f)), (1f, iris.Darker(0.5f)))));
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.PI / 12 + 0.07f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Spokes run from 0.36 to 0.8 of the radius, between the centre disc at 0.3 and the
            // dark ring from 0.85, so they touch neither. Even ones are light and odd ones dark.
            c.Fill(new Capsule(at + dir * r * 0.36f, at + dir * r * 0.8f, 0.9f), (i % 2 == 0 ? iris.Lighter(0.6f) : iris.Darker(0.2f)), 0.6f);
        }
        var pupil = new Circle(at, r * 0.3f);
        // The centre is painted nearly white with a trace of the iris colour, rather than left
        // transparent.
        c.Fill(pupil, Pastel.White.Mix(iris, 0.12f));
        c.InnerGlow(pupil, iris.Darker(0.2f), 2f, 0.5f);
        c.Fill(new Circle(at, r).Ring(1.2f), Pastel.White, 0.5f);
        Shine(c, at + new Vector2(-r * 0.42f, r * 0.42f), new Vector2(r * 0.22f, r * 0.14f), 0.9f);
        c.Fill(new Circle(at + new Vector2(r * 0.45f, -r * 0.4f), r * 0.06f), new Color(1, 1, 1, 0.8f));
    }
}
