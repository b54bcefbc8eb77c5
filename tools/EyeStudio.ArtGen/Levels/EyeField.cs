using System.Numerics;
using EyeStudio.ArtGen.Character;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.ArtGen.Levels;

/// <summary>
/// Where a face-plane point lies relative to the nearer eye, in the measures the level layers are
/// shaped by: <see cref="T"/> along the opening (0 inner corner, 1 outer corner, beyond them
/// outside), <see cref="Lid"/> up the upper lid (0 at the lash line, 1 at the crease) and
/// <see cref="Under"/> down from the lower lash line (in millimetres).
/// </summary>
public readonly record struct EyeField(bool LeftEye, Vector2 Eye, float T, float Lid, float Under)
{
    /// <summary>Millimetres in metres.</summary>
    public const float Mm = 0.001f;

    /// <summary>The measures of <paramref name="facePoint"/> about the eye on its side of the face.</summary>
    public static EyeField At(Vector2 facePoint)
    {
        bool left = facePoint.X >= 0f;
        var e = FaceLayout.FaceToEye(left, facePoint);
        float t = FaceLayout.OpeningT(e.X);
        float tc = Math.Clamp(t, 0f, 1f);
        // Past the outer corner the lid line carries on rising gently, so tails lift towards the temple.
        float lift = MathF.Max(0f, t - 1f) * 0.010f;
        float edge = FaceLayout.UpperLidY(tc) + lift;
        float lidHeight = FaceLayout.CreaseY(tc) - FaceLayout.UpperLidY(tc);
        float lower = FaceLayout.LowerLidY(tc) + lift * 0.5f;
        return new EyeField(left, e, t, (e.Y - edge) / lidHeight, (lower - e.Y) / Mm);
    }

    /// <summary>0 below <paramref name="from"/>, 1 above <paramref name="to"/>, smooth between (either order).</summary>
    public static float Smooth(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>A face-layout layer painted point by point from <paramref name="shade"/>, with both eye openings left clear.</summary>
    public static PaintCanvas Paint(Func<EyeField, Color> shade, bool clearOpenings = true)
    {
        var canvas = FacePicture.NewCanvas();
        canvas.FillAll(new FieldPaint(p => shade(At(p))));
        if (clearOpenings) ClearOpenings(canvas);
        return canvas;
    }

    /// <summary>Erases both eye openings: no skin is drawn there, so paint there is never seen nor reached.</summary>
    public static void ClearOpenings(PaintCanvas canvas)
    {
        foreach (bool left in (ReadOnlySpan<bool>)[true, false])
            canvas.Fill(FacePicture.Opening(left).Grown(0.00015f), new Color(0f, 0f, 0f, 1f), 1f, Blend.Erase);
    }
}
