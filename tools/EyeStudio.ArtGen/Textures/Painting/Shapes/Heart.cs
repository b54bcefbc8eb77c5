using System.Numerics;

namespace EyeStudio.ArtGen.Textures.Painting.Shapes;

/// <summary>A heart <c>size</c> tall centred on <c>centre</c>, point down; the exact distance of the classic two-arc heart.</summary>
public sealed class Heart(Vector2 centre, float size) : IShape
{
    // The unit heart runs from its point at y = 0 to y ≈ 1.104 at the lobes' tops, ±0.6036 wide.
    private const float UnitHeight = 1.1036f;
    private readonly float _scale = size / UnitHeight;

    public float Distance(Vector2 point)
    {
        Vector2 p = (point - centre) / _scale + new Vector2(0, UnitHeight / 2);
        p.X = MathF.Abs(p.X);
        float d;
        if (p.Y + p.X > 1f)
            d = Vector2.Distance(p, new Vector2(0.25f, 0.75f)) - 0.35355339f;
        else
        {
            float a = Vector2.DistanceSquared(p, new Vector2(0, 1));
            float b = Vector2.DistanceSquared(p, new Vector2(0.5f * MathF.Max(p.X + p.Y, 0f)));
            d = MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(p.X - p.Y);
        }
        return d * _scale;
    }

    public RectF Bounds => RectF.Around(centre, new Vector2(0.61f * _scale, size / 2 + 0.01f * _scale));
}
