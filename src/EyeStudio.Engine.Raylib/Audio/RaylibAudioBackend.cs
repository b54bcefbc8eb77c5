namespace EyeStudio.Engine.Raylib;

using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>
/// Sound through Raylib's audio device. Voices keep time by the world's clock exactly as the
/// silent players do (so the game behaves the same with and without a device), and each voice
/// drives a real sounding: a clip that plays once sounds on its own alias of the clip's sound, a
/// looping clip streams as its own music stream. Volume and pitch are per voice.
/// <para>
/// Use: <see cref="TryCreate"/> once after the window is open, hand the result to the world's
/// <see cref="AudioSystem.Backend"/> (which calls <see cref="Update"/> every frame), and dispose it
/// after the world is disposed and before the window closes.
/// </para>
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> _voices = new(16);
    private readonly Dictionary<AudioClip, RaylibClipData> _clips = new(16);
    private readonly List<int> _gone = new(16);
    private readonly List<AudioClip> _freed = new(4);
    private readonly bool _ownsDevice;
    private Func<double> _now = () => Raylib.GetTime();
    private int _nextId;
    private bool _disposed;

    private RaylibAudioBackend(bool ownsDevice) => _ownsDevice = ownsDevice;

    /// <summary>
    /// Opens the sound device (InitAudioDevice). Without a usable device (CI has none), or if the
    /// native library fails, logs a warning and returns silent players that keep time instead;
    /// it never throws.
    /// </summary>
    public static IAudioBackend TryCreate() => AudioBackends.OpenOrSilent("Raylib's audio device", Open);

    private static RaylibAudioBackend? Open()
    {
        bool wasReady = IsAudioDeviceReady();
        if (!wasReady && !SoundDeviceProbe.MayHaveDevice()) return null;
        if (!wasReady) InitAudioDevice();
        if (!IsAudioDeviceReady()) return null;
        return new RaylibAudioBackend(ownsDevice: !wasReady);
    }

    public bool IsAudible => !_disposed;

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
        var v = new Voice { Clip = clip, Volume = Math.Clamp(volume, 0f, 1f) };
        v.Timeline.Start(clip.lengthSeconds, loop, pitch, _now());
        int id = ++_nextId;
        if (id <= 0) id = _nextId = 1;
        _voices[id] = v;
        if (_disposed) return id;

        var data = DataOf(clip);
        data.Voices++;
        data.UnloadWanted = false;
        v.Data = data;
        if (loop)
        {
            if (data.TryOpenLoop(out var music))
            {
                v.Music = music;
                v.IsMusic = true;
                SetMusicVolume(music, v.Volume);
                SetMusicPitch(music, v.Timeline.Pitch);
                PlayMusicStream(music);
                UpdateMusicStream(music);
            }
            else PlatformLog.Error($"Audio: the sound device could not stream the clip \"{clip.name}\"; it plays silently.");
        }
        else if (data.TryTakeAlias(out var alias))
        {
            v.Sound = alias;
            v.HasSound = true;
            SetSoundVolume(alias, v.Volume);
            SetSoundPitch(alias, v.Timeline.Pitch);
            PlaySound(alias);
        }
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        if (v.IsMusic) StopMusicStream(v.Music);
        else if (v.HasSound) StopSound(v.Sound);
        Release(v);
    }

    public void Pause(int voice)
    {
        if (Live(voice) is not { } v) return;
        v.Timeline.Pause(_now());
        if (v.IsMusic) PauseMusicStream(v.Music);
        else if (v.HasSound) PauseSound(v.Sound);
    }

    public void Resume(int voice)
    {
        if (Live(voice) is not { } v || !v.Timeline.Paused) return;
        v.Timeline.Resume(_now());
        if (v.IsMusic) ResumeMusicStream(v.Music);
        else if (v.HasSound) ResumeSound(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (Live(voice) is not { } v) return;
        v.Volume = Math.Clamp(volume, 0f, 1f);
        if (v.IsMusic) SetMusicVolume(v.Music, v.Volume);
        else if (v.HasSound) SetSoundVolume(v.Sound, v.Volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (Live(voice) is not { } v) return;
        v.Timeline.SetPitch(pitch, _now());
        if (v.IsMusic) SetMusicPitch(v.Music, v.Timeline.Pitch);
        else if (v.HasSound) SetSoundPitch(v.Sound, v.Timeline.Pitch);
    }

    public bool IsPlaying(int voice) => Live(voice) is { } v && v.Timeline.IsPlaying(_now());

    public bool IsAlive(int voice) => Live(voice) != null;

    public float GetVolume(int voice) => Live(voice)?.Volume ?? 0f;

    public float GetTime(int voice) => Live(voice) is { } v ? (float)v.Timeline.Position(_now()) : 0f;

    /// <summary>Feeds the looping streams and lets go of ended voices and of clips the game unloaded.</summary>
    public void Update()
    {
        if (_disposed) return;
        double now = _now();
        foreach (var pair in _voices)
        {
            var v = pair.Value;
            if (v.Timeline.Ended(now)) _gone.Add(pair.Key);
            else if (v.IsMusic && !v.Timeline.Paused) UpdateMusicStream(v.Music);
        }
        // An ended one-shot is let go without cutting it: the device may still be sounding its last moments.
        foreach (int id in _gone)
            if (_voices.Remove(id, out var v)) Release(v);
        _gone.Clear();

        foreach (var pair in _clips)
            if (pair.Value.UnloadWanted && pair.Value.Voices == 0 && !pair.Value.AnySounding()) _freed.Add(pair.Key);
        foreach (var clip in _freed) Free(clip, deviceOpen: true);
        _freed.Clear();
    }

    /// <summary>
    /// Stops every voice, frees everything the device holds and closes the device if this backend
    /// opened it. Dispose it before the window closes; if the device was already closed, only the
    /// backend's own memory is freed.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        bool deviceOpen = IsAudioDeviceReady();
        foreach (var v in _voices.Values)
        {
            if (deviceOpen)
            {
                if (v.IsMusic) StopMusicStream(v.Music);
                else if (v.HasSound) StopSound(v.Sound);
                Release(v);
            }
            else v.IsMusic = v.HasSound = false;
        }
        _voices.Clear();
        foreach (var clip in _clips.Keys.ToList()) Free(clip, deviceOpen);
        _disposed = true;
        if (_ownsDevice && deviceOpen) CloseAudioDevice();
    }

    private Voice? Live(int voice) =>
        _voices.TryGetValue(voice, out var v) && !v.Timeline.Ended(_now()) ? v : null;

    private RaylibClipData DataOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var data)) return data;
        data = new RaylibClipData(clip);
        _clips[clip] = data;
        clip.AudioDataUnloaded += OnAudioDataUnloaded;
        return data;
    }

    private void OnAudioDataUnloaded(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var data)) data.UnloadWanted = true;
    }

    /// <summary>Gives back what a finished voice held on the device.</summary>
    private static void Release(Voice v)
    {
        if (v.IsMusic) UnloadMusicStream(v.Music);
        else if (v.HasSound) v.Data!.ReturnAlias(v.Sound);
        if (v.Data != null) v.Data.Voices--;
        v.IsMusic = v.HasSound = false;
        v.Data = null;
    }

    private void Free(AudioClip clip, bool deviceOpen)
    {
        if (!_clips.Remove(clip, out var data)) return;
        clip.AudioDataUnloaded -= OnAudioDataUnloaded;
        data.Free(deviceOpen);
    }

    private sealed class Voice
    {
        public readonly VoiceTimeline Timeline = new();
        public AudioClip? Clip;
        public RaylibClipData? Data;
        public float Volume;
        public bool IsMusic, HasSound;
        public Music Music;
        public Sound Sound;
    }
}
