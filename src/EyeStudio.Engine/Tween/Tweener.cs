namespace EyeStudio.Engine;

/// <summary>
/// A tween of one value (a position, a scale, a float of a material…) from its start to its
/// end. The start is read when the tween starts (after its delay), so a tween that follows
/// another one in a sequence starts from where the first one ended. Default ease:
/// <see cref="Tweens.DefaultEase"/> (OutQuad).
/// </summary>
public abstract class Tweener : Tween
{
    internal bool isRelative;
    internal bool isFrom;

    private protected Tweener(TweenManager manager, float duration) : base(manager, Tweens.DefaultEase)
    {
        this.duration = CleanDuration(duration);
    }

    /// <summary>Negative and NaN durations finish at once.</summary>
    private protected static double CleanDuration(float duration) => duration > 0f ? duration : 0.0;

    /// <summary>Whether the end value is taken as a change from the start (<see cref="TweenExtensions.SetRelative{T}"/>).</summary>
    public bool IsRelative => isRelative;

    /// <summary>Whether this is a "from" tween (it plays from the given value to the value the target had).</summary>
    public bool IsFrom => isFrom;

    private protected override void ApplyMove(int prevLoop, double prevLoopPosition, int loop, double loopPosition, bool fire)
    {
        if (TargetGone) return;
        float t = duration > 0 ? (float)(loopPosition / duration) : 1f;
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        Evaluate(loopType == LoopType.Incremental ? loop : 0, t);
    }

    private protected override void Rewind()
    {
        if (!TargetGone) Evaluate(0, 0f);
    }

    /// <summary>Shows progress <paramref name="t"/> (not yet eased) of a loop that lies <paramref name="increments"/> changes on from the start.</summary>
    private protected abstract void Evaluate(int increments, float t);

    /// <summary>Turns the tween into a "from" tween: the target jumps to the end value now and the tween plays back to where it was.</summary>
    internal abstract void MakeFrom();
}

/// <summary>A tween of one value of type <typeparamref name="T"/>.</summary>
public abstract class Tweener<T> : Tweener where T : struct
{
    private protected Tweener(TweenManager manager, float duration) : base(manager, duration) { }

    /// <summary>Turns the tween into a "from" tween: the target jumps to <paramref name="fromValue"/> now and the tween plays to where it was.</summary>
    internal abstract void MakeFrom(T fromValue);
}
