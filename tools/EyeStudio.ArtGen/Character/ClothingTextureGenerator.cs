using System.Numerics;
using EyeStudio.ArtGen.Textures;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Character;

/// <summary>
/// The character's body pictures: skin, a lilac knit top with a tiny dot print, soft blue
/// trousers with a twill, cream sneakers with a pink upper, and warm chestnut hair. Every
/// picture repeats seamlessly across (the parts wrap them round).
/// </summary>
public sealed class ClothingTextureGenerator : TextureGenerator
{
    public const string SkinResource = "Texture/Role/Skin_1.png";
    public const string TopResource = "Texture/Role/Top_1.png";
    public const string LowerResource = "Texture/Role/Lower_1.png";
    public const string ShoesResource = "Texture/Role/Shoes_1.png";
    public const string HairResource = "Texture/Role/Hair_1.png";

    public override string Name => "texture/role/clothing";
    public override string Summary => "the character's skin, top, trousers, shoes and hair pictures (Texture/Role)";

    public override void Generate(ArtContext context)
    {
        Write(context, SkinResource, Paint(256, SkinAt));
        Write(context, TopResource, Paint(1024, TopAt));
        Write(context, LowerResource, Paint(1024, LowerAt));
        Write(context, ShoesResource, Paint(512, ShoesAt));
        Write(context, HairResource, Paint(1024, HairAt));
    }

    /// <summary>A square picture painted point by point over u, v in 0..1.</summary>
    private static PaintCanvas Paint(int size, Func<Vector2, Color> colour)
    {
        var canvas = new PaintCanvas(size, size, size, 1);
        canvas.FillAll(new FieldPaint(colour));
        return canvas;
    }

    private static readonly LatticeNoise Noise = new(0xC107);

    /// <summary>Noise that repeats across u every <paramref name="period"/> lattice cells.</summary>
    private static float Wrapped(float u, float v, float period, float scaleV)
    {
        float x = u * period;
        float a = Noise.Perlin(x, v * scaleV);
        float b = Noise.Perlin(x - period, v * scaleV);
        return a + (b - a) * u;
    }

    private static Color SkinAt(Vector2 p)
    {
        float n = Wrapped(p.X, p.Y, 8f, 8f) * 0.012f;
        var skin = FaceTextureGenerator.Skin;
        return new Color(skin.r + n, skin.g + n, skin.b + n);
    }

    private static Color TopAt(Vector2 p)
    {
        var lilac = new Color(0.80f, 0.71f, 0.93f);
        // Fine vertical ribs and a soft knit grain.
        float rib = 0.5f + 0.5f * MathF.Cos(p.X * 2f * MathF.PI * 96f);
        var c = lilac.Mix(lilac.Darker(0.18f), rib * 0.35f);
        c = c.Lighter(Wrapped(p.X, p.Y, 64f, 64f) * 0.05f + 0.02f);
        // A tiny dot print on a staggered grid.
        float gu = p.X * 24f, gv = p.Y * 24f;
        float row = MathF.Floor(gv);
        float cu = gu + (row % 2f) * 0.5f;
        var d = new Vector2(cu - MathF.Floor(cu) - 0.5f, gv - row - 0.5f);
        float dot = 1f - Math.Clamp((d.Length() - 0.09f) * 30f, 0f, 1f);
        return c.Mix(new Color(1f, 0.97f, 0.99f), dot * 0.85f);
    }

    private static Color LowerAt(Vector2 p)
    {
        var blue = new Color(0.47f, 0.60f, 0.80f);
        float twill = 0.5f + 0.5f * MathF.Sin((p.X * 140f + p.Y * 140f) * 2f * MathF.PI);
        var c = blue.Mix(blue.Darker(0.25f), twill * 0.30f);
        c = c.Lighter(Wrapped(p.X, p.Y, 32f, 32f) * 0.06f + 0.03f);
        return c;
    }

    private static Color ShoesAt(Vector2 p)
    {
        // u = 0.25 runs along the sole; the toe cap at the end of v.
        var pink = new Color(0.97f, 0.70f, 0.76f);
        var cream = new Color(0.99f, 0.96f, 0.91f);
        float sole = 1f - HeadSmooth(0.10f, 0.16f, MathF.Abs(p.X - 0.25f));
        float toe = HeadSmooth(0.80f, 0.86f, p.Y);
        var c = pink.Lighter(Wrapped(p.X, p.Y, 16f, 16f) * 0.05f);
        return c.Mix(cream, MathF.Max(sole, toe));
    }

    private static Color HairAt(Vector2 p)
    {
        var root = new Color(0.23f, 0.135f, 0.10f);
        var mid = new Color(0.36f, 0.215f, 0.15f);
        var tip = new Color(0.46f, 0.29f, 0.20f);
        var c = p.Y < 0.5f ? root.Mix(mid, p.Y * 2f) : mid.Mix(tip, (p.Y - 0.5f) * 2f);
        // Strands: fine streaks along v, repeating across u.
        float streak = Wrapped(p.X, p.Y, 160f, 3f) * 0.6f + Wrapped(p.X, p.Y, 420f, 6f) * 0.4f;
        c = streak > 0 ? c.Lighter(streak * 0.22f) : c.Mix(root.Darker(0.2f), -streak * 0.35f);
        // Locks: seven to a repeat, of uneven width (a wandering phase), each rounded so the
        // light catches its middle and the groove between two lies in shade.
        float phase = p.X * 7f + Wrapped(p.X, p.Y, 5f, 1.5f) * 0.6f;
        float lockShape = 0.5f + 0.5f * MathF.Cos(phase * 2f * MathF.PI);
        c = c.Mix(root.Darker(0.35f), (1f - MathF.Sqrt(lockShape)) * 0.45f).Lighter(lockShape * 0.05f);
        // A faint painted shine where the hair rounds over the head (the light adds the bright band).
        float ring = MathF.Exp(-MathF.Pow((p.Y - 0.30f) / 0.05f, 2f)) * (0.6f + 0.4f * lockShape);
        return c.Mix(new Color(0.74f, 0.56f, 0.44f), ring * 0.22f);
    }

    private static float HeadSmooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
