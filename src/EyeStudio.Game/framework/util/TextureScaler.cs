using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>Bilinear resampling of a texture to another size.</summary>
public static class TextureScaler
{
    /// <summary>
    /// <paramref name="source"/> itself when it already has the size; otherwise a new texture of
    /// the target size and the same format whose texel (j, i) is the source sampled bilinearly at
    /// (j / targetW, i / targetH).
    /// </summary>
    public static Texture2D ScaleTexure(Texture2D source, int targetW, int targetH)
    {
        if (source.width == targetW && source.height == targetH) return source;
        var result = new Texture2D(targetW, targetH, source.format) { name = source.name };
        var pixels = result.GetPixelData();
        for (int i = 0; i < targetH; i++)
        {
            float v = i / (float)targetH;
            int row = i * targetW;
            for (int j = 0; j < targetW; j++)
                pixels[row + j] = source.GetPixelBilinear(j / (float)targetW, v);
        }
        result.MarkDirty();
        result.Apply();
        return result;
    }
}
