using System.Numerics;

namespace EyeStudio.ArtGen.Textures.Painting.Shapes;

/// <summary>Ready-made shapes built from the primitives: stars, sparkles, flowers, clouds, crescents.</summary>
public static class ShapeFactory
{
    /// <summary>A star of <paramref name="points"/> tips, outer radius <paramref name="outer"/>, tips rounded by <paramref name="roundness"/>; first tip straight up.</summary>
    public static IShape Star(Vector2 centre, float outer, float innerRatio = 0.5f, int points = 5, float roundness = 0f, float turnDegrees = 0f)
    {
        float r = outer - roundness;
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float angle = MathF.PI / 2 + (turnDegrees * MathF.PI / 180f) + i * MathF.PI / points;
            float radius = i % 2 == 0 ? r : r * innerRatio;
            v[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        IShape star = new Polygon(v);
        return roundness > 0 ? star.Grown(roundness) : star;
    }

    /// <summary>A four-pointed twinkle with thin, curved-in arms.</summary>
    public static IShape Sparkle(Vector2 centre, float size, float turnDegrees = 0f) =>
        Star(centre, size, 0.28f, 4, size * 0.06f, turnDegrees);

    /// <summary>A round flower of <paramref name="petals"/> petals around a centre.</summary>
    public static IShape Flower(Vector2 centre, float radius, int petals = 5, float turnDegrees = 0f)
    {
        var parts = new List<IShape> { new Circle(centre, radius * 0.45f) };
        for (int i = 0; i < petals; i++)
        {
            float angle = MathF.PI / 2 + turnDegrees * MathF.PI / 180f + i * 2 * MathF.PI / petals;
            parts.Add(new Circle(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * 0.56f, radius * 0.44f));
        }
        return new Union(radius * 0.06f, [.. parts]);
    }

    /// <summary>A puffy cloud about <paramref name="width"/> wide with a flat-ish bottom.</summary>
    public static IShape Cloud(Vector2 centre, float width)
    {
        float u = width / 2;
        return new Union(u * 0.12f,
            new Circle(centre + new Vector2(-0.52f * u, -0.05f * u), 0.42f * u),
            new Circle(centre + new Vector2(-0.05f * u, 0.20f * u), 0.55f * u),
            new Circle(centre + new Vector2(0.50f * u, 0.0f), 0.45f * u),
            RoundedRect.FromCorners(centre + new Vector2(-0.9f * u, -0.45f * u), centre + new Vector2(0.9f * u, -0.05f * u), 0.3f * u));
    }

    /// <summary>A crescent moon: a disc with an offset disc taken out, horns pointing right.</summary>
    public static IShape Crescent(Vector2 centre, float radius) =>
        new Circle(centre, radius).Minus(new Circle(centre + new Vector2(radius * 0.45f, radius * 0.22f), radius * 0.82f));

    /// <summary>A regular polygon of <paramref name="sides"/> sides, one corner straight up.</summary>
    public static Polygon Regular(Vector2 centre, float radius, int sides, float turnDegrees = 0f)
    {
        var v = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float angle = MathF.PI / 2 + turnDegrees * MathF.PI / 180f + i * 2 * MathF.PI / sides;
            v[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return new Polygon(v);
    }
}
