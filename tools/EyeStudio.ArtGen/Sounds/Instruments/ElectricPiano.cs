using EyeStudio.ArtGen.Sounds.Dsp;

namespace EyeStudio.ArtGen.Sounds.Instruments;

/// <summary>
/// A warm electric piano by frequency modulation: a sine carrier lightly modulated at its own
/// frequency (the bark fades within a moment), a faint high tine at the strike and a second
/// carrier a hair sharp for a gentle chorus.
/// </summary>
public static class ElectricPiano
{
    /// <param name="hold">Seconds the key is held; the note then fades out over a third of a second.</param>
    /// <param name="velocity">0..1: how hard the key is struck (brighter when harder).</param>
    public static float[] Note(int rate, double hz, double hold, double velocity = 0.7)
    {
        const double release = 0.35;
        int n = (int)((hold + release) * rate);
        var output = new float[n];
        double decay = Math.Clamp(2.4 * Math.Sqrt(262.0 / hz), 0.8, 4.0);
        double w = 2 * Math.PI * hz / rate;
        double w2 = 2 * Math.PI * Pitch.Detune(hz, 4) / rate;
        double wTine = 2 * Math.PI * hz * 7.0 / rate;
        bool tine = hz * 7.0 < rate * 0.45;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)rate;
            double index = velocity * (1.1 * Math.Exp(-t / 0.22) + 0.22);
            double body = Math.Sin(w * i + index * Math.Sin(w * i)) + 0.35 * Math.Sin(w2 * i + 0.5 * index * Math.Sin(w2 * i));
            double ping = tine ? 0.06 * velocity * Math.Exp(-t / 0.05) * Math.Sin(wTine * i) : 0;
            double env = Envelope.Strike(t, 0.008, decay) * Envelope.Release(t, hold, release);
            output[i] = (float)((body + ping) * env * 0.75);
        }
        Biquad.LowPass(rate, 5200).ProcessInPlace(output);
        return output;
    }
}
