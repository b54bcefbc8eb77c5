using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The eyeliner step: the pen follows the guide paths along her left upper lid, drawing the liner
/// where its tip meets the open-eye mask; reaching the end of the last path finishes the step.
/// </summary>
public sealed class EyelinerData : MaskStep
{
    public const string OverlayPath = "Assets/Resources/UI/UIGame_Eyeliner.prefab";

    public static readonly Vector3 ToolPosition = new(0.065f, 1.783f, -2.683f);

    /// <summary>The pen's way along its guide paths does not go back, so its line is not taken back either.</summary>
    protected override bool Undoable => false;
    public const float ToolScale = 1f;
    public const float ExitShotDelay = 0.5f;

    public EyeLinerConfig? EyeLinerConfig;

    /// <summary>Her eye-line node; its first child is moved along the paths.</summary>
    public Transform? eyelinePath;

    public override string UIGamePath => OverlayPath;

    public override void EnterMode()
    {
        base.EnterMode();
        EyeLinerConfig = Settings.EyeLinerConfig;
        faceMat = FaceRendererMaterial;
        faceMat?.SetTexture(MultiplyPerfect, EyeLinerConfig.EyeLinerTex);
        UseMask(RoleProperty?.FaceMask_EyeOpen, EyeLinerCanvas, moveToZero: false);
        eyelinePath = RolePart<AvatarNode>()?.EyeLinePath;
        if (!InStudio && CameraControl.Instance.lastType != ESceneType.ExitMode) CameraControl.Instance.DoCameraConfig(ESceneType.ExitMode);
    }

    public override void EnterModeOver()
    {
        base.EnterModeOver();
        faceMat?.SetTexture(Operate, CanvasTexture);
        faceMat?.SetFloat(MultiplyTex, 1f);
        Brush = LoadTool(ToolKey(EShopType.眼线笔), ToolPosition, ToolScale);
        CameraControl.Instance.DoCameraConfig(ESceneType.Face_EyeLeft);
    }

    public override void DoneTask()
    {
        base.DoneTask();
        CancelFaceLookTarget();
        EventManager.PostEvent(EventKey.GameRoleResetFace, null, true);
        MergeFinishedLayer(faceMat, ClearLayer);
        faceMat?.SetTexture(HintTex, null);
        faceMat?.SetFloat(Hint, 0f);
        ShowHearts();
        LeaveMask();
        // The studio keeps its shot between picks; a level pulls back before the next step.
        if (!InStudio) After(ExitShotDelay, () => CameraControl.Instance.DoCameraConfig(ESceneType.ExitMode));
        HandOver(HandOverDelay);
    }
}
