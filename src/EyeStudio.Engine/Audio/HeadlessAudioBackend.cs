namespace EyeStudio.Engine;

/// <summary>
/// Silent players that keep time: each voice follows the clock it was given, so is-playing ends
/// when the clip would have ended and loops go on until stopped. Used headless (tests, CI) and
/// whenever no sound device can be opened.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> _voices = new(16);
    private readonly Stack<Voice> _spare = new(16);
    private readonly List<int> _gone = new(16);
    private Func<double> _now;
    private int _nextId;

    /// <param name="now">The clock voices keep time by; until the audio system gives one, the current world's unscaled time.</param>
    public HeadlessAudioBackend(Func<double>? now = null) => _now = now ?? CurrentWorldTime;

    public bool IsAudible => false;

    public int VoiceCount
    {
        get
        {
            double now = _now();
            int count = 0;
            foreach (var v in _voices.Values)
                if (!v.Timeline.Ended(now)) count++;
            return count;
        }
    }

    public void UseClock(Func<double> now) => _now = now ?? throw new ArgumentNullException(nameof(now));

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var v = _spare.Count > 0 ? _spare.Pop() : new Voice();
        v.Clip = clip;
        v.Volume = Math.Clamp(volume, 0f, 1f);
        v.Timeline.Start(clip.lengthSeconds, loop, pitch, _now());
        int id = ++_nextId;
        if (id <= 0) id = _nextId = 1;
        _voices[id] = v;
        return id;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v)) Recycle(v);
    }

    public void Pause(int voice)
    {
        if (Live(voice) is { } v) v.Timeline.Pause(_now());
    }

    public void Resume(int voice)
    {
        if (Live(voice) is { } v) v.Timeline.Resume(_now());
    }

    public void SetVolume(int voice, float volume)
    {
        if (Live(voice) is { } v) v.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (Live(voice) is { } v) v.Timeline.SetPitch(pitch, _now());
    }

    public bool IsPlaying(int voice) => Live(voice) is { } v && v.Timeline.IsPlaying(_now());

    public bool IsAlive(int voice) => Live(voice) != null;

    public float GetVolume(int voice) => Live(voice)?.Volume ?? 0f;

    public float GetTime(int voice) => Live(voice) is { } v ? (float)v.Timeline.Position(_now()) : 0f;

    public void Update()
    {
        double now = _now();
        foreach (var pair in _voices)
            if (pair.Value.Timeline.Ended(now)) _gone.Add(pair.Key);
        foreach (int id in _gone) Stop(id);
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) Recycle(v);
        _voices.Clear();
    }

    /// <summary>The voice if it has neither ended nor been stopped.</summary>
    private Voice? Live(int voice) =>
        _voices.TryGetValue(voice, out var v) && !v.Timeline.Ended(_now()) ? v : null;

    private void Recycle(Voice v)
    {
        v.Clip = null;
        _spare.Push(v);
    }

    private static double CurrentWorldTime() => World.Current?.Clock.unscaledTime ?? 0;

    private sealed class Voice
    {
        public readonly VoiceTimeline Timeline = new();
        public AudioClip? Clip;
        public float Volume;
    }
}
