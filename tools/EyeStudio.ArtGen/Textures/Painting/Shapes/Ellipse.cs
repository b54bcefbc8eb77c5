using System.Numerics;

namespace EyeStudio.ArtGen.Textures.Painting.Shapes;

/// <summary>An axis-aligned ellipse (turn it with <see cref="ShapeExtensions.Rotated"/>); the distance is exact on the outline and close near it.</summary>
public sealed class Ellipse(Vector2 centre, Vector2 radii) : IShape
{
    public float Distance(Vector2 point)
    {
        Vector2 p = point - centre;
        float k0 = (p / radii).Length();
        float k1 = (p / (radii * radii)).Length();
        return k1 > 0 ? k0 * (k0 - 1f) / k1 : -MathF.Min(radii.X, radii.Y);
    }

    public RectF Bounds => RectF.Around(centre, radii);
}
