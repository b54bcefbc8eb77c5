using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Textures.Brush;

/// <summary>
/// The stamp shapes of the painting tools (white, the shape in the alpha): a soft round cream dab,
/// a lighter powder dab that builds up stroke on stroke, a spray speckle and a gold glitter scatter.
/// Every edge falls off smoothly, so a stroke of dabs shows no scallops at any size.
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

    /// <summary>
    /// A round falloff that ends at the rim with a flat slope: full inside <paramref name="core"/>,
    /// a long Gaussian-like shoulder outside, so overlapping dabs along a stroke merge into one
    /// even band instead of showing each dab's edge.
    /// </summary>
    private static float Falloff(float r, float core)
    {
        if (r >= 1f) return 0f;
        float t = Math.Clamp((r - core) / (1f - core), 0f, 1f);
        float bell = MathF.Exp(-3.2f * t * t);
        float fade = 1f - Smooth(0.55f, 1f, t);
        return bell * fade;
    }

    /// <summary>Full in the middle, easing out to nothing at the rim (cream: the liner, the base).</summary>
    private static float SoftRound(float u, float v) => Falloff(MathF.Sqrt(u * u + v * v), 0.3f);

    private static readonly LatticeNoise Powder = new(0xB215u);

    /// <summary>
    /// A powder dab: lighter than cream, so strokes build colour up where they cross, with a
    /// faint broad grain (no fine streaks, which turn into hairs when the dab is drawn small).
    /// </summary>
    private static float Feathered(float u, float v)
    {
        float r = MathF.Sqrt(u * u + v * v);
        float grain = Powder.Fractal(u * 2.2f + 40f, v * 2.2f, 2);
        return Falloff(r, 0.15f) * (0.62f + 0.1f * grain);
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
