using EyeStudio.ArtGen.Sounds.Dsp;

namespace EyeStudio.ArtGen.Sounds.Instruments;

/// <summary>A round, plucked-felt bass: a sine with a little of its second and third harmonic.</summary>
public static class SoftBass
{
    public static float[] Note(int rate, double hz, double hold, double release = 0.25)
    {
        int n = (int)((hold + release) * rate);
        var output = new float[n];
        double w = 2 * Math.PI * hz / rate;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)rate;
            double tone = Math.Sin(w * i) + 0.22 * Math.Sin(2 * w * i) + 0.05 * Math.Sin(3 * w * i);
            output[i] = (float)(tone * Envelope.Strike(t, 0.015, 1.6) * Envelope.Release(t, hold, release));
        }
        return output;
    }
}
