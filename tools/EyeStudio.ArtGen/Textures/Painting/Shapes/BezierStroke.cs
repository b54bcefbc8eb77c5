using System.Numerics;

namespace EyeStudio.ArtGen.Textures.Painting.Shapes;

/// <summary>
/// A round-ended stroke along a quadratic (three points) or cubic (four points) Bézier curve,
/// <c>startWidth</c> wide at its start and <c>endWidth</c> at its end. The curve is flattened
/// into short segments, fine enough that the error stays far below a texel.
/// </summary>
public sealed class BezierStroke : IShape
{
    private const int Segments = 48;
    private readonly Vector2[] _points;
    private readonly float _startRadius;
    private readonly float _endRadius;

    public BezierStroke(Vector2[] control, float startWidth, float endWidth)
    {
        if (control.Length is not (3 or 4)) throw new ArgumentException("A Bézier stroke takes three or four control points.", nameof(control));
        _points = new Vector2[Segments + 1];
        for (int i = 0; i <= Segments; i++) _points[i] = Evaluate(control, i / (float)Segments);
        _startRadius = startWidth / 2;
        _endRadius = endWidth / 2;
        Bounds = RectF.Of(_points).Expand(MathF.Max(_startRadius, _endRadius));
    }

    public BezierStroke(Vector2[] control, float width) : this(control, width, width) { }

    public RectF Bounds { get; }

    public static Vector2 Evaluate(Vector2[] c, float t)
    {
        float u = 1 - t;
        return c.Length == 3
            ? u * u * c[0] + 2 * u * t * c[1] + t * t * c[2]
            : u * u * u * c[0] + 3 * u * u * t * c[1] + 3 * u * t * t * c[2] + t * t * t * c[3];
    }

    public float Distance(Vector2 point)
    {
        float best = float.MaxValue;
        for (int i = 0; i < Segments; i++)
        {
            float d = Sdf.Segment(point, _points[i], _points[i + 1], out float along);
            float t = (i + along) / Segments;
            best = MathF.Min(best, d - (_startRadius + (_endRadius - _startRadius) * t));
        }
        return best;
    }
}
