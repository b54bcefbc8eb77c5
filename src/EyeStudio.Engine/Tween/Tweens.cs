using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// Making and finding tweens in the current world.
/// <code>
/// float fade = material.GetFloat("_Fade");
/// Tweens.To(() => fade, x => fade = x, 0f, 1f)
///     .OnUpdate(() => { foreach (var m in materials) m.SetFloat("_Fade", fade); });
/// </code>
/// New tweens play at once, ease by <see cref="DefaultEase"/> and are killed when they end.
/// </summary>
/// <remarks>
/// Shortcuts for other engine types are one line each on top of <see cref="To(Func{float}, Action{float}, float, float)"/>
/// with the object as target, for example:
/// <code>
/// public static Tweener&lt;float&gt; DOFieldOfView(this Camera camera, float endValue, float duration)
///     => Tweens.To(() => camera.fieldOfView, x => camera.fieldOfView = x, endValue, duration).SetTarget(camera);
/// </code>
/// A colour goes through <see cref="Vector4"/> (r, g, b, a as x, y, z, w).
/// </remarks>
public static class Tweens
{
    /// <summary>The ease of a tween that sets none: fast at first, slowing to a stop.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>The current world's tween runner.</summary>
    public static TweenManager Manager
        => (World.Current ?? throw new InvalidOperationException("Tweens need a running world (World.Current is none)."))
            .GetService<TweenManager>();

    // ---- value tweens ----

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => To<float, FloatTweenMath>(getter, setter, endValue, duration);

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration)
        => To<int, IntTweenMath>(getter, setter, endValue, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => To<Vector2, Vector2TweenMath>(getter, setter, endValue, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => To<Vector3, Vector3TweenMath>(getter, setter, endValue, duration);

    /// <summary>A four-component value, a colour among them (r, g, b, a as x, y, z, w).</summary>
    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration)
        => To<Vector4, Vector4TweenMath>(getter, setter, endValue, duration);

    /// <summary>A rotation, by spherical interpolation the shortest way.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
        => To<Quaternion, QuaternionTweenMath>(getter, setter, endValue, duration);

    /// <summary>A value of any type with its arithmetic in <typeparamref name="TMath"/>.</summary>
    public static Tweener<T> To<T, TMath>(Func<T> getter, Action<T> setter, T endValue, float duration)
        where T : struct
        where TMath : struct, ITweenMath<T>
        => new ValueTweener<T, TMath>(Manager, getter, setter, endValue, duration);

    /// <summary>A value of its own from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onUpdate"/> on every update.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onUpdate)
        => To(() => from, onUpdate, to, duration);

    /// <summary>A counter from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onUpdate"/> on every update.</summary>
    public static Tweener<int> Int(int from, int to, float duration, Action<int> onUpdate)
        => To(() => from, onUpdate, to, duration);

    // ---- sequences and calls ----

    /// <summary>An empty sequence to build (Append, Join, Insert…) in this frame.</summary>
    public static Sequence Sequence() => new(Manager);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled (or real) time.</summary>
    public static Sequence DelayedCall(float seconds, Action action, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Sequence().AppendInterval(seconds).OnComplete(action).SetUpdate(unscaled);
    }

    // ---- by target ----

    /// <summary>
    /// Kills the tweens of <paramref name="target"/> (and sequences holding one); with
    /// <paramref name="complete"/> they jump to their ends first. Returns how many.
    /// </summary>
    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);

    public static int KillAll(bool complete = false) => Manager.KillAll(complete);

    public static bool IsTweening(object target, bool alsoCheckIfPlaying = false) => Manager.IsTweening(target, alsoCheckIfPlaying);

    public static List<Tween> TweensOf(object target) => Manager.TweensOf(target);
}
