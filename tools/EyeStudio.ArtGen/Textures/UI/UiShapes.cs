using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Textures.UI;

/// <summary>Shapes and finishes the UI pieces share: pills, soft raised faces, glossy highlights.</summary>
public static class UiShapes
{
    /// <summary>A pill (a box with fully round ends) between two corners.</summary>
    public static RoundedRect Pill(Vector2 min, Vector2 max) => RoundedRect.FromCorners(min, max, MathF.Min(max.X - min.X, max.Y - min.Y) / 2);

    /// <summary>A raised face: lighter at the top, a soft light rim along the top edge, a gentle darker rim along the bottom.</summary>
    public static void Face(PaintCanvas c, IShape shape, Color color, float bottom, float top, float rim = 3f)
    {
        c.Fill(shape, new LinearGradient(new Vector2(0, top), new Vector2(0, bottom), color.Lighter(0.28f), color));
        c.InnerGlow(shape, color.Darker(0.25f), rim, 0.5f);
        var highlight = shape.Grown(-rim * 0.6f).Minus(shape.Grown(-rim * 0.6f).Moved(new Vector2(0, -rim * 0.9f)));
        c.Fill(highlight, new Color(1, 1, 1, 0.75f));
    }

    /// <summary>A glossy band across the upper part of a face.</summary>
    public static void Gloss(PaintCanvas c, Vector2 min, Vector2 max, float opacity = 0.45f) =>
        c.Fill(Pill(min, max), new LinearGradient(new Vector2(0, max.Y), new Vector2(0, min.Y), new Color(1, 1, 1, opacity), new Color(1, 1, 1, opacity * 0.15f)), 1f, Blend.Atop);

    /// <summary>The soft shadow the UI casts: straight down, warm.</summary>
    public static void Shadow(PaintCanvas c, float drop = 4f, float blur = 10f, float alpha = 0.24f) =>
        c.DropShadow(new Vector2(0, -drop), blur, Pastel.Shadow.WithAlpha(alpha));
}
