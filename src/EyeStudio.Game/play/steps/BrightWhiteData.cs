using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The brightening-paste step: the player smooths a brightening paste under her eyes with the
/// paste tube. It plays like the eye base: the paste layer shows where the canvas on the open-eye
/// mask is painted, the coverage check offers the done button and then finishes the step, and the
/// paste joins the face. In the one-eye close-up the area projector marks where the paste goes: its
/// region lies under her left eye and shows the finished paste inside it until the step is done.
/// </summary>
public sealed class BrightWhiteData : MaskStep
{
    public const string OverlayPath = "Assets/Resources/UI/UIGame_EyeAdorn.prefab";

    /// <summary>The paste tube has one look.</summary>
    public const string ToolName = "PasteTube_0";

    public static readonly Vector3 ToolPosition = new(0.066f, 1.748f, -2.684f);
    public const float ToolScale = 0.5f;

    /// <summary>The face shader's paste switch: the projector's region previews the paste while it is 1.</summary>
    public const string PasteFlag = "BrightWhite";

    /// <summary>When the camera pulls back after the task is done.</summary>
    public const float ExitShotDelay = 0.5f;

    public BrightWhiteConfig? Config;

    /// <summary>The paste tube.</summary>
    public BrushControl? Paste => Brush;

    /// <summary>The projector showing where the paste goes, while the step runs.</summary>
    public GameProjector1? Projector;

    public override string UIGamePath => OverlayPath;

    public override void EnterMode()
    {
        base.EnterMode();
        Config = Settings.BrightWhiteConfig;
        faceMat = FaceRendererMaterial;
        faceMat?.SetTexture(MultiplyPerfect, Config.PasteTex);
        UseMask(RoleProperty?.FaceMask_EyeOpen, EyeLinerCanvas, moveToZero: false);
        RequestTargets(Config.PasteTex, Config.FaceType);
    }

    public override void EnterModeOver()
    {
        base.EnterModeOver();
        faceMat?.SetTexture(Operate, CanvasTexture);
        faceMat?.SetFloat(MultiplyTex, 1f);
        StartCheck(EGameLevelMode.BrightWhite);
        Brush = LoadTool(ToolName, ToolPosition, ToolScale);
        CameraByFaceType(Config?.FaceType == true);
        ShowWhereItGoes();
    }

    /// <summary>The projector on, its region previewing the paste: in the one-eye close-up, the shot its probe is aimed for.</summary>
    private void ShowWhereItGoes()
    {
        if (Config?.FaceType == true) return;
        Projector = GameProjector1.LoadGameProjector();
        if (Projector == null) return;
        Projector.IsActive = true;
        faceMat?.SetFloat(PasteFlag, 1f);
        ProjectorModelCanvas.PostFadeData(PasteFlag, true);
    }

    /// <summary>The preview fades, the switch goes off and the projector goes.</summary>
    private void PutProjectorAway()
    {
        if (Projector.Exists())
        {
            ProjectorModelCanvas.PostFadeData(PasteFlag, false);
            Projector.IsActive = false;
            Util.SafeDestroy(Projector.gameObject);
        }
        Projector = null;
        faceMat?.SetFloat(PasteFlag, 0f);
        faceMat?.SetVector(ProjectorModelCanvas.AreaSizeProperty, Vector4.Zero);
    }

    public override void DoneTask()
    {
        base.DoneTask();
        CancelFaceLookTarget();
        EventManager.PostEvent(EventKey.GameRoleResetFace, null, true);
        PutProjectorAway();
        MergeFinishedLayer(faceMat, ClearLayer);
        ShowHearts();
        LeaveMask();
        After(ExitShotDelay, () => { if (IsCurrent) CameraControl.Instance.DoCameraConfig(ESceneType.ExitMode); });
        HandOver(HandOverDelay);
    }

    /// <summary>The step leaves (also early): the tube, the canvas and the projector go at once.</summary>
    public override void ExitMode()
    {
        var tube = Brush;
        Brush = null;
        base.ExitMode();
        if (tube.Exists()) Util.SafeDestroy(tube.gameObject);
        PutProjectorAway();
    }
}
