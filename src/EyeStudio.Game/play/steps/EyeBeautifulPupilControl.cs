using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The lens applicator of the coloured-lens step. It holds the new lens in its cup and tilts
/// while it is touched; the player carries it over her open left eye, and once it is within 30
/// pixels of her pupil while the finger is down it settles there, lays the lens on, and her iris
/// takes the lens's colour.
/// </summary>
public sealed class EyeBeautifulPupilControl : PlacementTool
{
    /// <summary>How near (pixels) the applicator must come to her pupil.</summary>
    public const float SnapDistance = 30f;

    /// <summary>The two beats of laying the lens on: the applicator settles, then the iris changes.</summary>
    public const float SettleDelay = 0.35f, IrisDelay = 0.35f;

    /// <summary>How fast the applicator settles over her pupil and stays with it (fraction per second).</summary>
    public const float SettleRate = 14f;

    /// <summary>The tilt while touched.</summary>
    public static readonly Vector3 TouchTilt = new(30f, 0f, 0f);

    public const string IrisTex = "_IrisTex";
    public const string CubemapMask = "_CubemapMask";

    /// <summary>The applicator's tilting model.</summary>
    public Transform? Model;

    /// <summary>The applicator's body (its materials fade out when it leaves).</summary>
    public Renderer? Renderer;

    /// <summary>Her pupil while the lens is still to be placed; none after.</summary>
    public Transform? tarTransform;

    /// <summary>The lens held in the cup, and its material.</summary>
    public Renderer? Pupil;
    public Material? PupilMat;

    /// <summary>0 before the lens is placed, 1 after.</summary>
    public int putIndex;

    /// <summary>The tilt the model moves to, and how fast (fraction per second).</summary>
    public Quaternion ModelTargetRot = Quaternion.Identity;
    public float movespeed = 8f;

    /// <summary>While set the tilt holds still.</summary>
    public bool isPutAnim;

    /// <summary>The lens picture (set by the step).</summary>
    public Texture2D? LensTexture;

    /// <summary>The empty picture the cup shows once the lens has left it (set by the step).</summary>
    public Texture2D? EmptyTexture;

    /// <summary>Her pupil point and her two eye materials (set by the step).</summary>
    public Transform? PupilPoint;
    public Material?[] EyeMats = [];

    /// <summary>Called when her iris has the new colour (the step completes).</summary>
    public Action? OnPlaced;

    private static readonly int MainTexId = Shader.PropertyToID("_MainTex");

    /// <summary>The pupil the applicator settles over and stays with while it lays the lens on.</summary>
    private Transform? _settleOn;

    protected override void Start()
    {
        if (putIndex != 0) return;
        tarTransform = PupilPoint;
        if (tarTransform == null) XDebug.LogError("EyeBeautifulPupilControl: she has no pupil point; the applicator has nowhere to go.");
        if (Pupil != null)
        {
            PupilMat ??= Pupil.material;
            PupilMat?.SetTexture(MainTexId, LensTexture);
            Pupil.enabled = true;
        }
    }

    protected override void Update()
    {
        if (Model != null && !isPutAnim)
            Model.localRotation = TiltTowards(Model.localRotation, ref ModelTargetRot, movespeed * Time.deltaTime);
        if (isDestroy) return;
        if (_settleOn.Exists())
            transform.position = Vector3Math.Lerp(transform.position, MakeupStep.OverOnScreen(_settleOn.position, transform.position), Math.Clamp(SettleRate * Time.deltaTime, 0f, 1f));
        if (Input.GetMouseButtonDown(0)) ModelTargetRot = Rotations.Euler(TouchTilt);
        if (Input.GetMouseButtonUp(0)) ModelTargetRot = Quaternion.Identity;
        if (!HeldTouch || tarTransform == null) return;
        if (MakeupStep.ScreenDistance(transform.position, tarTransform.position) >= SnapDistance) return;
        var target = tarTransform;
        tarTransform = null;
        Place(target);
    }

    /// <summary>
    /// The applicator settles over her pupil (where the pupil is seen, at the applicator's depth,
    /// staying with it as her head moves), the lens leaves the cup, and her iris takes its colour.
    /// </summary>
    private void Place(Transform pupil)
    {
        StopDrag();
        GameDelayEvents.CreateTime(this, SettleDelay, EDelayType.Time, () =>
        {
            if (!StepRuns) return;
            _settleOn = pupil;
            PupilMat?.SetTexture(MainTexId, EmptyTexture);
            GameDelayEvents.CreateTime(this, IrisDelay, EDelayType.Time, () =>
            {
                if (!StepRuns) return;
                foreach (var eye in EyeMats)
                {
                    if (eye == null) continue;
                    eye.SetTexture(IrisTex, LensTexture);
                    eye.SetTexture(CubemapMask, null);
                }
                putIndex = 1;
                ModelTargetRot = Quaternion.Identity;
                OnPlaced?.Invoke();
            });
        });
    }
}
