using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using static EyeStudio.ArtGen.Textures.Tools.ToolShading;

namespace EyeStudio.ArtGen.Textures.Tools;

/// <summary>A brow pencil: sharpened wood and lead at the top, the painted barrel, a metal band and a spoolie at the end.</summary>
public sealed class BrowPencilArt : ToolArt
{
    public override void Paint(PaintCanvas c, SkinStyle s)
    {
        using var lean = c.Rotate(Lean, Centre);
        const float x = 128, half = 19;

        // Spoolie: a little spiral brush on a stem.
        c.Fill(new Capsule(new Vector2(x, 30), new Vector2(x, 50), 3.4f), s.Metal.Darker(0.1f));
        var spoolie = new Ellipse(new Vector2(x, 26), new Vector2(14, 18));
        c.Fill(spoolie, s.Product.Lighter(0.15f));
        for (float y = 12; y <= 40; y += 4.6f)
            Seam(c, new Vector2(x - 13, y - 2f), new Vector2(x + 13, y + 2f), s.Product.Darker(0.35f), 1.8f);
        c.InnerGlow(spoolie, s.Product.Darker(0.3f), 3f, 0.6f);
        Shine(c, new Vector2(x - 5, 32), new Vector2(4, 7), 0.45f);

        // Metal band.
        var band = RoundedRect.FromCorners(new Vector2(x - half - 0.5f, 46), new Vector2(x + half + 0.5f, 62), 3.5f);
        Metal(c, band, s.Metal, x - half, x + half);
        Seam(c, new Vector2(x - half + 2, 54), new Vector2(x + half - 2, 54), s.Metal.Darker(0.4f), 1.6f);

        // Sharpened wood with the paint's scalloped edge, then the lead.
        var wood = new Polygon(new Vector2(x - half, 170), new Vector2(x + half, 170), new Vector2(x + 5.5f, 206), new Vector2(x - 5.5f, 206)).Grown(0.8f);
        Body(c, wood, Pastel.CreamDeep.Lighter(0.25f), x - half, x + half, 0.3f);
        var lead = new Polygon(new Vector2(x - 5.8f, 202), new Vector2(x + 5.8f, 202), new Vector2(x + 1.4f, 223), new Vector2(x - 1.4f, 223)).Grown(1.6f);
        Body(c, lead, s.Product, x - 6, x + 6, 0.4f);

        // Barrel with its scalloped top.
        IShape barrel = RoundedRect.FromCorners(new Vector2(x - half, 60), new Vector2(x + half, 172), 3);
        for (int i = 0; i < 3; i++) barrel = barrel.Or(new Circle(new Vector2(x + (i - 1) * half * 0.66f, 172), half * 0.36f));
        Body(c, barrel, s.Body, s.BodyEnd, x - half, x + half, 60, 176);
        Seam(c, new Vector2(x + 6.5f, 64), new Vector2(x + 6.5f, 166), s.Body.Darker(0.25f), 1.2f);
        Motifs.Draw(c, s.Motif, new Vector2(x - 3, 118), 22, s.MotifColor);
    }
}
