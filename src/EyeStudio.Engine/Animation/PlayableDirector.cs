namespace EyeStudio.Engine;

/// <summary>
/// Plays a <see cref="TimelineAsset"/>: while it plays, each track bound to an animator
/// (<see cref="SetGenericBinding(object, Animator?)"/>) drives that animator's nodes with the
/// track's clip at the director's time, over the animator's own pose for the values the clip
/// animates, and the clips' events reach the animator's event receivers. The time moves by game
/// time (see <see cref="timeUpdateMode"/>), so a raised time scale plays it faster.
/// </summary>
/// <remarks>
/// Setting <see cref="time"/> or starting with <see cref="Play()"/> lands the timeline exactly at
/// its time (events are not met on the way; the events at the start of a clip that begins right
/// there are). <see cref="Pause"/> holds the pose; <see cref="Stop"/> lets the animators go back
/// to their own poses and puts the time back to <see cref="initialTime"/>. At the end the
/// <see cref="extrapolationMode"/> decides: stop, hold the last frame, or loop.
/// </remarks>
public sealed class PlayableDirector : Behaviour
{
    private Dictionary<TrackAsset, Animator> _bindings = new();
    private readonly List<AnimationEvent> _events = new(4);
    private double _time;
    private double _sampledAt = double.NaN;
    private bool _active;
    private bool _landing;
    private PlayState _state;
    private bool _registered;

    public TimelineAsset? playableAsset;
    public DirectorWrapMode extrapolationMode;
    public DirectorUpdateMode timeUpdateMode;
    /// <summary>Starts playing when the director wakes.</summary>
    public bool playOnAwake;
    /// <summary>The time a stop goes back to.</summary>
    public double initialTime;

    public event Action<PlayableDirector>? played;
    public event Action<PlayableDirector>? paused;
    public event Action<PlayableDirector>? stopped;

    public PlayState state => _state;

    /// <summary>The timeline's length in seconds (0 without one).</summary>
    public double duration => playableAsset?.duration ?? 0;

    /// <summary>Seconds into the timeline. Setting it lands there at the next animation update.</summary>
    public double time
    {
        get => _time;
        set
        {
            _time = double.IsFinite(value) ? Math.Max(0, value) : 0;
            _landing = true;
        }
    }

    // ---- bindings ----

    /// <summary>Binds a track (the <see cref="TrackAsset"/> or its name) to an animator; none unbinds it.</summary>
    public void SetGenericBinding(object key, Animator? value)
    {
        var track = TrackOf(key);
        if (track == null) return;
        if (value == null) _bindings.Remove(track);
        else _bindings[track] = value;
    }

    public Animator? GetGenericBinding(object key)
    {
        var track = TrackOf(key);
        return track != null && _bindings.TryGetValue(track, out var a) ? a : null;
    }

    public void ClearGenericBinding(object key) => SetGenericBinding(key, null);

    private TrackAsset? TrackOf(object key)
    {
        switch (key)
        {
            case TrackAsset t:
                return t;
            case string name:
                var found = playableAsset?.FindTrack(name);
                if (found == null) PlatformLog.Error($"Director on '{this.name}': the timeline '{playableAsset?.name}' has no track '{name}' to bind.");
                return found;
            default:
                PlatformLog.Error($"Director on '{this.name}': a track is bound by its track or its name, not by {key?.GetType().Name ?? "null"}.");
                return null;
        }
    }

    // ---- playing ----

    public void Play()
    {
        if (playableAsset == null)
        {
            PlatformLog.Warning($"Director on '{name}' has no timeline to play.");
            return;
        }
        if (_active && _state == PlayState.Playing) return;
        if (!_active)
        {
            _active = true;
            _landing = true;
        }
        _state = PlayState.Playing;
        played?.Invoke(this);
    }

    public void Play(TimelineAsset asset)
    {
        if (!ReferenceEquals(asset, playableAsset))
        {
            Stop();
            playableAsset = asset;
        }
        Play();
    }

    public void Play(TimelineAsset asset, DirectorWrapMode mode)
    {
        extrapolationMode = mode;
        Play(asset);
    }

    /// <summary>Holds the timeline where it is (the bound animators keep its pose).</summary>
    public void Pause()
    {
        if (!_active || _state != PlayState.Playing) return;
        _state = PlayState.Paused;
        paused?.Invoke(this);
    }

    public void Resume()
    {
        if (_active && _state == PlayState.Paused) Play();
    }

    /// <summary>Ends playing: the animators go back to their own poses, the time to <see cref="initialTime"/>.</summary>
    public void Stop()
    {
        bool wasActive = _active;
        _active = false;
        _state = PlayState.Paused;
        _time = initialTime;
        _landing = false;
        _sampledAt = double.NaN;
        if (wasActive) stopped?.Invoke(this);
    }

    /// <summary>Writes the timeline's pose at <see cref="time"/> to the bound animators now (no events).</summary>
    public void Evaluate()
    {
        if (playableAsset == null) return;
        Push(_time);
        int i = 0;
        foreach (var animator in _bindings.Values)
        {
            // An animator bound to several tracks writes once, with all of their clips.
            if (animator.Exists() && FirstBindingOf(animator) == i) animator.ApplyTimelineNow();
            i++;
        }
    }

    private int FirstBindingOf(Animator animator)
    {
        int i = 0;
        foreach (var a in _bindings.Values)
        {
            if (ReferenceEquals(a, animator)) return i;
            i++;
        }
        return -1;
    }

    // ---- the frame ----

    protected internal override void Awake()
    {
        if (gameObject.World is { } world)
        {
            world.GetService<AnimationSystem>().Add(this);
            _registered = true;
        }
        if (playOnAwake && playableAsset != null) Play();
    }

    protected internal override void OnDestroy()
    {
        if (_registered && gameObject.World is { } world && world.TryGetService<AnimationSystem>(out var system)) system.Remove(this);
        _registered = false;
    }

    protected internal override void OnCloned(Component original)
    {
        // The copy keeps its bindings (pointed at the copied animators) and plays on its own.
        _active = false;
        _state = PlayState.Paused;
        _landing = false;
        _sampledAt = double.NaN;
        _registered = false;
        played = null;
        paused = null;
        stopped = null;
    }

    /// <summary>One animation update: moves the time and hands the tracks' clips and events to the animators.</summary>
    internal void Tick(float deltaTime)
    {
        if (!_active || playableAsset == null) return;
        if (_state != PlayState.Playing || timeUpdateMode == DirectorUpdateMode.Manual)
        {
            Push(_time);
            return;
        }
        if (_landing)
        {
            _landing = false;
            if (_time != _sampledAt) CollectLanding(_time);
            Push(_time);
            return;
        }

        double from = _time, to = _time + Math.Max(0f, deltaTime), end = duration;
        if (to >= end)
        {
            switch (extrapolationMode)
            {
                case DirectorWrapMode.Hold:
                    to = end;
                    break;
                case DirectorWrapMode.Loop when end > 0:
                    CollectBetween(from, end, false);
                    to %= end;
                    CollectBetween(0, to, true);
                    _time = to;
                    Push(to);
                    return;
                default:
                    CollectBetween(from, end, false);
                    Stop();
                    return;
            }
        }
        CollectBetween(from, to, false);
        _time = to;
        Push(to);
    }

    /// <summary>Hands each bound track's clip at time <paramref name="at"/> (and the events collected) to its animator.</summary>
    private void Push(double at)
    {
        _sampledAt = at;
        var tracks = playableAsset!.tracks;
        foreach (var track in tracks)
        {
            if (track == null || track.muted || !_bindings.TryGetValue(track, out var animator) || !animator.Exists() || !animator.isActiveAndEnabled) continue;
            int i = track.ClipAt(at);
            if (i < 0) continue;
            var c = track.clips[i];
            animator.AddTimelineSample(c.clip!, c.clip!.WrapTime(c.ClipTimeAt(at), false), 1f);
        }
    }

    private void CollectLanding(double at)
    {
        foreach (var (track, animator) in BoundTracks())
        {
            foreach (var c in track.clips)
            {
                if (c?.clip == null || c.start != at) continue;
                Collect(c, c.ClipTimeAt(at), c.ClipTimeAt(at), true, animator);
            }
        }
    }

    private void CollectBetween(double from, double to, bool includeFrom)
    {
        foreach (var (track, animator) in BoundTracks())
        {
            for (int i = 0; i < track.clips.Count; i++)
            {
                var c = track.clips[i];
                if (c?.clip == null) continue;
                double last = c.postExtrapolation == TimelineClipExtrapolation.None ? c.end : NextStart(track, c);
                double lo = Math.Max(from, c.start), hi = Math.Min(to, last);
                if (lo > hi) continue;
                bool include = (from < c.start && lo == c.start) || (includeFrom && lo == from);
                if (lo == hi && !include) continue;
                Collect(c, c.ClipTimeAt(lo), c.ClipTimeAt(hi), include, animator);
            }
        }
    }

    private void Collect(TimelineClip c, float from, float to, bool include, Animator animator)
    {
        _events.Clear();
        AnimationEventScanner.Collect(c.clip!, false, from, to, include, _events);
        foreach (var e in _events) animator.QueueEvent(e);
        _events.Clear();
    }

    private static double NextStart(TrackAsset track, TimelineClip clip)
    {
        double next = double.PositiveInfinity;
        foreach (var c in track.clips)
            if (c != null && c != clip && c.start >= clip.end) next = Math.Min(next, c.start);
        return next;
    }

    private BoundTrackEnumerable BoundTracks() => new(this);

    /// <summary>The bound, playing tracks with their animators, without allocating.</summary>
    private readonly struct BoundTrackEnumerable(PlayableDirector director)
    {
        public Enumerator GetEnumerator() => new(director);

        public struct Enumerator(PlayableDirector director)
        {
            private int _index = -1;

            public (TrackAsset, Animator) Current { get; private set; }

            public bool MoveNext()
            {
                var tracks = director.playableAsset!.tracks;
                while (++_index < tracks.Count)
                {
                    var t = tracks[_index];
                    if (t == null || t.muted || !director._bindings.TryGetValue(t, out var a)) continue;
                    if (!a.Exists() || !a.isActiveAndEnabled) continue;
                    Current = (t, a);
                    return true;
                }
                return false;
            }
        }
    }
}
