using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The bob's outer locks: loose ribbons of hair lying over the shell at the sides and back, in
/// two layers of uneven lift so they overlap like real layered hair. Each lock rises out of the
/// shell near the crown, follows the shell's own lock path (so it falls and curls in with it),
/// is rounded across (full in the middle, tucked in at its edges) and narrows to a soft tip;
/// over the crown a few shorter ones part from the top and settle back into the fringe.
/// Their edges and roots are a little darker, where the lock shades the hair below it.
/// </summary>
internal static class HairLocks
{
    private const float Deg = MathF.PI / 180f;

    /// <summary>Locks on each side, from beside the face round to the middle of the back.</summary>
    private const int PerSide = 20;

    /// <summary>Grid of one lock: columns across, rows along.</summary>
    private const int Across = 4, Along = 18;

    private const float FirstAngle = 46f * Deg, LastAngle = 177f * Deg;

    /// <summary>Adds every outer lock to <paramref name="data"/>; <paramref name="path"/> is scratch space.</summary>
    public static void Add(MeshData data, List<Vector3> path)
    {
        for (int side = -1; side <= 1; side += 2)
            for (int m = 0; m < PerSide; m++)
            {
                int key = m * 2 + (side > 0 ? 1 : 0);
                float f = m / (PerSide - 1f);
                float centre = side * (FirstAngle + (LastAngle - FirstAngle) * f + (Hash(key, 1) - 0.5f) * 3f * Deg);
                float halfWidth = (6.2f + 2.2f * f + 1.4f * Hash(key, 2)) * Deg;
                // Two layers: every other lock lies higher over the one beside it.
                float lift = (m % 2 == 0 ? 0.0034f : 0.0062f) + 0.0012f * Hash(key, 3);
                AddLock(data, path, centre, halfWidth, lift, 0.1f + 0.14f * Hash(key, 4), 0.93f + 0.07f * Hash(key, 5), Along, intoShell: false);
            }
        // Over the crown a few shorter locks part from the top and settle into the fringe.
        for (int k = 0; k < CrownLocks; k++)
        {
            int side = k % 2 == 0 ? -1 : 1;
            float centre = side * (6f + 10f * (k / 2)) * Deg;
            float lift = (k / 2 % 2 == 0 ? 0.0022f : 0.0036f) + 0.001f * Hash(100 + k, 3);
            AddLock(data, path, centre, 5.6f * Deg, lift, 0.03f, 0.5f + 0.08f * Hash(100 + k, 5), CrownAlong, intoShell: true);
        }
    }

    /// <summary>Crown locks, and the rows along each.</summary>
    private const int CrownLocks = 8, CrownAlong = 16;

    /// <summary>
    /// One lock round angle <paramref name="centre"/> from <paramref name="start"/> to
    /// <paramref name="end"/> of the shell's lock path (fractions of its length); a lock
    /// <paramref name="intoShell"/> keeps its width and sinks back into the shell at its end
    /// instead of narrowing to a tip.
    /// </summary>
    private static void AddLock(MeshData data, List<Vector3> path, float centre, float halfWidth, float lift, float start, float end, int along, bool intoShell)
    {
        int first = data.Count;
        int bone = (int)RoleSkeleton.B.Head;
        for (int i = 0; i <= Across; i++)
        {
            float a = 2f * i / Across - 1f;
            for (int j = 0; j <= along; j++)
            {
                float t = j / (float)along;
                float root = HeadShape.SmoothStep(0f, 0.22f, t);
                float tip = 1f - HeadShape.SmoothStep(0.72f, 1f, t);
                float width = halfWidth * (0.45f + 0.55f * root) * (intoShell ? 1f : 0.18f + 0.82f * MathF.Sqrt(tip));
                float theta = centre + a * width;
                HairMesh.LockPath(theta, path);
                var lengths = HairMesh.Lengths(path);
                float s = start + (end - start) * t;
                var p = HairMesh.Along(path, lengths, s * lengths[^1]);
                var outward = Vector3.Normalize(p - HeadShape.Centre);
                float rise = 0.0008f + lift * root * (1f - 0.8f * a * a) * (intoShell ? tip : 0.35f + 0.65f * tip);
                data.Add(p + outward * rise, new Vector2(HairMesh.TextureU(theta), s), BoneWeight.Single(bone));
                float shade = 1f - 0.2f * a * a - 0.12f * (1f - root);
                data.Colors.Add(new Vector4(shade, shade, shade, 1f));
            }
        }
        int row = along + 1;
        for (int i = 0; i < Across; i++)
            for (int j = 0; j < along; j++)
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
