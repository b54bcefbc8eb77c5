namespace EyeStudio.Engine;

/// <summary>A tween of a value read and written through a getter and a setter.</summary>
internal sealed class ValueTweener<T, TMath> : Tweener<T>
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endInput; // the end as given (a change when relative)
    private T _start, _end, _change;

    /// <summary>Works the end out when the tween starts rather than when it is made (looking at a point).</summary>
    internal Func<T>? ResolveEnd;

    internal ValueTweener(TweenManager manager, Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(manager, duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _endInput = endValue;
    }

    private protected override void Startup()
    {
        if (isFrom) return; // start and end were fixed when it became a "from" tween
        var m = default(TMath);
        _start = _getter();
        var end = ResolveEnd != null ? ResolveEnd() : _endInput;
        _end = isRelative ? m.Add(_start, end) : end;
        _change = m.Subtract(_end, _start);
    }

    private protected override void Evaluate(int increments, float t)
    {
        var m = default(TMath);
        float e = EaseValue(t);
        T a = _start, b = _end;
        if (increments > 0)
        {
            var offset = m.Scale(_change, increments);
            a = m.Add(a, offset);
            b = m.Add(b, offset);
        }
        _setter(m.Lerp(a, b, e));
    }

    internal override void MakeFrom() => MakeFrom(ResolveEnd != null ? ResolveEnd() : _endInput);

    internal override void MakeFrom(T fromValue)
    {
        var m = default(TMath);
        var current = _getter();
        var from = isRelative ? m.Add(current, fromValue) : fromValue;
        _start = from;
        _end = current;
        _change = m.Subtract(current, from);
        isFrom = true;
        if (!TargetGone) _setter(from);
    }
}
