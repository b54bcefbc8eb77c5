namespace EyeStudio.ArtGen.Sounds.Dsp;

/// <summary>
/// A small room: parallel damped comb filters into series all-pass filters per channel (the
/// classic Schroeder–Moorer design), the right channel a little longer than the left for width.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];
    private const int StereoSpread = 23;

    private readonly Channel _left, _right;

    /// <param name="size">0..1: how long the room rings.</param>
    /// <param name="damping">0..1: how quickly the highs die away.</param>
    public Reverb(int rate, double size = 0.6, double damping = 0.5)
    {
        double scale = rate / 44100.0;
        float feedback = (float)(0.7 + 0.28 * Math.Clamp(size, 0, 1));
        float damp = (float)(0.4 * Math.Clamp(damping, 0, 1));
        _left = new Channel(scale, 0, feedback, damp);
        _right = new Channel(scale, StereoSpread, feedback, damp);
    }

    /// <summary>The wet sound of the mix (the dry sound is not in it).</summary>
    public StereoBuffer Wet(StereoBuffer dry)
    {
        var wet = new StereoBuffer(dry.Rate, dry.Seconds);
        for (int i = 0; i < dry.Length; i++)
        {
            float input = (dry.Left[i] + dry.Right[i]) * 0.015f;
            wet.Left[i] = _left.Process(input);
            wet.Right[i] = _right.Process(input);
        }
        return wet;
    }

    private sealed class Channel
    {
        private readonly Comb[] _combs;
        private readonly AllPass[] _allPasses;

        public Channel(double scale, int spread, float feedback, float damp)
        {
            _combs = Array.ConvertAll(CombLengths, n => new Comb((int)((n + spread) * scale), feedback, damp));
            _allPasses = Array.ConvertAll(AllPassLengths, n => new AllPass((int)((n + spread) * scale)));
        }

        public float Process(float input)
        {
            float sum = 0;
            foreach (var c in _combs) sum += c.Process(input);
            foreach (var a in _allPasses) sum = a.Process(sum);
            return sum;
        }
    }

    private sealed class Comb(int length, float feedback, float damp)
    {
        private readonly float[] _buffer = new float[Math.Max(1, length)];
        private int _at;
        private float _store;

        public float Process(float input)
        {
            float output = _buffer[_at];
            _store = output * (1 - damp) + _store * damp;
            _buffer[_at] = input + _store * feedback;
            if (++_at == _buffer.Length) _at = 0;
            return output;
        }
    }

    private sealed class AllPass(int length)
    {
        private readonly float[] _buffer = new float[Math.Max(1, length)];
        private int _at;

        public float Process(float input)
        {
            float buffered = _buffer[_at];
            float output = buffered - input;
            _buffer[_at] = input + buffered * 0.5f;
            if (++_at == _buffer.Length) _at = 0;
            return output;
        }
    }
}
