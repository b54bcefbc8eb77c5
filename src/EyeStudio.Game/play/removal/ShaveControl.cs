using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The razor of the brow-shaving step: it shaves the hairs it touches while the finger is down,
/// each with a stroke of its blade; once no more than half the hairs remain (<see cref="browCount"/>)
/// the rest go at once and the step is complete.
/// </summary>
public sealed class ShaveControl : RemovalTool
{
    /// <summary>How far a stroke pushes the blade along its up direction, how long the push takes, and the rest after it.</summary>
    public const float StrokeLength = 0.01f, StrokeTime = 0.4f, StrokeRest = 0.5f;

    /// <summary>The razor's renderer (faded out when it leaves).</summary>
    public Renderer? Renderer;

    /// <summary>The falling-effect template (hidden at start).</summary>
    public GameObject? effet_dialuo;

    /// <summary>The blade that makes a stroke, and the stroke's easing (there and back).</summary>
    public Transform? tf_model;
    public AnimationCurve ac_gua = StrokeCurve();

    /// <summary>Hairs that may remain when the step completes: half the hairs at start, rounded down.</summary>
    public int browCount;

    /// <summary>The blade's local position at start.</summary>
    public Vector3 originpos;

    /// <summary>A stroke is playing.</summary>
    public bool isplaygua;

    protected override EOldFaceType Kind => EOldFaceType.brow;

    protected override GameObject? EffectTemplate => effet_dialuo;

    protected override Transform? Pieces => PiecesOf(GameStateMgr.Instance.RoleProperty?.BrowModel);

    /// <summary>The stroke's shape: out to the full push at mid-stroke and back.</summary>
    public static AnimationCurve StrokeCurve() => new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    protected override void Start()
    {
        base.Start();
        if (tf_model != null) originpos = tf_model.localPosition;
        browCount = (Pieces?.childCount ?? 0) / 2;
    }

    protected override void OnTake() => PlayStroke();

    /// <summary>One stroke of the blade, unless one is playing: the push (eased by <see cref="ac_gua"/>) and the rest after it.</summary>
    public void PlayStroke()
    {
        if (isplaygua || tf_model == null) return;
        isplaygua = true;
        var up = Vector3.Transform(Vector3.UnitY, tf_model.localRotation);
        tf_model.DOLocalMove(originpos + up * StrokeLength, StrokeTime).SetEase(ac_gua)
            .OnComplete(() => Delay.Timer(StrokeRest).OnComplete(() => isplaygua = false));
    }

    protected override bool Completes(Transform pieces)
    {
        if (pieces.childCount > browCount) return false;
        isDestroy = true;
        for (int i = pieces.childCount - 1; i >= 0; i--) Util.SafeDestroy(pieces.GetChild(i));
        return true;
    }

    /// <summary>As every removal tool leaves, and the razor fades out on the way.</summary>
    public override void DestroyAnim()
    {
        base.DestroyAnim();
        if (Renderer == null || Renderer.materials is not { Length: > 0 } materials) return;
        float from = materials[0]?.GetFloat(BrushControl.FadeProperty) ?? 1f;
        Tweens.Float(from, 0f, RiseTime, fade =>
        {
            foreach (var m in materials) m?.SetFloat(BrushControl.FadeProperty, fade);
        });
    }
}
