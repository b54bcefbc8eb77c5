using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The false-lash step: the chosen tweezers come in holding the new lash; the player carries them
/// to her left lash line, they let go, and her lashes take the new picture. The step then
/// completes, the tweezers rise away and the next step follows a second later.
/// </summary>
public sealed class EyeCreateEyelashData : MakeupStep
{
    public const string OverlayPath = GameDefine.UIGame_EyeDiamond;

    /// <summary>
    /// Where the tweezers come in, and their size: beside her left eye, a few centimetres in front
    /// of her lash line (her lashes lie at z ≈ −2.66), so they never pass through her face.
    /// </summary>
    public static readonly Vector3 ToolPosition = new(0.094f, 1.753f, -2.686f);
    public const float ToolScale = 1f;

    /// <summary>Her lash material's false-lash layer (drawn over her lashes).</summary>
    public const string SubTex = "_SubTex";
    public const string MainTex = "_MainTex";

    public EyeCreateEelashConfig? EyeCreateEelash;

    /// <summary>The new lash picture.</summary>
    public Texture2D? newEelashTex;

    /// <summary>Her lash renderer's material.</summary>
    public Material? EyelashMat;

    /// <summary>The tweezers, once they are out.</summary>
    public EyeEelashControl? Tweezers;

    public override string UIGamePath => OverlayPath;

    public override void EnterMode()
    {
        base.EnterMode();
        EyeCreateEelash = Settings.EyeCreateEelash;
        newEelashTex = EyeCreateEelash.newEelashTex;
        if (newEelashTex == null) XDebug.LogError("EyeCreateEyelashData: the step has no lash picture; her lashes stay as they are.");
        EyelashMat = RoleProperty?.Eyelash?.material;
    }

    public override void EnterModeOver()
    {
        base.EnterModeOver();
        var model = LoadModel(ToolKey(EShopType.镊子), ToolPosition, ToolScale);
        Tweezers = model?.GetComponent<EyeEelashControl>();
        if (model != null && Tweezers == null) XDebug.LogError($"EyeCreateEyelashData: the tool \"{model.name}\" is not a pair of tweezers.");
        if (Tweezers != null)
        {
            Tweezers.LashTexture = newEelashTex;
            Tweezers.Nodes = RolePart<AvatarNode>();
            Tweezers.StepIsCurrent = () => IsCurrent;
            Tweezers.OnSet = SetLash;
        }
        CameraControl.Instance.DoCameraConfig(ESceneType.Face_EyeLeft);
    }

    /// <summary>The lash is on her lid: her lashes show the new picture and the step completes.</summary>
    private void SetLash()
    {
        if (!IsCurrent || isDone) return;
        if (newEelashTex != null && EyelashMat != null)
        {
            EyelashMat.SetTexture(MainTex, newEelashTex);
            EyelashMat.SetTexture(SubTex, newEelashTex);
        }
        GameStateMgr.Instance.AutoDoneGame();
    }

    public override void DoneTask()
    {
        base.DoneTask();
        if (Tweezers.Exists()) Tweezers.Destroy();
        CancelFaceLookTarget();
        HandOver(HandOverDelay);
    }

    /// <summary>The tweezers go at once, whatever they were doing (the level may be leaving early).</summary>
    public override void ExitMode()
    {
        base.ExitMode();
        if (Tweezers.Exists()) Tweezers.RemoveNow();
        Tweezers = null;
    }
}
