using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The keepsake print of a photo: the photo on a cream card with a rose edge, over a blush to
/// peach wash with little hearts in the corners, and beneath it the look's name and a small
/// "EyeStudio" line. Drawn texel by texel (the caption through <see cref="TextStamp"/>).
/// </summary>
public static class PhotoPrint
{
    public const int Width = 640, Height = 820;

    /// <summary>The photo's side on the print and its distance from the print's top.</summary>
    public const int PhotoSide = 512, PhotoTop = 64;

    public const string Signature = "EyeStudio";

    private static readonly Color WashTop = new(0.99f, 0.86f, 0.89f, 1f);
    private static readonly Color WashBottom = new(1f, 0.93f, 0.85f, 1f);
    private static readonly Color CardColour = new(1f, 0.985f, 0.97f, 1f);
    private static readonly Color Rose = new(0.92f, 0.58f, 0.68f, 1f);
    private static readonly Color Shadow = new(0.55f, 0.32f, 0.4f, 0.22f);
    private static readonly Color Ink = new(0.36f, 0.22f, 0.28f, 1f);
    private static readonly Color SoftInk = new(0.6f, 0.45f, 0.52f, 1f);

    /// <summary>The print of <paramref name="photo"/> (scaled to fit) with <paramref name="lookName"/> under it.</summary>
    public static Texture2D Compose(Texture2D photo, string lookName)
    {
        ArgumentNullException.ThrowIfNull(photo);
        var print = new Texture2D(Width, Height, TextureFormat.RGBA32);
        var px = print.GetPixelData();
        const float cardMargin = 26f, cardRadius = 40f;
        int photoX = (Width - PhotoSide) / 2, photoY = Height - PhotoTop - PhotoSide;
        for (int y = 0; y < Height; y++)
        {
            var wash = Color.Lerp(WashBottom, WashTop, y / (float)(Height - 1));
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var c = wash;
                float card = RoundedBox(p, new Vector2(Width / 2f, Height / 2f), new Vector2(Width / 2f - cardMargin, Height / 2f - cardMargin), cardRadius);
                c = Over(c, Shadow, Coverage(RoundedBox(p + new Vector2(-4f, 6f), new Vector2(Width / 2f, Height / 2f), new Vector2(Width / 2f - cardMargin, Height / 2f - cardMargin), cardRadius) - 6f) * 0.6f);
                c = Over(c, Rose, Coverage(card));
                c = Over(c, CardColour, Coverage(card + 5f));
                float photoEdge = RoundedBox(p, new Vector2(photoX + PhotoSide / 2f, photoY + PhotoSide / 2f), new Vector2(PhotoSide / 2f + 6f), 10f);
                c = Over(c, Shadow, Coverage(photoEdge - 5f + 3f) * 0.8f);
                c = Over(c, Rose, Coverage(photoEdge));
                px[y * Width + x] = c;
            }
        }
        DrawPhoto(px, photo, photoX, photoY);
        foreach (var (at, size) in Hearts) DrawHeart(px, at, size);
        if (Font.Default is { } font)
        {
            TextStamp.DrawCentred(print, font, lookName, 46, FontStyle.Bold, Width / 2f, photoY - 82f, Ink);
            TextStamp.DrawCentred(print, font, "· " + Signature + " ·", 26, FontStyle.Normal, Width / 2f, photoY - 132f, SoftInk);
        }
        print.MarkDirty();
        print.Apply();
        return print;
    }

    /// <summary>The corner hearts: centre and size in texels.</summary>
    private static readonly (Vector2 At, float Size)[] Hearts =
    [
        (new Vector2(84f, 92f), 24f), (new Vector2(Width - 84f, 92f), 24f),
        (new Vector2(122f, 132f), 12f), (new Vector2(Width - 122f, 132f), 12f),
    ];

    /// <summary>The photo, scaled to the print's photo square, bilinear.</summary>
    private static void DrawPhoto(Span<Color32> px, Texture2D photo, int left, int bottom)
    {
        var source = photo.GetPixelData();
        int sw = photo.width, sh = photo.height;
        for (int y = 0; y < PhotoSide; y++)
        {
            float sy = Math.Clamp((y + 0.5f) * sh / PhotoSide - 0.5f, 0f, sh - 1f);
            int y0 = (int)sy, y1 = Math.Min(y0 + 1, sh - 1);
            float fy = sy - y0;
            for (int x = 0; x < PhotoSide; x++)
            {
                float sx = Math.Clamp((x + 0.5f) * sw / PhotoSide - 0.5f, 0f, sw - 1f);
                int x0 = (int)sx, x1 = Math.Min(x0 + 1, sw - 1);
                float fx = sx - x0;
                Color top = Color.Lerp(source[y1 * sw + x0], source[y1 * sw + x1], fx);
                Color low = Color.Lerp(source[y0 * sw + x0], source[y0 * sw + x1], fx);
                var c = Color.Lerp(low, top, fy);
                c.a = 1f;
                px[(bottom + y) * Width + left + x] = c;
            }
        }
    }

    /// <summary>A heart (point down) of half-width about <paramref name="size"/>, its edge smoothed by 4 x 4 samples a texel.</summary>
    private static void DrawHeart(Span<Color32> px, Vector2 at, float size)
    {
        int r = (int)MathF.Ceiling(size * 1.3f);
        for (int y = (int)at.Y - r; y <= at.Y + r; y++)
            for (int x = (int)at.X - r; x <= at.X + r; x++)
            {
                if ((uint)x >= Width || (uint)y >= Height) continue;
                int inside = 0;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                    {
                        var q = (new Vector2(x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f) - at) / size;
                        // (x² + y² − 1)³ − x² y³ ≤ 0: the lobes up, the point down.
                        float a = q.X * q.X + q.Y * q.Y - 1f;
                        if (a * a * a - q.X * q.X * q.Y * q.Y * q.Y <= 0f) inside++;
                    }
                if (inside > 0) px[y * Width + x] = Over(px[y * Width + x], Rose, inside / 16f);
            }
    }

    /// <summary>Signed distance to a rounded box (negative inside).</summary>
    private static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>How much of a texel lies inside, from its signed distance (a one-texel soft edge).</summary>
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static Color Over(Color under, Color over, float amount)
    {
        float a = over.a * amount;
        return new Color(under.r + (over.r - under.r) * a, under.g + (over.g - under.g) * a, under.b + (over.b - under.b) * a, 1f);
    }
}
