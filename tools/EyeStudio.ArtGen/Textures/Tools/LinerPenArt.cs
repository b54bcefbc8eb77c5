/*
 * Paints the pen from the tip downwards, so that each part covers the base of the one drawn before
 * it: the grip hides the tip's round end and the barrel hides the grip's lower edge. The ring,
 * emblem and clip then lie on the barrel and have to follow it.
 */
using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using static EyeStudio.ArtGen.Textures.Tools.ToolShading;

namespace EyeStudio.ArtGen.Textures.Tools;

/// <summary>A liquid liner pen: a round barrel with a clip, a tapered grip and a fine felt tip of ink.</summary>
public sealed class LinerPenArt : ToolArt
{
    public override void Paint(PaintCanvas c, SkinStyle s)
    {
        using var lean = c.Rotate(Lean, Centre);
        const float x = 128, half = 18;

        var tip = new Capsule(new Vector2(x, 196), new Vector2(x, 229), 7f, 1.6f);
        Body(c, tip, s.Product, x - 7, x + 7, 0.5f);

        // The grip reaches up to 201 while the tip's axis starts at 196, and its base at 166 lies
        // under the barrel's top at 170; these overlaps keep the joins closed.
        var grip = new Polygon(new Vector2(x - half, 166), new Vector2(x + half, 166), new Vector2(x + 8.5f, 201), new Vector2(x - 8.5f, 201)).Grown(1.2f);
        Body(c, grip, s.Trim, x - half, x + half, 0.4f);
        Seam(c, new Vector2(x - 13, 180), new Vector2(x + 13, 180), s.Trim.Darker(0.2f), 1.4f);

        var barrel = RoundedRect.FromCorners(new Vector2(x - half, 22), new Vector2(x + half, 170), 15);
        Body(c, barrel, s.Body, s.BodyEnd, x - half, x + half, 24, 170);
        var ring = RoundedRect.FromCorners(new Vector2(x - half - 0.5f, 148), new Vector2(x + half + 0.5f, 160), 2);
        Metal(c, ring, s.Metal, x - half, x + half);
        Motifs.Draw(c, s.Motif, new Vector2(x - 3, 86), 22, s.MotifColor);

        // The clip rides on the barrel's right side, hanging from the ring.
        var clip = new Union(2f,
            RoundedRect.FromCorners(new Vector2(x + 12, 154), new Vector2(x + 24, 160), 2.5f),
            RoundedRect.FromCorners(new Vector2(x + 17, 96), new Vector2(x + 25, 158), 4f),
            new Circle(new Vector2(x + 21, 98), 5.6f));
        // Filling the three pieces as one union gives the clip a single run of metal shading, with
        // no edges between them.
        Metal(c, clip, s.Metal, x + 15, x + 26.5f);
    }
}
