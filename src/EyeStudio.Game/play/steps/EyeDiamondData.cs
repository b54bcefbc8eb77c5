using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The rhinestone step: the level's layout of points and stones hangs on her head, the chosen
/// rhinestone pen comes in beside her left eye, and the player sets the stones one by one
/// (<see cref="EyeDiamondControl"/>). As the ornament step, it shows her whole face, so a layout
/// that reaches past her eye is on the screen whatever shot the step before left (a close shot of
/// her left eye after the false lashes). The stones stay on her for the rest of the level; the pen
/// rises away when the last is set, or goes at once when the step is left early.
/// </summary>
public sealed class EyeDiamondData : MakeupStep
{
    public const string OverlayPath = "Assets/Resources/UI/UIGame_EyeDiamond.prefab";

    public static readonly Vector3 PenPosition = new(0.065f, 1.768f, -2.787f);
    public const float PenScale = 1f;

    public EyeDiamondConfig? EyeDiamond;

    /// <summary>The layout under her head bone.</summary>
    public FaceDiamondBone? FaceDiamondBone;

    /// <summary>The pen, once it came.</summary>
    public EyeDiamondControl? Pen;

    public override string UIGamePath => OverlayPath;

    public override void EnterMode()
    {
        base.EnterMode();
        EyeDiamond = Settings.EyeDiamond;
        string? path = EyeDiamond.bonePath;
        var prefab = string.IsNullOrEmpty(path) ? null : GameIo.Assets.Load<GameObject>(path);
        var head = RolePart<AvatarNode>()?.Head;
        if (prefab == null || head == null)
        {
            XDebug.LogError($"EyeDiamondData: {(head == null ? "she has no head bone" : $"the rhinestone layout \"{path}\" is missing")}; there are no stones to set.");
            return;
        }
        var layout = GameObject.Instantiate(prefab, head);
        layout.transform.localPosition = Vector3.Zero;
        layout.transform.localRotation = Quaternion.Identity;
        FaceDiamondBone = layout.GetComponent<FaceDiamondBone>();
        if (FaceDiamondBone == null) XDebug.LogError($"EyeDiamondData: \"{path}\" has no rhinestone layout; there are no stones to set.");
    }

    public override void EnterModeOver()
    {
        base.EnterModeOver();
        CameraControl.Instance.DoCameraConfig(ESceneType.Face);
        var tool = LoadModel(ToolKey(EShopType.点钻笔), PenPosition, PenScale);
        Pen = tool != null ? tool.GetComponent<EyeDiamondControl>() : null;
        if (Pen == null)
        {
            if (tool != null) XDebug.LogError("EyeDiamondData: the rhinestone pen has no pen control; the step completes without it.");
            Util.SafeDestroy(tool);
            GameStateMgr.Instance.AutoDoneGame();
            return;
        }
        Pen.Begin(FaceDiamondBone, () => IsCurrent && !isDone);
    }

    public override void DoneTask()
    {
        base.DoneTask();
        if (Pen.Exists()) Pen.Destroy();
        CancelFaceLookTarget();
        HandOver(HandOverDelay);
    }

    /// <summary>The pen goes at once, leaving or not.</summary>
    public override void ExitMode()
    {
        base.ExitMode();
        if (Pen.Exists()) Util.SafeDestroy(Pen.gameObject);
        Pen = null;
    }
}
