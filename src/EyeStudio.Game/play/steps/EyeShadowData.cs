using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The eye-shadow step, with a brush, a small brush or a spray. The canvas lies on the eye-shadow
/// cover, a copy of her face front carried by her head; with the spray the cover is a stencil that
/// slides in from the side before and out again after the spraying, and her lashes hide meanwhile.
/// </summary>
public sealed partial class EyeShadowData : PaintedStep
{
    public const string OverlayPath = "Assets/Resources/UI/UIGame_EyeShadow.prefab";

    public static readonly Vector3 BrushPosition = new(0.067f, 1.773f, -2.682f);
    public static readonly Vector3 SprayPosition = new(0.03f, 1.736f, -2.682f);
    public const float ToolScale = 0.5f;

    public const string MaskArea = "_Mask_Area";
    public const string EyeShadowFlag = "EyeShadow";
    public const string PerfectHit = "PerfectHit";
    public const string PerfectHitTime = "_PerfectHitTime";

    /// <summary>The canvas and the check start this long after the step is ready.</summary>
    public const float CheckDelay = 1f;

    /// <summary>The head follows the tool this long after it is loaded.</summary>
    public const float FollowDelay = 1f;

    public BrushControl? Tool;
    public EyeShadowConfig? EyeShadowConfig;
    public Material? faceMat;

    /// <summary>The eye-shadow cover, its renderer and material.</summary>
    public GameObject? Patch;
    public Renderer? PatchRenderer;
    public Material? PatchMat;

    /// <summary>The cover's running slide.</summary>
    public Tween? faceMaskAnim;

    /// <summary>Where the cover goes back to: her head.</summary>
    private Transform? _coverParent;

    public override string UIGamePath => OverlayPath;

    private bool IsSpray => EyeShadowConfig?.Type == EShadowType.Spray;

    public override void EnterMode()
    {
        base.EnterMode();
        EyeShadowConfig = Settings.EyeShadowConfig;
        faceMat = FaceRendererMaterial;
        LoadCover(shown: false);
        if (PatchMat != null)
        {
            PatchMat.SetTexture(MaskArea, EyeShadowConfig.EyeShadowTex);
            PatchMat.SetFloat(EyeShadowFlag, 1f);
        }
        MakeCanvas(PatchRenderer, EyeShadowCanvas);
        faceMat?.SetTexture(MultiplyPerfect, EyeShadowConfig.EyeShadowTex);
        RequestTargets(EyeShadowConfig.EyeShadowTex, EyeShadowConfig.FaceType);
    }

    private void LoadCover(bool shown)
    {
        Patch = LoadCover(out PatchRenderer);
        if (Patch == null) return;
        Patch.SetActive(shown);
        PatchMat = PatchRenderer?.material;
        _coverParent = Patch.transform.parent;
    }

    public override void EnterModeOver()
    {
        base.EnterModeOver();
        After(Paced(CheckDelay), () =>
        {
            if (!IsCurrent || isDone) return;
            faceMat?.SetTexture(Operate, CanvasTexture);
            faceMat?.SetFloat(MultiplyTex, 1f);
            ShowTarget(faceMat, EyeShadowConfig?.FaceType == true);
            StartCheck(EGameLevelMode.EyeShadow);
            faceMat?.SetFloat(PerfectHit, 1f);
            faceMat?.SetFloat(PerfectHitTime, Time.time + ShowDelay);
        });
        if (IsSpray) SlideCoverIn();
        else
        {
            PutCoverOnHead(shownRenderer: false);
            CloseEyes();
            LoadShadowTool();
        }
        CameraByFaceType(EyeShadowConfig?.FaceType == true);
    }

    /// <summary>The brush, the small brush or the spray, as the step's type says.</summary>
    private void LoadShadowTool()
    {
        if (EyeShadowConfig == null) return;
        Tool = EyeShadowConfig.Type switch
        {
            EShadowType.Spray => LoadTool(ToolKey(EShopType.眼影喷雾), SprayPosition, ToolScale),
            EShadowType.Little_Brush => LoadTool("L_" + ToolKey(EShopType.眼影刷), BrushPosition, ToolScale),
            _ => LoadTool(ToolKey(EShopType.眼影刷), BrushPosition, ToolScale),
        };
        FollowToolLater();
    }

    /// <summary>A second after the tool comes, her head starts following it across the screen, where the step asks for it.</summary>
    private void FollowToolLater()
    {
        var tool = Tool;
        var turn = EyeShadowConfig?.RotateInfo ?? Vector4.Zero;
        if (tool == null || turn.X <= 0f) return;
        After(FollowDelay, () =>
        {
            if (IsCurrent && tool.Exists() && RoleCode.Exists()) RoleCode.OpenTrunHead(tool.transform, turn.Y, turn.Z, turn.W);
        });
    }

    private void PutCoverOnHead(bool shownRenderer)
    {
        if (Patch == null) return;
        Patch.transform.SetParent(_coverParent, false);
        Patch.transform.localPosition = Vector3.Zero;
        Patch.transform.localRotation = Quaternion.Identity;
        Patch.SetActive(true);
        if (PatchRenderer != null) PatchRenderer.enabled = shownRenderer;
    }

    public override void DoneTask()
    {
        base.DoneTask();
        MergeFinishedLayer(faceMat, ClearLayer);
        CancelFaceLookTarget();
        faceMat?.SetFloat(PerfectHit, 0f);
        After(Paced(HandOverAfter), () =>
        {
            if (!IsCurrent) return;
            if (IsSpray) SlideCoverOut();
            else
            {
                EventManager.PostEvent(EventKey.GameRoleResetFace, null, true);
                HandOverNow();
                ShowHearts(0.1f);
            }
        });
    }

    /// <summary>When the cover's hand-over begins after the task is done.</summary>
    public const float HandOverAfter = 0.5f;

    /// <summary>The hand-over: the cover hides and lets go of its canvas, and the next step follows.</summary>
    private void HandOverNow()
    {
        if (Patch.Exists()) Patch.SetActive(false);
        if (PatchMat != null)
        {
            PatchMat.SetFloat(EyeShadowFlag, 0f);
            PatchMat.SetTexture(EyeShadowCanvas, null);
        }
        HandOver(0f);
    }

    public override void ExitMode()
    {
        if (RoleCode.Exists()) RoleCode.CloseTrunHead();
        base.ExitMode();
        if (Tool.Exists()) Tool.Destroy();
        faceMaskAnim?.Kill();
        Util.SafeDestroy(Patch);
        Patch = null;
    }
}
