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
        Span<int> left = targetW <= 1024 ? stackalloc int[targetW] : new int[targetW];
        Span<int> right = targetW <= 1024 ? stackalloc int[targetW] : new int[targetW];
        Span<float> across = targetW <= 1024 ? stackalloc float[targetW] : new float[targetW];
        for (int j = 0; j < targetW; j++) Taps(j / (float)targetW, source.width, out left[j], out right[j], out across[j]);
        for (int i = 0; i < targetH; i++)
        {
            Taps(i / (float)targetH, source.height, out int below, out int above, out float up);
            var bottom = texels.Slice(below * source.width, source.width);
            var top = texels.Slice(above * source.width, source.width);
            var row = pixels.Slice(i * targetW, targetW);
            for (int j = 0; j < targetW; j++)
            {
                var low = Vector4.Lerp(Channels(bottom[left[j]]), Channels(bottom[right[j]]), across[j]);
                var high = Vector4.Lerp(Channels(top[left[j]]), Channels(top[right[j]]), across[j]);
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

    private static Vector4 Channels(Color32 c) => new(c.r, c.g, c.b, c.a);
}
