/*
 * Measures signed distance as length from the centre minus the radius, giving -radius at the
 * centre.
 */
using System.Numerics;

namespace EyeStudio.ArtGen.Textures.Painting.Shapes;

public sealed class Circle(Vector2 centre, float radius) : IShape
{
    public float Distance(Vector2 point) => Vector2.Distance(point, centre) - radius;

    public RectF Bounds => RectF.Around(centre, new Vector2(radius));
}
