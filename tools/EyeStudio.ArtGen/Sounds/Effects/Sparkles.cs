using EyeStudio.ArtGen.Sounds.Dsp;
using EyeStudio.ArtGen.Sounds.Instruments;

namespace EyeStudio.ArtGen.Sounds.Effects;

/// <summary>Tiny high celesta pings scattered in time and across the stereo field.</summary>
public static class Sparkles
{
    /// <param name="notes">The notes the pings are drawn from.</param>
    /// <param name="gain">The loudness of the first ping; later ones get gradually softer.</param>
    public static void Shower(StereoBuffer mix, Noise noise, double start, int count, double spacing, ReadOnlySpan<int> notes, double gain)
    {
        for (int k = 0; k < count; k++)
        {
            int note = notes[(int)(noise.Next() * notes.Length)];
            double at = start + k * spacing + noise.Range(-0.25, 0.25) * spacing;
            double g = gain * (1 - 0.6 * k / Math.Max(1, count - 1)) * noise.Range(0.7, 1.0);
            mix.Add(Celesta.Note(mix.Rate, Pitch.Hz(note), 0.16), Math.Max(0, at), g, noise.Range(-0.8, 0.8));
        }
    }
}
