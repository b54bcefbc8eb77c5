/*
 * Keeps the smallest squared distance to an edge, taking one square root at the end, while
 * counting edge crossings to decide the sign.
 */
using System.Numerics;

namespace EyeStudio.ArtGen.Textures.Painting.Shapes;

/// <summary>A closed polygon (any winding, may be concave) with the exact signed distance; round its corners with <see cref="ShapeExtensions.Grown"/>.</summary>
public sealed class Polygon : IShape
{
    private readonly Vector2[] _points;

    public Polygon(params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs three points.", nameof(points));
        // The array is kept, not copied; changing it later would leave Bounds out of date.
        _points = points;
        Bounds = RectF.Of(points);
    }

    public RectF Bounds { get; }

    public float Distance(Vector2 point)
    {
        var v = _points;
        float best = Vector2.DistanceSquared(point, v[0]);
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 e = v[j] - v[i], w = point - v[i];
            Vector2 nearest = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            best = MathF.Min(best, Vector2.Dot(nearest, nearest));
            bool up = point.Y >= v[i].Y, down = point.Y < v[j].Y, left = e.X * w.Y > e.Y * w.X;
            // Flips for an edge hit by a ray towards +X; pairing >= with < stops a shared corner
            // counting twice.
            if ((up && down && left) || (!up && !down && !left)) inside = !inside;
        }
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}
