using System.Numerics;
using EyeStudio.ArtGen.Textures;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.ArtGen.Character;

/// <summary>
/// The false lashes the tweezers put on, in the face layout of her lash strips (a false lash
/// replaces her whole lash picture, so each also carries fine lower lashes): a natural wisp, a
/// doll lash of long even spikes, and a dramatic wing that grows long and sweeps out at the
/// outer corner. Every strand ends within the strips' reach.
/// </summary>
public sealed class FalseLashTextureGenerator : TextureGenerator
{
    /// <summary>A false-lash style: its strands, thickness, how long they reach from the inner to the outer corner, how far their tips sweep out, clumping, lower lashes, colour.</summary>
    public sealed record Style(string Name, int Count, float RootWidth, float InnerReach, float OuterReach, float Sweep, int Clump, float ClumpPull, int LowerCount, float LowerWidth, Color Colour);

    public static readonly Style[] Styles =
    [
        new("Natural", 70, 0.00052f, 0.78f, 0.98f, 0.01f, 1, 0f, 30, 0.0003f, new Color(0.14f, 0.09f, 0.08f)),
        new("Doll", 54, 0.00085f, 0.95f, 1f, 0f, 3, 0.6f, 16, 0.00055f, new Color(0.06f, 0.045f, 0.05f)),
        new("Wing", 84, 0.00075f, 0.45f, 1f, 0.05f, 2, 0.35f, 24, 0.00034f, new Color(0.05f, 0.035f, 0.04f)),
    ];

    public static string Resource(string style) => $"Texture/Role/FalseLash_{style}.png";

    public override string Name => "texture/role/false-lash";
    public override string Summary => "the false lashes (Texture/Role/FalseLash_Natural, _Doll, _Wing), 1024 x 1024 in the face layout";

    public override void Generate(ArtContext context)
    {
        foreach (var style in Styles) Write(context, Resource(style.Name), Paint(style));
    }

    public static PaintCanvas Paint(Style style)
    {
        var canvas = FacePicture.NewCanvas(3);
        var rng = new Random(0xFA15E + style.Name.Length);
        foreach (bool left in (ReadOnlySpan<bool>)[true, false])
        {
            Upper(canvas, rng, left, style);
            Lower(canvas, rng, left, style);
        }
        return canvas;
    }

    private static void Upper(PaintCanvas canvas, Random rng, bool left, Style s)
    {
        float from = FaceLayout.UpperLashFrom, to = FaceLayout.UpperLashTo;
        for (int i = 0; i < s.Count; i++)
        {
            float t = from + (to - from) * (i + 0.5f + ((float)rng.NextDouble() - 0.5f) * 0.4f) / s.Count;
            // Clumps of a few strands lean their tips together into spikes.
            int group = i / s.Clump;
            float clump = from + (to - from) * ((group + 0.5f) * s.Clump) / s.Count;
            float tipT = Math.Clamp(float.Lerp(t, clump, s.ClumpPull) + s.Sweep * MathF.Pow((t - from) / (to - from), 2f), from, to);
            float along = (t - from) / (to - from);
            float reach = float.Lerp(s.InnerReach, s.OuterReach, MathF.Pow(along, 0.8f)) * (0.93f + 0.07f * (float)rng.NextDouble());
            Strand(canvas, left, t, tipT, reach, upper: true, s.RootWidth * (0.85f + 0.3f * (float)rng.NextDouble()), s.Colour);
        }
    }

    private static void Lower(PaintCanvas canvas, Random rng, bool left, Style s)
    {
        float from = FaceLayout.LowerLashFrom, to = FaceLayout.LowerLashTo;
        for (int i = 0; i < s.LowerCount; i++)
        {
            float t = from + (to - from) * (i + 0.5f + ((float)rng.NextDouble() - 0.5f) * 0.5f) / s.LowerCount;
            float tipT = Math.Clamp(t + ((float)rng.NextDouble() - 0.5f) * 0.02f, from, to);
            Strand(canvas, left, t, tipT, 0.75f + 0.2f * (float)rng.NextDouble(), upper: false, s.LowerWidth, s.Colour);
        }
    }

    /// <summary>One tapered strand from the lid edge at <paramref name="t"/> towards the lash tip at <paramref name="tipT"/>, <paramref name="reach"/> of the way.</summary>
    private static void Strand(PaintCanvas canvas, bool left, float t, float tipT, float reach, bool upper, float width, Color colour)
    {
        var root = new Vector2(FaceLayout.OpeningDx(t), upper ? FaceLayout.UpperLidY(t) : FaceLayout.LowerLidY(t));
        var tip = upper ? FaceLayout.UpperLashTip(tipT) : FaceLayout.LowerLashTip(tipT);
        tip = root + (tip - root) * reach;
        var a = FaceLayout.EyeToFace(left, root.X, root.Y);
        var b = FaceLayout.EyeToFace(left, tip.X, tip.Y);
        canvas.Fill(new BezierStroke([a, Vector2.Lerp(a, b, 0.5f), b], width, width * 0.12f), colour, 0.97f);
    }
}
