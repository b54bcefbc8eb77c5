using System.Numerics;

namespace EyeStudio.ArtGen.Textures.Painting.Shapes;

/// <summary>Distance helpers shared by the shapes.</summary>
public static class Sdf
{
    /// <summary>Distance from <paramref name="p"/> to the segment a–b, and where along it (0..1) the nearest point lies.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, out float along)
    {
        Vector2 pa = p - a, ba = b - a;
        float lengthSquared = Vector2.Dot(ba, ba);
        along = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(pa, ba) / lengthSquared, 0f, 1f) : 0f;
        return (pa - ba * along).Length();
    }

    /// <summary>A smooth minimum of two distances (blends shapes with a rounded join of size <paramref name="k"/>).</summary>
    public static float SmoothMin(float a, float b, float k)
    {
        if (k <= 0) return MathF.Min(a, b);
        float h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
        return b + (a - b) * h - k * h * (1 - h);
    }

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
