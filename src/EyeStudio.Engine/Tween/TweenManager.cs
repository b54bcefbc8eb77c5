namespace EyeStudio.Engine;

/// <summary>
/// The world's tween runner: advances every playing tween once a frame, after LateUpdate
/// (<see cref="FramePhase.Tweens"/>), by scaled game time or, for tweens set to unscaled
/// update, by real time. Get it with <c>World.Current.GetService&lt;TweenManager&gt;()</c>
/// (or just use <see cref="Tweens"/>).
/// </summary>
/// <remarks>
/// Tweens made during the tween pass (in a callback) start advancing in the next frame's pass.
/// A tween whose target is a destroyed engine object is killed, and a tween whose setter or
/// callback throws is logged and killed; the other tweens go on. The update itself allocates
/// nothing.
/// </remarks>
public sealed class TweenManager : IFramePass
{
    private readonly List<Tween> _tweens = new(256);
    private bool _needsCompact;
    private bool _updating;

    public FramePhase Phase => FramePhase.Tweens;

    /// <summary>The random source of shakes; seed it with <see cref="SetRandomSeed"/> for repeatable shakes.</summary>
    public Random Random { get; private set; } = new();

    public void SetRandomSeed(int seed) => Random = new Random(seed);

    /// <summary>Tweens alive (not killed) that are not part of a sequence.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens)
                if (t.IsActive && t.Parent == null) n++;
            return n;
        }
    }

    public void Run(World world) => Update(world.Clock.frameDeltaTime, world.Clock.unscaledDeltaTime);

    /// <summary>Advances every playing tween by <paramref name="deltaTime"/> (scaled) or <paramref name="unscaledDeltaTime"/>.</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_updating) return; // a callback asked for another pass inside this one
        _updating = true;
        try
        {
            int count = _tweens.Count; // tweens made from here on wait for the next pass
            for (int i = 0; i < count; i++)
            {
                var t = _tweens[i];
                if (!t.IsActive || t.Parent != null || !t.RootPlaying || t.IsComplete) continue;
                if (t.TargetGone)
                {
                    t.KillCore();
                    continue;
                }
                try
                {
                    t.Advance(t.unscaled ? unscaledDeltaTime : deltaTime);
                }
                catch (Exception e)
                {
                    PlatformLog.Exception(e);
                    t.KillCore();
                }
            }
        }
        finally
        {
            _updating = false;
        }
        if (_needsCompact) Compact();
    }

    internal void Register(Tween tween)
    {
        _tweens.Add(tween);
        tween.Registered = true;
    }

    internal void MarkDirty() => _needsCompact = true;

    private void Compact()
    {
        _needsCompact = false;
        _tweens.RemoveAll(static t =>
        {
            if (t.IsActive && t.Parent == null) return false;
            t.Registered = false;
            return true;
        });
    }

    // ---- by target ----

    /// <summary>
    /// Kills the tweens of <paramref name="target"/>: those it is the target of, and the
    /// sequences holding a tween of it. With <paramref name="complete"/> each jumps to its end
    /// first. Returns how many were killed.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent != null || !t.Animates(target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween (completing each first with <paramref name="complete"/>); returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        int killed = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent != null) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Whether a live tween animates <paramref name="target"/> (and, if asked, is playing).</summary>
    public bool IsTweening(object target, bool alsoCheckIfPlaying = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var t in _tweens)
            if (t.IsActive && t.Parent == null && t.Animates(target) && (!alsoCheckIfPlaying || t.IsPlaying)) return true;
        return false;
    }

    /// <summary>The live tweens that animate <paramref name="target"/>, added to <paramref name="results"/> (a new list if none).</summary>
    public List<Tween> TweensOf(object target, List<Tween>? results = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        results ??= new List<Tween>();
        foreach (var t in _tweens)
            if (t.IsActive && t.Parent == null && t.Animates(target)) results.Add(t);
        return results;
    }
}
