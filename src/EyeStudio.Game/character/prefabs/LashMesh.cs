using System.Numerics;

namespace EyeStudio.Game;

/// <summary>
/// The lashes: one curled strip along each lid edge, following the lid. The strips' texture
/// coordinates lie in the face layout, from the lid edge to the lash tips of
/// <see cref="FaceLayout.UpperLashTip"/> / <see cref="FaceLayout.LowerLashTip"/>, so the lash
/// pictures, the brushed lash layer and the eye-shadow cover's canvas all line up with them.
/// </summary>
internal static class LashMesh
{
    private const int Columns = 44, Steps = 4;

    public static MeshData Build()
    {
        var data = new MeshData();
        foreach (bool left in (ReadOnlySpan<bool>)[true, false])
        {
            Strip(data, left, upper: true);
            Strip(data, left, upper: false);
        }
        return data;
    }

    /// <summary>One lash strip alone, in the character's space (the false lash the tweezers hold is a copy of it).</summary>
    public static MeshData Single(bool left, bool upper)
    {
        var data = new MeshData();
        Strip(data, left, upper);
        return data;
    }

    private static void Strip(MeshData data, bool left, bool upper)
    {
        var c = EyeLids.Centre(left);
        float from = upper ? FaceLayout.UpperLashFrom : FaceLayout.LowerLashFrom;
        float to = upper ? FaceLayout.UpperLashTo : FaceLayout.LowerLashTo;
        var rise = new Vector3(0f, upper ? 1f : -1f, 0f);
        var outward = new Vector3(left ? 1f : -1f, 0f, 0f);
        int first = data.Count;
        for (int col = 0; col <= Columns; col++)
        {
            float t = from + (to - from) * col / Columns;
            var edge = EyeLids.Margin(left, t, upper);
            var root = edge - Vector3.Normalize(edge - c) * 0.0006f;
            var tip2 = upper ? FaceLayout.UpperLashTip(t) : FaceLayout.LowerLashTip(t);
            var edge2 = new Vector2(FaceLayout.OpeningDx(t), upper ? FaceLayout.UpperLidY(t) : FaceLayout.LowerLidY(t));
            var rootUv = FaceLayout.ToUv(FaceLayout.EyeToFace(left, edge2.X, edge2.Y));
            var tipUv = FaceLayout.ToUv(FaceLayout.EyeToFace(left, tip2.X, tip2.Y));
            float length = (tip2 - edge2).Length() * (upper ? 1.45f : 1.3f);
            float sweep = (tip2.X - edge2.X) / MathF.Max((tip2 - edge2).Length(), 1e-6f);
            var weight = upper ? EyeLids.UpperWeight(left, EyeLids.UpperShareAt(t)) : EyeLids.LowerWeight(left, EyeLids.LowerShareAt(t));
            var normal = Vector3.Normalize(edge - c);
            var p = root;
            for (int s = 0; s <= Steps; s++)
            {
                float k = s / (float)Steps;
                data.Add(p, Vector2.Lerp(rootUv, tipUv, k), weight);
                float curl = MathF.Pow(k + 0.5f / Steps, 0.9f) * (upper ? 1.05f : 0.6f);
                var dir = Vector3.Normalize(normal * (1f - curl * 0.6f) + rise * curl + outward * sweep * 0.8f);
                p += dir * (length / Steps);
            }
        }
        int row = Steps + 1;
        for (int col = 0; col < Columns; col++)
            for (int s = 0; s < Steps; s++)
            {
                int a = first + col * row + s;
                data.Quad(a, a + row, a + row + 1, a + 1, new Vector3(0f, 0f, -1f));
            }
    }
}
