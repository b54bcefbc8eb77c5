using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The eye-base step: with her eyes closed the player brushes the base over the lids; the base
/// shows where the canvas on the closed-eye mask is painted, and joins the face when done.
/// </summary>
public sealed class EyeGroundData : PaintedStep
{
    public const string OverlayPath = "Assets/Resources/UI/UIGame_EyeGround.prefab";

    /// <summary>Where the brush starts, and its size.</summary>
    public static readonly Vector3 ToolPosition = new(0.063f, 1.756f, -2.6824f);
    public const float ToolScale = 0.5f;

    /// <summary>When the camera pulls back after the task is done.</summary>
    public const float ExitShotDelay = 0.5f;

    public EyeGroundConfig? EyeGroundConfig;
    public GameObject? faceMask;
    public Material? faceMaskMat, faceMat;
    public BrushControl? Brush;

    public override string UIGamePath => OverlayPath;

    public override void EnterMode()
    {
        base.EnterMode();
        EyeGroundConfig = Settings.EyeGroundConfig;
        var mask = RoleProperty?.FaceMask;
        faceMat = FaceRendererMaterial;
        faceMask = mask?.gameObject;
        faceMaskMat = mask?.material;
        faceMat?.SetTexture(MultiplyPerfect, EyeGroundConfig.EyeGroundTex);
        MakeCanvas(mask, EyeGroundCanvas);
        ShowMask(mask, moveToZero: true);
        RequestTargets(EyeGroundConfig.EyeGroundTex, EyeGroundConfig.FaceType);
    }

    public override void EnterModeOver()
    {
        base.EnterModeOver();
        faceMat?.SetTexture(Operate, CanvasTexture);
        faceMat?.SetFloat(MultiplyTex, 1f);
        StartCheck(EGameLevelMode.EyeGround);
        Brush = LoadTool("D_" + ToolKey(EShopType.眼影刷), ToolPosition, ToolScale);
        CloseEyes();
        CameraByFaceType(EyeGroundConfig?.FaceType == true);
    }

    public override void DoneTask()
    {
        base.DoneTask();
        CancelFaceLookTarget();
        NomiBasic.EventManager.PostEvent(NomiBasic.EventKey.GameRoleResetFace, null, true);
        var mask = faceMaskMat;
        MergeFinishedLayer(faceMat, face =>
        {
            ClearLayer(face);
            mask?.SetTexture(EyeGroundCanvas, null);
        });
        ShowHearts();
        HideMask(RoleProperty?.FaceMask);
        After(ExitShotDelay, () => CameraControl.Instance.DoCameraConfig(ESceneType.ExitMode));
        HandOver(HandOverDelay);
    }

    public override void ExitMode()
    {
        base.ExitMode();
        if (Brush.Exists()) Brush.Destroy();
    }
}
