namespace EyeStudio.ArtGen.Sounds.Dsp;

/// <summary>Amplitude shapes over time (seconds in, gain 0..1 out).</summary>
public static class Envelope
{
    /// <summary>A smooth rise from 0 to 1 over <paramref name="attack"/> seconds (raised cosine), 1 after.</summary>
    public static double Rise(double t, double attack)
    {
        if (t <= 0) return 0;
        if (t >= attack) return 1;
        return 0.5 - 0.5 * Math.Cos(Math.PI * t / attack);
    }

    /// <summary>A struck sound: smooth attack, then exponential decay with time constant <paramref name="decay"/>.</summary>
    public static double Strike(double t, double attack, double decay) => Rise(t, attack) * Math.Exp(-Math.Max(0, t - attack) / decay);

    /// <summary>1 until <paramref name="start"/>, then a smooth fall to 0 over <paramref name="release"/> seconds.</summary>
    public static double Release(double t, double start, double release)
    {
        if (t <= start) return 1;
        if (t >= start + release) return 0;
        return 0.5 + 0.5 * Math.Cos(Math.PI * (t - start) / release);
    }

    /// <summary>Attack, hold at <paramref name="sustain"/> after a decay, and release from <paramref name="noteOff"/>.</summary>
    public static double Adsr(double t, double attack, double decay, double sustain, double noteOff, double release)
    {
        double level = t < attack
            ? Rise(t, attack)
            : sustain + (1 - sustain) * Math.Exp(-(t - attack) / decay);
        return level * Release(t, noteOff, release);
    }
}
