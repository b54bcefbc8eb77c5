using System.Numerics;
using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>
/// A tween set up on a widget's resource that runs whenever the widget is shown: it is built
/// when the widget becomes active (paused at once unless <see cref="playOnAwake"/>) and killed
/// when it becomes inactive. The kinds (<see cref="DoMove"/>, <see cref="DoRotation"/>,
/// <see cref="DoScale"/>) say what moves.
/// </summary>
public abstract class GameTweenBase : Behaviour
{
    /// <summary>Seconds of one loop.</summary>
    public float time = 1f;

    public float delay;
    public bool playOnAwake = true;
    public bool loop;

    /// <summary>How many times a looping tween plays; 0 is endless.</summary>
    public int loopCount = 1;

    public LoopType loopType;
    public TweenSpace space = TweenSpace.Local;

    /// <summary>True: start from where the widget is; false: jump to <see cref="startValue"/> first.</summary>
    public bool itsLocation = true;

    public Vector3 startValue;
    public Vector3 endValue;
    public CurveType curveType;
    public Ease tweenCurve;
    public AnimationCurve? animCurve;

    /// <summary>The running tween, none when there is none.</summary>
    public Tween? anim;

    public Action? onStart;
    public Action? onUpdate;
    public Action? onComplete;

    /// <summary>Builds the kind's tween (none when it cannot).</summary>
    protected abstract Tween? InitTweener();

    /// <summary>Builds the tween with the delay, ease, loops and notices set on the component, and raises <see cref="onStart"/>.</summary>
    public void SetTweener()
    {
        anim?.Kill();
        anim = null;
        var tween = InitTweener();
        anim = tween;
        if (tween == null) return;
        if (delay != 0f) tween.SetDelay(delay);
        if (curveType == CurveType.TweenCurve) tween.SetEase(tweenCurve);
        else if (curveType == CurveType.AnimationCurve && animCurve != null) tween.SetEase(animCurve);
        if (loop) tween.SetLoops(loopCount == 0 ? -1 : loopCount, loopType);
        onStart?.Invoke();
        tween.OnUpdate(() => onUpdate?.Invoke());
        tween.OnComplete(() =>
        {
            onComplete?.Invoke();
            if (ReferenceEquals(anim, tween)) anim = null;
        });
    }

    /// <summary>Plays forwards, building the tween first when there is none.</summary>
    public void Play()
    {
        if (anim != null) onStart?.Invoke();
        else SetTweener();
        anim?.PlayForward();
    }

    /// <summary>Kills the tween if it is playing.</summary>
    public void Stop()
    {
        if (anim is not { IsPlaying: true } playing) return;
        playing.Kill();
        anim = null;
    }

    protected override void OnEnable()
    {
        SetTweener();
        if (!playOnAwake) anim?.Pause();
    }

    protected override void OnDisable()
    {
        anim?.Kill();
        anim = null;
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        anim = null;
    }
}
