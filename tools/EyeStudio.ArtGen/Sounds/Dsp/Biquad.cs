/*
 * Filters a signal one sample at a time from five coefficients and the last two inputs and
 * outputs. The Set methods replace only the coefficients, so a sweep can retune between samples
 * without losing the history. That history belongs to one signal, so each channel needs its own
 * instance.
 */
namespace EyeStudio.ArtGen.Sounds.Dsp;

/// <summary>A second-order filter (the audio cookbook's low-pass, high-pass and band-pass) whose settings may change while it runs.</summary>
public sealed class Biquad
{
    private readonly int _rate;
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    /// <summary>
    /// Coefficients start at zero, so Process returns 0 until a Set method has run.
    /// </summary>
    public Biquad(int rate) => _rate = rate;

    public static Biquad LowPass(int rate, double hz, double q = 0.7071) => new Biquad(rate).SetLowPass(hz, q);
    public static Biquad HighPass(int rate, double hz, double q = 0.7071) => new Biquad(rate).SetHighPass(hz, q);
    public static Biquad BandPass(int rate, double hz, double q) => new Biquad(rate).SetBandPass(hz, q);

    public Biquad SetLowPass(double hz, double q = 0.7071)
    {
        var (_, alpha, cos) = Prepare(hz, q);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
        return this;
    }

    public Biquad SetHighPass(double hz, double q = 0.7071)
    {
        var (_, alpha, cos) = Prepare(hz, q);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
        return this;
    }

    /// <summary>Band-pass with a peak gain of 1.</summary>
    public Biquad SetBandPass(double hz, double q)
    {
        var (_, alpha, cos) = Prepare(hz, q);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
        return this;
    }

    public float Process(float x)
    {
        // The sum stays in double and is stored unrounded, so float rounding does not feed back
        // through the outputs.
        double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return (float)y;
    }

    public void ProcessInPlace(float[] samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
    }

    private (double W, double Alpha, double Cos) Prepare(double hz, double q)
    {
        // Keeps the frequency below half the sample rate, where the sine would reach zero; at
        // 44100 Hz the ceiling is 19845 Hz.
        double limited = Math.Clamp(hz, 10, _rate * 0.45);
        double w = 2 * Math.PI * limited / _rate;
        return (w, Math.Sin(w) / (2 * q), Math.Cos(w));
    }

    private void Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Dividing by a0 makes the leading output coefficient 1, which is why Process never
        // divides.
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }
}
