namespace EyeStudio.Engine;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Build it before it starts (in the
/// frame it is made): <see cref="Append"/> puts a tween at the end, <see cref="Join"/> starts it
/// with the tween added last, <see cref="Insert"/> at a given time; intervals add empty time and
/// callbacks run when the timeline passes their time. A tween in a sequence takes its start
/// values when the sequence reaches it, so an appended move starts where the one before ended.
/// </summary>
/// <remarks>
/// A sequence eases its whole timeline (Linear unless set) and loops like any tween: Restart
/// rewinds its tweens to their starts, Yoyo plays the timeline back (callbacks run again as
/// the timeline passes them backwards), Incremental is treated as Restart. Killing a sequence
/// kills its tweens. A tween in a sequence cannot be endless.
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    private double _lastTweenStart;
    // The position on one loop's timeline last shown; -1 is "before the start", so that the
    // callbacks at 0 run when a loop begins.
    private double _x = -1;

    private readonly struct Item(double start, Tween? tween, Action? callback)
    {
        public readonly double Start = start;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
    }

    internal Sequence(TweenManager manager) : base(manager, Ease.Linear) { }

    /// <summary>Puts <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        CheckBuildable();
        Adopt(tween);
        double start = duration;
        AddItem(new Item(start, tween, null));
        _lastTweenStart = start;
        return this;
    }

    /// <summary>Starts <paramref name="tween"/> together with the tween appended, joined or inserted last.</summary>
    public Sequence Join(Tween tween)
    {
        CheckBuildable();
        Adopt(tween);
        AddItem(new Item(_lastTweenStart, tween, null));
        return this;
    }

    /// <summary>Puts <paramref name="tween"/> at <paramref name="atPosition"/> seconds.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        CheckBuildable();
        Adopt(tween);
        double start = ValidTime(atPosition);
        AddItem(new Item(start, tween, null));
        _lastTweenStart = start;
        return this;
    }

    /// <summary>Adds <paramref name="interval"/> seconds of nothing at the end.</summary>
    public Sequence AppendInterval(float interval)
    {
        CheckBuildable();
        duration += ValidTime(interval);
        return this;
    }

    /// <summary>Adds <paramref name="interval"/> seconds of nothing at the start (everything moves later).</summary>
    public Sequence PrependInterval(float interval)
    {
        CheckBuildable();
        double shift = ValidTime(interval);
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            _items[i] = new Item(it.Start + shift, it.Tween, it.Callback);
        }
        _lastTweenStart += shift;
        duration += shift;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        CheckBuildable();
        ArgumentNullException.ThrowIfNull(callback);
        AddItem(new Item(duration, null, callback));
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="atPosition"/> seconds.</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        CheckBuildable();
        ArgumentNullException.ThrowIfNull(callback);
        AddItem(new Item(ValidTime(atPosition), null, callback));
        return this;
    }

    // ---- building ----

    private void CheckBuildable()
    {
        if (!IsActive) throw new InvalidOperationException("This sequence has been killed.");
        if (HasStarted || Position > 0) throw new InvalidOperationException("A sequence cannot change once it has started playing.");
        if (Parent != null) throw new InvalidOperationException("A sequence inside another sequence cannot change.");
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        for (Tween? s = this; s != null; s = s.Parent)
            if (ReferenceEquals(s, tween)) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.Parent != null) throw new ArgumentException("The tween is in a sequence already.", nameof(tween));
        if (!tween.IsActive) throw new ArgumentException("The tween has been killed.", nameof(tween));
        if (tween.HasStarted || tween.Position > 0) throw new ArgumentException("The tween has started playing on its own.", nameof(tween));
        if (double.IsInfinity(tween.FullTimeline)) throw new ArgumentException("An endless tween cannot go into a sequence.", nameof(tween));
        if (!ReferenceEquals(tween.Manager, Manager)) throw new ArgumentException("The tween belongs to another world.", nameof(tween));
        tween.Parent = this;
        Manager.MarkDirty(); // the manager stops advancing it on its own
    }

    /// <summary>Keeps the items in order of their start (equal starts in the order added) and grows the timeline.</summary>
    private void AddItem(Item item)
    {
        int at = _items.Count;
        while (at > 0 && _items[at - 1].Start > item.Start) at--;
        _items.Insert(at, item);
        double end = item.Start + (item.Tween?.FullTimeline ?? 0);
        if (end > duration) duration = end;
    }

    private static double ValidTime(float seconds) => seconds > 0f ? seconds : 0.0;

    // ---- playing ----

    private protected override void Startup() { }

    private protected override void ApplyMove(int prevLoop, double prevLoopPosition, int loop, double loopPosition, bool fire)
    {
        bool restarts = loopType != LoopType.Yoyo;
        // Loops passed in this move: finish each one, and rewind the tweens where a loop restarts.
        while (prevLoop < loop && IsActive)
        {
            ShowAt(TimelinePosition(prevLoop, duration), fire);
            prevLoop++;
            if (restarts) RewindLoop();
        }
        // Moved back (a yoyo of an outer sequence, or Goto): the same the other way.
        while (prevLoop > loop && IsActive)
        {
            ShowAt(TimelinePosition(prevLoop, 0), fire);
            prevLoop--;
            if (restarts) ShowAt(TimelinePosition(prevLoop, duration), false);
        }
        if (IsActive) ShowAt(TimelinePosition(loop, loopPosition), fire);
    }

    private protected override void Rewind() => RewindLoop();

    private void RewindLoop()
    {
        if (_x > 0) Sync(_x, 0, fire: false);
        _x = -1;
    }

    private protected override void OnKilled()
    {
        foreach (var it in _items) it.Tween?.KillSilently();
    }

    internal override bool Animates(object obj)
    {
        if (ReferenceEquals(target, obj)) return true;
        foreach (var it in _items)
            if (it.Tween != null && it.Tween.Animates(obj)) return true;
        return false;
    }

    /// <summary>Where on one loop's timeline the sequence is, after the yoyo's turn and the ease.</summary>
    private double TimelinePosition(int loop, double loopPosition)
    {
        if (duration <= 0) return 0;
        bool back = loopType == LoopType.Yoyo && (loop & 1) == 1;
        if (IsLinear) return back ? duration - loopPosition : loopPosition;
        float u = (float)(loopPosition / duration);
        if (back) u = 1f - u;
        return Math.Clamp(EaseValue(u) * duration, 0.0, duration);
    }

    private void ShowAt(double x, bool fire)
    {
        Sync(_x, x, fire);
        _x = x;
    }

    /// <summary>
    /// Brings every tween to timeline position <paramref name="to"/> and runs the callbacks
    /// passed on the way from <paramref name="from"/>, in timeline order (backwards when moving
    /// back). A tween the timeline has not reached yet is left alone; one already where it
    /// belongs (finished, say) is not written again.
    /// </summary>
    private void Sync(double from, double to, bool fire)
    {
        var items = _items;
        if (to >= from)
        {
            for (int i = 0; i < items.Count && IsActive; i++)
            {
                var it = items[i];
                if (it.Callback != null)
                {
                    if (fire && !Reached(from, it.Start) && Reached(to, it.Start)) it.Callback();
                    continue;
                }
                var tween = it.Tween!;
                if (!Reached(to, it.Start)) continue;
                double local = Math.Clamp(to - it.Start, 0, tween.FullTimeline);
                if (tween.HasStarted && local == tween.Position) continue;
                tween.MoveTo(local, fire);
            }
        }
        else
        {
            for (int i = items.Count - 1; i >= 0 && IsActive; i--)
            {
                var it = items[i];
                if (it.Callback != null)
                {
                    if (fire && !Behind(from, it.Start) && Behind(to, it.Start)) it.Callback();
                    continue;
                }
                var tween = it.Tween!;
                if (!tween.HasStarted) continue;
                double local = Math.Clamp(to - it.Start, 0, tween.FullTimeline);
                if (local == tween.Position) continue;
                tween.MoveTo(local, fire);
            }
        }
    }

    private static bool Reached(double x, double at) => x + TimeEpsilon >= at;
    private static bool Behind(double x, double at) => x - TimeEpsilon <= at;
}
