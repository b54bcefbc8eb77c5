using System.Numerics;
using EyeStudio.ArtGen.Textures;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.ArtGen.Character;

/// <summary>
/// The lash picture in the face layout: tapered strands, curling towards the outer corner, from each lid edge to the lash tips of
/// <see cref="FaceLayout"/>, where the lash strips take their texture coordinates, so each strand
/// runs along a strip from root to tip; clear in between.
/// </summary>
public sealed class LashTextureGenerator : TextureGenerator
{
    public const string LashResource = "Texture/Role/Lash_1.png";

    private static readonly Color Lash = new(0.10f, 0.065f, 0.07f);

    public override string Name => "texture/role/lash";
    public override string Summary => "the lash strands (Texture/Role/Lash_1.png), 1024 x 1024 in the face layout";

    public override void Generate(ArtContext context) => Write(context, LashResource, Lashes());

    public static Textures.Painting.PaintCanvas Lashes()
    {
        var canvas = FacePicture.NewCanvas(3);
        var rng = new Random(0x1A5);
        foreach (bool left in (ReadOnlySpan<bool>)[true, false])
        {
            Strands(canvas, rng, left, upper: true, count: 58, rootWidth: 0.00055f);
            Strands(canvas, rng, left, upper: false, count: 30, rootWidth: 0.00032f);
        }
        return canvas;
    }

    private static void Strands(Textures.Painting.PaintCanvas canvas, Random rng, bool left, bool upper, int count, float rootWidth)
    {
        float from = upper ? FaceLayout.UpperLashFrom : FaceLayout.LowerLashFrom;
        float to = upper ? FaceLayout.UpperLashTo : FaceLayout.LowerLashTo;
        for (int i = 0; i < count; i++)
        {
            float t = from + (to - from) * (i + 0.5f + ((float)rng.NextDouble() - 0.5f) * 0.6f) / count;
            float tipT = Math.Clamp(t + ((float)rng.NextDouble() - 0.5f) * 0.025f, from, to);
            float rootY = upper ? FaceLayout.UpperLidY(t) : FaceLayout.LowerLidY(t);
            var root = new Vector2(FaceLayout.OpeningDx(t), rootY);
            var tip = upper ? FaceLayout.UpperLashTip(tipT) : FaceLayout.LowerLashTip(tipT);
            float reach = 0.82f + 0.18f * (float)rng.NextDouble();
            tip = root + (tip - root) * reach;
            var a = FaceLayout.EyeToFace(left, root.X, root.Y);
            var b = FaceLayout.EyeToFace(left, tip.X, tip.Y);
            // Each strand sweeps towards the eye's outer corner, the more so the nearer it grows
            // to it, so the lash line reads as curled strands rather than straight spikes.
            var along = b - a;
            var side = new Vector2(-along.Y, along.X);
            if (Vector2.Dot(side, new Vector2(a.X - 0.5f, 0f)) < 0f) side = -side;
            float outer = Math.Clamp(MathF.Abs(a.X - 0.5f) * 2f, 0f, 1f);
            float sweep = 0.08f + 0.16f * outer * outer + 0.04f * (float)rng.NextDouble();
            var mid = Vector2.Lerp(a, b, 0.45f) + side * sweep;
            float w = rootWidth * (0.8f + 0.4f * (float)rng.NextDouble());
            canvas.Fill(new BezierStroke([a, mid, b], w, w * 0.05f), Lash, 0.95f);
        }
    }
}
