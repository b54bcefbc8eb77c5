using System.Numerics;
using EyeStudio.ArtGen.Textures;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.ArtGen.Character;

/// <summary>
/// The eye pictures, as the eyeball mesh sees them from the front (its u runs towards −X, so
/// the pictures are painted mirrored): a soft white with the upper lid's shadow, a big iris with
/// a dark rim, fibres, a glow at the bottom and a round pupil, and two catch-lights up and to
/// the left as the player sees her. One picture per iris colour; also the gloss mask and clear
/// coloured lenses for the lens layer.
/// </summary>
public sealed class EyeTextureGenerator : TextureGenerator
{
    public const int Size = 1024;

    /// <summary>The iris colours: name, dark rim, middle, glow.</summary>
    public static readonly (string name, Color dark, Color mid, Color light)[] Irises =
    [
        ("Brown", new Color(0.22f, 0.12f, 0.08f), new Color(0.52f, 0.31f, 0.17f), new Color(0.90f, 0.66f, 0.36f)),
        ("Blue", new Color(0.09f, 0.17f, 0.36f), new Color(0.24f, 0.47f, 0.73f), new Color(0.64f, 0.86f, 0.97f)),
        ("Green", new Color(0.08f, 0.22f, 0.16f), new Color(0.24f, 0.51f, 0.36f), new Color(0.66f, 0.88f, 0.56f)),
        ("Violet", new Color(0.22f, 0.11f, 0.36f), new Color(0.50f, 0.32f, 0.71f), new Color(0.84f, 0.68f, 0.97f)),
    ];

    /// <summary>Clear lenses: name and colour.</summary>
    public static readonly (string name, Color colour)[] Lenses =
    [
        ("Pink", new Color(0.95f, 0.55f, 0.70f)),
        ("Blue", new Color(0.45f, 0.70f, 0.98f)),
        ("Grey", new Color(0.70f, 0.72f, 0.78f)),
    ];

    public static string EyeResource(string colour) => $"Texture/Role/Eye_{colour}.png";
    public static string LensResource(string colour) => $"Texture/Role/Lens_{colour}.png";
    public const string GlossResource = "Texture/Role/EyeGloss.png";

    public override string Name => "texture/role/eye";
    public override string Summary => "eye pictures per iris colour, the gloss mask and clear lenses (Texture/Role), 1024 x 1024";

    private static float R => FaceLayout.EyeballRadius;
    private static float Ri => FaceLayout.IrisRadius;
    private static Vector2 IrisCentre => new(0f, -FaceLayout.IrisDrop);

    public override void Generate(ArtContext context)
    {
        foreach (var iris in Irises) Write(context, EyeResource(iris.name), Eye(iris.dark, iris.mid, iris.light));
        foreach (var lens in Lenses) Write(context, LensResource(lens.name), Lens(lens.colour));
        Write(context, GlossResource, Gloss());
    }

    /// <summary>A canvas whose shapes are given in metres on the eyeball's front view (x her left, y up).</summary>
    private static PaintCanvas NewCanvas()
    {
        var canvas = new PaintCanvas(Size, Size, Size / (2f * R), 2);
        canvas.Push(Matrix3x2.CreateScale(-1f, 1f) * Matrix3x2.CreateTranslation(R, R));
        return canvas;
    }

    private static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    public static PaintCanvas Eye(Color dark, Color mid, Color light)
    {
        var canvas = NewCanvas();
        canvas.FillAll(new FieldPaint(Sclera));
        var noise = new LatticeNoise(0xE7E);
        canvas.Fill(new Circle(IrisCentre, Ri), new FieldPaint(p => Iris(p, dark, mid, light, noise)));
        canvas.Fill(new Circle(IrisCentre, FaceLayout.PupilRadius), new Color(0.05f, 0.035f, 0.06f));

        // Catch-lights: a big soft one up-left, a small one down-right, a faint arc at the bottom.
        var main = IrisCentre + new Vector2(-0.40f, 0.40f) * Ri;
        canvas.Fill(new Ellipse(main, new Vector2(0.25f, 0.21f) * Ri).Rotated(-20f, main), new Color(1f, 1f, 1f), 0.96f);
        var small = IrisCentre + new Vector2(0.36f, -0.36f) * Ri;
        canvas.Fill(new Circle(small, 0.095f * Ri), new Color(1f, 1f, 1f), 0.85f);
        var arc = new Circle(IrisCentre, 0.86f * Ri).Minus(new Circle(IrisCentre + new Vector2(0f, 0.16f * Ri), 0.86f * Ri));
        canvas.Fill(arc, light.Lighter(0.5f), 0.35f);
        return canvas;
    }

    private static Color Sclera(Vector2 p)
    {
        var c = new Color(0.975f, 0.965f, 0.958f);
        float r = p.Length() / R;
        c = c.Mix(new Color(0.80f, 0.79f, 0.86f), Smooth(0.5f, 1f, r) * 0.55f);
        c = c.Mix(new Color(0.70f, 0.69f, 0.79f), Smooth(0.22f * R, 0.62f * R, p.Y) * 0.5f);
        return c;
    }

    private static Color Iris(Vector2 p, Color dark, Color mid, Color light, LatticeNoise noise)
    {
        var d = p - IrisCentre;
        float rho = d.Length() / Ri;
        float up = d.Y / Ri;
        var c = mid.Mix(light, Smooth(0.1f, -0.85f, up) * 0.85f);
        c = c.Mix(dark, Smooth(-0.1f, 0.95f, up) * 0.75f);
        float angle = MathF.Atan2(d.Y, d.X);
        float fibre = noise.Fractal(angle * 12f, rho * 2.5f, 3);
        c = fibre > 0 ? c.Lighter(fibre * 0.22f) : c.Mix(dark, -fibre * 0.35f);
        float collar = Smooth(0.40f, 0.48f, rho) * (1f - Smooth(0.55f, 0.66f, rho));
        c = c.Mix(light, collar * 0.25f);
        c = c.Mix(dark.Darker(0.3f), Smooth(0.74f, 1.0f, rho) * 0.85f);
        return c;
    }

    /// <summary>A clear lens for the lens layer: a coloured ring with a pattern, the pupil and the white left clear.</summary>
    public static PaintCanvas Lens(Color colour)
    {
        var canvas = NewCanvas();
        var ring = new Circle(IrisCentre, Ri * 0.98f).Minus(new Circle(IrisCentre, FaceLayout.PupilRadius * 1.15f));
        canvas.Fill(ring, new FieldPaint(p =>
        {
            var d = p - IrisCentre;
            float rho = d.Length() / Ri;
            float rays = 0.5f + 0.5f * MathF.Cos(MathF.Atan2(d.Y, d.X) * 18f);
            var c = colour.Mix(colour.Lighter(0.5f), rays * Smooth(0.45f, 0.8f, rho));
            c = c.Mix(colour.Darker(0.45f), Smooth(0.8f, 1f, rho));
            return c.WithAlpha(0.82f);
        }));
        var main = IrisCentre + new Vector2(-0.40f, 0.40f) * Ri;
        canvas.Fill(new Ellipse(main, new Vector2(0.25f, 0.21f) * Ri).Rotated(-20f, main), new Color(1f, 1f, 1f), 0.9f);
        return canvas;
    }

    /// <summary>Where the eyes shine: strongly over the iris, a little on the white.</summary>
    public static PaintCanvas Gloss()
    {
        var canvas = NewCanvas();
        canvas.FillAll(new SolidPaint(new Color(0.35f, 0.35f, 0.35f)));
        canvas.Fill(new Circle(IrisCentre, Ri * 1.25f), new RadialGradient(IrisCentre, Ri * 1.25f, new Color(1f, 1f, 1f), new Color(1f, 1f, 1f), new Color(0.35f, 0.35f, 0.35f)));
        return canvas;
    }
}
