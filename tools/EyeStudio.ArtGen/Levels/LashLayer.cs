using System.Numerics;
using EyeStudio.ArtGen.Character;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.Game;

namespace EyeStudio.ArtGen.Levels;

/// <summary>
/// Brushed lashes: full strands of mascara from each lid edge out to the lash tips of the face
/// layout, where the lash strips take their texture coordinates, a little clumped as a brush
/// leaves them; clear in between.
/// </summary>
public static class LashLayer
{
    public static PaintCanvas Paint(LashLook look)
    {
        var canvas = FacePicture.NewCanvas(3);
        var rng = new Random(0x1A6);
        foreach (bool left in (ReadOnlySpan<bool>)[true, false])
        {
            Strands(canvas, look, rng, left, upper: true, count: (int)(72 * look.Density), width: 0.0007f * look.Thickness);
            Strands(canvas, look, rng, left, upper: false, count: (int)(34 * look.Density), width: 0.00042f * look.Thickness);
        }
        return canvas;
    }

    private static void Strands(PaintCanvas canvas, LashLook look, Random rng, bool left, bool upper, int count, float width)
    {
        float from = upper ? FaceLayout.UpperLashFrom : FaceLayout.LowerLashFrom;
        float to = upper ? FaceLayout.UpperLashTo : FaceLayout.LowerLashTo;
        for (int i = 0; i < count; i++)
        {
            float t = from + (to - from) * (i + 0.5f) / count;
            // Clumps: every few strands lean their tips together.
            float clump = from + (to - from) * (MathF.Floor(i / 4f) * 4f + 2f) / count;
            float tipT = Math.Clamp(float.Lerp(t, clump, 0.45f), from, to);
            var root = new Vector2(FaceLayout.OpeningDx(t), upper ? FaceLayout.UpperLidY(t) : FaceLayout.LowerLidY(t));
            var tip = upper ? FaceLayout.UpperLashTip(tipT) : FaceLayout.LowerLashTip(tipT);
            tip = root + (tip - root) * (0.9f + 0.1f * (float)rng.NextDouble());
            var a = FaceLayout.EyeToFace(left, root.X, root.Y);
            var b = FaceLayout.EyeToFace(left, tip.X, tip.Y);
            float w = width * (0.85f + 0.3f * (float)rng.NextDouble());
            canvas.Fill(new BezierStroke([a, Vector2.Lerp(a, b, 0.5f), b], w, w * 0.2f), look.Colour, 0.96f);
        }
    }
}
