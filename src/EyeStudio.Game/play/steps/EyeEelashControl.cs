using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The tweezers of the false-lash step. They close on the new lash as they come in; the player
/// carries them to her left lash line, and once they are within 100 pixels of it while the finger
/// is down they let go (the arm opens), and half a second later the lash sits on her lid.
/// </summary>
public sealed class EyeEelashControl : PlacementTool
{
    /// <summary>How near (pixels) the tweezers must come to the lash line.</summary>
    public const float SnapDistance = 100f;

    /// <summary>How long after letting go the lash is on her lid.</summary>
    public const float SetDelay = 0.5f;

    /// <summary>The arm's turn when open and when closed on the lash, and how long it takes to move.</summary>
    public static readonly Vector3 ArmOpen = new(0f, 90f, -180f), ArmClosed = new(0f, 86f, -180f);
    public const float ArmTime = 0.6f;

    /// <summary>The lash line the tweezers are carried to (none once the lash is placed).</summary>
    public Transform? tarTransform;

    /// <summary>The lash models held between the tips: her left lash and her right lash.</summary>
    public GameObject? L_Eelash;
    public GameObject? R_Eelash;

    /// <summary>Which lash the tweezers carry: 0 the left one, the only one with a place on her.</summary>
    public int index;

    /// <summary>The moving arm.</summary>
    public Transform? niezi_r;

    // Set in the model; not read by the logic.
    public Transform? Model;
    public List<Renderer> ToolRenderers = new();
    public Quaternion ModelTargetRot = Quaternion.Identity;
    public float movespeed;
    public bool isLeftEye = true;
    public List<Material> ToolMats = new();

    /// <summary>The new lash picture the held lashes show (set by the step).</summary>
    public Texture2D? LashTexture;

    /// <summary>Her attachment points (set by the step).</summary>
    public AvatarNode? Nodes;

    /// <summary>Called when the lash is on her lid (the step puts the picture on her lashes and completes).</summary>
    public Action? OnSet;

    private static readonly int MainTexId = Shader.PropertyToID("_MainTex");

    /// <summary>
    /// What is wrong with a tweezers model for the false-lash step, or none: they must carry the
    /// left lash (index 0), as only her left lash line is a target.
    /// </summary>
    public static string? ContentError(EyeEelashControl tweezers) => tweezers.index == 0 ? null
        : $"The tweezers \"{tweezers.name}\" carry lash {tweezers.index}, but only her left lash line (index 0) is a target; they carry the left lash.";

    protected override void Start()
    {
        if (ContentError(this) is { } error)
        {
            XDebug.LogError(error);
            index = 0;
        }
        foreach (var held in new[] { L_Eelash, R_Eelash })
            foreach (var r in held != null ? held.GetComponentsInChildren<Renderer>(includeInactive: true) : [])
                r.material?.SetTexture(MainTexId, LashTexture);
        tarTransform = Nodes?.L_Eelash;
        if (tarTransform == null) XDebug.LogError("EyeEelashControl: she has no left lash point; the tweezers have nowhere to go.");
        L_Eelash?.SetActive(true);
        R_Eelash?.SetActive(false);
        if (niezi_r != null)
        {
            niezi_r.localRotation = Rotations.Euler(ArmOpen);
            niezi_r.DOLocalRotate(ArmClosed, ArmTime);
        }
    }

    protected override void Update()
    {
        if (isDestroy || !HeldTouch || tarTransform == null) return;
        if (MakeupStep.ScreenDistance(transform.position, tarTransform.position) >= SnapDistance) return;
        XDebug.Log("找到位置");
        var target = tarTransform;
        tarTransform = null;
        Place(target);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (niezi_r != null) Tweens.Kill(niezi_r);
    }

    /// <summary>The tweezers let go over the lash line: the arm opens, and half a second later the lash is on her lid.</summary>
    private void Place(Transform target)
    {
        StopDrag();
        GameIo.PhoneData.OnceHaptic(HapticKind.Done);
        if (niezi_r != null) niezi_r.DOLocalRotate(ArmOpen, ArmTime);
        GameDelayEvents.CreateTime(this, SetDelay, EDelayType.Time, () =>
        {
            if (!StepRuns || !target.Exists()) return;
            L_Eelash?.SetActive(false);
            R_Eelash?.SetActive(false);
            transform.position = MakeupStep.OverOnScreen(target.position, transform.position);
            OnSet?.Invoke();
        });
    }
}
