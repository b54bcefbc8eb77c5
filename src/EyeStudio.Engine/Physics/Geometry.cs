using System.Numerics;
using System.Runtime.CompilerServices;

namespace EyeStudio.Engine;

/// <summary>The small geometric tests the colliders and the mesh hierarchy share.</summary>
internal static class Geometry
{
    /// <summary>How far outside a triangle's edges (in barycentric units) a ray still counts as a hit, so rays on a shared edge never slip between two triangles.</summary>
    private const float EdgeTolerance = 1e-6f;

    /// <summary>1 / d per component; a zero component becomes a huge finite value so slab tests never see 0 × ∞.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 SafeInverse(Vector3 d) => new(SafeInverse(d.X), SafeInverse(d.Y), SafeInverse(d.Z));

    private static float SafeInverse(float x)
    {
        const float tiny = 1e-20f;
        if (MathF.Abs(x) < tiny) x = x < 0f ? -tiny : tiny;
        return 1f / x;
    }

    /// <summary>
    /// Slab test of the ray origin + t·d (with <paramref name="invDir"/> = 1/d) against a box.
    /// True when the ray meets the box at some t in [0, <paramref name="tMax"/>]; <paramref name="tNear"/> is the entry (0 when the origin is inside).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool RaySlab(Vector3 origin, Vector3 invDir, Vector3 min, Vector3 max, float tMax, out float tNear)
    {
        // The "native" min/max are the plain CPU instructions: no NaN can arise here (see SafeInverse).
        var t1 = (min - origin) * invDir;
        var t2 = (max - origin) * invDir;
        var lo = Vector3.MinNative(t1, t2);
        var hi = Vector3.MaxNative(t1, t2);
        float enter = Max(Max(lo.X, lo.Y), Max(lo.Z, 0f));
        float exit = Min(Min(hi.X, hi.Y), Min(hi.Z, tMax));
        tNear = enter;
        return enter <= exit;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Max(float a, float b) => a > b ? a : b;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Min(float a, float b) => a < b ? a : b;

    /// <summary>
    /// Ray against triangle (v0, v0 + e1, v0 + e2). The ray direction need not be a unit vector: t is in its units.
    /// Without <paramref name="hitBackfaces"/> only the front face counts: the side the normal cross(e1, e2) points to
    /// (triangles wound clockwise as seen from the front, in the world's left-handed axes).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool RayTriangle(Vector3 origin, Vector3 dir, Vector3 v0, Vector3 e1, Vector3 e2, float tMax, bool hitBackfaces,
        out float t, out float u, out float v)
    {
        t = u = v = 0f;
        var p = Vector3.Cross(dir, e2);
        float det = Vector3.Dot(e1, p);
        if (hitBackfaces ? det == 0f : det <= 0f) return false;
        float inv = 1f / det;
        var s = origin - v0;
        u = Vector3.Dot(s, p) * inv;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance) return false;
        var q = Vector3.Cross(s, e1);
        v = Vector3.Dot(dir, q) * inv;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f && t <= tMax;
    }

    /// <summary>Entry distance of a ray (unit <paramref name="dir"/>) into a sphere; false when it misses or starts inside.</summary>
    public static bool RaySphere(Vector3 origin, Vector3 dir, Vector3 center, float radius, out float t)
    {
        t = 0f;
        var m = origin - center;
        float c = Vector3.Dot(m, m) - radius * radius;
        if (c < 0f) return false;
        float b = Vector3.Dot(m, dir);
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }

    /// <summary>The point of segment [a, b] nearest to <paramref name="p"/>.</summary>
    public static Vector3 ClosestPointOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 <= 0f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Squared distance between segments [p1, q1] and [p2, q2].</summary>
    public static float SegmentSegmentSqrDistance(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1);
        float e = Vector3.Dot(d2, d2);
        float f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        if (a <= eps && e <= eps) return Vector3.Dot(r, r);
        if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        var c1 = p1 + d1 * s;
        var c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>
    /// The point of triangle (a, b, c) nearest to <paramref name="p"/>, with its barycentric weights
    /// (x for a, y for b, z for c).
    /// </summary>
    public static Vector3 ClosestPointOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c, out Vector3 barycentric)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) { barycentric = new Vector3(1, 0, 0); return a; }

        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) { barycentric = new Vector3(0, 1, 0); return b; }

        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            float v = d1 / (d1 - d3);
            barycentric = new Vector3(1 - v, v, 0);
            return a + ab * v;
        }

        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) { barycentric = new Vector3(0, 0, 1); return c; }

        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            float w = d2 / (d2 - d6);
            barycentric = new Vector3(1 - w, 0, w);
            return a + ac * w;
        }

        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            float w = (d4 - d3) / (d4 - d3 + (d5 - d6));
            barycentric = new Vector3(0, 1 - w, w);
            return b + (c - b) * w;
        }

        float denom = va + vb + vc;
        if (denom == 0f)
        {
            // A degenerate triangle whose corners are all on one line: the nearest of its edges.
            return ClosestOnDegenerate(p, a, b, c, out barycentric);
        }
        float inv = 1f / denom;
        float vv = vb * inv, ww = vc * inv;
        barycentric = new Vector3(1 - vv - ww, vv, ww);
        return a + ab * vv + ac * ww;
    }

    private static Vector3 ClosestOnDegenerate(Vector3 p, Vector3 a, Vector3 b, Vector3 c, out Vector3 barycentric)
    {
        var onAb = ClosestPointOnSegment(p, a, b);
        var onAc = ClosestPointOnSegment(p, a, c);
        var onBc = ClosestPointOnSegment(p, b, c);
        float dAb = Vector3.DistanceSquared(p, onAb), dAc = Vector3.DistanceSquared(p, onAc), dBc = Vector3.DistanceSquared(p, onBc);
        if (dAb <= dAc && dAb <= dBc)
        {
            float s = SegmentParameter(onAb, a, b);
            barycentric = new Vector3(1 - s, s, 0);
            return onAb;
        }
        if (dAc <= dBc)
        {
            float s = SegmentParameter(onAc, a, c);
            barycentric = new Vector3(1 - s, 0, s);
            return onAc;
        }
        float k = SegmentParameter(onBc, b, c);
        barycentric = new Vector3(0, 1 - k, k);
        return onBc;
    }

    private static float SegmentParameter(Vector3 point, Vector3 a, Vector3 b)
    {
        float len2 = Vector3.DistanceSquared(a, b);
        return len2 > 0f ? Vector3.Dot(point - a, b - a) / len2 : 0f;
    }

    /// <summary>
    /// A local-space normal carried into world space with the inverse transpose of the object's matrix
    /// (given as its world-to-local matrix), normalised. Right for non-uniform and mirrored scale.
    /// </summary>
    public static Vector3 NormalToWorld(Vector3 localNormal, in Matrix4x4 worldToLocal)
    {
        var n = new Vector3(
            worldToLocal.M11 * localNormal.X + worldToLocal.M12 * localNormal.Y + worldToLocal.M13 * localNormal.Z,
            worldToLocal.M21 * localNormal.X + worldToLocal.M22 * localNormal.Y + worldToLocal.M23 * localNormal.Z,
            worldToLocal.M31 * localNormal.X + worldToLocal.M32 * localNormal.Y + worldToLocal.M33 * localNormal.Z);
        float len = n.Length();
        return len > 0f ? n / len : Vector3.Zero;
    }

    /// <summary>The image of local axis <paramref name="axis"/> (0 x, 1 y, 2 z): that row of the row-vector matrix.</summary>
    public static Vector3 AxisOf(in Matrix4x4 m, int axis) => axis switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13),
        1 => new Vector3(m.M21, m.M22, m.M23),
        _ => new Vector3(m.M31, m.M32, m.M33),
    };
}
