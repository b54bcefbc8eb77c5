using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// A rotation tween given in Euler degrees (Z, then X, then Y), turning the way its
/// <see cref="RotateMode"/> says. Its value type is the Euler angles; it reads and writes a
/// rotation.
/// </summary>
internal sealed class RotationTweener : Tweener<Vector3>
{
    private readonly Func<Quaternion> _getter;
    private readonly Action<Quaternion> _setter;
    private readonly Vector3 _endInput;
    private readonly RotateMode _mode;

    private Quaternion _startRotation;
    private Vector3 _startEuler;
    private Vector3 _change;
    private Quaternion _endRotation; // where it lands exactly, when known
    private bool _hasExactEnd;

    internal RotationTweener(TweenManager manager, Func<Quaternion> getter, Action<Quaternion> setter,
        Vector3 endEuler, float duration, RotateMode mode) : base(manager, duration)
    {
        _getter = getter;
        _setter = setter;
        _endInput = endEuler;
        _mode = mode;
    }

    private bool ByAngles => _mode is RotateMode.Fast or RotateMode.FastBeyond360;

    private protected override void Startup()
    {
        if (isFrom) return;
        _startRotation = _getter();
        _hasExactEnd = false;
        if (!ByAngles)
        {
            _change = _endInput;
            return;
        }
        _startEuler = Rotations.ToEuler(_startRotation);
        if (isRelative)
        {
            _change = _endInput;
            return;
        }
        _change = _endInput - _startEuler;
        if (_mode == RotateMode.Fast) _change = ShortestWay(_change);
        _endRotation = Rotations.Euler(_endInput);
        _hasExactEnd = true;
    }

    private protected override void Evaluate(int increments, float t)
    {
        float e = EaseValue(t);
        Quaternion q;
        if (increments == 0 && e == 1f && _hasExactEnd) q = _endRotation;
        else
        {
            var turn = _change * (increments + e);
            q = _mode switch
            {
                RotateMode.WorldAxisAdd => Quaternion.Normalize(Rotations.Euler(turn) * _startRotation),
                RotateMode.LocalAxisAdd => Quaternion.Normalize(_startRotation * Rotations.Euler(turn)),
                _ => Rotations.Euler(_startEuler + turn),
            };
        }
        _setter(q);
    }

    internal override void MakeFrom() => MakeFrom(_endInput);

    /// <summary>
    /// Starts at <paramref name="fromValue"/> (Euler angles; for the adding modes, a turn away
    /// from the current rotation) and plays back to the current rotation.
    /// </summary>
    internal override void MakeFrom(Vector3 fromValue)
    {
        var current = _getter();
        switch (_mode)
        {
            case RotateMode.WorldAxisAdd:
                _startRotation = Quaternion.Normalize(Rotations.Euler(fromValue) * current);
                _change = -fromValue;
                break;
            case RotateMode.LocalAxisAdd:
                _startRotation = Quaternion.Normalize(current * Rotations.Euler(fromValue));
                _change = -fromValue;
                break;
            default:
                var currentEuler = Rotations.ToEuler(current);
                _startEuler = isRelative ? currentEuler + fromValue : fromValue;
                _startRotation = Rotations.Euler(_startEuler);
                _change = currentEuler - _startEuler;
                if (_mode == RotateMode.Fast) _change = ShortestWay(_change);
                break;
        }
        _endRotation = current;
        _hasExactEnd = true;
        isFrom = true;
        if (!TargetGone) _setter(_startRotation);
    }

    /// <summary>Each angle brought into [-180, 180), so every axis turns the short way round.</summary>
    private static Vector3 ShortestWay(Vector3 d) => new(Wrap180(d.X), Wrap180(d.Y), Wrap180(d.Z));

    private static float Wrap180(float a)
    {
        a = (a + 180f) % 360f;
        if (a < 0f) a += 360f;
        return a - 180f;
    }
}
