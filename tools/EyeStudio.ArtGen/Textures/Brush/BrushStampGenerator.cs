using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Textures.Brush;

/// <summary>
/// The stamp shapes of the painting tools (white, the shape in the alpha): a soft round dab, a
/// feathered dab with a fine bristle edge, a spray speckle and a gold glitter scatter.
/// </summary>
public sealed class BrushStampGenerator : TextureGenerator
{
    public const int Size = 128;

    public override string Name => "texture/brush/stamps";
    public override string Summary => "the brushes' stamp shapes (Texture/Brush/*.png), 128 x 128";

    public override void Generate(ArtContext context)
    {
        Write(context, "SoftRound", SoftRound);
        Write(context, "Feathered", Feathered);
        Write(context, "SpraySpeckle", SpraySpeckle);
        Write(context, "GoldGlitter", GoldGlitter);
    }

    private static void Write(ArtContext context, string name, Func<float, float, float> alpha)
    {
        var texture = new Texture2D(Size, Size) { name = name };
        var pixels = new Color32[Size * Size];
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            // Coordinates from the centre, −1..1 across the stamp.
            float u = (x + 0.5f) / Size * 2f - 1f, v = (y + 0.5f) / Size * 2f - 1f;
            byte a = Color32.ToByte(Math.Clamp(alpha(u, v), 0f, 1f));
            pixels[y * Size + x] = a == 0 ? default : new Color32(255, 255, 255, a);
        }
        texture.SetPixels32(pixels);
        texture.Apply();
        context.WriteResource($"Texture/Brush/{name}.png", texture.EncodeToPNG());
    }

    private static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Full in the middle, easing out to nothing at the rim.</summary>
    private static float SoftRound(float u, float v)
    {
        float r = MathF.Sqrt(u * u + v * v);
        return 1f - Smooth(0.35f, 1f, r);
    }

    private static readonly LatticeNoise Bristles = new(0xB215u);

    /// <summary>A dab whose edge breaks into fine bristle streaks.</summary>
    private static float Feathered(float u, float v)
    {
        float r = MathF.Sqrt(u * u + v * v);
        float angle = MathF.Atan2(v, u);
        float streak = Bristles.Fractal(angle * 9f + 40f, r * 2f, 3);
        float edge = 0.62f + 0.3f * streak;
        return (1f - Smooth(edge - 0.25f, edge + 0.05f, r)) * (0.85f + 0.15f * streak);
    }

    private static readonly LatticeNoise Mist = new(0x5B7Au);

    /// <summary>A cloud of fine droplets, denser towards the middle.</summary>
    private static float SpraySpeckle(float u, float v)
    {
        float r = MathF.Sqrt(u * u + v * v);
        float density = 1f - Smooth(0.15f, 1f, r);
        int cx = (int)((u + 1f) * 40f), cy = (int)((v + 1f) * 40f);
        float droplet = Mist.Cell(cx, cy) < density * 0.9f ? 1f : 0f;
        float haze = Mist.Fractal(u * 6f, v * 6f, 2) * 0.35f;
        return density * (0.45f * droplet + haze + 0.25f);
    }

    private static readonly LatticeNoise Glitter = new(0x601Du);

    /// <summary>Scattered glitter flecks of different sizes over a faint dust.</summary>
    private static float GoldGlitter(float u, float v)
    {
        float r = MathF.Sqrt(u * u + v * v);
        float spread = 1f - Smooth(0.3f, 1f, r);
        int cx = (int)((u + 1f) * 24f), cy = (int)((v + 1f) * 24f);
        float fleck = Glitter.Cell(cx, cy) > 0.62f ? 1f : 0f;
        float sparkle = Glitter.Cell(cx + 97, cy + 31) > 0.9f ? 1f : 0f;
        return spread * (0.3f + 0.5f * fleck + 0.2f * sparkle);
    }
}
