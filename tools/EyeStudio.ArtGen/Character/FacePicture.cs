using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.Game;

namespace EyeStudio.ArtGen.Character;

/// <summary>
/// Canvases in the face layout (<see cref="FaceLayout"/>): 1024 x 1024 texels over the face
/// plane, shapes given in face-plane metres. Also the outlines every face picture shares: the
/// eye opening, bands along the lid edges, the brows.
/// </summary>
public static class FacePicture
{
    /// <summary>A clear face-layout canvas whose shapes are given in face-plane metres.</summary>
    public static PaintCanvas NewCanvas(int supersample = 2)
    {
        var canvas = new PaintCanvas(FaceLayout.TextureSize, FaceLayout.TextureSize, FaceLayout.TextureSize / FaceLayout.UvWidth, supersample);
        canvas.Push(Matrix3x2.CreateTranslation(FaceLayout.UvWidth / 2f, -FaceLayout.UvBottom));
        return canvas;
    }

    /// <summary>A polygon through <paramref name="points"/> with repeated neighbours left out (a zero-length edge has no direction).</summary>
    public static Polygon Shape(IEnumerable<Vector2> points)
    {
        var kept = new List<Vector2>();
        foreach (var p in points)
            if (kept.Count == 0 || Vector2.DistanceSquared(kept[^1], p) > 1e-14f) kept.Add(p);
        while (kept.Count > 3 && Vector2.DistanceSquared(kept[0], kept[^1]) <= 1e-14f) kept.RemoveAt(kept.Count - 1);
        return new Polygon([.. kept]);
    }

    /// <summary>Eye coordinates of <paramref name="leftEye"/> → face plane, as a polygon's points.</summary>
    private static Vector2 P(bool leftEye, float dx, float dy) => FaceLayout.EyeToFace(leftEye, dx, dy);

    /// <summary>The open eye between its lid edges.</summary>
    public static Polygon Opening(bool leftEye, int samples = 96)
    {
        var points = new List<Vector2>();
        for (int i = 0; i <= samples; i++)
        {
            float t = i / (float)samples;
            points.Add(P(leftEye, FaceLayout.OpeningDx(t), FaceLayout.UpperLidY(t)));
        }
        for (int i = samples - 1; i > 0; i--)
        {
            float t = i / (float)samples;
            points.Add(P(leftEye, FaceLayout.OpeningDx(t), FaceLayout.LowerLidY(t)));
        }
        return Shape(points);
    }

    /// <summary>
    /// A band just outside a lid edge, from <paramref name="from"/> to <paramref name="to"/> along
    /// the opening, <paramref name="width"/>(t) thick, tapering to points at both ends.
    /// </summary>
    public static Polygon LidBand(bool leftEye, bool upper, float from, float to, Func<float, float> width, float inset = 0f, int samples = 80)
    {
        var outer = new List<Vector2>();
        var inner = new List<Vector2>();
        float sign = upper ? 1f : -1f;
        for (int i = 0; i <= samples; i++)
        {
            float k = i / (float)samples;
            float t = from + (to - from) * k;
            float edge = upper ? FaceLayout.UpperLidY(t) : FaceLayout.LowerLidY(t);
            float dx = FaceLayout.OpeningDx(t);
            float taper = MathF.Sqrt(MathF.Min(1f, k * 5f)) * MathF.Sqrt(MathF.Min(1f, (1f - k) * 10f));
            float w = width(t) * taper;
            inner.Add(P(leftEye, dx, edge - sign * inset));
            outer.Add(P(leftEye, dx, edge + sign * MathF.Max(w, 1e-6f)));
        }
        inner.Reverse();
        return Shape([.. outer, .. inner]);
    }

    /// <summary>A brow as a filled shape, <paramref name="thickness"/> times its layout thickness.</summary>
    public static Polygon Brow(bool leftEye, float thickness = 1f, int samples = 72)
    {
        var top = new List<Vector2>();
        var bottom = new List<Vector2>();
        for (int i = 0; i <= samples; i++)
        {
            float t = i / (float)samples;
            var c = FaceLayout.BrowLine(t);
            var next = FaceLayout.BrowLine(MathF.Min(1f, t + 0.01f));
            var prev = FaceLayout.BrowLine(MathF.Max(0f, t - 0.01f));
            var tangent = Vector2.Normalize(next - prev);
            var normal = new Vector2(-tangent.Y, tangent.X);
            float h = FaceLayout.BrowHalfThickness(t) * thickness * MathF.Min(1f, MathF.Min(t * 12f + 0.35f, (1f - t) * 6f + 0.05f));
            var a = c + normal * h;
            var b = c - normal * h * 0.85f;
            top.Add(P(leftEye, a.X, a.Y));
            bottom.Add(P(leftEye, b.X, b.Y));
        }
        bottom.Reverse();
        return Shape([.. top, .. bottom]);
    }
}
