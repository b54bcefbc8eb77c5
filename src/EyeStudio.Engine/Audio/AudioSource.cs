namespace EyeStudio.Engine;

/// <summary>
/// A sound player on an object: a clip, loop, volume and pitch, played through the world's
/// <see cref="AudioSystem"/>. <see cref="Play"/> (re)starts the clip from its beginning;
/// <see cref="PlayOneShot"/> adds overlapping soundings that do not interrupt it. An object may
/// carry several players. The player counts as playing while its clip or any of its one-shots
/// sounds; pausing holds them all. Disabling or destroying the player stops its sound, and with
/// <see cref="playOnAwake"/> it starts its clip whenever it is enabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private int _voice;
    private List<OneShot> _oneShots = new(2);
    private IAudioBackend? _playedOn;
    private bool _paused;

    /// <summary>What <see cref="Play"/> plays; changing it leaves a sounding clip alone until the next play.</summary>
    public AudioClip? clip;

    /// <summary>Whether <see cref="Play"/> loops the clip; read when the clip starts.</summary>
    public bool loop;

    /// <summary>Starts the clip when the player is enabled (off unless set).</summary>
    public bool playOnAwake;

    /// <summary>0 to 1; applies at once to everything the player is sounding.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (Backend() is not { } backend) return;
            if (_voice != 0) backend.SetVolume(_voice, _volume);
            foreach (var shot in _oneShots) backend.SetVolume(shot.Voice, _volume * shot.Scale);
        }
    }

    /// <summary>Playback speed, 0.1 to 3 (1 is normal); applies at once.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = VoiceTimeline.ClampPitch(value);
            if (Backend() is not { } backend) return;
            if (_voice != 0) backend.SetPitch(_voice, _pitch);
            foreach (var shot in _oneShots) backend.SetPitch(shot.Voice, _pitch);
        }
    }

    /// <summary>The clip or a one-shot is sounding now (false while paused and after the clip's end).</summary>
    public bool isPlaying
    {
        get
        {
            if (Backend() is not { } backend) return false;
            if (_voice != 0 && backend.IsPlaying(_voice)) return true;
            DropEndedOneShots(backend);
            foreach (var shot in _oneShots)
                if (backend.IsPlaying(shot.Voice)) return true;
            return false;
        }
    }

    /// <summary>Seconds into the clip started by <see cref="Play"/>; 0 when it is not sounding.</summary>
    public float time => _voice != 0 && Backend() is { } backend ? backend.GetTime(_voice) : 0f;

    /// <summary>The player's own voice (its clip) on the backend, or 0; for diagnostics.</summary>
    public int voice => Backend() != null ? _voice : 0;

    /// <summary>Starts the clip from its beginning, cutting off its earlier sounding; one-shots go on.</summary>
    public void Play()
    {
        if (Prepare() is not { } backend) return;
        if (_voice != 0) backend.Stop(_voice);
        _voice = 0;
        ResumeOneShots(backend);
        if (clip == null) return;
        _voice = backend.Play(clip, _volume, _pitch, loop);
    }

    /// <summary>Sounds <paramref name="shot"/> once over whatever plays, at this player's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot == null)
        {
            PlatformLog.Error($"PlayOneShot on \"{name}\" was called without a clip.");
            return;
        }
        if (Prepare() is not { } backend) return;
        ResumeOneShots(backend);
        DropEndedOneShots(backend);
        float scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 0f;
        int id = backend.Play(shot, Math.Min(1f, _volume * scale), _pitch, false);
        _oneShots.Add(new OneShot(id, scale));
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        _paused = false;
        if (Backend() is { } backend)
        {
            if (_voice != 0) backend.Stop(_voice);
            foreach (var shot in _oneShots) backend.Stop(shot.Voice);
        }
        _voice = 0;
        _oneShots.Clear();
    }

    /// <summary>Holds everything the player sounds where it is.</summary>
    public void Pause()
    {
        if (Backend() is not { } backend) return;
        _paused = true;
        if (_voice != 0) backend.Pause(_voice);
        foreach (var shot in _oneShots) backend.Pause(shot.Voice);
    }

    /// <summary>Goes on from where <see cref="Pause"/> held.</summary>
    public void UnPause()
    {
        if (Backend() is not { } backend || !_paused) return;
        _paused = false;
        if (_voice != 0) backend.Resume(_voice);
        foreach (var shot in _oneShots) backend.Resume(shot.Voice);
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    protected internal override void OnCloned(Component original)
    {
        _voice = 0;
        _oneShots = new List<OneShot>(2);
        _playedOn = null;
        _paused = false;
    }

    /// <summary>The backend this player's voices live on; none when they are gone with an old backend or the player has no world.</summary>
    private IAudioBackend? Backend()
    {
        if (_playedOn == null) return null;
        var world = gameObject.World;
        if (world != null && world.TryGetService(out AudioSystem system) && ReferenceEquals(system.Backend, _playedOn)) return _playedOn;
        // The world's backend changed: whatever this player sounded went with the old one.
        _playedOn = null;
        _voice = 0;
        _oneShots.Clear();
        _paused = false;
        return null;
    }

    /// <summary>The world's backend, remembered as the one this player's voices live on.</summary>
    private IAudioBackend? Prepare()
    {
        if (IsDestroyed || gameObject.World is not { } world) return null;
        if (!isActiveAndEnabled)
        {
            PlatformLog.Warning($"The sound player on \"{name}\" cannot play while it is disabled or its object is inactive.");
            return null;
        }
        var backend = AudioSystem.Of(world).Backend;
        if (!ReferenceEquals(backend, _playedOn))
        {
            Backend(); // forgets voices of an old backend
            _playedOn = backend;
        }
        return backend;
    }

    private void ResumeOneShots(IAudioBackend backend)
    {
        if (!_paused) return;
        _paused = false;
        foreach (var shot in _oneShots) backend.Resume(shot.Voice);
    }

    private void DropEndedOneShots(IAudioBackend backend)
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!backend.IsAlive(_oneShots[i].Voice)) _oneShots.RemoveAt(i);
    }

    private readonly record struct OneShot(int Voice, float Scale);
}
