using EyeStudio.ArtGen.Sounds.Dsp;

namespace EyeStudio.ArtGen.Sounds.Instruments;

/// <summary>Sounds made from filtered noise: airy sweeps, hand claps, tiny ticks.</summary>
public static class NoiseShapes
{
    /// <summary>Air rushing past: band-passed noise whose centre slides from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static float[] Sweep(int rate, double seconds, double fromHz, double toHz, double q, Noise noise, Func<double, double> envelope)
    {
        int n = (int)(seconds * rate);
        var output = new float[n];
        var band = new Biquad(rate);
        var band2 = new Biquad(rate);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)rate;
            if (i % 32 == 0)
            {
                double hz = fromHz * Math.Pow(toHz / fromHz, t / seconds);
                band.SetBandPass(hz, q);
                band2.SetBandPass(hz, q);
            }
            output[i] = (float)(band2.Process(band.Process(noise.White())) * envelope(t));
        }
        return output;
    }

    /// <summary>One hand clap: a short bright burst, band-passed around <paramref name="hz"/>.</summary>
    public static float[] Clap(int rate, double hz, Noise noise)
    {
        int n = (int)(0.09 * rate);
        var output = new float[n];
        var band = Biquad.BandPass(rate, hz, 1.1);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)rate;
            // A clap is a few quick reflections of the hands: three bumps, then the decay.
            double bumps = Math.Exp(-t / 0.012) + 0.5 * Burst(t, 0.007) + 0.35 * Burst(t, 0.014);
            output[i] = (float)(band.Process(noise.White()) * bumps * Envelope.Rise(t, 0.0008));
        }
        return output;
    }

    /// <summary>A tiny tick of low-passed noise (the edge of a click or a mallet).</summary>
    public static float[] Tick(int rate, double seconds, double lowPassHz, Noise noise)
    {
        int n = (int)(seconds * rate);
        var output = new float[n];
        var lp = Biquad.LowPass(rate, lowPassHz);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)rate;
            output[i] = (float)(lp.Process(noise.White()) * Envelope.Strike(t, 0.0005, seconds / 4));
        }
        return output;
    }

    private static double Burst(double t, double at) => t < at ? 0 : Math.Exp(-(t - at) / 0.004);
}
