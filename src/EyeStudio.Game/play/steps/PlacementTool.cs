using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// What the hand tools that put something on her share (the tweezers and the lens applicator):
/// the finger drag that moves them, the test for a held touch, the step they work for, and their
/// exit: they rise a little and fade away, or go at once when the step is left early.
/// </summary>
public abstract class PlacementTool : Behaviour
{
    /// <summary>How far a tool rises when it leaves, and in how long.</summary>
    public const float RiseHeight = 0.25f, RiseTime = 1f;

    public const string FadeProperty = "_Fade";

    /// <summary>The finger drag moving the tool.</summary>
    public ScreenDrag? ScreenDrag;

    /// <summary>The tool is leaving.</summary>
    public bool isDestroy;

    /// <summary>Whether the step the tool works for is still the current one (set by the step; a tool without a step works alone).</summary>
    public Func<bool>? StepIsCurrent;

    private Tween? _rise;
    private Tween? _fade;

    /// <summary>The step the tool works for is still running.</summary>
    protected bool StepRuns => StepIsCurrent?.Invoke() ?? true;

    /// <summary>A touch is held and did not begin this frame (a touch's first frame moves and places nothing).</summary>
    protected static bool HeldTouch => Input.GetMouseButton(0) && !Input.GetMouseButtonDown(0);

    protected override void Awake() => ScreenDrag ??= GetComponent<ScreenDrag>();

    /// <summary>The finger no longer moves the tool.</summary>
    protected void StopDrag()
    {
        if (ScreenDrag != null) ScreenDrag.enabled = false;
    }

    /// <summary>
    /// The tool's exit: the finger lets go of it, it rises 0.25 within a second while every one of
    /// its materials fades out, then it is gone.
    /// </summary>
    public virtual void Destroy()
    {
        if (isDestroy) return;
        isDestroy = true;
        StopDrag();
        var go = gameObject;
        _rise = transform.DOMoveY(transform.position.Y + RiseHeight, RiseTime).OnComplete(() => Util.SafeDestroy(go));
        var materials = new List<Material>();
        foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true))
            foreach (var m in renderer.materials)
                if (m != null && m.HasProperty(FadeProperty)) materials.Add(m);
        if (materials.Count == 0) return;
        float from = materials[0].GetFloat(FadeProperty);
        _fade = Tweens.Float(from, 0f, RiseTime, value =>
        {
            foreach (var m in materials) m.SetFloat(FadeProperty, value);
        });
    }

    /// <summary>The tool goes at once (its step was left before the tool's exit could play out).</summary>
    public void RemoveNow()
    {
        isDestroy = true;
        Util.SafeDestroy(gameObject);
    }

    protected override void OnDestroy()
    {
        _rise?.Kill();
        _fade?.Kill();
        Tweens.Kill(transform);
    }

    /// <summary>Moves a rotation towards a target by a fraction (normalised lerp), a zero target counting as none.</summary>
    protected static Quaternion TiltTowards(Quaternion current, ref Quaternion target, float fraction)
    {
        if (Quaternion.Dot(target, target) < 0.000001f) target = Quaternion.Identity;
        return Quaternion.Normalize(Quaternion.Lerp(current, target, Math.Clamp(fraction, 0f, 1f)));
    }
}
