using System.Numerics;

namespace EyeStudio.Game;

/// <summary>Hearts for the room: a flat filled one and a neon tube, both facing −Z.</summary>
internal static class Hearts
{
    /// <summary>A point of the heart outline at <paramref name="t"/> (0 to 2π), about 1 unit across, its dip at the top.</summary>
    public static Vector2 Outline(float t)
    {
        float s = MathF.Sin(t);
        float x = 16f * s * s * s;
        float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
        return new Vector2(x, y + 2f) / 32f;
    }

    /// <summary>A flat filled heart <paramref name="size"/> across, centred on <paramref name="p"/>.</summary>
    public static void Solid(PieceMesh m, Pose p, float size, Shade shade, int segments = 40)
    {
        var outline = new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            var q = Outline(2f * MathF.PI * i / segments) * size;
            outline[i] = new Vector3(q.X, q.Y, 0f);
        }
        m.Polygon(p, outline, shade);
    }

    /// <summary>A glowing tube along the heart outline, <paramref name="size"/> across, tube <paramref name="thickness"/> thick.</summary>
    public static void Tube(PieceMesh m, Pose p, float size, float thickness, Shade shade, int segments = 48)
    {
        Vector3 At(int i)
        {
            var q = Outline(2f * MathF.PI * i / segments) * size;
            return p.Point(new Vector3(q.X, q.Y, 0f));
        }
        for (int i = 0; i < segments; i++)
        {
            m.Rod(At(i), At(i + 1), thickness / 2f, shade, 8);
            m.Sphere(Pose.At(At(i)), thickness / 2f, shade, 8);
        }
    }
}
