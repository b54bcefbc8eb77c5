/*
 * Sums up to eight sines into one buffer, then shapes the sum with a single envelope and a
 * low-pass.
 */
using EyeStudio.ArtGen.Sounds.Dsp;

namespace EyeStudio.ArtGen.Sounds.Instruments;

/// <summary>A soft sustained pad: a few harmonics, each from two slightly detuned sines, swelling in and out slowly.</summary>
public static class SoftPad
{
    public static float[] Note(int rate, double hz, double hold, Noise noise, double attack = 0.6, double release = 1.2)
    {
        // The hold counts from the start of the note and includes the attack: 0.6 held plus 1.0
        // release gives 1.6 s in all.
        int n = (int)((hold + release) * rate);
        var output = new float[n];
        ReadOnlySpan<double> gains = [1.0, 0.32, 0.12, 0.05];
        for (int h = 0; h < gains.Length; h++)
        {
            foreach (double cents in (ReadOnlySpan<double>)[-7, 7])
            {
                // Seven cents either way sets each pair 14 cents apart, a slow beat of about 2 Hz
                // for a 262 Hz partial.
                double f = Pitch.Detune(hz * (h + 1), cents);
                if (f >= rate * 0.45) continue;
                double w = 2 * Math.PI * f / rate;
                // Random phases keep the sines from starting in step; a partial skipped above
                // takes no draw from the noise.
                double phase = noise.Range(0, 2 * Math.PI);
                for (int i = 0; i < n; i++) output[i] += (float)(gains[h] * 0.5 * Math.Sin(w * i + phase));
            }
        }
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)rate;
            output[i] *= (float)(Envelope.Rise(t, attack) * Envelope.Release(t, hold, release));
        }
        Biquad.LowPass(rate, 1800).ProcessInPlace(output);
        return output;
    }
}
