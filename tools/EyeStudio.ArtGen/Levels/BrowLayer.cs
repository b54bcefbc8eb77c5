using System.Numerics;
using EyeStudio.ArtGen.Character;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.ArtGen.Levels;

/// <summary>
/// Brows drawn over the face's own brow line with their own thickness, arch and tail, filled and
/// combed with fine hair strokes; and the hint picture that shows the player the shape to draw.
/// </summary>
public static class BrowLayer
{
    private const int Samples = 72;

    /// <summary>The brow's middle at <paramref name="t"/> (0 inner end, 1 tail), eye coordinates.</summary>
    public static Vector2 Centre(BrowLook look, float t)
    {
        var c = FaceLayout.BrowLine(t);
        float arch = look.Arch * 0.004f * MathF.Sin(MathF.PI * MathF.Pow(Math.Clamp(t, 0f, 1f), 0.75f));
        float drop = look.TailDrop * 0.004f * t * t * t;
        return c + new Vector2(0f, arch - drop);
    }

    private static float Half(BrowLook look, float t) =>
        FaceLayout.BrowHalfThickness(t) * look.Thickness * MathF.Min(1f, MathF.Min(t * 12f + 0.35f, (1f - t) * 6f + 0.05f));

    /// <summary>The brow's outline on one side of the face.</summary>
    public static Polygon Shape(BrowLook look, bool leftEye)
    {
        var top = new List<Vector2>();
        var bottom = new List<Vector2>();
        for (int i = 0; i <= Samples; i++)
        {
            float t = i / (float)Samples;
            var c = Centre(look, t);
            var tangent = Vector2.Normalize(Centre(look, MathF.Min(1f, t + 0.01f)) - Centre(look, MathF.Max(0f, t - 0.01f)));
            var normal = new Vector2(-tangent.Y, tangent.X);
            float h = Half(look, t);
            top.Add(FaceLayout.EyeToFace(leftEye, c.X + normal.X * h, c.Y + normal.Y * h));
            bottom.Add(FaceLayout.EyeToFace(leftEye, c.X - normal.X * h * 0.85f, c.Y - normal.Y * h * 0.85f));
        }
        bottom.Reverse();
        return FacePicture.Shape([.. top, .. bottom]);
    }

    public static PaintCanvas Paint(BrowLook look)
    {
        var canvas = FacePicture.NewCanvas();
        foreach (bool left in (ReadOnlySpan<bool>)[true, false])
        {
            var brow = canvas.NewLayer();
            brow.Push(canvas.Transform);
            var shape = Shape(look, left);
            // A soft powder fill, fuller at the body than at the inner end, then the hairs.
            brow.Fill(shape, look.Colour, 0.78f);
            var rng = new Random(left ? 0xB0 : 0xB1);
            for (int i = 0; i < 110; i++)
            {
                float t = (float)rng.NextDouble();
                var c = Centre(look, t);
                float h = Half(look, t);
                var start = c + new Vector2(-0.0018f, ((float)rng.NextDouble() - 0.55f) * 1.7f * h);
                var end = start + new Vector2(0.0034f, 0.0012f * (1f - 2.2f * t) + 0.0005f);
                var a = FaceLayout.EyeToFace(left, start.X, start.Y);
                var b = FaceLayout.EyeToFace(left, end.X, end.Y);
                var hair = new BezierStroke([a, (a + b) * 0.5f + new Vector2(0f, 0.00018f), b], 0.0003f, 0.00008f);
                brow.Fill(hair.And(shape.Grown(0.0004f)), look.Colour.Darker(0.18f), 0.85f);
            }
            brow.Blur(0.00025f);
            canvas.Draw(brow);
        }
        return canvas;
    }

    /// <summary>The hint: the brow's outline as a soft white line over a faint pink fill.</summary>
    public static PaintCanvas Hint(BrowLook look)
    {
        var canvas = FacePicture.NewCanvas();
        foreach (bool left in (ReadOnlySpan<bool>)[true, false])
        {
            var shape = Shape(look, left);
            var hint = canvas.NewLayer();
            hint.Push(canvas.Transform);
            hint.Fill(shape, new Color(1f, 0.72f, 0.82f), 0.35f);
            hint.Fill(shape.Ring(0.00035f), new Color(1f, 1f, 1f), 0.95f);
            hint.Blur(0.00015f);
            canvas.Draw(hint);
        }
        return canvas;
    }
}
