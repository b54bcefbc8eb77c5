using System.Numerics;

namespace EyeStudio.ArtGen.Textures.Painting.Shapes;

/// <summary>An axis-aligned box with round corners of <c>radius</c> (0 for square corners).</summary>
public sealed class RoundedRect(Vector2 centre, Vector2 half, float radius) : IShape
{
    private readonly float _radius = MathF.Min(radius, MathF.Min(half.X, half.Y));

    /// <summary>The box from its corners (<paramref name="min"/> bottom-left, <paramref name="max"/> top-right).</summary>
    public static RoundedRect FromCorners(Vector2 min, Vector2 max, float radius) => new((min + max) / 2, (max - min) / 2, radius);

    public float Distance(Vector2 point)
    {
        Vector2 q = Vector2.Abs(point - centre) - half + new Vector2(_radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - _radius;
    }

    public RectF Bounds => RectF.Around(centre, half);
}
