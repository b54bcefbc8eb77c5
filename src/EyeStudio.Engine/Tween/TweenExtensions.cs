namespace EyeStudio.Engine;

/// <summary>
/// Settings, callbacks and play controls of a tween, chainable:
/// <c>t.DOMove(p, 0.5f).SetDelay(0.2f).SetEase(Ease.OutBack).OnComplete(Done)</c>.
/// Set a tween up in the frame it is made; timing settings (delay, loops) are ignored, with a
/// warning, on a tween that has started or is in a sequence.
/// </summary>
public static class TweenExtensions
{
    // ---- settings ----

    /// <summary>Waits <paramref name="delay"/> seconds before starting (the start values are read after it).</summary>
    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        if (CanTime(tween, nameof(SetDelay))) tween.delay = delay > 0f ? delay : 0f;
        return tween;
    }

    /// <summary>Eases by a named ease; <see cref="Ease.Unset"/> is the default (OutQuad, Linear for a sequence).</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        if (ease == Ease.Unset) ease = tween is Sequence ? Ease.Linear : Tweens.DefaultEase;
        tween.ease = ease;
        tween.easeFunction = null;
        tween.easeCurve = null;
        return tween;
    }

    /// <summary>Eases by a function from progress [0, 1] to the share of the change.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> ease) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(ease);
        tween.easeFunction = ease;
        tween.easeCurve = null;
        return tween;
    }

    /// <summary>Eases by a curve; its time from 0 to its last key stands for the tween's progress.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.easeCurve = curve;
        tween.easeFunction = null;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: endless; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (!CanTime(tween, nameof(SetLoops))) return tween;
        tween.loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.loopType = loopType;
        return tween;
    }

    /// <summary>The object the tween animates, for <see cref="Tweens.Kill"/> and <see cref="Tweens.IsTweening"/>.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.target = target;
        return tween;
    }

    /// <summary>Whether the tween is killed when it ends (true by default).</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.autoKill = autoKill;
        return tween;
    }

    /// <summary>Runs on real time (not stopped or sped up by the time scale) when <paramref name="unscaled"/>.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.unscaled = unscaled;
        return tween;
    }

    /// <summary>Takes the end value as a change from the start value. Set it before <see cref="From{T}(T)"/>.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tweener
    {
        if (tween.HasStarted) PlatformLog.Warning("SetRelative ignored: the tween has started.");
        else tween.isRelative = relative;
        return tween;
    }

    /// <summary>
    /// Makes it a "from" tween: the target jumps to the end value now and plays back to where
    /// it was. (Shakes and punches end where they started anyway.)
    /// </summary>
    public static T From<T>(this T tween) where T : Tweener
    {
        if (CanFrom(tween)) tween.MakeFrom();
        return tween;
    }

    /// <summary>Makes it a "from" tween: the target jumps to <paramref name="fromValue"/> now and plays to where it was.</summary>
    public static Tweener<TValue> From<TValue>(this Tweener<TValue> tween, TValue fromValue) where TValue : struct
    {
        if (CanFrom(tween)) tween.MakeFrom(fromValue);
        return tween;
    }

    // ---- callbacks (each replaces the one set before) ----

    /// <summary>Called once, when the delay is over and the tween takes its start values.</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.onStart = action;
        return tween;
    }

    /// <summary>Called after every advance, once the new value is set.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.onUpdate = action;
        return tween;
    }

    /// <summary>Called at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.onStepComplete = action;
        return tween;
    }

    /// <summary>Called when the last loop ends (also on Complete and on Kill with completion).</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.onComplete = action;
        return tween;
    }

    /// <summary>Called when the tween is killed (also by its own end).</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.onKill = action;
        return tween;
    }

    // ---- play controls ----

    public static T Pause<T>(this T tween) where T : Tween
    {
        tween.PauseCore();
        return tween;
    }

    /// <summary>Goes on playing (a finished tween stays finished: use <see cref="Restart{T}"/>).</summary>
    public static T Play<T>(this T tween) where T : Tween
    {
        tween.PlayCore();
        return tween;
    }

    /// <summary>Plays on, forwards (tweens only ever play forwards; this is <see cref="Play{T}"/>).</summary>
    public static T PlayForward<T>(this T tween) where T : Tween
    {
        tween.PlayCore();
        return tween;
    }

    /// <summary>Back to the start values and plays again, delay included (not after a kill).</summary>
    public static T Restart<T>(this T tween) where T : Tween
    {
        tween.RestartCore();
        return tween;
    }

    private static bool CanTime(Tween tween, string what)
    {
        if (tween.Parent == null && !tween.HasStarted) return true;
        PlatformLog.Warning($"{what} ignored: the tween has started or is in a sequence; set it up when making it.");
        return false;
    }

    private static bool CanFrom(Tweener tween)
    {
        if (!tween.HasStarted && tween.IsActive) return true;
        PlatformLog.Warning("From ignored: the tween has started or was killed.");
        return false;
    }
}
