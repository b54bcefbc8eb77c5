using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// Punches and shakes of a <see cref="Transform"/>'s local position, scale and rotation. They
/// always end exactly where they started. <c>vibrato</c> is the number of swings a second;
/// a shake's <c>randomness</c> (0 to 180 degrees) is how far each swing may turn away from
/// straight back; a punch's <c>elasticity</c> (0 to 1) is how far it swings back past the
/// start. The shakes draw from the world's <see cref="TweenManager.Random"/>, so a seeded
/// manager shakes the same way every run.
/// </summary>
public static class TransformShakeExtensions
{
    // ---- punches ----

    public static Tweener DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => VectorShake(t, () => t.localPosition, v => t.localPosition = v, ShakeOffsets.Punch(punch, duration, vibrato, elasticity), duration);

    public static Tweener DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => VectorShake(t, () => t.localScale, v => t.localScale = v, ShakeOffsets.Punch(punch, duration, vibrato, elasticity), duration);

    /// <summary>Punches the local rotation by <paramref name="punch"/> Euler degrees about the object's own axes.</summary>
    public static Tweener DOPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => RotationShake(t, ShakeOffsets.Punch(punch, duration, vibrato, elasticity), duration);

    // ---- shakes ----

    public static Tweener DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => t.DOShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local position, each axis at most its <paramref name="strength"/> (zero keeps an axis still).</summary>
    public static Tweener DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => VectorShake(t, () => t.localPosition, v => t.localPosition = v,
            ShakeOffsets.Shake(duration, strength, vibrato, randomness, fadeOut, Tweens.Manager.Random), duration);

    public static Tweener DOShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => t.DOShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tweener DOShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => VectorShake(t, () => t.localScale, v => t.localScale = v,
            ShakeOffsets.Shake(duration, strength, vibrato, randomness, fadeOut, Tweens.Manager.Random), duration);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees per axis.</summary>
    public static Tweener DOShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => t.DOShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tweener DOShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => RotationShake(t, ShakeOffsets.Shake(duration, strength, vibrato, randomness, fadeOut, Tweens.Manager.Random), duration);

    /// <summary>
    /// Plays <paramref name="shake"/>, a shake or punch made by these extensions, again as a new
    /// shake of the same value of the same target: fresh random swings, taken from where the
    /// target is when it starts, also after it ended or was killed. The tween is reused, so a
    /// shake that repeats allocates nothing. False (nothing done) when it is not such a tween, it
    /// belongs to a sequence or its target is gone: make a new shake then.
    /// </summary>
    public static bool Reshake(this Tweener shake, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => shake is ShakeTweener s && s.Reshake(duration, strength, vibrato, randomness, fadeOut);

    private static Tweener VectorShake(Transform t, Func<Vector3> getter, Action<Vector3> setter, Vector3[] offsets, float duration)
        => new ShakeTweener(Tweens.Manager, getter, setter, offsets, duration).SetTarget(t);

    private static Tweener RotationShake(Transform t, Vector3[] offsets, float duration)
        => new ShakeTweener(Tweens.Manager, () => t.localRotation, q => t.localRotation = q, offsets, duration).SetTarget(t);
}
