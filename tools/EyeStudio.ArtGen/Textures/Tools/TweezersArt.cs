/*
 * Paints the tweezers upright about x = 128 within one tilt that lasts until Paint returns. Each
 * arm is finished with its metal, grip and ridges before the next is begun, mirrored by a side of
 * -1 or 1. The joint and its motif come last, so they cover the place where the arms meet.
 */
using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using static EyeStudio.ArtGen.Textures.Tools.ToolShading;

namespace EyeStudio.ArtGen.Textures.Tools;

/// <summary>Tweezers: two metal arms joined at the end, coloured grips, slanted tips that meet.</summary>
public sealed class TweezersArt : ToolArt
{
    public override void Paint(PaintCanvas c, SkinStyle s)
    {
        using var lean = c.Rotate(Lean, Centre);
        const float x = 128;

        foreach (float side in new[] { -1f, 1f })
        {
            IShape arm = new BezierStroke([
                new Vector2(x + side * 8, 30), new Vector2(x + side * 27, 110), new Vector2(x + side * 22, 180), new Vector2(x + side * 6.5f, 226)], 20f, 10f);
            // The slanted tip: cut square across the arm's end at an angle.
            arm = arm.Minus(new Polygon(new Vector2(x - 40, 228), new Vector2(x + 40, 222), new Vector2(x + 40, 260), new Vector2(x - 40, 260)));
            Metal(c, arm, s.Metal, side < 0 ? x - 32 : x - 2, side < 0 ? x + 2 : x + 32);

            var grip = new BezierStroke([
                new Vector2(x + side * 17.5f, 96), new Vector2(x + side * 22.5f, 122), new Vector2(x + side * 22.5f, 148), new Vector2(x + side * 20.5f, 166)], 13f);
            Body(c, grip, s.Trim, side < 0 ? x - 28 : x + 14, side < 0 ? x - 14 : x + 28, 0.4f);
            // Five ridges, at t = 0.15, 0.32, 0.49, 0.66 and 0.83; the next step would be about 1
            // and fails the test.
            for (float t = 0.15f; t < 0.9f; t += 0.17f)
            {
                // Repeats the grip's own control points, so both lists must change together or the
                // ridges slide off the grip.
                var p = BezierStroke.Evaluate([new Vector2(x + side * 17.5f, 96), new Vector2(x + side * 22.5f, 122), new Vector2(x + side * 22.5f, 148), new Vector2(x + side * 20.5f, 166)], t);
                Seam(c, p - new Vector2(4, 0), p + new Vector2(4, 0), s.Trim.Darker(0.25f), 1.8f);
            }
        }

        var joint = new Union(4f, new Circle(new Vector2(x, 30), 17), RoundedRect.FromCorners(new Vector2(x - 15, 30), new Vector2(x + 15, 50), 7));
        Metal(c, joint, s.Metal, x - 17, x + 17);
        // A skin without a motif still gets a heart here.
        Motifs.Draw(c, s.Motif == Motif.None ? Motif.Heart : s.Motif, new Vector2(x, 33), 17, s.Trim);
    }
}
