namespace EyeStudio.ArtGen.Sounds.Instruments;

/// <summary>
/// A struck tone made of sine partials, each with its own frequency ratio, level and decay (higher
/// partials die away sooner, which is what makes a struck tone sound soft after its first moment).
/// </summary>
public static class Partials
{
    public readonly record struct Partial(double Ratio, double Gain, double Decay);

    /// <summary>Decays of this many time constants bring a partial down by 60 dB.</summary>
    private const double ToSilence = 6.9;

    /// <param name="attack">Seconds of the smooth onset.</param>
    /// <remarks>The tone is rendered until its longest-ringing partial has died away by 60 dB, and faded over its last tenth, so it ends without a cut.</remarks>
    public static float[] Strike(int rate, double hz, double attack, ReadOnlySpan<Partial> partials)
    {
        double longest = 0;
        foreach (var p in partials) longest = Math.Max(longest, p.Decay);
        double seconds = attack + longest * ToSilence;
        double release = seconds * 0.1;
        int n = (int)(seconds * rate);
        var output = new float[n];
        foreach (var p in partials)
        {
            double f = hz * p.Ratio;
            if (f >= rate * 0.45) continue; // nothing above what the file can hold
            double w = 2 * Math.PI * f / rate;
            double decayPerSample = Math.Exp(-1.0 / (p.Decay * rate));
            double amp = p.Gain;
            for (int i = 0; i < n; i++)
            {
                output[i] += (float)(amp * Math.Sin(w * i));
                amp *= decayPerSample;
            }
        }
        int releaseStart = n - (int)(release * rate);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)rate;
            output[i] *= (float)(Dsp.Envelope.Rise(t, attack) * Dsp.Envelope.Release(i, releaseStart, n - releaseStart));
        }
        return output;
    }
}
