using System.Numerics;

namespace EyeStudio.ArtGen.Textures.Painting.Shapes;

/// <summary>A rounded stick from <c>a</c> (radius <c>ra</c>) to <c>b</c> (radius <c>rb</c>); with unequal radii it tapers like a brush handle.</summary>
public sealed class Capsule(Vector2 a, Vector2 b, float ra, float rb) : IShape
{
    public Capsule(Vector2 a, Vector2 b, float radius) : this(a, b, radius, radius) { }

    public float Distance(Vector2 point)
    {
        Vector2 p = point - a, pb = b - a;
        float h = Vector2.Dot(pb, pb);
        if (h <= 1e-12f) return p.Length() - MathF.Max(ra, rb);
        float taper = ra - rb;
        if (taper * taper >= h) return MathF.Min(p.Length() - ra, (point - b).Length() - rb); // one end swallows the other
        var q = new Vector2(MathF.Abs(Vector2.Dot(p, new Vector2(pb.Y, -pb.X))), Vector2.Dot(p, pb)) / h;
        var c = new Vector2(MathF.Sqrt(h - taper * taper), taper);
        float k = Sdf.Cross(c, q);
        float m = Vector2.Dot(c, q);
        float n = Vector2.Dot(q, q);
        if (k < 0f) return MathF.Sqrt(h * n) - ra;
        if (k > c.X) return MathF.Sqrt(h * (n + 1f - 2f * q.Y)) - rb;
        return m - ra;
    }

    public RectF Bounds => RectF.Around(a, new Vector2(ra)).Union(RectF.Around(b, new Vector2(rb)));
}
