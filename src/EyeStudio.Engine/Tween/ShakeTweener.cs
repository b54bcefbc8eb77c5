using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// A shake or a punch: the value runs through a list of offsets from where it started
/// (equal time for each, every stretch eased by the tween's ease) and the last offset is zero,
/// so it always ends exactly where it started. Offsets apply to a vector (position, scale) or,
/// as Euler degrees about the object's own axes, to a rotation. "From" changes nothing here.
/// </summary>
internal sealed class ShakeTweener : Tweener
{
    private Vector3[] _offsets;
    private readonly Func<Vector3>? _getVector;
    private readonly Action<Vector3>? _setVector;
    private readonly Func<Quaternion>? _getRotation;
    private readonly Action<Quaternion>? _setRotation;
    private Vector3 _baseVector;
    private Quaternion _baseRotation;

    internal ShakeTweener(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3[] offsets, float duration)
        : base(manager, duration)
    {
        _getVector = getter;
        _setVector = setter;
        _offsets = offsets;
    }

    internal ShakeTweener(TweenManager manager, Func<Quaternion> getter, Action<Quaternion> setter, Vector3[] offsets, float duration)
        : base(manager, duration)
    {
        _getRotation = getter;
        _setRotation = setter;
        _offsets = offsets;
    }

    private protected override void Startup()
    {
        if (_getVector != null) _baseVector = _getVector();
        else _baseRotation = _getRotation!();
    }

    private protected override void Evaluate(int increments, float t)
    {
        var offset = OffsetAt(t);
        if (_setVector != null) _setVector(_baseVector + offset);
        else _setRotation!(offset == Vector3.Zero ? _baseRotation : Quaternion.Normalize(_baseRotation * Rotations.Euler(offset)));
    }

    private Vector3 OffsetAt(float t)
    {
        int n = _offsets.Length;
        if (n == 0) return Vector3.Zero;
        float x = t * n;
        int stretch = Math.Clamp((int)x, 0, n - 1);
        float e = EaseValue(x - stretch);
        var from = stretch == 0 ? Vector3.Zero : _offsets[stretch - 1];
        return from * (1f - e) + _offsets[stretch] * e;
    }

    /// <summary>
    /// Plays again as a new shake: fresh swings of <paramref name="duration"/>, strength and
    /// vibrato, from the value the target has when it starts. The offsets go into the tween's own
    /// list (a new one only when their count changes). False when the tween cannot be renewed.
    /// </summary>
    internal bool Reshake(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        if (!Renew()) return false;
        int n = ShakeOffsets.Count(duration, vibrato);
        if (_offsets.Length != n) _offsets = new Vector3[n];
        ShakeOffsets.ShakeInto(_offsets, strength, randomness, fadeOut, Manager.Random);
        this.duration = CleanDuration(duration);
        return true;
    }

    /// <summary>Shakes and punches end where they started either way.</summary>
    internal override void MakeFrom() { }
}
