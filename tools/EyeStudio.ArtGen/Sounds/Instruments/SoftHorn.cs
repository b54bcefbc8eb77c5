using EyeStudio.ArtGen.Sounds.Dsp;

namespace EyeStudio.ArtGen.Sounds.Instruments;

/// <summary>
/// A mellow horn for fanfares: harmonics that fall away gently, opening up as the note speaks and
/// settling after, with a slow vibrato on long notes. Round, never buzzy.
/// </summary>
public static class SoftHorn
{
    public static float[] Note(int rate, double hz, double hold, double release = 0.3)
    {
        int n = (int)((hold + release) * rate);
        var output = new float[n];
        var phases = new double[8];
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)rate;
            double bright = 0.55 + 0.45 * Math.Exp(-Math.Max(0, t - 0.06) / 0.25) * Envelope.Rise(t, 0.06);
            double vibrato = 1 + 0.004 * Envelope.Rise(t, 0.45) * Math.Sin(2 * Math.PI * 5.2 * t);
            double sample = 0;
            for (int h = 0; h < phases.Length; h++)
            {
                int k = h + 1;
                double f = hz * k * vibrato;
                if (f >= rate * 0.45) break;
                phases[h] += 2 * Math.PI * f / rate;
                sample += Math.Pow(k, -1.4) * Math.Pow(bright, k - 1) * Math.Sin(phases[h]);
            }
            output[i] = (float)(sample * Envelope.Rise(t, 0.045) * Envelope.Release(t, hold, release) * 0.6);
        }
        Biquad.LowPass(rate, 3800).ProcessInPlace(output);
        return output;
    }
}
