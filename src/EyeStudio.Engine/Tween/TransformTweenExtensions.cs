using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// Moves, rotations and scales of a <see cref="Transform"/>. Every shortcut has the transform
/// as its target, so <c>Tweens.Kill(transform)</c> stops it, and every one reads its start
/// when it starts. The single-axis ones change only their axis, so tweens of different axes
/// can run together.
/// </summary>
public static class TransformTweenExtensions
{
    // ---- position ----

    public static Tweener<Vector3> DOMove(this Transform t, Vector3 endValue, float duration)
        => Tweens.To(() => t.position, v => t.position = v, endValue, duration).SetTarget(t);

    public static Tweener<float> DOMoveX(this Transform t, float endValue, float duration)
        => Tweens.To(() => t.position.X, x => t.position = t.position with { X = x }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOMoveY(this Transform t, float endValue, float duration)
        => Tweens.To(() => t.position.Y, y => t.position = t.position with { Y = y }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOMoveZ(this Transform t, float endValue, float duration)
        => Tweens.To(() => t.position.Z, z => t.position = t.position with { Z = z }, endValue, duration).SetTarget(t);

    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 endValue, float duration)
        => Tweens.To(() => t.localPosition, v => t.localPosition = v, endValue, duration).SetTarget(t);

    public static Tweener<float> DOLocalMoveX(this Transform t, float endValue, float duration)
        => Tweens.To(() => t.localPosition.X, x => t.localPosition = t.localPosition with { X = x }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOLocalMoveY(this Transform t, float endValue, float duration)
        => Tweens.To(() => t.localPosition.Y, y => t.localPosition = t.localPosition with { Y = y }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOLocalMoveZ(this Transform t, float endValue, float duration)
        => Tweens.To(() => t.localPosition.Z, z => t.localPosition = t.localPosition with { Z = z }, endValue, duration).SetTarget(t);

    // ---- rotation ----

    /// <summary>Turns to Euler angles <paramref name="endValue"/> (degrees, world), the way <paramref name="mode"/> says.</summary>
    public static Tweener<Vector3> DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
        => new RotationTweener(Tweens.Manager, () => t.rotation, q => t.rotation = q, endValue, duration, mode).SetTarget(t);

    /// <summary>Turns to local Euler angles <paramref name="endValue"/> (degrees), the way <paramref name="mode"/> says.</summary>
    public static Tweener<Vector3> DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
        => new RotationTweener(Tweens.Manager, () => t.localRotation, q => t.localRotation = q, endValue, duration, mode).SetTarget(t);

    /// <summary>Turns to a world rotation, the shortest way.</summary>
    public static Tweener<Quaternion> DORotateQuaternion(this Transform t, Quaternion endValue, float duration)
        => Tweens.To(() => t.rotation, q => t.rotation = q, endValue, duration).SetTarget(t);

    /// <summary>Turns to a local rotation, the shortest way.</summary>
    public static Tweener<Quaternion> DOLocalRotateQuaternion(this Transform t, Quaternion endValue, float duration)
        => Tweens.To(() => t.localRotation, q => t.localRotation = q, endValue, duration).SetTarget(t);

    /// <summary>Turns so that forward points at <paramref name="towards"/> (world), up leaning to <paramref name="up"/> (world Y if none); the direction is taken when the tween starts.</summary>
    public static Tweener<Quaternion> DOLookAt(this Transform t, Vector3 towards, float duration, Vector3? up = null)
    {
        var upAxis = up ?? Vector3.UnitY;
        var tween = new ValueTweener<Quaternion, QuaternionTweenMath>(Tweens.Manager, () => t.rotation, q => t.rotation = q, Quaternion.Identity, duration)
        {
            ResolveEnd = () =>
            {
                var dir = towards - t.position;
                return dir.LengthSquared() < 1e-12f ? t.rotation : Rotations.LookRotation(dir, upAxis);
            },
        };
        return tween.SetTarget(t);
    }

    // ---- scale ----

    public static Tweener<Vector3> DOScale(this Transform t, Vector3 endValue, float duration)
        => Tweens.To(() => t.localScale, v => t.localScale = v, endValue, duration).SetTarget(t);

    /// <summary>Scales to <paramref name="endValue"/> on all three axes.</summary>
    public static Tweener<Vector3> DOScale(this Transform t, float endValue, float duration)
        => t.DOScale(new Vector3(endValue), duration);

    public static Tweener<float> DOScaleX(this Transform t, float endValue, float duration)
        => Tweens.To(() => t.localScale.X, x => t.localScale = t.localScale with { X = x }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOScaleY(this Transform t, float endValue, float duration)
        => Tweens.To(() => t.localScale.Y, y => t.localScale = t.localScale with { Y = y }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOScaleZ(this Transform t, float endValue, float duration)
        => Tweens.To(() => t.localScale.Z, z => t.localScale = t.localScale with { Z = z }, endValue, duration).SetTarget(t);
}
