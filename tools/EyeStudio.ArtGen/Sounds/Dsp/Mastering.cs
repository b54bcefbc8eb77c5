using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Sounds.Dsp;

/// <summary>The last steps of every sound: no DC, no tail of silence, no click at either end, a peak at −3 dBFS, 16-bit with dither.</summary>
public static class Mastering
{
    public const double PeakDb = -3.0;

    /// <summary>
    /// Finishes a sound that plays once: ends it where its tail has fallen 54 dB below the peak, or
    /// at <paramref name="maxSeconds"/>, fading the last <paramref name="fadeOut"/> seconds out
    /// smoothly, and fades in its first two milliseconds.
    /// </summary>
    public static StereoBuffer FinishOneShot(StereoBuffer mix, double maxSeconds, double fadeOut = 0.25, double fadeIn = 0.002)
    {
        var highPassed = HighPass(mix);
        var trimmed = TrimTail(highPassed, -54, 0.05, maxSeconds);
        FadeEdges(trimmed, fadeIn, Math.Min(fadeOut, trimmed.Seconds / 2));
        Normalise(trimmed, PeakDb);
        return trimmed;
    }

    /// <summary>Finishes a loop: the DC filter runs round the loop, nothing is faded or trimmed.</summary>
    public static StereoBuffer FinishLoop(StereoBuffer loop)
    {
        var result = Circular.Apply(loop, HighPass);
        Normalise(result, PeakDb);
        return result;
    }

    /// <summary>The finished mix as a 16-bit clip, dithered with a fixed seed.</summary>
    public static AudioClip ToClip(StereoBuffer mix, string name, uint ditherSeed)
    {
        var noise = new Noise(ditherSeed);
        var interleaved = new short[mix.Length * 2];
        for (int i = 0; i < mix.Length; i++)
        {
            interleaved[2 * i] = WavFile.ToPcm16(mix.Left[i] + noise.Dither());
            interleaved[2 * i + 1] = WavFile.ToPcm16(mix.Right[i] + noise.Dither());
        }
        return AudioClip.CreatePcm16(name, 2, mix.Rate, interleaved);
    }

    private static StereoBuffer HighPass(StereoBuffer mix)
    {
        var copy = mix.Copy();
        Biquad.HighPass(mix.Rate, 25).ProcessInPlace(copy.Left);
        Biquad.HighPass(mix.Rate, 25).ProcessInPlace(copy.Right);
        return copy;
    }

    /// <summary>Cuts the tail once both channels stay below <paramref name="thresholdDb"/> of the peak (keeping a little after), and at most at <paramref name="maxSeconds"/>.</summary>
    private static StereoBuffer TrimTail(StereoBuffer mix, double thresholdDb, double keep, double maxSeconds)
    {
        float limit = (float)(mix.Peak() * Math.Pow(10, thresholdDb / 20));
        int last = mix.Length - 1;
        while (last > 0 && Math.Abs(mix.Left[last]) < limit && Math.Abs(mix.Right[last]) < limit) last--;
        int end = Math.Min(mix.Length, last + 1 + (int)(keep * mix.Rate));
        end = Math.Min(end, (int)(maxSeconds * mix.Rate));
        return new StereoBuffer(mix.Rate, mix.Left[..end], mix.Right[..end]);
    }

    private static void FadeEdges(StereoBuffer mix, double fadeIn, double fadeOut)
    {
        int nIn = Math.Min(mix.Length, (int)(fadeIn * mix.Rate));
        for (int i = 0; i < nIn; i++)
        {
            float g = (float)Envelope.Rise(i, nIn);
            mix.Left[i] *= g;
            mix.Right[i] *= g;
        }
        int nOut = Math.Min(mix.Length, (int)(fadeOut * mix.Rate));
        for (int i = 0; i < nOut; i++)
        {
            int j = mix.Length - 1 - i;
            float g = (float)Envelope.Rise(i, nOut);
            mix.Left[j] *= g;
            mix.Right[j] *= g;
        }
    }

    private static void Normalise(StereoBuffer mix, double peakDb)
    {
        float peak = mix.Peak();
        if (peak <= 0) return;
        float gain = (float)(Math.Pow(10, peakDb / 20) / peak);
        for (int i = 0; i < mix.Length; i++)
        {
            mix.Left[i] *= gain;
            mix.Right[i] *= gain;
        }
    }
}
