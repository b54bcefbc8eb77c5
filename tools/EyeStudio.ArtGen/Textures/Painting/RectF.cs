using System.Numerics;

namespace EyeStudio.ArtGen.Textures.Painting;

/// <summary>An axis-aligned box (y up) for the parts of the canvas a shape can touch.</summary>
public readonly record struct RectF(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>A box that holds every point the painter can reach.</summary>
    public static RectF Everything { get; } = new(-1e7f, -1e7f, 1e7f, 1e7f);

    public static RectF Around(Vector2 centre, Vector2 half) => new(centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y);

    /// <summary>The smallest box holding every point.</summary>
    public static RectF Of(IEnumerable<Vector2> points)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        return new RectF(minX, minY, maxX, maxY);
    }

    public bool IsEmpty => MaxX <= MinX || MaxY <= MinY;

    public RectF Expand(float by) => new(MinX - by, MinY - by, MaxX + by, MaxY + by);

    public RectF Union(RectF other) => new(MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    public RectF Intersect(RectF other) => new(MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));

    /// <summary>The box around this one's four corners after <paramref name="matrix"/>.</summary>
    public RectF Transform(Matrix3x2 matrix)
    {
        if (this == Everything) return this;
        return Of([
            Vector2.Transform(new Vector2(MinX, MinY), matrix), Vector2.Transform(new Vector2(MaxX, MinY), matrix),
            Vector2.Transform(new Vector2(MinX, MaxY), matrix), Vector2.Transform(new Vector2(MaxX, MaxY), matrix),
        ]);
    }
}
