namespace EyeStudio.Engine;

/// <summary>
/// Where sound players send their sound: a desktop sound device, or silent players that only keep
/// time. A backend plays voices: one sounding of one clip, named by the number <see cref="Play"/>
/// gives (never 0). A voice that ended, or was stopped, is gone: asking about it answers "not
/// playing", and commands to it do nothing. Voices keep time by the clock given to
/// <see cref="UseClock"/> (the world's unscaled seconds), so a clip that does not loop stops
/// playing once its length has passed at its pitch, device or not. Main thread only.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when voices are heard through a sound device; false for silent players.</summary>
    bool IsAudible { get; }

    /// <summary>Voices that have not ended or been stopped (paused ones included).</summary>
    int VoiceCount { get; }

    /// <summary>Sets the clock, in seconds, that voices keep time by; the audio system calls this when it takes the backend.</summary>
    void UseClock(Func<double> now);

    /// <summary>Starts <paramref name="clip"/> from its beginning; returns the new voice.</summary>
    /// <param name="volume">0 (silent) to 1.</param>
    /// <param name="pitch">Playback speed (1 is normal); a higher pitch also ends the clip sooner.</param>
    /// <param name="loop">Loop the clip without end (until stopped).</param>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>Sounding now: not ended, stopped or paused.</summary>
    bool IsPlaying(int voice);

    /// <summary>Started and neither ended nor stopped (it may be paused).</summary>
    bool IsAlive(int voice);

    /// <summary>The voice's volume, or 0 when the voice is gone.</summary>
    float GetVolume(int voice);

    /// <summary>Seconds into the clip (wrapped for a loop), or 0 when the voice is gone.</summary>
    float GetTime(int voice);

    /// <summary>Once a frame: lets go of ended voices and keeps streams fed.</summary>
    void Update();
}
