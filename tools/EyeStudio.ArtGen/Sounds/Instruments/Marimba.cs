namespace EyeStudio.ArtGen.Sounds.Instruments;

using static Partials;

/// <summary>A wooden bar struck with a soft mallet: a round fundamental with the bar's fourth and tenth partials.</summary>
public static class Marimba
{
    public static float[] Note(int rate, double hz)
    {
        double d = 0.55 * Math.Pow(440.0 / hz, 0.3);
        return Strike(rate, hz, 0.0025,
        [
            new(1.0, 1.0, d),
            new(3.99, 0.22, d * 0.25),
            new(9.93, 0.05, d * 0.08),
        ]);
    }
}
