using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// Tubes for limbs, shoes and sleeves: rings of vertices along a smooth path through points, each
/// ring a rounded cross-section (a superellipse) with its own size and bone weights. The path is a
/// Catmull–Rom curve; ring axes are carried along it without twisting, starting from a given
/// "side" direction. Texture u runs round the tube, v along it.
/// </summary>
internal static class Loft
{
    /// <summary>One ring: where along the path (0..1), its half sizes along the side and the other axis, and its weights.</summary>
    public readonly record struct Section(float At, float Side, float Other, BoneWeight Weight, float Roundness = 2f);

    /// <summary>A path point and the direction its rings call "side" there.</summary>
    public static Vector3 CatmullRom(ReadOnlySpan<Vector3> points, float t)
    {
        int n = points.Length - 1;
        float x = Math.Clamp(t, 0f, 1f) * n;
        int i = Math.Min((int)x, n - 1);
        float f = x - i;
        var p0 = points[Math.Max(i - 1, 0)];
        var p1 = points[i];
        var p2 = points[i + 1];
        var p3 = points[Math.Min(i + 2, n)];
        if (i == 0) p0 = p1 - (p2 - p1);
        if (i + 1 == n) p3 = p2 + (p2 - p1);
        float f2 = f * f, f3 = f2 * f;
        return 0.5f * (2f * p1 + (-p0 + p2) * f + (2f * p0 - 5f * p1 + 4f * p2 - p3) * f2 + (-p0 + 3f * p1 - 3f * p2 + p3) * f3);
    }

    /// <summary>
    /// Adds a tube through <paramref name="path"/> with <paramref name="rings"/> rings, sized and
    /// weighted by interpolating <paramref name="sections"/>; closed with a cap at each end
    /// unless told otherwise. Returns the index of its first vertex.
    /// </summary>
    public static int Tube(MeshData data, ReadOnlySpan<Vector3> path, Vector3 side, IReadOnlyList<Section> sections, int rings, int segments,
        float vFrom = 0f, float vTo = 1f, float uTiles = 1f, bool capStart = true, bool capEnd = true)
    {
        int first = data.Count;
        int row = segments + 1;
        var previous = CatmullRom(path, 0f);
        var tangent = Vector3.Normalize(CatmullRom(path, 0.001f) - previous);
        var a = Vector3.Normalize(side - tangent * Vector3.Dot(side, tangent));
        var centres = new Vector3[rings + 1];
        for (int r = 0; r <= rings; r++)
        {
            float t = r / (float)rings;
            var c = CatmullRom(path, t);
            var next = CatmullRom(path, Math.Min(1f, t + 0.001f));
            var back = CatmullRom(path, Math.Max(0f, t - 0.001f));
            var newTangent = Vector3.Normalize(next - back);
            // Carry the side axis along: take away its part along the new tangent.
            a = Vector3.Normalize(a - newTangent * Vector3.Dot(a, newTangent));
            tangent = newTangent;
            var b = Vector3.Cross(tangent, a);
            var s = SectionAt(sections, t);
            centres[r] = c;
            for (int m = 0; m <= segments; m++)
            {
                float angle = m / (float)segments * 2f * MathF.PI;
                float ca = MathF.Cos(angle), sa = MathF.Sin(angle);
                float e = 2f / s.Roundness;
                float x = MathF.Sign(ca) * MathF.Pow(MathF.Abs(ca), e) * s.Side;
                float y = MathF.Sign(sa) * MathF.Pow(MathF.Abs(sa), e) * s.Other;
                data.Add(c + a * x + b * y, new Vector2(m / (float)segments * uTiles, vFrom + (vTo - vFrom) * t), s.Weight);
            }
        }
        for (int r = 0; r < rings; r++)
        {
            for (int m = 0; m < segments; m++)
            {
                int v00 = first + r * row + m;
                data.QuadAround(v00, v00 + 1, v00 + row + 1, v00 + row, ClosestOnAxis(centres, r, data.Positions[v00]));
            }
        }
        if (capStart) Cap(data, first, segments, centres[0], CatmullRom(path, 0.01f), SectionAt(sections, 0f).Weight);
        if (capEnd) Cap(data, first + rings * row, segments, centres[rings], CatmullRom(path, 0.99f), SectionAt(sections, 1f).Weight);
        return first;
    }

    private static Vector3 ClosestOnAxis(Vector3[] centres, int ring, Vector3 point)
    {
        var a = centres[ring];
        var b = centres[Math.Min(ring + 1, centres.Length - 1)];
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len > 0f ? Math.Clamp(Vector3.Dot(point - a, ab) / len, 0f, 1f) : 0f;
        return a + ab * t;
    }

    /// <summary>Closes a ring with a fan round its centre, facing away from <paramref name="inward"/>.</summary>
    private static void Cap(MeshData data, int ringStart, int segments, Vector3 centre, Vector3 inward, BoneWeight weight)
    {
        var uv = data.Uvs[ringStart];
        int mid = data.Add(centre, uv, weight);
        var outside = centre - inward;
        for (int m = 0; m < segments; m++) data.Triangle(mid, ringStart + m, ringStart + m + 1, outside);
    }

    private static Section SectionAt(IReadOnlyList<Section> sections, float t)
    {
        if (t <= sections[0].At) return sections[0];
        for (int i = 1; i < sections.Count; i++)
        {
            if (t > sections[i].At) continue;
            var s0 = sections[i - 1];
            var s1 = sections[i];
            float f = (t - s0.At) / MathF.Max(s1.At - s0.At, 1e-6f);
            f = f * f * (3f - 2f * f);
            return new Section(t, s0.Side + (s1.Side - s0.Side) * f, s0.Other + (s1.Other - s0.Other) * f,
                Blend(s0.Weight, s1.Weight, f), s0.Roundness + (s1.Roundness - s0.Roundness) * f);
        }
        return sections[^1];
    }

    /// <summary>Weights between two rings' weights (up to four bones kept, the strongest).</summary>
    public static BoneWeight Blend(BoneWeight a, BoneWeight b, float f)
    {
        var bones = new Dictionary<int, float>();
        void Add(int bone, float w)
        {
            if (w <= 0f) return;
            bones[bone] = bones.GetValueOrDefault(bone) + w;
        }
        Add(a.boneIndex0, a.weight0 * (1f - f)); Add(a.boneIndex1, a.weight1 * (1f - f)); Add(a.boneIndex2, a.weight2 * (1f - f)); Add(a.boneIndex3, a.weight3 * (1f - f));
        Add(b.boneIndex0, b.weight0 * f); Add(b.boneIndex1, b.weight1 * f); Add(b.boneIndex2, b.weight2 * f); Add(b.boneIndex3, b.weight3 * f);
        var top = bones.OrderByDescending(kv => kv.Value).Take(4).ToArray();
        var w = new BoneWeight();
        if (top.Length > 0) { w.boneIndex0 = top[0].Key; w.weight0 = top[0].Value; }
        if (top.Length > 1) { w.boneIndex1 = top[1].Key; w.weight1 = top[1].Value; }
        if (top.Length > 2) { w.boneIndex2 = top[2].Key; w.weight2 = top[2].Value; }
        if (top.Length > 3) { w.boneIndex3 = top[3].Key; w.weight3 = top[3].Value; }
        return w;
    }
}
