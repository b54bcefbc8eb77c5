using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// A soft chin-length bob with a fringe. Each column of the grid is one lock running from the
/// crown: over the front it lies on the forehead and ends in a fringe of soft rounded locks above the brows;
/// at the sides and back it follows the skull to its widest and then falls straight, curling in
/// a little at the ends. Between the two the locks blend, framing the face. Texture v runs along
/// the locks (0 at the crown). Over the shell at the sides and back lie loose outer locks
/// (<see cref="HairLocks"/>), which give the bob its layered volume. Rigid on the head.
/// </summary>
internal static class HairMesh
{
    private const float Deg = MathF.PI / 180f;

    /// <summary>The shell's grid: columns round the head (denser over the face) and rows along the locks.</summary>
    internal const int Columns = 132, Rows = 46;

    /// <summary>How much denser the shell's columns are over the face than at the back (0 even).</summary>
    private const float FrontDensity = 0.35f;

    public static MeshData Build()
    {
        var data = new MeshData();
        int row = Rows + 1;
        var lock_ = new List<Vector3>(128);
        for (int i = 0; i <= Columns; i++)
        {
            float theta = ColumnAngle(i / (float)Columns);
            LockPath(theta, lock_);
            var lengths = Lengths(lock_);
            // Where the outer locks lie over the shell, it sits in their shade.
            float covered = SideShare(theta);
            for (int j = 0; j <= Rows; j++)
            {
                float s = j / (float)Rows;
                var p = Along(lock_, lengths, s * lengths[^1]);
                data.Add(p, new Vector2(TextureU(theta), s), BoneWeight.Single((int)RoleSkeleton.B.Head));
                float shade = 1f - 0.16f * covered * HeadShape.SmoothStep(0.08f, 0.3f, s);
                data.Colors.Add(new Vector4(shade, shade, shade, 1f));
            }
        }
        for (int i = 0; i < Columns; i++)
            for (int j = 0; j < Rows; j++)
            {
                int v00 = i * row + j;
                var axis = new Vector3(HeadShape.Centre.X, data.Positions[v00].Y, HeadShape.Centre.Z);
                data.QuadAround(v00, v00 + row, v00 + row + 1, v00 + 1, axis);
            }
        HairLocks.Add(data, lock_);
        return data;
    }

    /// <summary>The angle round the head (0 straight ahead) of the column at fraction u of the way round from the back.</summary>
    internal static float ColumnAngle(float u)
    {
        float x = 2f * u - 1f;
        return MathF.PI * x - FrontDensity * MathF.Sin(MathF.PI * x);
    }

    /// <summary>The texture's u at angle theta round the head: six repeats of the picture round it, so strands keep one width.</summary>
    internal static float TextureU(float theta) => (theta / (2f * MathF.PI) + 0.5f) * 6f;

    /// <summary>How much of a "falling" lock (sides, back) the column at <paramref name="theta"/> is, against a fringe lock.</summary>
    internal static float SideShare(float theta) => HeadShape.SmoothStep(40f * Deg, 64f * Deg, MathF.Abs(theta));

    internal static void LockPath(float theta, List<Vector3> path)
    {
        path.Clear();
        float side = SideShare(theta);
        float a = MathF.Abs(theta);

        // Where the lock leaves the skull: the fringe line in front, the skull's widest at the sides.
        float fringeY = 1.848f + 0.011f * (a / (40f * Deg)) * (a / (40f * Deg)) - Clump(theta);
        float fringePhi = HeadShape.Angles(new Vector3(MathF.Sin(theta) * 0.1f, fringeY, HeadShape.Centre.Z - MathF.Cos(theta) * 0.12f)).phi;
        float endPhi = fringePhi + (-4f * Deg - fringePhi) * side;

        const int skullSteps = 44;
        for (int k = 0; k <= skullSteps; k++)
        {
            float f = k / (float)skullSteps;
            float phi = 89f * Deg + (endPhi - 89f * Deg) * f;
            var skin = HeadShape.Surface(theta, phi);
            var d = HeadShape.Direction(theta, phi);
            // Volume: full at the crown and sides, thin where the fringe lies on the forehead.
            float crown = 0.019f + 0.004f * HeadShape.SmoothStep(90f * Deg, 170f * Deg, a);
            float fringe = 0.0045f + (crown - 0.0045f) * (1f - HeadShape.SmoothStep(0.45f, 1f, f));
            float thickness = fringe + (crown - fringe) * side;
            path.Add(skin + d * thickness);
        }

        if (side <= 0.01f)
        {
            // The fringe's ends tuck in towards the forehead.
            var last = path[^1];
            var inward = Vector3.Normalize(HeadShape.Centre - last);
            path.Add(last + new Vector3(0f, -0.003f, 0f) + inward * 0.0025f);
            return;
        }

        // The fall: straight down from the widest point, flaring a little, curling in at the end.
        var start = path[^1];
        var outward = Vector3.Normalize(new Vector3(start.X - HeadShape.Centre.X, 0f, start.Z - HeadShape.Centre.Z));
        float endY = 1.652f + 0.016f * HeadShape.SmoothStep(100f * Deg, 180f * Deg, a) - 0.006f * (1f - HeadShape.SmoothStep(64f * Deg, 95f * Deg, a));
        float fall = (start.Y - endY) * side;
        const int fallSteps = 22;
        for (int k = 1; k <= fallSteps; k++)
        {
            float f = k / (float)fallSteps;
            float flare = 0.010f * MathF.Sin(MathF.PI * MathF.Min(f * 0.8f, 1f)) - 0.016f * HeadShape.SmoothStep(0.78f, 1f, f);
            path.Add(start + new Vector3(0f, -fall * f, 0f) + outward * flare);
        }
        var tip = path[^1];
        path.Add(tip + new Vector3(0f, 0.004f, 0f) - outward * 0.008f);
    }

    /// <summary>
    /// How far below the fringe line a lock reaches: soft rounded locks about 13 degrees wide
    /// (seven columns of the grid each, so their edge stays smooth), of gently uneven length, with
    /// a rounded notch between two locks.
    /// </summary>
    private static float Clump(float theta)
    {
        const float width = 13f * Deg;
        float u = theta / width + 0.5f;
        int k = (int)MathF.Floor(u);
        // The bulge is 0 with a flat slope where two locks meet, so unequal lengths still join smoothly.
        float bulge = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * (u - k));
        return 0.0008f + LockLength(k) * MathF.Pow(bulge, 0.7f);
    }

    private static float LockLength(int k)
    {
        uint hash = (uint)(k * 2654435761u) >> 16;
        return 0.0026f + 0.0018f * (hash % 1000) / 1000f;
    }

    internal static float[] Lengths(List<Vector3> path)
    {
        var lengths = new float[path.Count];
        for (int k = 1; k < path.Count; k++) lengths[k] = lengths[k - 1] + Vector3.Distance(path[k - 1], path[k]);
        return lengths;
    }

    internal static Vector3 Along(List<Vector3> path, float[] lengths, float at)
    {
        for (int k = 1; k < path.Count; k++)
        {
            if (lengths[k] < at && k < path.Count - 1) continue;
            float span = lengths[k] - lengths[k - 1];
            float f = span > 0f ? Math.Clamp((at - lengths[k - 1]) / span, 0f, 1f) : 0f;
            return Vector3.Lerp(path[k - 1], path[k], f);
        }
        return path[^1];
    }
}
