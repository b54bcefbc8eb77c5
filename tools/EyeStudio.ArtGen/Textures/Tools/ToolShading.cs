using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Textures.Tools;

/// <summary>
/// The one look every tool shares: light from the upper left, a soft rounded gradient across
/// each part, a darker rim just inside its outline and a gentle gloss stripe. Parts are given
/// in the tool's own upright frame, so "across" means along x.
/// </summary>
public static class ToolShading
{
    /// <summary>A coloured part (handle, barrel, cap) from <paramref name="left"/> to <paramref name="right"/> across.</summary>
    public static void Body(PaintCanvas c, IShape part, Color color, float left, float right, float gloss = 0.55f) =>
        Body(c, part, color, color, left, right, 0, 1, gloss);

    /// <summary>A part whose colour fades from <paramref name="start"/> at y = <paramref name="bottom"/> to <paramref name="end"/> at y = <paramref name="top"/>.</summary>
    public static void Body(PaintCanvas c, IShape part, Color start, Color end, float left, float right, float bottom, float top, float gloss = 0.55f)
    {
        float mid = (bottom + top) / 2;
        c.Fill(part, new LinearGradient(new Vector2(0, bottom), new Vector2(0, top), start, end));
        // Rounded form across: lit left edge, a shaded right edge.
        c.Fill(part, new LinearGradient(new Vector2(left, mid), new Vector2(right, mid), new Gradient(
            (0f, new Color(1, 1, 1, 0.30f)), (0.35f, new Color(1, 1, 1, 0f)), (0.62f, new Color(0, 0, 0, 0f)), (1f, ColorMath.ShadeInk.WithAlpha(0.22f)))), 1f, Blend.Atop);
        c.InnerGlow(part, start.Mix(end, 0.5f).Darker(0.45f), 2.6f, 0.55f);
        if (gloss > 0)
        {
            float w = right - left;
            c.Fill(RoundedRect.FromCorners(new Vector2(left + w * 0.16f, bottom + 3), new Vector2(left + w * 0.30f, top - 3), w), new Color(1, 1, 1, gloss * 0.6f), 1f, Blend.Atop);
        }
    }

    /// <summary>A metal part: bright bands, a soft reflection of the room, a clean darker rim.</summary>
    public static void Metal(PaintCanvas c, IShape part, Color metal, float left, float right)
    {
        float mid = (part.Bounds.MinY + part.Bounds.MaxY) / 2;
        c.Fill(part, new LinearGradient(new Vector2(left, mid), new Vector2(right, mid), new Gradient(
            (0f, metal.Darker(0.10f)), (0.18f, metal.Lighter(0.75f)), (0.34f, metal.Lighter(0.25f)), (0.62f, metal), (0.86f, metal.Darker(0.30f)), (1f, metal.Darker(0.12f)))));
        c.InnerGlow(part, metal.Darker(0.5f), 2.0f, 0.55f);
    }

    /// <summary>A white gloss spot: atop what is there, or only inside <paramref name="clip"/> when one is given.</summary>
    public static void Shine(PaintCanvas c, Vector2 centre, Vector2 radii, float opacity = 0.75f, IShape? clip = null)
    {
        IShape spot = new Ellipse(centre, radii);
        var paint = new RadialGradient(centre, radii, new Gradient((0f, new Color(1, 1, 1, opacity)), (0.6f, new Color(1, 1, 1, opacity * 0.6f)), (1f, new Color(1, 1, 1, 0f))));
        if (clip == null) c.Fill(spot, paint, 1f, Blend.Atop);
        else c.Fill(spot.And(clip), paint);
    }

    /// <summary>A thin darker line across a part (crimps, seams), atop.</summary>
    public static void Seam(PaintCanvas c, Vector2 a, Vector2 b, Color color, float width = 2.2f) =>
        c.Fill(new Capsule(a, b, width / 2), color, 0.8f, Blend.Atop);
}
