/*
 * Paints the pad in layers from the bottom up: the cotton shape, its dimples, the stitching, then
 * a drop or bubbles on top. The outline is a circle or, for the cloud motif, a cloud, and both the
 * quilting and the stitches are derived from that one shape by shrinking it. Changing the outline
 * therefore moves them along with it.
 */
using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.Engine;
using static EyeStudio.ArtGen.Textures.Tools.ToolShading;

namespace EyeStudio.ArtGen.Textures.Tools;

/// <summary>A cleansing pad: soft quilted cotton with a stitched edge and a drop of micellar water.</summary>
public sealed class CleansingPadArt : ToolArt
{
    public override void Paint(PaintCanvas c, SkinStyle s)
    {
        var at = new Vector2(124, 118);
        IShape pad = s.Motif == Motif.Cloud ? ShapeFactory.Cloud(at + new Vector2(0, 6), 196) : new Circle(at, 86);

        var cotton = new GrainPaint(new RadialGradient(at + new Vector2(-24, 28), 120f, s.Body.Lighter(0.6f), s.Body, s.Body.Mix(s.Trim, 0.25f)),
            new LatticeNoise(0xC0770Eu), 7f, 0.06f);
        c.Fill(pad, cotton);
        c.InnerGlow(pad, s.Trim.Darker(0.1f), 8f, 0.45f);

        // Quilting: rows of soft dimples inside the stitching.
        IShape inner = pad.Grown(-18);
        for (int row = -6; row <= 6; row++)
            for (int col = -6; col <= 6; col++)
            {
                // Odd rows shift by 11, half the column step of 22, which staggers the dimples.
                // The test is against 0 because the remainder of a negative odd row is -1: row -5
                // gives -1 and is shifted like row 5.
                var p = at + new Vector2(col * 22 + (row % 2 == 0 ? 0 : 11), row * 19);
                // Distances are negative inside. On the round pad the inner radius is 86 - 18 =
                // 68, so centres stay within 64 and a dimple of radius 3.2 ends at 67.2, short of
                // the edge.
                if (inner.Distance(p) > -4) continue;
                c.Fill(new Circle(p, 3.2f), s.Trim.Darker(0.1f), 0.35f);
                c.Fill(new Circle(p + new Vector2(-0.8f, 1.2f), 1.6f), Pastel.White, 0.7f);
            }
        Stitches(c, pad.Grown(-10), s.Trim);

        if (s.Motif == Motif.Bubbles) Motifs.Draw(c, Motif.Bubbles, at + new Vector2(62, 78), 64, s.Product.Lighter(0.2f));
        else if (s.Motif != Motif.Cloud) Drop(c, at + new Vector2(66, 70), 22, s.Product);
        else Drop(c, at + new Vector2(74, 64), 20, s.Product);
    }

    /// <summary>Short dashes along the inside of the outline, found by stepping round it.</summary>
    private static void Stitches(PaintCanvas c, IShape edge, Color color)
    {
        var b = edge.Bounds;
        var centre = new Vector2((b.MinX + b.MaxX) / 2, (b.MinY + b.MaxY) / 2);
        const int count = 40;
        var points = new Vector2[count * 2];
        for (int i = 0; i < points.Length; i++)
        {
            // Eighty points share a full turn, so each step is 180 / 40 = 4.5 degrees.
            float a = i * MathF.PI / count;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // March out from the centre to the outline (the shapes here are star-shaped about it).
            float lo = 0, hi = MathF.Max(b.MaxX - b.MinX, b.MaxY - b.MinY);
            // Bisection: lo stays inside the outline and hi outside while each pass halves the
            // gap, so 24 passes leave about a sixteen-millionth of it. The centre must lie inside
            // the shape for this to hold.
            for (int k = 0; k < 24; k++)
            {
                float mid = (lo + hi) / 2;
                if (edge.Distance(centre + dir * mid) < 0) lo = mid; else hi = mid;
            }
            points[i] = centre + dir * lo;
        }
        // Points are taken in pairs, 0 to 1, 2 to 3 and so on; the unused spans between pairs are
        // the gaps of the 40 dashes.
        for (int i = 0; i < points.Length; i += 2)
            c.Fill(new Capsule(points[i], points[(i + 1) % points.Length], 1.6f), color, 0.9f);
    }

    /// <summary>A water drop, point up, glossy.</summary>
    internal static void Drop(PaintCanvas c, Vector2 at, float size, Color color)
    {
        // The triangle's base lies within the circle's height, so the two overlap and join. At
        // size 22 the circle's radius is 12.1 and the tip stands 27.5 above its centre.
        var drop = new Union(size * 0.05f, new Circle(at, size * 0.55f),
            new Polygon(at + new Vector2(-size * 0.5f, size * 0.2f), at + new Vector2(size * 0.5f, size * 0.2f), at + new Vector2(0, size * 1.25f)));
        c.Fill(drop, new LinearGradient(at + new Vector2(0, size), at - new Vector2(0, size * 0.6f), color.Lighter(0.45f), color));
        c.InnerGlow(drop, color.Darker(0.3f), 2.5f, 0.6f);
        Shine(c, at + new Vector2(-size * 0.2f, size * 0.1f), new Vector2(size * 0.12f, size * 0.2f), 0.95f);
    }
}
