using System.Numerics;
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
        ReadOnlySpan<Color32> texels = source.GetPixelData();
        // The taps and weights of every column are the same on every row: worked out once.
        var left = new int[targetW];
        var right = new int[targetW];
        var across = new float[targetW];
        for (int j = 0; j < targetW; j++) Taps(j / (float)targetW, source.width, out left[j], out right[j], out across[j]);
        for (int i = 0; i < targetH; i++)
        {
            Taps(i / (float)targetH, source.height, out int below, out int above, out float up);
            var bottom = texels.Slice(below * source.width, source.width);
            var top = texels.Slice(above * source.width, source.width);
            var row = pixels.Slice(i * targetW, targetW);
            for (int j = 0; j < targetW; j++)
            {
                Color32 b0 = bottom[left[j]], b1 = bottom[right[j]], t0 = top[left[j]], t1 = top[right[j]];
                var low = Vector4.Lerp(new Vector4(b0.r, b0.g, b0.b, b0.a), new Vector4(b1.r, b1.g, b1.b, b1.a), across[j]);
                var high = Vector4.Lerp(new Vector4(t0.r, t0.g, t0.b, t0.a), new Vector4(t1.r, t1.g, t1.b, t1.a), across[j]);
                Color colour = Vector4.Lerp(low, high, up) / 255f;
                row[j] = colour;
            }
        }
        result.MarkDirty();
        result.Apply();
        return result;
    }

    /// <summary>
    /// The two texels a bilinear sample at <paramref name="t"/> (0..1, texel centres at half steps,
    /// edges clamped) reads along an axis of <paramref name="size"/> texels, and the far one's weight,
    /// exactly as <see cref="Texture2D.GetPixelBilinear"/> takes them.
    /// </summary>
    private static void Taps(float t, int size, out int near, out int far, out float weight)
    {
        float f = Mathf.Clamp01(t) * size - 0.5f;
        int first = (int)MathF.Floor(f);
        weight = f - first;
        near = Math.Clamp(first, 0, size - 1);
        far = Math.Clamp(first + 1, 0, size - 1);
    }
}
