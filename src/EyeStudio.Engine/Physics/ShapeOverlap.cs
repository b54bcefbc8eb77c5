/*
 * Answers yes or no for a pair of collider shapes, which the trigger step asks once their bounds
 * intersect. Overlaps picks the test by shape kind: two boxes go through separating axes, and
 * every other pair comes down to a squared distance compared with a squared radius. A box against
 * a capsule is solved in the box's own frame, where the box is centred and axis-aligned. Nothing
 * is kept between calls.
 */
using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>Exact overlap tests between collider volumes (touching counts as overlapping).</summary>
internal static class ShapeOverlap
{
    public static bool Overlaps(in ColliderShape a, in ColliderShape b)
    {
        if (a.IsBox && b.IsBox) return BoxBox(a, b);
        if (a.IsBox) return BoxCapsule(a, b);
        if (b.IsBox) return BoxCapsule(b, a);
        // Neither is a box here. A sphere arrives as a capsule with P0 equal to P1, so this one
        // segment test covers spheres too.
        float r = a.Radius + b.Radius;
        return Geometry.SegmentSegmentSqrDistance(a.P0, a.P1, b.P0, b.P1) <= r * r;
    }

    /// <summary>Separating-axis test of two oriented boxes (the 3 + 3 face axes and the 9 edge-pair axes).</summary>
    private static bool BoxBox(in ColliderShape a, in ColliderShape b)
    {
        const float parallelEpsilon = 1e-6f;
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                float v = Vector3.Dot(a.Axis(i), b.Axis(j));
                r[i * 3 + j] = v;
                // When two edges are nearly parallel their cross product is almost zero, and
                // rounding alone could report a gap. The epsilon widens the radii slightly, so
                // doubtful cases count as overlapping.
                absR[i * 3 + j] = MathF.Abs(v) + parallelEpsilon;
            }

        var d = b.Center - a.Center;
        Span<float> t = [Vector3.Dot(d, a.AxisX), Vector3.Dot(d, a.AxisY), Vector3.Dot(d, a.AxisZ)];
        Span<float> ea = [a.Half.X, a.Half.Y, a.Half.Z];
        Span<float> eb = [b.Half.X, b.Half.Y, b.Half.Z];

        for (int i = 0; i < 3; i++)
        {
            float rb = eb[0] * absR[i * 3] + eb[1] * absR[i * 3 + 1] + eb[2] * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            // Row i of r belongs to a's axis i and column j to b's axis j, so b's axes read down
            // the columns.
            float ra = ea[0] * absR[j] + ea[1] * absR[3 + j] + ea[2] * absR[6 + j];
            float tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + eb[j]) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j];
                float rb = eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                // The cross-product axis is left unnormalised; its length scales both sides alike,
                // so the comparison holds.
                float tl = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(tl) > ra + rb) return false;
            }
        }
        return true;
    }

    private static bool BoxCapsule(in ColliderShape box, in ColliderShape capsule)
    {
        var a = box.ToBoxFrame(capsule.P0);
        var b = box.ToBoxFrame(capsule.P1);
        float r2 = capsule.Radius * capsule.Radius;
        return SegmentBoxSqrDistance(a, b, box.Half) <= r2;
    }

    /// <summary>
    /// Squared distance between segment [a, b] and the box [−half, half]: zero when they meet,
    /// otherwise the least over the ends against the box and the segment against the box's 12 edges.
    /// </summary>
    internal static float SegmentBoxSqrDistance(Vector3 a, Vector3 b, Vector3 half)
    {
        // Must come first: with half (1, 1, 1), a segment from (−5, 0, 0) to (5, 0, 0) pierces two
        // faces, yet the ends and edges below would give 1 instead of 0.
        if (SegmentMeetsBox(a, b, half)) return 0f;
        float best = MathF.Min(PointBoxSqrDistance(a, half), PointBoxSqrDistance(b, half));
        for (int axis = 0; axis < 3; axis++)
        {
            for (int s1 = -1; s1 <= 1; s1 += 2)
                for (int s2 = -1; s2 <= 1; s2 += 2)
                {
                    var p = EdgeEnd(axis, -1f, s1, s2, half);
                    var q = EdgeEnd(axis, 1f, s1, s2, half);
                    best = MathF.Min(best, Geometry.SegmentSegmentSqrDistance(a, b, p, q));
                }
        }
        return best;
    }

    /// <summary>An end of the box edge that runs along <paramref name="axis"/>, on the sides <paramref name="s1"/>, <paramref name="s2"/> of the other two axes.</summary>
    private static Vector3 EdgeEnd(int axis, float along, int s1, int s2, Vector3 half) => axis switch
    {
        0 => new Vector3(along * half.X, s1 * half.Y, s2 * half.Z),
        1 => new Vector3(s1 * half.X, along * half.Y, s2 * half.Z),
        _ => new Vector3(s1 * half.X, s2 * half.Y, along * half.Z),
    };

    private static float PointBoxSqrDistance(Vector3 p, Vector3 half)
    {
        // Inside the slab an axis adds nothing: p (3, 0, 0.5) with half (1, 1, 1) leaves (2, 0,
        // 0), squared 4.
        var d = Vector3.Max(Vector3.Abs(p) - half, Vector3.Zero);
        return d.LengthSquared();
    }

    private static bool SegmentMeetsBox(Vector3 a, Vector3 b, Vector3 half)
    {
        // The direction keeps its full length, so t = 1 is b and the limit 1f stops the ray there.
        var inv = Geometry.SafeInverse(b - a);
        return Geometry.RaySlab(a, inv, -half, half, 1f, out _);
    }
}
