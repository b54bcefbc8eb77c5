namespace EyeStudio.Engine;

/// <summary>
/// Something that plays over time: a <see cref="Tweener"/> (one value from a start to an end)
/// or a <see cref="Sequence"/> (a timeline of tweens and callbacks). Tweens are made through
/// <see cref="Tweens"/> or the shortcut extensions, start playing at once and are advanced by
/// their world's <see cref="TweenManager"/> after LateUpdate.
/// </summary>
/// <remarks>
/// A tween's timeline is its delay followed by its loops. Callbacks come in the order start
/// (once, when the delay is over), update (every advance), step complete (each finished loop)
/// and complete (the end of the last loop). A finished tween is killed unless
/// <see cref="TweenExtensions.SetAutoKill{T}"/> says otherwise; a killed tween never touches
/// its target again. A tween that has been put into a sequence is driven by it and cannot be
/// controlled on its own.
/// </remarks>
public abstract class Tween
{
    /// <summary>
    /// Positions this close to a boundary count as on it, so that frame deltas that are not exact
    /// in binary (0.01 s) still end a 1 s tween on its 100th frame.
    /// </summary>
    internal const double TimeEpsilon = 1e-5;

    internal readonly TweenManager Manager;
    internal Sequence? Parent;

    /// <summary>Whether the manager's list holds this tween (a killed tween stays there until the list is compacted).</summary>
    internal bool Registered;

    // ---- settings ----
    internal double duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal Func<float, float>? easeFunction;
    internal AnimationCurve? easeCurve;
    internal object? target;
    internal bool autoKill = true;
    internal bool unscaled;

    // ---- callbacks ----
    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;

    // ---- state ----
    private double _position;   // on the tween's own timeline, delay included
    private int _loop;          // the loop the last move landed in
    private double _loopPosition;
    private int _completedLoops;
    private bool _playing = true;

    private protected Tween(TweenManager manager, Ease defaultEase)
    {
        Manager = manager;
        ease = defaultEase;
        manager.Register(this);
    }

    // ---- what it is ----

    /// <summary>The object this tween animates (for <see cref="Tweens.Kill"/> by target), if set.</summary>
    public object? Target => target;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => (float)duration;

    /// <summary>Seconds of all loops, without the delay (infinity for endless loops).</summary>
    public float FullDuration => loops < 0 ? float.PositiveInfinity : (float)(duration * loops);

    /// <summary>Seconds played so far, without the delay, all loops counted.</summary>
    public float Elapsed => (float)Math.Max(0.0, _position - delay);

    public float Delay => delay;

    /// <summary>Number of loops; -1 for endless.</summary>
    public int Loops => loops;

    public LoopType LoopType => loopType;

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops => _completedLoops;

    /// <summary>Whether it runs on real time rather than scaled game time.</summary>
    public bool IsUnscaled => unscaled;

    public bool AutoKill => autoKill;

    /// <summary>True until the tween is killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Whether it is advancing (a tween in a sequence plays while its sequence does).</summary>
    public bool IsPlaying => IsActive && !IsComplete && (Parent?.IsPlaying ?? _playing);

    /// <summary>Whether the end of its last loop has been reached.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Whether the delay is over and the start values have been taken.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Whether it belongs to a sequence (which then drives it).</summary>
    public bool IsInSequence => Parent != null;

    /// <summary>True when the target is an engine object that has been destroyed.</summary>
    internal bool TargetGone => target is EngineObject { IsDestroyed: true };

    /// <summary>Its timeline: the delay and every loop (infinite for endless loops).</summary>
    internal double FullTimeline => delay + (loops < 0 ? (duration > 0 ? double.PositiveInfinity : 0) : duration * loops);

    internal double Position => _position;
    internal bool RootPlaying => _playing;

    // ---- control ----

    /// <summary>
    /// Stops the tween for good. Without <paramref name="complete"/> the target stays where it
    /// is; with it, the tween first jumps to its end (calling OnComplete).
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (RejectNested(nameof(Kill))) return;
        if (complete) Complete();
        if (IsActive) KillCore();
    }

    /// <summary>
    /// Jumps to the end and completes (OnUpdate, OnStepComplete, OnComplete). An endless tween
    /// ends its current loop.
    /// </summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        if (RejectNested(nameof(Complete))) return;
        if (!EnsureStarted()) return;
        if (loops >= 0)
        {
            MoveTo(FullTimeline, fire: true);
            return;
        }
        // Endless: finish the loop it is in.
        int prevLoop = _loop;
        double prevPos = _loopPosition;
        _loopPosition = duration;
        _position = delay + duration * (_loop + 1);
        ApplyMove(prevLoop, prevPos, _loop, duration, fire: true);
        if (IsActive) Arrive(_completedLoops + 1, complete: true, fire: true);
    }

    /// <summary>
    /// Jumps to <paramref name="seconds"/> after the delay (all loops counted) and pauses there,
    /// or goes on playing with <paramref name="andPlay"/>. Reaching the end completes the tween.
    /// </summary>
    public void Goto(float seconds, bool andPlay = false)
    {
        if (!IsActive) return;
        if (RejectNested(nameof(Goto))) return;
        _playing = andPlay;
        double to = delay + Math.Max(0.0, seconds);
        if (!EnsureStarted()) return;
        MoveTo(to, fire: true);
    }

    internal void PauseCore()
    {
        if (IsActive && !RejectNested("Pause")) _playing = false;
    }

    internal void PlayCore()
    {
        if (IsActive && !IsComplete && !RejectNested("Play")) _playing = true;
    }

    internal void RestartCore()
    {
        if (!IsActive || RejectNested("Restart")) return;
        if (HasStarted) Rewind();
        ResetTimeline();
    }

    /// <summary>
    /// Makes the tween new again on its own target, even after it was killed: alive, playing from
    /// the start of its timeline, its start values taken anew and OnStart called again when its
    /// delay is over. False (nothing done) for a tween of a sequence or one whose target is gone.
    /// </summary>
    internal bool Renew()
    {
        if (Parent != null || TargetGone) return false;
        ResetTimeline();
        HasStarted = false;
        if (!IsActive)
        {
            IsActive = true;
            if (!Registered) Manager.Register(this);
        }
        return true;
    }

    private void ResetTimeline()
    {
        _position = 0;
        _loop = 0;
        _loopPosition = 0;
        _completedLoops = 0;
        IsComplete = false;
        _playing = true;
    }

    /// <summary>Kills at once without completing (the manager's path for gone targets and failures).</summary>
    internal void KillCore()
    {
        if (!IsActive) return;
        IsActive = false;
        _playing = false;
        OnKilled();
        Manager.MarkDirty();
        onKill?.Invoke();
    }

    /// <summary>Kills a tween of a sequence together with its sequence (no callbacks).</summary>
    internal void KillSilently()
    {
        if (!IsActive) return;
        IsActive = false;
        _playing = false;
        OnKilled();
    }

    // ---- advancing ----

    /// <summary>One frame of play on the tween's own clock.</summary>
    internal void Advance(float deltaTime)
    {
        MoveTo(_position + deltaTime, fire: true);
    }

    /// <summary>
    /// Moves to a position on the tween's own timeline (delay included): takes the start values
    /// when the delay is over, applies the value for the position and calls the callbacks.
    /// </summary>
    internal void MoveTo(double position, bool fire)
    {
        if (!IsActive) return;
        double full = FullTimeline;
        if (!(position > 0)) position = 0;
        if (position > full) position = full;
        _position = position;
        if (!HasStarted)
        {
            if (position + TimeEpsilon < delay) return;
            if (!EnsureStarted()) return;
        }

        int prevLoop = _loop;
        double prevPos = _loopPosition;
        int completed, loop;
        double loopPos;
        bool complete;
        double p = Math.Max(0.0, position - delay);
        int loopCount = loops < 0 ? (duration > 0 ? -1 : 1) : loops;
        if (duration <= 0)
        {
            completed = loopCount;
            loop = loopCount - 1;
            loopPos = 0;
            complete = true;
        }
        else
        {
            double done = Math.Floor((p + TimeEpsilon) / duration);
            if (loopCount >= 0 && done >= loopCount)
            {
                completed = loopCount;
                loop = loopCount - 1;
                loopPos = duration;
                complete = true;
            }
            else
            {
                completed = (int)Math.Min(done, int.MaxValue - 1);
                loop = completed;
                loopPos = Math.Clamp(p - done * duration, 0.0, duration);
                complete = false;
            }
        }
        _loop = loop;
        _loopPosition = loopPos;
        ApplyMove(prevLoop, prevPos, loop, loopPos, fire);
        if (IsActive) Arrive(completed, complete, fire);
    }

    /// <summary>The callbacks after a move, and the auto-kill of a finished tween.</summary>
    private void Arrive(int completed, bool complete, bool fire)
    {
        int prevCompleted = _completedLoops;
        bool wasComplete = IsComplete;
        _completedLoops = completed;
        IsComplete = complete;
        if (fire)
        {
            onUpdate?.Invoke();
            for (int i = prevCompleted; i < completed && IsActive && onStepComplete != null; i++) onStepComplete();
            if (complete && !wasComplete && IsActive) onComplete?.Invoke();
        }
        if (complete && IsActive && IsComplete && autoKill && Parent == null) KillCore();
    }

    /// <summary>Takes the start values and calls OnStart, once; false when a callback killed the tween.</summary>
    private bool EnsureStarted()
    {
        if (HasStarted) return true;
        HasStarted = true;
        Startup();
        if (IsActive) onStart?.Invoke();
        return IsActive;
    }

    /// <summary>The eased share for a progress in [0, 1], by the tween's ease, function or curve.</summary>
    internal float EaseValue(float t)
    {
        if (easeCurve != null)
        {
            // The curve's own time span [0, last key] stands for the tween's progress.
            int n = easeCurve.length;
            float end = n > 0 ? easeCurve[n - 1].time : 0f;
            return easeCurve.Evaluate(end > 0f ? t * end : t);
        }
        if (easeFunction != null) return easeFunction(t);
        return EaseFunctions.Evaluate(ease, t);
    }

    /// <summary>Whether the tween eases in a straight line (then sequences keep their time exact).</summary>
    internal bool IsLinear => easeCurve == null && easeFunction == null && ease == Ease.Linear;

    private bool RejectNested(string what)
    {
        if (Parent == null) return false;
        PlatformLog.Warning($"{what} ignored: this tween belongs to a sequence, control the sequence instead.");
        return true;
    }

    // ---- what the kinds of tween add ----

    /// <summary>Takes the start values (when the delay is over).</summary>
    private protected abstract void Startup();

    /// <summary>Shows the tween at <paramref name="loopPosition"/> seconds into loop <paramref name="loop"/>.</summary>
    private protected abstract void ApplyMove(int prevLoop, double prevLoopPosition, int loop, double loopPosition, bool fire);

    /// <summary>Goes back to the very start, showing the start values, without callbacks.</summary>
    private protected abstract void Rewind();

    /// <summary>Called once when the tween is killed.</summary>
    private protected virtual void OnKilled() { }

    /// <summary>Whether this tween (or, for a sequence, one of its tweens) animates <paramref name="obj"/>.</summary>
    internal virtual bool Animates(object obj) => ReferenceEquals(target, obj);

    public override string ToString()
        => $"{GetType().Name}(target {target?.ToString() ?? "none"}, {Elapsed:0.###}/{FullDuration:0.###} s{(IsActive ? "" : ", killed")})";
}
