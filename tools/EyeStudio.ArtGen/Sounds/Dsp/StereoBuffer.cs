namespace EyeStudio.ArtGen.Sounds.Dsp;

/// <summary>
/// A stereo mix being built: voices are added at a time with a gain and a place between left and
/// right. A voice that runs past the end lengthens the mix (so no tail is ever cut off), unless it
/// wraps round to the start, as the notes of a loop do.
/// </summary>
public sealed class StereoBuffer
{
    public StereoBuffer(int rate, double seconds)
    {
        Rate = rate;
        int n = (int)Math.Ceiling(seconds * rate);
        Left = new float[n];
        Right = new float[n];
    }

    public StereoBuffer(int rate, float[] left, float[] right)
    {
        if (left.Length != right.Length) throw new ArgumentException("Both channels need one length.");
        Rate = rate;
        Left = left;
        Right = right;
    }

    public int Rate { get; }
    public float[] Left { get; private set; }
    public float[] Right { get; private set; }
    public int Length => Left.Length;
    public double Seconds => Length / (double)Rate;

    public int SampleAt(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds a mono voice at <paramref name="start"/> seconds; <paramref name="pan"/> runs from −1 (left) to 1 (right), power kept equal.</summary>
    public void Add(float[] voice, double start, double gain, double pan = 0, bool wrap = false)
    {
        double angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        float gl = (float)(gain * Math.Cos(angle) * Math.Sqrt(2));
        float gr = (float)(gain * Math.Sin(angle) * Math.Sqrt(2));
        AddChannels(voice, voice, start, gl, gr, wrap);
    }

    /// <summary>Adds a stereo voice; with <paramref name="wrap"/> what runs past the end comes in again at the start (for loops).</summary>
    public void AddStereo(float[] left, float[] right, double start, double gain, bool wrap = false) =>
        AddChannels(left, right, start, (float)gain, (float)gain, wrap);

    private void AddChannels(float[] left, float[] right, double start, float gl, float gr, bool wrap)
    {
        int at = SampleAt(start);
        if (!wrap) EnsureLength(at + left.Length);
        for (int i = 0; i < left.Length; i++)
        {
            int j = at + i;
            if (j >= Length) j %= Length;
            if (j < 0) continue;
            Left[j] += left[i] * gl;
            Right[j] += right[i] * gr;
        }
    }

    /// <summary>Adds another mix into this one, sample for sample (lengthening this one if the other is longer).</summary>
    public void Mix(StereoBuffer other, double gain = 1)
    {
        EnsureLength(other.Length);
        int n = other.Length;
        for (int i = 0; i < n; i++)
        {
            Left[i] += (float)(other.Left[i] * gain);
            Right[i] += (float)(other.Right[i] * gain);
        }
    }

    /// <summary>Makes the mix at least <paramref name="samples"/> long, adding silence.</summary>
    public void EnsureLength(int samples)
    {
        if (samples <= Length) return;
        var left = Left;
        var right = Right;
        Array.Resize(ref left, samples);
        Array.Resize(ref right, samples);
        Left = left;
        Right = right;
    }

    public StereoBuffer Copy() => new(Rate, (float[])Left.Clone(), (float[])Right.Clone());

    /// <summary>The loudest sample of either channel.</summary>
    public float Peak()
    {
        float peak = 0;
        for (int i = 0; i < Length; i++) peak = Math.Max(peak, Math.Max(Math.Abs(Left[i]), Math.Abs(Right[i])));
        return peak;
    }
}
