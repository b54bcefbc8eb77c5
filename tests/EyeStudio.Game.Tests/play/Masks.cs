using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Play;

/// <summary>Fixture masks and canvases: opaque texels where the mask is, clear elsewhere.</summary>
internal static class Masks
{
    /// <summary>A clear texture with the texels inside <paramref name="inside"/> opaque.</summary>
    public static Texture2D Draw(int width, int height, Func<int, int, bool> inside, string name = "mask")
    {
        var texture = new Texture2D(width, height) { name = name };
        var pixels = texture.GetPixelData();
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (inside(x, y)) pixels[x + y * width] = new Color32(200, 120, 140, 255);
        texture.MarkDirty();
        texture.Apply();
        return texture;
    }

    /// <summary>Two round eyes on a 128 × 128 face: the character's right eye on the left half, its left eye on the right half.</summary>
    public static Texture2D TwoEyes() => Draw(128, 128, (x, y) => InLeftHalfEye(x, y) || InRightHalfEye(x, y), "eyes");

    public static bool InLeftHalfEye(int x, int y) => Sq(x - 32) + Sq(y - 64) <= 16 * 16;

    public static bool InRightHalfEye(int x, int y) => Sq(x - 96) + Sq(y - 64) <= 16 * 16;

    /// <summary>A 64 × 64 mask of exactly 1000 opaque texels (a 40 × 25 block).</summary>
    public static Texture2D Block1000() => Draw(64, 64, InBlock, "block");

    public static bool InBlock(int x, int y) => x is >= 10 and < 50 && y is >= 20 and < 45;

    /// <summary>A canvas of the mask's size painted on every mask texel except the first <paramref name="unpainted"/> (in list order).</summary>
    public static Texture2D PaintedExcept(IReadOnlyList<Texel> target, int width, int height, int unpainted)
    {
        var canvas = new Texture2D(width, height) { name = "canvas" };
        var pixels = canvas.GetPixelData();
        for (int i = unpainted; i < target.Count; i++) pixels[target[i].x + target[i].y * width] = new Color32(255, 0, 0, 1);
        canvas.MarkDirty();
        canvas.Apply();
        return canvas;
    }

    /// <summary>The texel lists of a mask as <see cref="GameManager.LoadPixel"/> hands them over (all, and right-hand or all by face type).</summary>
    public static (List<Texel> All, List<Texel> Target) Lists(GameManager manager, Texture2D mask, bool facetype)
    {
        List<Texel>? all = null, target = null;
        manager.LoadPixel(mask, l => all = l, l => target = l, facetype);
        return (all!, target!);
    }

    private static int Sq(int v) => v * v;
}
