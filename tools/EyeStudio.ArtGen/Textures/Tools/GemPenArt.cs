/*
 * Paints a leaning pen from the barrel up to the stone, each later part covering the end of the
 * one before. Paint lays down barrel, band, emblem, cone and wax, then hands the stone to Gem. Gem
 * builds it from flat triangles whose shades depend on the way they face, and closes it with a
 * table, a rim and a glint.
 */
using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.Engine;
using static EyeStudio.ArtGen.Textures.Tools.ToolShading;

namespace EyeStudio.ArtGen.Textures.Tools;

/// <summary>A gem pen: a slim barrel whose waxy tip holds a faceted rhinestone.</summary>
public sealed class GemPenArt : ToolArt
{
    public override void Paint(PaintCanvas c, SkinStyle s)
    {
        // The turn lasts until the method returns, so the coordinates below describe an upright
        // pen centred on x = 128.
        using var lean = c.Rotate(Lean, Centre);
        const float x = 128, half = 16;

        var barrel = RoundedRect.FromCorners(new Vector2(x - half, 12), new Vector2(x + half, 160), 14);
        Body(c, barrel, s.Body, s.BodyEnd, x - half, x + half, 12, 160);
        var band = RoundedRect.FromCorners(new Vector2(x - half - 0.5f, 142), new Vector2(x + half + 0.5f, 153), 2);
        Metal(c, band, s.Metal, x - half, x + half);
        Motifs.Draw(c, s.Motif, new Vector2(x - 1, 84), 20, s.MotifColor);

        // The cone starts at 156, below the barrel's top at 160, so the parts overlap and leave no
        // gap. The wax covers the cone's tip in the same way.
        var cone = new Polygon(new Vector2(x - half, 156), new Vector2(x + half, 156), new Vector2(x + 6, 186), new Vector2(x - 6, 186)).Grown(1.2f);
        Body(c, cone, s.Trim, x - half, x + half, 0.4f);
        var wax = new Circle(new Vector2(x, 189), 8f);
        Body(c, wax, s.Product.Lighter(0.55f), x - 8, x + 8, 0.3f);

        Gem(c, new Vector2(x, 210), 25, s.Product);
    }

    /// <summary>A round brilliant seen from above: an octagon table, a ring of facets, a star glint.</summary>
    internal static void Gem(PaintCanvas c, Vector2 at, float r, Color color)
    {
        // The 22.5 degree turn gives the octagon a flat top and matches the corner angles worked
        // out below.
        var outer = ShapeFactory.Regular(at, r, 8, 22.5f);
        c.Fill(outer.Grown(1.2f), color.Darker(0.25f));
        var corners = new Vector2[8];
        var mids = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            // Corner 0 sits at 90 + 22.5 = 112.5 degrees and mid 0 half a step on, at 135 degrees
            // and 0.55 of the radius.
            float a = MathF.PI / 2 + (22.5f + i * 45f) * MathF.PI / 180f;
            corners[i] = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            float m = a + 22.5f * MathF.PI / 180f;
            mids[i] = at + new Vector2(MathF.Cos(m), MathF.Sin(m)) * r * 0.55f;
        }
        for (int i = 0; i < 8; i++)
        {
            // Facets lit from the upper left: brighter towards it.
            var facetCentre = (corners[i] + corners[(i + 1) % 8]) / 2 - at;
            // Maps the cosine from -1..1 to 0..1. Facet 0 faces 135 degrees, straight at the
            // light, so light is 1 and it is lightened by 0.55; facet 4 opposite gets 0 and is
            // darkened by 0.25.
            float light = 0.5f + 0.5f * Vector2.Dot(Vector2.Normalize(facetCentre), Vector2.Normalize(new Vector2(-1, 1)));
            Color shade = light > 0.5f ? color.Lighter((light - 0.5f) * 1.1f) : color.Darker((0.5f - light) * 0.5f);
            c.Fill(new Polygon(corners[i], corners[(i + 1) % 8], mids[i]), shade);
            // The inward triangle joins corner i to the mids on either side; i + 7 modulo 8 is the
            // previous index without going negative, so 0 gives 7.
            c.Fill(new Polygon(corners[i], mids[i], mids[(i + 7) % 8]), shade.Mix(color, 0.5f));
        }
        var table = new Polygon(mids);
        c.Fill(table, new LinearGradient(at + new Vector2(-r * 0.5f, r * 0.5f), at + new Vector2(r * 0.5f, -r * 0.5f), color.Lighter(0.55f), color.Lighter(0.1f)));
        c.Fill(outer.Ring(1.2f), color.Lighter(0.5f), 0.5f);
        c.Fill(ShapeFactory.Sparkle(at + new Vector2(-r * 0.3f, r * 0.3f), r * 0.42f, -Motifs.TurnOf(c.Transform)), new Color(1, 1, 1, 0.95f));
    }
}
