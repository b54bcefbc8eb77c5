namespace EyeStudio.Engine;

/// <summary>
/// Where one voice is in its clip, reckoned from a clock: it advances at the voice's pitch while
/// the voice plays, stands while it is paused, wraps round for a loop and ends (for a clip that
/// does not loop) at the clip's length. Every backend keeps its voices' time with it, so a voice
/// ends at the same frame with or without a sound device.
/// </summary>
internal sealed class VoiceTimeline
{
    /// <summary>The slowest and fastest a voice plays.</summary>
    public const float MinPitch = 0.1f, MaxPitch = 3f;

    private double _length;
    private double _anchorPosition; // seconds into the clip at _anchorTime
    private double _anchorTime;

    public bool Loop { get; private set; }
    public float Pitch { get; private set; } = 1f;
    public bool Paused { get; private set; }

    public void Start(double length, bool loop, float pitch, double now)
    {
        _length = length;
        Loop = loop;
        Pitch = ClampPitch(pitch);
        Paused = false;
        _anchorPosition = 0;
        _anchorTime = now;
    }

    /// <summary>Seconds of the clip played so far (not wrapped for a loop).</summary>
    public double Played(double now) => Paused ? _anchorPosition : _anchorPosition + Pitch * Math.Max(0, now - _anchorTime);

    public bool Ended(double now) => !Loop && Played(now) >= _length;

    /// <summary>Sounding now: started, not paused and not at its end.</summary>
    public bool IsPlaying(double now) => !Paused && !Ended(now);

    /// <summary>The position in the clip: wrapped for a loop, at most the length otherwise.</summary>
    public double Position(double now)
    {
        double played = Played(now);
        if (_length <= 0) return 0;
        return Loop ? played % _length : Math.Min(played, _length);
    }

    public void Pause(double now)
    {
        if (Paused) return;
        _anchorPosition = Played(now);
        _anchorTime = now;
        Paused = true;
    }

    public void Resume(double now)
    {
        if (!Paused) return;
        _anchorTime = now;
        Paused = false;
    }

    public void SetPitch(float pitch, double now)
    {
        _anchorPosition = Played(now);
        _anchorTime = now;
        Pitch = ClampPitch(pitch);
    }

    public static float ClampPitch(float pitch) => float.IsFinite(pitch) ? Math.Clamp(pitch, MinPitch, MaxPitch) : 1f;
}
