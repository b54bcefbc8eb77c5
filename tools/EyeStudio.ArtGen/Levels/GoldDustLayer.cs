/*
 * Paints gold dust for both eyes in two passes: a faint tint, as strong as Weight gives for the
 * point, then random sparkles kept with that same weight as their probability. Each kept spot is
 * drawn on both eyes. The openings are erased only at the end, so that sparkles reaching over a
 * lid edge are cut there too. Seed and place fix the random sequence, and with it the pattern.
 */
using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.Game;
using static EyeStudio.ArtGen.Levels.EyeField;

namespace EyeStudio.ArtGen.Levels;

/// <summary>Gold dust: a fine shimmer over its place on each lid with sparkles of the main and the glint colour on it.</summary>
public static class GoldDustLayer
{
    /// <summary>How much of a point belongs to the place (0..1).</summary>
    public static float Weight(GoldPlace place, EyeField f) => place switch
    {
        GoldPlace.LidCentre => Smooth(0.12f, 0.32f, f.T) * (1f - Smooth(0.68f, 0.9f, f.T)) * (f.Lid >= 0f ? 1f - Smooth(1.0f, 1.7f, f.Lid) : 0f),
        GoldPlace.InnerCorner => Smooth(-0.28f, -0.06f, f.T) * (1f - Smooth(0.14f, 0.36f, f.T))
                                 * (f.Lid >= 0f ? 1f - Smooth(0.8f, 1.5f, f.Lid) : f.Under > 0f ? 1f - Smooth(0.8f, 2.2f, f.Under) : 1f),
        GoldPlace.WholeLid => Smooth(-0.06f, 0.1f, f.T) * (1f - Smooth(0.94f, 1.12f, f.T)) * (f.Lid >= 0f ? 1f - Smooth(1.5f, 2.1f, f.Lid) : 0f),
        _ => Smooth(0.38f, 0.6f, f.T) * (1f - Smooth(1.0f, 1.16f, f.T)) * (f.Under >= 0f ? 1f - Smooth(1.0f, 2.6f, f.Under) : 0f),
    };

    public static PaintCanvas Paint(GoldLook look)
    {
        var canvas = EyeField.Paint(f =>
        {
            float w = Weight(look.Place, f);
            return w <= 0f ? default : look.Colour.WithAlpha(0.34f * w);
        }, clearOpenings: false);

        // The same sparkles on both eyes, mirrored: picked in eye coordinates where the place is.
        var rng = new Random(look.Seed * 7919 + (int)look.Place);
        // Density 1 asks for 240 sparkles per eye; the limit of 40 tries for each ends the loop
        // when the place fills little of the sampled box.
        int wanted = (int)(240 * look.Density), placed = 0;
        for (int tries = 0; placed < wanted && tries < wanted * 40; tries++)
        {
            var e = new Vector2(-0.030f + 0.066f * (float)rng.NextDouble(), -0.012f + 0.040f * (float)rng.NextDouble());
            // A point of weight 0.25 is kept about one time in four, so the dust thins towards the
            // edges of its place.
            if (rng.NextDouble() > Weight(look.Place, EyeField.At(FaceLayout.EyeToFace(true, e.X, e.Y)))) continue;
            placed++;
            // The power favours small specks: a draw of 0.5 gives about 0.31 mm in a range of 0.22
            // to 0.62 mm.
            float size = 0.00022f + 0.0004f * (float)Math.Pow(rng.NextDouble(), 2.2);
            bool star = rng.NextDouble() < 0.1;
            var colour = look.Colour.Mix(look.Glint, (float)rng.NextDouble());
            float turn = (float)rng.NextDouble() * 45f;
            foreach (bool left in (ReadOnlySpan<bool>)[true, false])
            {
                var at = FaceLayout.EyeToFace(left, e.X, e.Y);
                IShape speck = star ? ShapeFactory.Sparkle(at, size * 3.4f, turn) : new Circle(at, size);
                canvas.Fill(speck, star ? look.Glint : colour, 0.92f);
            }
        }
        EyeField.ClearOpenings(canvas);
        return canvas;
    }
}
