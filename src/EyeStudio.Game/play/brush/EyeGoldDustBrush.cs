using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The gold-dust brush: while the finger is down it dabs (its animation "EyeGoldDustBrush"), and
/// at each dab's touch (the animation's "Done" event) one stamp of dust lands under its tip and
/// a puff of glitter flies.
/// </summary>
public sealed class EyeGoldDustBrush : ModelBrush
{
    public const string DabState = "EyeGoldDustBrush";
    public const string OutFlag = "Out";
    public const string DabEvent = "Done";

    /// <summary>The dab animation and its event relay.</summary>
    public Animator? Animator;
    public AnimatorEvent? AnimatorEvent;

    /// <summary>The glitter puff of a dab.</summary>
    public ParticleSystem? ParticleSystem;

    public EyeGoldDustData? data => StepData as EyeGoldDustData;

    protected override void Start()
    {
        if (data?.GoldDustConfig is { } config) ApplyBrushColor(config.brushColor);
        isDisabled = true;
        Animator ??= GetComponentInChildren<Animator>();
        AnimatorEvent ??= GetComponentInChildren<AnimatorEvent>();
        if (AnimatorEvent != null) AnimatorEvent.OnEvent = OnDabEvent;
        else XDebug.LogError("EyeGoldDustBrush: the brush has no animation event relay; it lays no dust.");
    }

    protected override void Update()
    {
        if (isDestroy || IsStepDone) return;
        if (Input.GetMouseButtonDown(0)) OnTouchDown();
        isTouch = Input.GetMouseButton(0);
        if (isTouch) OnTouchUpdate();
        if (Input.GetMouseButtonUp(0)) OnTouchUp();
        Tilt();
        ReportToEyeOverlay();
    }

    protected override void OnTouchDown()
    {
        base.OnTouchDown();
        lastMousePos = Input.mousePosition;
        if (Animator == null) return;
        Animator.Play(DabState, 0, 0f);
        Animator.SetBool(OutFlag, false);
    }

    protected override void OnTouchUpdate()
    {
        if (FingerMoved()) GameIo.PhoneData.HapticUpdate(HapticKind.EyeGround, 0.4f);
    }

    protected override void OnTouchUp() => Animator?.SetBool(OutFlag, true);

    /// <summary>A dab touches the face: one stamp under the tip and a puff of glitter.</summary>
    private void OnDabEvent(string name)
    {
        if (name != DabEvent || isDestroy || IsStepDone) return;
        var camera = Camera.main;
        if (camera != null) ScreenPoint = Project(camera, RayPoint);
        Raycast(ScreenPoint);
        ParticleSystem?.Play();
    }
}
