namespace EyeStudio.Engine;

/// <summary>
/// The arithmetic a value tween needs for its value type. Implement it as a struct so the
/// tween's update is compiled for the type (no boxing, no virtual calls); see
/// <see cref="Tweens.To{T, TMath}"/>.
/// </summary>
public interface ITweenMath<T> where T : struct
{
    /// <summary>Between <paramref name="from"/> and <paramref name="to"/>, not clamped (eases may overshoot); exactly the ends at 0 and 1.</summary>
    T Lerp(T from, T to, float t);

    /// <summary><paramref name="value"/> moved by <paramref name="change"/> (for relative tweens and incremental loops).</summary>
    T Add(T value, T change);

    /// <summary>The change that takes <paramref name="from"/> to <paramref name="to"/>.</summary>
    T Subtract(T to, T from);

    /// <summary>A change repeated <paramref name="times"/> times.</summary>
    T Scale(T change, float times);
}
