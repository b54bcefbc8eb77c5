using System.Numerics;

namespace EyeStudio.Game;

/// <summary>
/// The transfer paper's sheet: a grid laid a little above the skin over her left eye and its
/// outer corner, shaped on her closed-eye face and carrying the face layout's texture
/// coordinates (so the paper's canvas, its press target and the sticker it carries all line up
/// with the face texture). Its columns run from the sheet's inner edge to its outer edge; each
/// column is carried by one bone of a chain, so turning the bones curls the sheet up from its
/// outer edge like a page. Built once in the head bone's space.
/// </summary>
internal sealed class StickerSheetMesh
{
    /// <summary>The sheet's extent in her left eye's coordinates (metres from the eye centre).</summary>
    public static readonly Vector2 EyeMin = new(-0.006f, -0.041f), EyeMax = new(0.046f, 0.034f);

    /// <summary>Grid columns (one bone each) and rows.</summary>
    public const int Columns = 18, Rows = 16;

    /// <summary>How far above the skin the sheet lies.</summary>
    public const float Lift = 0.0018f;

    private static readonly Lazy<StickerSheetMesh> Instance = new(() => new StickerSheetMesh(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static StickerSheetMesh Shared => Instance.Value;

    /// <summary>The sheet's vertices (head space), texture coordinates and bone weights.</summary>
    public readonly MeshData Data = new();

    /// <summary>Each bone's rest position in head space (on the middle row of its column).</summary>
    public readonly Vector3[] Joints = new Vector3[Columns];

    /// <summary>The sheet's texture-coordinate rectangle (where the paper's own picture is mapped).</summary>
    public readonly Vector2 UvMin, UvMax;

    /// <summary>Head-space direction out of her face, and the one towards the sheet's outer edge.</summary>
    public readonly Vector3 Outward, OuterSide;

    private StickerSheetMesh()
    {
        var toHead = RoleGeometry.CharacterToHead;
        Outward = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, toHead));
        OuterSide = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, toHead));
        UvMin = FaceLayout.ToUv(FaceLayout.EyeToFace(true, EyeMin.X, EyeMin.Y));
        UvMax = FaceLayout.ToUv(FaceLayout.EyeToFace(true, EyeMax.X, EyeMax.Y));

        // The face texture is a straight front projection of the face plane, so a texture
        // coordinate fixes a point's height and sideways place; the face gives only its depth,
        // smoothed so the sheet lies over her closed lids instead of following every fold.
        Matrix4x4.Invert(toHead, out var toCharacter);
        var surface = new SurfaceSampler(RoleGeometry.Shared.MaskClosed, Outward);
        var uvs = new Vector2[Columns, Rows];
        var depth = new float[Columns, Rows];
        for (int c = 0; c < Columns; c++)
            for (int r = 0; r < Rows; r++)
            {
                var uv = new Vector2(Lerp(UvMin.X, UvMax.X, c / (Columns - 1f)), Lerp(UvMin.Y, UvMax.Y, r / (Rows - 1f)));
                uvs[c, r] = uv;
                depth[c, r] = Vector3.Transform(surface.At(uv).Point, toCharacter).Z;
            }
        for (int pass = 0; pass < SmoothPasses; pass++) depth = Smoothed(depth);
        var index = new int[Columns, Rows];
        for (int c = 0; c < Columns; c++)
            for (int r = 0; r < Rows; r++)
            {
                var onPlane = FaceLayout.FromUv(uvs[c, r]);
                // Never inside her: the sheet stays in front of the face's own depth there.
                float z = MathF.Min(depth[c, r], Vector3.Transform(surface.At(uvs[c, r]).Point, toCharacter).Z) - Lift;
                var point = Vector3.Transform(new Vector3(onPlane.X, onPlane.Y, z), toHead);
                index[c, r] = Data.Add(point, uvs[c, r], c);
                if (r == Rows / 2) Joints[c] = point;
            }
        for (int c = 0; c + 1 < Columns; c++)
            for (int r = 0; r + 1 < Rows; r++)
                Data.Quad(index[c, r], index[c + 1, r], index[c + 1, r + 1], index[c, r + 1], Outward);
    }

    /// <summary>Passes of the depth smoothing.</summary>
    public const int SmoothPasses = 3;

    /// <summary>Each depth averaged with its neighbours (3 x 3, the edges with what they have).</summary>
    private static float[,] Smoothed(float[,] depth)
    {
        var result = new float[Columns, Rows];
        for (int c = 0; c < Columns; c++)
            for (int r = 0; r < Rows; r++)
            {
                float sum = 0f;
                int n = 0;
                for (int dc = -1; dc <= 1; dc++)
                    for (int dr = -1; dr <= 1; dr++)
                    {
                        int cc = c + dc, rr = r + dr;
                        if ((uint)cc >= Columns || (uint)rr >= Rows) continue;
                        sum += depth[cc, rr];
                        n++;
                    }
                result[c, r] = sum / n;
            }
        return result;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Points of a mesh found by their texture coordinate: the triangle whose coordinates hold the
    /// point gives its position and normal. A coordinate outside every triangle takes the nearest
    /// vertex's place.
    /// </summary>
    private sealed class SurfaceSampler(MeshData mesh, Vector3 outward)
    {
        public (Vector3 Point, Vector3 Normal) At(Vector2 uv)
        {
            var tris = mesh.SubMeshes[0];
            for (int i = 0; i + 2 < tris.Count; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                if (!Barycentric(uv, mesh.Uvs[a], mesh.Uvs[b], mesh.Uvs[c], out var w)) continue;
                var pa = mesh.Positions[a];
                var pb = mesh.Positions[b];
                var pc = mesh.Positions[c];
                var n = Vector3.Normalize(Vector3.Cross(pb - pa, pc - pa));
                if (Vector3.Dot(n, outward) < 0f) n = -n;
                return (pa * w.X + pb * w.Y + pc * w.Z, n);
            }
            int nearest = 0;
            float best = float.MaxValue;
            for (int v = 0; v < mesh.Uvs.Count; v++)
            {
                float d = Vector2.DistanceSquared(mesh.Uvs[v], uv);
                if (d < best) (best, nearest) = (d, v);
            }
            return (mesh.Positions[nearest], outward);
        }

        private static bool Barycentric(Vector2 p, Vector2 a, Vector2 b, Vector2 c, out Vector3 w)
        {
            w = default;
            var v0 = b - a;
            var v1 = c - a;
            var v2 = p - a;
            float d = v0.X * v1.Y - v1.X * v0.Y;
            if (MathF.Abs(d) < 1e-12f) return false;
            float wb = (v2.X * v1.Y - v1.X * v2.Y) / d;
            float wc = (v0.X * v2.Y - v2.X * v0.Y) / d;
            float wa = 1f - wb - wc;
            const float eps = -1e-5f;
            if (wa < eps || wb < eps || wc < eps) return false;
            w = new Vector3(wa, wb, wc);
            return true;
        }
    }
}
