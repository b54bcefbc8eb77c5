using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.App;

/// <summary>
/// The UI smoke screen's pictures, drawn in code until the art generator makes the real ones:
/// rounded rectangles with a soft drop shadow (nine-slice ready), a vertical gradient and a disc.
/// </summary>
internal static class UiDemoArt
{
    /// <summary>
    /// A rounded rectangle of <paramref name="fill"/> with corner radius <paramref name="radius"/>,
    /// <paramref name="shadow"/> texels of soft shadow round it (offset downwards), in a texture
    /// of <paramref name="size"/> texels; the border keeps the corners and the shadow whole.
    /// </summary>
    public static Sprite RoundedPanel(string name, int size, float radius, float shadow, Color fill, float shadowAlpha = 0.28f)
    {
        var texture = new Texture2D(size, size) { name = name, wrapMode = TextureWrapMode.Clamp };
        var pixels = texture.GetPixelData();
        float half = size * 0.5f;
        var boxHalf = new Vector2(half - shadow, half - shadow);
        var shadowOffset = new Vector2(0, -shadow * 0.35f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f - half, y + 0.5f - half);
                float d = RoundedBoxDistance(p, boxHalf, radius);
                float body = Math.Clamp(0.5f - d, 0f, 1f);
                float ds = RoundedBoxDistance(p - shadowOffset, boxHalf, radius);
                float shade = shadow <= 0 ? 0f : shadowAlpha * MathF.Exp(-MathF.Max(0f, ds) * 3f / shadow) * Math.Clamp(1f - ds / shadow, 0f, 1f);
                // The shadow keeps the fill's hue in its colour so filtering never shows a dark fringe.
                float a = body + shade * (1f - body);
                var rgb = Vector3.Lerp(new Vector3(fill.r, fill.g, fill.b) * 0.35f, new Vector3(fill.r, fill.g, fill.b), a <= 0 ? 1f : body / a);
                pixels[x + y * size] = new Color(rgb.X, rgb.Y, rgb.Z, a * (body > 0 ? fill.a : 1f));
            }
        texture.MarkDirty();
        texture.Apply();
        float border = shadow + radius + 2;
        return Sprite.Create(texture, new EyeStudio.Engine.Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(border));
    }

    /// <summary>A soft top-to-bottom gradient.</summary>
    public static Sprite Gradient(string name, Color top, Color bottom)
    {
        const int height = 256;
        var texture = new Texture2D(4, height) { name = name, wrapMode = TextureWrapMode.Clamp };
        var pixels = texture.GetPixelData();
        for (int y = 0; y < height; y++)
        {
            Color32 c = Color.Lerp(bottom, top, y / (height - 1f));
            for (int x = 0; x < 4; x++) pixels[x + y * 4] = c;
        }
        texture.MarkDirty();
        texture.Apply();
        return Sprite.Create(texture, new EyeStudio.Engine.Rect(0, 0, 4, height), new Vector2(0.5f, 0.5f));
    }

    /// <summary>Signed distance from a point to a rounded box centred at the origin (negative inside).</summary>
    private static float RoundedBoxDistance(Vector2 p, Vector2 halfSize, float radius)
    {
        var q = Vector2.Abs(p) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
