namespace EyeStudio.Engine;

/// <summary>Copies of texel blocks between a source buffer and a texture (both row by row from the bottom).</summary>
internal static class PixelBlocks
{
    /// <summary>
    /// Copies <paramref name="block"/> of a source buffer <paramref name="sourceWidth"/> texels wide into
    /// <paramref name="target"/> at (x, y), cut to what fits, and marks the written texels changed.
    /// </summary>
    public static void Copy(ReadOnlySpan<Color32> source, int sourceWidth, RectInt block, Texture2D target, int x, int y)
    {
        int w = Math.Min(block.width, target.width - x);
        int h = Math.Min(block.height, target.height - y);
        if (w <= 0 || h <= 0 || x < 0 || y < 0) return;
        var dst = target.GetPixelData();
        for (int row = 0; row < h; row++)
            source.Slice((block.y + row) * sourceWidth + block.x, w).CopyTo(dst.Slice((y + row) * target.width + x, w));
        target.MarkDirty(new RectInt(x, y, w, h));
    }
}
