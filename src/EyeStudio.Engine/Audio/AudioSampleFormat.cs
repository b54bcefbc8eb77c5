namespace EyeStudio.Engine;

/// <summary>How a clip keeps its samples.</summary>
public enum AudioSampleFormat
{
    /// <summary>Signed 16-bit integers (what the game's WAV files hold).</summary>
    Pcm16 = 16,
    /// <summary>32-bit floats between −1 and 1.</summary>
    Float32 = 32,
}
