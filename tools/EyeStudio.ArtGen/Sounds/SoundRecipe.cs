using EyeStudio.ArtGen.Sounds.Dsp;
using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Sounds;

/// <summary>
/// One of the game's sounds: its clip kind in the sound table, what it is for, and how it is made.
/// Sounds are 16-bit stereo WAV files at 44.1 kHz under "Resources/Audio", peaking at −3 dBFS.
/// </summary>
public abstract class SoundRecipe : IArtGenerator
{
    public const int Rate = 44_100;
    public const string Folder = "Audio";

    /// <summary>The clip kind the game asks the sound table for.</summary>
    public abstract int Kind { get; }

    /// <summary>The file's name without extension.</summary>
    public abstract string FileName { get; }

    /// <summary>The sound table's description of the clip.</summary>
    public abstract string Describe { get; }

    /// <summary>True for music that loops: it is rendered round the loop instead of being trimmed and faded.</summary>
    public virtual bool Loops => false;

    /// <summary>The longest a sound that plays once may last; a longer tail is faded out before this.</summary>
    protected virtual double MaxSeconds => 3.0;

    /// <summary>The seed of the sound's noise and dither.</summary>
    protected virtual uint Seed => (uint)(Kind + 1) * 2654435761u;

    public string Name => "sound/" + FileName;
    public string Summary => $"kind {Kind}: {Describe}";

    /// <summary>The resource path the sound table gives for the clip.</summary>
    public string ResourcePath => $"Assets/Resources/{Folder}/{FileName}.wav";

    /// <summary>The mix before mastering.</summary>
    protected abstract StereoBuffer Compose(Noise noise);

    /// <summary>The finished clip.</summary>
    public AudioClip Render()
    {
        var noise = new Noise(Seed);
        var mix = Compose(noise);
        var finished = Loops ? Mastering.FinishLoop(mix) : Mastering.FinishOneShot(mix, MaxSeconds);
        return Mastering.ToClip(finished, FileName, Seed ^ 0xA5A5A5A5u);
    }

    public void Generate(ArtContext context) => context.WriteResource($"{Folder}/{FileName}.wav", WavFile.Encode(Render()));

    /// <summary>Adds the room: <paramref name="amount"/> of a reverb of the given size on top of the dry mix, with room for its tail.</summary>
    protected static StereoBuffer WithRoom(StereoBuffer dry, double amount, double size = 0.6, double damping = 0.5)
    {
        var result = Extended(dry, 0.6 + 3.0 * size);
        result.Mix(new Reverb(dry.Rate, size, damping).Wet(result), amount);
        return result;
    }

    /// <summary>Adds bouncing echoes on top of the dry mix, with room for them to die away.</summary>
    protected static StereoBuffer WithEcho(StereoBuffer dry, double amount, double seconds, double feedback)
    {
        double repeats = Math.Log(0.001) / Math.Log(Math.Clamp(feedback, 0.05, 0.9));
        var result = Extended(dry, seconds * (repeats + 1));
        result.Mix(new PingPongDelay(dry.Rate, seconds, feedback).Wet(result), amount);
        return result;
    }

    /// <summary>A copy of the mix with <paramref name="seconds"/> of silence after it.</summary>
    private static StereoBuffer Extended(StereoBuffer mix, double seconds)
    {
        var longer = new StereoBuffer(mix.Rate, mix.Seconds + seconds);
        longer.Mix(mix);
        return longer;
    }
}
