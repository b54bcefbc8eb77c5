using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The bob's outer locks: loose ribbons of hair lying over the shell at the sides and back, in
/// two layers of uneven lift so they overlap like real layered hair. Each lock rises out of the
/// shell near the crown, follows the shell's own lock path (so it falls and curls in with it),
/// is rounded across (full in the middle, tucked in at its edges) and narrows to a soft tip.
/// Their edges and roots are a little darker, where the lock shades the hair below it.
/// </summary>
internal static class HairLocks
{
    private const float Deg = MathF.PI / 180f;

    /// <summary>Locks on each side, from beside the face round to the middle of the back.</summary>
    private const int PerSide = 20;

    /// <summary>Grid of one lock: columns across, rows along.</summary>
    private const int Across = 4, Along = 20;

    private const float FirstAngle = 46f * Deg, LastAngle = 177f * Deg;

    /// <summary>Adds every outer lock to <paramref name="data"/>; <paramref name="path"/> is scratch space.</summary>
    public static void Add(MeshData data, List<Vector3> path)
    {
        for (int side = -1; side <= 1; side += 2)
            for (int m = 0; m < PerSide; m++)
                AddLock(data, path, side, m);
    }

    private static void AddLock(MeshData data, List<Vector3> path, int side, int m)
    {
        int key = m * 2 + (side > 0 ? 1 : 0);
        float f = m / (PerSide - 1f);
        float centre = side * (FirstAngle + (LastAngle - FirstAngle) * f + (Hash(key, 1) - 0.5f) * 3f * Deg);
        float halfWidth = (6.2f + 2.2f * f + 1.4f * Hash(key, 2)) * Deg;
        // Two layers: every other lock lies higher over the one beside it.
        float lift = (m % 2 == 0 ? 0.0034f : 0.0062f) + 0.0012f * Hash(key, 3);
        float start = 0.1f + 0.14f * Hash(key, 4);
        float end = 0.93f + 0.07f * Hash(key, 5);

        int first = data.Count;
        int bone = (int)RoleSkeleton.B.Head;
        for (int i = 0; i <= Across; i++)
        {
            float a = 2f * i / Across - 1f;
            for (int j = 0; j <= Along; j++)
            {
                float t = j / (float)Along;
                float root = HeadShape.SmoothStep(0f, 0.22f, t);
                float tip = 1f - HeadShape.SmoothStep(0.72f, 1f, t);
                float width = halfWidth * (0.45f + 0.55f * root) * (0.18f + 0.82f * MathF.Sqrt(tip));
                float theta = centre + a * width;
                HairMesh.LockPath(theta, path);
                var lengths = HairMesh.Lengths(path);
                float s = start + (end - start) * t;
                var p = HairMesh.Along(path, lengths, s * lengths[^1]);
                var outward = Vector3.Normalize(p - HeadShape.Centre);
                float rise = 0.0008f + lift * root * (1f - 0.8f * a * a) * (0.35f + 0.65f * tip);
                data.Add(p + outward * rise, new Vector2(HairMesh.TextureU(theta), s), BoneWeight.Single(bone));
                float shade = 1f - 0.2f * a * a - 0.12f * (1f - root);
                data.Colors.Add(new Vector4(shade, shade, shade, 1f));
            }
        }
        int row = Along + 1;
        for (int i = 0; i < Across; i++)
            for (int j = 0; j < Along; j++)
            {
                int v00 = first + i * row + j;
                var axis = new Vector3(HeadShape.Centre.X, data.Positions[v00].Y, HeadShape.Centre.Z);
                data.QuadAround(v00, v00 + row, v00 + row + 1, v00 + 1, axis);
            }
    }

    /// <summary>A steady value in [0, 1) for lock <paramref name="key"/> and trait <paramref name="trait"/>.</summary>
    private static float Hash(int key, int trait)
    {
        uint h = (uint)(key * 73856093) ^ (uint)(trait * 19349663);
        h *= 2654435761u;
        h ^= h >> 15;
        return (h % 10000) / 10000f;
    }
}
