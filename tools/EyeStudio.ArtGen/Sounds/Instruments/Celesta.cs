namespace EyeStudio.ArtGen.Sounds.Instruments;

using static Partials;

/// <summary>Bell-like struck tones: a sweet celesta, a tubular chime and a small glass.</summary>
public static class Celesta
{
    /// <summary>A celesta note: nearly harmonic, bright at first, mellow after.</summary>
    public static float[] Note(int rate, double hz, double decay = 0.9)
    {
        double d = decay * Math.Pow(523.0 / hz, 0.35);
        return Strike(rate, hz, 0.003,
        [
            new(1.0, 1.0, d),
            new(2.0, 0.42, d * 0.45),
            new(3.0, 0.16, d * 0.25),
            new(4.07, 0.09, d * 0.15),
            new(5.2, 0.04, d * 0.1),
        ]);
    }

    /// <summary>A tubular chime: inharmonic partials ringing long.</summary>
    public static float[] Chime(int rate, double hz)
    {
        return Strike(rate, hz, 0.004,
        [
            new(1.0, 1.0, 0.9),
            new(2.0, 0.25, 0.55),
            new(2.76, 0.32, 0.4),
            new(5.40, 0.12, 0.25),
            new(8.93, 0.04, 0.12),
        ]);
    }

    /// <summary>A small glass or gem being tapped: high, inharmonic, quick.</summary>
    public static float[] Glass(int rate, double hz)
    {
        return Strike(rate, hz, 0.0012,
        [
            new(1.0, 1.0, 0.32),
            new(2.32, 0.38, 0.16),
            new(4.25, 0.12, 0.07),
            new(6.63, 0.03, 0.04),
        ]);
    }
}
