using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>The shapes room pieces are made of. Sizes are full sizes in metres.</summary>
internal sealed partial class PieceMesh
{
    private static readonly Vector3[] FaceNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    private static (Vector3 u, Vector3 v) FaceAxes(Vector3 n)
    {
        var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
        return (u, Vector3.Cross(n, u));
    }

    /// <summary>A box centred on <paramref name="p"/>, flat-shaded.</summary>
    public PieceMesh Box(Pose p, Vector3 size, Shade shade)
    {
        var h = size / 2f;
        Span<(float, float)> corners = [(-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f)];
        foreach (var n in FaceNormals)
        {
            var (u, v) = FaceAxes(n);
            var normal = p.Direction(n);
            int first = -1;
            foreach (var (su, sv) in corners)
            {
                var local = (n + su * u + sv * v) * h;
                int at = Vertex(p.Point(local), normal, shade.At(HeightFraction(local.Y, -h.Y, h.Y)));
                if (first < 0) first = at;
            }
            Quad(first, first + 1, first + 2, first + 3);
        }
        return this;
    }

    /// <summary>A box standing on <paramref name="p"/> (its bottom face centred there).</summary>
    public PieceMesh Block(Pose p, Vector3 size, Shade shade)
        => Box(p.Offset(new Vector3(0f, size.Y / 2f, 0f)), size, shade);

    /// <summary>A box with rounded edges and corners of <paramref name="radius"/>, centred on <paramref name="p"/>.</summary>
    public PieceMesh RoundedBox(Pose p, Vector3 size, float radius, Shade shade, int roundSegments = 3)
    {
        var h = size / 2f;
        radius = MathF.Min(radius, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        var inner = h - new Vector3(radius);
        int m = Math.Max(1, roundSegments);
        int columns = 2 * m + 1;
        foreach (var n in FaceNormals)
        {
            var (u, v) = FaceAxes(n);
            Grid(columns, columns, (i, j) =>
            {
                var (a, sa) = RoundedCoordinate(i, m);
                var (b, sb) = RoundedCoordinate(j, m);
                var d = Vector3.Normalize(n + a * u + b * v);
                var local = radius * d + inner * (n + sa * u + sb * v);
                return Vertex(p.Point(local), p.Direction(d), shade.At(HeightFraction(local.Y, -h.Y, h.Y)));
            });
        }
        return this;
    }

    /// <summary>Cube-face coordinate of grid column <paramref name="i"/> and the half it belongs to.</summary>
    private static (float a, float side) RoundedCoordinate(int i, int m)
        => i <= m ? (-1f + i / (float)m, -1f) : ((i - m - 1) / (float)m, 1f);

    /// <summary>A flat one-sided card centred on <paramref name="p"/>, facing −Z (towards the room's front).</summary>
    public PieceMesh Panel(Pose p, Vector2 size, Shade shade)
    {
        float x = size.X / 2f, y = size.Y / 2f;
        var normal = p.Direction(-Vector3.UnitZ);
        int a = Vertex(p.Point(new Vector3(-x, -y, 0f)), normal, shade.Bottom);
        Vertex(p.Point(new Vector3(x, -y, 0f)), normal, shade.Bottom);
        Vertex(p.Point(new Vector3(x, y, 0f)), normal, shade.Top);
        Vertex(p.Point(new Vector3(-x, y, 0f)), normal, shade.Top);
        Quad(a, a + 1, a + 2, a + 3);
        return this;
    }

    /// <summary>
    /// A flat one-sided disc (or, with <paramref name="arcDegrees"/> below 360, a sector starting at
    /// local +X and turning towards +Y) centred on <paramref name="p"/>, facing −Z; x and y radii may differ.
    /// </summary>
    public PieceMesh Fan(Pose p, Vector2 radii, Shade shade, int segments = 32, float arcDegrees = 360f, float startDegrees = 0f)
    {
        var normal = p.Direction(-Vector3.UnitZ);
        int centre = Vertex(p.Position, normal, shade.Bottom);
        int first = _positions.Count;
        float arc = arcDegrees * MathF.PI / 180f, start = startDegrees * MathF.PI / 180f;
        for (int s = 0; s <= segments; s++)
        {
            float a = start + arc * s / segments;
            Vertex(p.Point(new Vector3(radii.X * MathF.Cos(a), radii.Y * MathF.Sin(a), 0f)), normal, shade.Top);
        }
        for (int s = 0; s < segments; s++) Triangle(centre, first + s, first + s + 1);
        return this;
    }

    /// <summary>
    /// A flat one-sided shape facing −Z from an outline in the local XY plane, filled as a fan
    /// from its middle (right for outlines every point of which can see the middle).
    /// </summary>
    public PieceMesh Polygon(Pose p, ReadOnlySpan<Vector3> outline, Shade shade)
    {
        var normal = p.Direction(-Vector3.UnitZ);
        var middle = Vector3.Zero;
        foreach (var q in outline) middle += q;
        middle /= Math.Max(1, outline.Length);
        int centre = Vertex(p.Point(middle), normal, shade.Bottom);
        int first = _positions.Count;
        foreach (var q in outline) Vertex(p.Point(q), normal, shade.Top);
        for (int i = 0; i < outline.Length; i++) Triangle(centre, first + i, first + (i + 1) % outline.Length);
        return this;
    }

    /// <summary>
    /// A shape turned about the local Y axis from a profile of (radius, height) points listed from
    /// the bottom up; a point given twice in a row makes a hard edge there.
    /// </summary>
    public PieceMesh Lathe(Pose p, ReadOnlySpan<Vector2> profile, Shade shade, int segments = 24, Vector3? scale = null, float arcDegrees = 360f)
    {
        if (profile.Length < 2) return this;
        var k = scale ?? Vector3.One;
        float low = float.MaxValue, high = float.MinValue;
        foreach (var q in profile)
        {
            low = MathF.Min(low, q.Y);
            high = MathF.Max(high, q.Y);
        }
        int ring = segments + 1;
        float arc = arcDegrees * MathF.PI / 180f;
        int first = _positions.Count;
        for (int i = 0; i < profile.Length; i++)
        {
            var n2 = ProfileNormal(profile, i);
            var colour = shade.At(HeightFraction(profile[i].Y, low, high));
            for (int s = 0; s <= segments; s++)
            {
                float angle = arc * s / segments;
                float c = MathF.Cos(angle), sn = MathF.Sin(angle);
                var local = new Vector3(profile[i].X * c, profile[i].Y, profile[i].X * sn) * k;
                var normal = new Vector3(n2.X * c, n2.Y, n2.X * sn) / k;
                Vertex(p.Point(local), p.Direction(normal), colour);
            }
        }
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            if (profile[i] == profile[i + 1]) continue;
            for (int s = 0; s < segments; s++)
            {
                int v00 = first + i * ring + s;
                Quad(v00, v00 + 1, v00 + ring + 1, v00 + ring);
            }
        }
        return this;
    }

    /// <summary>The outward normal of a profile point in (radius, height), one-sided at hard edges.</summary>
    private static Vector2 ProfileNormal(ReadOnlySpan<Vector2> profile, int i)
    {
        int prev = i > 0 && profile[i - 1] != profile[i] ? i - 1 : i;
        int next = i + 1 < profile.Length && profile[i + 1] != profile[i] ? i + 1 : i;
        var t = profile[next] - profile[prev];
        if (t.LengthSquared() < 1e-12f) return Vector2.UnitY;
        return Vector2.Normalize(new Vector2(t.Y, -t.X));
    }

    /// <summary>A closed cylinder standing on <paramref name="p"/>.</summary>
    public PieceMesh Cylinder(Pose p, float radius, float height, Shade shade, int segments = 24)
        => Frustum(p, radius, radius, height, shade, segments);

    /// <summary>A closed cone cut flat at the top, standing on <paramref name="p"/>.</summary>
    public PieceMesh Frustum(Pose p, float bottomRadius, float topRadius, float height, Shade shade, int segments = 24)
        => Lathe(p, [new(0f, 0f), new(bottomRadius, 0f), new(bottomRadius, 0f), new(topRadius, height), new(topRadius, height), new(0f, height)], shade, segments);

    /// <summary>A cushion-like disc standing on <paramref name="p"/>: a cylinder whose rims are rounded by <paramref name="round"/>.</summary>
    public PieceMesh Puck(Pose p, float radius, float height, float round, Shade shade, int segments = 32, Vector3? scale = null)
    {
        round = MathF.Min(round, MathF.Min(radius, height / 2f));
        Span<Vector2> profile = stackalloc Vector2[12];
        profile[0] = new(0f, 0f);
        for (int i = 0; i <= 4; i++)
        {
            float a = MathF.PI / 2f * i / 4f;
            profile[1 + i] = new(radius - round + round * MathF.Sin(a), round - round * MathF.Cos(a));
        }
        for (int i = 0; i <= 4; i++)
        {
            float a = MathF.PI / 2f * i / 4f;
            profile[6 + i] = new(radius - round + round * MathF.Cos(a), height - round + round * MathF.Sin(a));
        }
        profile[11] = new(0f, height);
        return Lathe(p, profile, shade, segments, scale);
    }

    /// <summary>A sphere (or, with unequal radii, an egg-like ellipsoid) centred on <paramref name="p"/>.</summary>
    public PieceMesh Sphere(Pose p, Vector3 radii, Shade shade, int segments = 16)
    {
        int stacks = Math.Max(4, segments / 2);
        Span<Vector2> profile = stackalloc Vector2[stacks + 1];
        for (int i = 0; i <= stacks; i++)
        {
            float a = MathF.PI * i / stacks;
            profile[i] = new(MathF.Sin(a), -MathF.Cos(a));
        }
        return Lathe(p, profile, shade, segments, radii);
    }

    public PieceMesh Sphere(Pose p, float radius, Shade shade, int segments = 16) => Sphere(p, new Vector3(radius), shade, segments);

    /// <summary>
    /// A ring about the local Y axis, centred on <paramref name="p"/>: <paramref name="major"/> to the
    /// middle of its tube of radius <paramref name="minor"/>; <paramref name="arcDegrees"/> below 360
    /// makes an open arc starting at local +X.
    /// </summary>
    public PieceMesh Torus(Pose p, float major, float minor, Shade shade, int segments = 32, int tubeSegments = 10, float arcDegrees = 360f)
    {
        float arc = arcDegrees * MathF.PI / 180f;
        Grid(segments, tubeSegments, (i, j) =>
        {
            float theta = arc * i / segments, phi = 2f * MathF.PI * j / tubeSegments;
            var normal = new Vector3(MathF.Cos(phi) * MathF.Cos(theta), MathF.Sin(phi), MathF.Cos(phi) * MathF.Sin(theta));
            var local = new Vector3(major * MathF.Cos(theta), 0f, major * MathF.Sin(theta)) + minor * normal;
            return Vertex(p.Point(local), p.Direction(normal), shade.At(0.5f + 0.5f * MathF.Sin(phi)));
        });
        return this;
    }

    /// <summary>A round rod from <paramref name="from"/> to <paramref name="to"/> (points in the part's space).</summary>
    public PieceMesh Rod(Vector3 from, Vector3 to, float radius, Shade shade, int segments = 10)
    {
        var along = to - from;
        float length = along.Length();
        if (length <= 0f) return this;
        var turn = Rotations.FromToRotation(Vector3.UnitY, along / length);
        return Cylinder(new Pose(from, turn), radius, length, shade, segments);
    }

    /// <summary>A square bar from <paramref name="from"/> to <paramref name="to"/>, <paramref name="thickness"/> across.</summary>
    public PieceMesh Bar(Vector3 from, Vector3 to, float thickness, Shade shade)
    {
        var along = to - from;
        float length = along.Length();
        if (length <= 0f) return this;
        var turn = Rotations.FromToRotation(Vector3.UnitY, along / length);
        return Box(new Pose((from + to) / 2f, turn), new Vector3(thickness, length, thickness), shade);
    }
}
