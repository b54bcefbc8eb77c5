namespace EyeStudio.ArtGen.Textures.Painting;

/// <summary>
/// A near-Gaussian blur from three box passes each way, on interleaved float channels.
/// Outside the image counts as zero (transparent), so soft shadows fade out at the border.
/// </summary>
public static class BoxBlur
{
    /// <summary>
    /// Blurs <paramref name="data"/> (<paramref name="channels"/> floats a texel, rows of
    /// <paramref name="width"/>) in place. <paramref name="radius"/> is about two standard
    /// deviations of the Gaussian it approximates, in texels.
    /// </summary>
    public static void Blur(float[] data, int width, int height, int channels, float radius)
    {
        int box = Math.Max(0, (int)MathF.Round(radius / 2f));
        if (box == 0) return;
        for (int pass = 0; pass < 3; pass++)
        {
            Parallel.For(0, height, y =>
            {
                var line = new float[width * channels];
                Pass(data, y * width * channels, channels, width, channels, box, line);
            });
            Parallel.For(0, width, x =>
            {
                var line = new float[height * channels];
                Pass(data, x * channels, width * channels, height, channels, box, line);
            });
        }
    }

    /// <summary>One running-sum box pass along a line of <paramref name="count"/> texels <paramref name="stride"/> floats apart.</summary>
    private static void Pass(float[] data, int start, int stride, int count, int channels, int box, float[] line)
    {
        for (int i = 0; i < count; i++)
            for (int c = 0; c < channels; c++)
                line[i * channels + c] = data[start + i * stride + c];

        float scale = 1f / (2 * box + 1);
        for (int c = 0; c < channels; c++)
        {
            // Summing in double keeps the long running sums exact enough to come out the same everywhere.
            double sum = 0;
            for (int i = 0; i <= Math.Min(box, count - 1); i++) sum += line[i * channels + c];
            for (int i = 0; i < count; i++)
            {
                data[start + i * stride + c] = (float)(sum * scale);
                int enter = i + box + 1, leave = i - box;
                if (enter < count) sum += line[enter * channels + c];
                if (leave >= 0) sum -= line[leave * channels + c];
            }
        }
    }
}
