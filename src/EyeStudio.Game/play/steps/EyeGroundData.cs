using System.Numerics;

namespace EyeStudio.Game;

/// <summary>
/// The eye-base step: with her eyes closed the player brushes the base over the lids; the base
/// shows where the canvas on the closed-eye mask is painted, and joins the face when done.
/// </summary>
public sealed class EyeGroundData : MaskStep
{
    public const string OverlayPath = "Assets/Resources/UI/UIGame_EyeGround.prefab";

    /// <summary>Where the brush starts, and its size.</summary>
    public static readonly Vector3 ToolPosition = new(0.063f, 1.756f, -2.6824f);
    public const float ToolScale = 0.5f;

    /// <summary>When the camera pulls back after the task is done.</summary>
    public const float ExitShotDelay = 0.5f;

    public EyeGroundConfig? EyeGroundConfig;

    public override string UIGamePath => OverlayPath;

    public override void EnterMode()
    {
        base.EnterMode();
        EyeGroundConfig = Settings.EyeGroundConfig;
        faceMat = FaceRendererMaterial;
        faceMat?.SetTexture(MultiplyPerfect, EyeGroundConfig.EyeGroundTex);
        UseMask(RoleProperty?.FaceMask, EyeGroundCanvas, moveToZero: true);
        RequestTargets(EyeGroundConfig.EyeGroundTex, EyeGroundConfig.FaceType);
    }

    public override void EnterModeOver()
    {
        base.EnterModeOver();
        faceMat?.SetTexture(Operate, CanvasTexture);
        faceMat?.SetFloat(MultiplyTex, 1f);
        ShowTarget(faceMat, EyeGroundConfig?.FaceType == true);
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
        MergeFinishedLayer(faceMat, ClearLayer);
        ShowHearts();
        LeaveMask();
        // The studio keeps its shot between picks; a level pulls back before the next step.
        if (!InStudio) After(ExitShotDelay, () => CameraControl.Instance.DoCameraConfig(ESceneType.ExitMode));
        HandOver(HandOverDelay);
    }
}
