using EyeStudio.ArtGen.Sounds.Dsp;

namespace EyeStudio.ArtGen.Sounds.Instruments;

/// <summary>A sine whose pitch glides (a soft pop or a wooden tock), with a little of its octave.</summary>
public static class Blip
{
    public static float[] Glide(int rate, double fromHz, double toHz, double glide, double attack, double decay, double octave = 0.15)
    {
        int n = (int)((attack + decay * 7) * rate);
        var output = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)rate;
            double hz = t >= glide ? toHz : fromHz * Math.Pow(toHz / fromHz, t / glide);
            phase += 2 * Math.PI * hz / rate;
            double tone = Math.Sin(phase) + octave * Math.Sin(2 * phase);
            output[i] = (float)(tone * Envelope.Strike(t, attack, decay));
        }
        return output;
    }
}
