using System.Numerics;
using EyeStudio.ArtGen.Character;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.Game;

namespace EyeStudio.ArtGen.Levels;

/// <summary>
/// An eyeliner along both upper lash lines, thin at the inner corner and fuller outwards, with an
/// optional wing; and the guide paths the pen follows on her left eye, laid along the same line
/// (one along the lid, one out along the wing), in the eye-line node's space.
/// </summary>
public static class LinerLayer
{
    private const int LidSamples = 40, WingSamples = 16;

    public static PaintCanvas Paint(LinerLook look)
    {
        var canvas = FacePicture.NewCanvas();
        foreach (bool left in (ReadOnlySpan<bool>)[true, false])
        {
            var line = canvas.NewLayer();
            line.Push(canvas.Transform);
            var points = Line(look).Select(p => (FaceLayout.EyeToFace(left, p.centre.X, p.centre.Y), p.half)).ToList();
            for (int i = 0; i + 1 < points.Count; i++)
                line.Fill(new Capsule(points[i].Item1, points[i + 1].Item1, points[i].half, points[i + 1].half), look.Colour);
            if (look.WingLength > 0f) line.Fill(FacePicture.Shape(WingFill(look).Select(p => FaceLayout.EyeToFace(left, p.X, p.Y))), look.Colour);
            line.Blur(0.00012f);
            canvas.Draw(line, 0.96f);
        }
        EyeField.ClearOpenings(canvas);
        return canvas;
    }

    /// <summary>The line's middle in eye coordinates with its half width: along the lid, then out along the wing.</summary>
    public static IReadOnlyList<(Vector2 centre, float half)> Line(LinerLook look) => [.. LidPart(look), .. WingPart(look).Skip(1)];

    private static float HalfWidth(LinerLook look, float t) => look.Width * (0.28f + 0.22f * t * t);

    private static IEnumerable<(Vector2, float)> LidPart(LinerLook look)
    {
        for (int i = 0; i <= LidSamples; i++)
        {
            float t = look.StartT + (1f - look.StartT) * i / LidSamples;
            float half = HalfWidth(look, t) * MathF.Min(1f, 0.35f + i * 0.25f);
            // The line sits on the lashes: its lower edge just inside the lid edge.
            yield return (new Vector2(FaceLayout.OpeningDx(t), FaceLayout.UpperLidY(t) + half * 0.7f), half);
        }
    }

    private static IEnumerable<(Vector2, float)> WingPart(LinerLook look)
    {
        var start = LidPart(look).Last();
        if (look.WingLength <= 0f)
        {
            yield return start;
            yield break;
        }
        float a = look.WingDegrees * MathF.PI / 180f;
        var tip = start.Item1 + look.WingLength * new Vector2(MathF.Cos(a), MathF.Sin(a));
        var bend = start.Item1 + 0.5f * look.WingLength * new Vector2(MathF.Cos(a * 0.7f), MathF.Sin(a * 0.7f));
        for (int i = 0; i <= WingSamples; i++)
        {
            float k = i / (float)WingSamples;
            var p = (1f - k) * (1f - k) * start.Item1 + 2f * k * (1f - k) * bend + k * k * tip;
            yield return (p, start.Item2 * 1.15f * MathF.Max(0.1f, 1f - k * 0.95f));
        }
    }

    /// <summary>The triangle that fills the wing down to the outer corner, so the wing reads solid.</summary>
    private static Vector2[] WingFill(LinerLook look)
    {
        var wing = WingPart(look).ToList();
        var corner = new Vector2(FaceLayout.OuterCorner.X - 0.0004f, FaceLayout.OuterCorner.Y + 0.0002f);
        var back = new Vector2(FaceLayout.OpeningDx(0.9f), FaceLayout.UpperLidY(0.9f) + HalfWidth(look, 0.9f));
        return [back, .. wing.Take(wing.Count * 2 / 3).Select(p => p.Item1), corner];
    }

    /// <summary>
    /// The guide paths on her left eye in the eye-line node's space (x her left, y up, metres from
    /// the node): the lid part, then the wing when there is one. Each path's first and last node
    /// only shape its ends, so they lie a step beyond the line.
    /// </summary>
    public static IReadOnlyList<(float time, Vector3[] nodes)> Paths(LinerLook look)
    {
        var paths = new List<(float, Vector3[])> { (1.6f, Nodes(LidPart(look).Select(p => p.Item1).ToList(), 6)) };
        if (look.WingLength > 0f) paths.Add((1.0f, Nodes(WingPart(look).Select(p => p.Item1).ToList(), 4)));
        return paths;
    }

    private static Vector3[] Nodes(List<Vector2> line, int inner)
    {
        var origin = FaceLayout.EyeLineOrigin;
        var picked = Enumerable.Range(0, inner).Select(i => line[(int)MathF.Round(i * (line.Count - 1) / (float)(inner - 1))]).ToList();
        var before = 2f * picked[0] - picked[1];
        var after = 2f * picked[^1] - picked[^2];
        return [.. new[] { before }.Concat(picked).Append(after).Select(p =>
        {
            var face = FaceLayout.EyeToFace(true, p.X, p.Y);
            return new Vector3(MathF.Round(face.X - origin.X, 5), MathF.Round(face.Y - origin.Y, 5), 0f);
        })];
    }
}
