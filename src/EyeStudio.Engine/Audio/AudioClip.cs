namespace EyeStudio.Engine;

/// <summary>
/// A sound: interleaved PCM samples (16-bit or float) with their channel count and sample rate.
/// Clips are read from WAV files by <see cref="WavFile"/> (the asset loader does this for ".wav"
/// resources) or made from samples in code. A clip's samples never change after creation, so one
/// clip can be shared by any number of sound players.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The lowest and highest sample rates a clip may have.</summary>
    public const int MinFrequency = 1_000, MaxFrequency = 384_000;

    /// <summary>The most channels a clip may have.</summary>
    public const int MaxChannels = 8;

    private readonly short[]? _pcm16;
    private readonly float[]? _float;

    private AudioClip(string name, int channels, int frequency, short[]? pcm16, float[]? floats)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels < 1 || channels > MaxChannels)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"A clip has 1 to {MaxChannels} channels.");
        if (frequency < MinFrequency || frequency > MaxFrequency)
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, $"A clip's sample rate lies between {MinFrequency} and {MaxFrequency} Hz.");
        int count = pcm16?.Length ?? floats!.Length;
        if (count % channels != 0)
            throw new ArgumentException($"{count} samples do not split into whole frames of {channels} channels.");
        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
        samples = count / channels;
        _pcm16 = pcm16;
        _float = floats;
    }

    /// <summary>A clip over 16-bit samples (interleaved by channel); the array becomes the clip's own.</summary>
    public static AudioClip CreatePcm16(string name, int channels, int frequency, short[] interleaved)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        return new AudioClip(name, channels, frequency, interleaved, null);
    }

    /// <summary>A clip over float samples between −1 and 1 (interleaved by channel); the array becomes the clip's own.</summary>
    public static AudioClip CreateFloat(string name, int channels, int frequency, float[] interleaved)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        return new AudioClip(name, channels, frequency, null, interleaved);
    }

    /// <summary>The clip's name (a loaded clip is named after its file, without folder and extension).</summary>
    public string name { get; set; }

    public int channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }

    /// <summary>Length in sample frames (one sample per channel).</summary>
    public int samples { get; }

    /// <summary>Length in seconds.</summary>
    public float length => samples / (float)frequency;

    /// <summary>Length in seconds at double precision (the players' clocks use this).</summary>
    public double lengthSeconds => samples / (double)frequency;

    public AudioSampleFormat sampleFormat => _pcm16 != null ? AudioSampleFormat.Pcm16 : AudioSampleFormat.Float32;

    /// <summary>The 16-bit samples, interleaved; empty when the clip holds floats.</summary>
    public ReadOnlySpan<short> Pcm16Samples => _pcm16;

    /// <summary>The float samples, interleaved; empty when the clip holds 16-bit samples.</summary>
    public ReadOnlySpan<float> FloatSamples => _float;

    /// <summary>
    /// Fills <paramref name="data"/> with interleaved float samples from frame
    /// <paramref name="offsetSamples"/> on, wrapping round to the start at the end of the clip.
    /// </summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        int total = samples * channels;
        if (total == 0 || offsetSamples < 0 || offsetSamples >= samples) return false;
        int at = offsetSamples * channels;
        for (int i = 0; i < data.Length; i++)
        {
            data[i] = _pcm16 != null ? _pcm16[at] / 32768f : _float![at];
            if (++at == total) at = 0;
        }
        return true;
    }

    /// <summary>
    /// Frees what a sound device made of this clip (its copy of the samples). Voices already
    /// sounding finish first; playing the clip again prepares it anew.
    /// </summary>
    public void UnloadAudioData() => AudioDataUnloaded?.Invoke(this);

    /// <summary>Raised by <see cref="UnloadAudioData"/> to the backends that prepared the clip.</summary>
    internal event Action<AudioClip>? AudioDataUnloaded;

    public override string ToString() => $"{name} ({channels} ch, {frequency} Hz, {length:0.###} s)";
}
