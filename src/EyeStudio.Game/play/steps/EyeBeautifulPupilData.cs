using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The coloured-lens step: the camera comes to her left eye, she holds that eye wide open, and the
/// chosen lens applicator comes in with the lens in its cup. Carried over her pupil it lays the
/// lens on and both her irises take its colour; she blinks, the applicator rises away, and the
/// next step follows a second later.
/// </summary>
public sealed class EyeBeautifulPupilData : MakeupStep
{
    public const string OverlayPath = GameDefine.UIGame_EyeDiamond;

    /// <summary>
    /// Where the applicator comes in, and its size: beside her left eye, a few centimetres in front
    /// of her cornea (z ≈ −2.656), so the lens in its cup is seen over her eye and never inside it.
    /// </summary>
    public static readonly Vector3 ToolPosition = new(0.092f, 1.768f, -2.694f);
    public const float ToolScale = 1f;

    /// <summary>When she opens her eye wide, and when the applicator comes in, after the step is ready.</summary>
    public const float EyelidDelay = 1f, ToolDelay = 1.5f;

    /// <summary>When, after the lens is on, she blinks again and the applicator leaves.</summary>
    public const float SecondBlinkDelay = 0.5f;

    public EyeBeautifulPupilConfig? EyeBeautifulPupil;

    /// <summary>Her left and her right eye material.</summary>
    public Material? LeftEyeMat, RightEyeMat;

    /// <summary>The applicator, once it is out.</summary>
    public EyeBeautifulPupilControl? Applicator;

    public override string UIGamePath => OverlayPath;

    public override void EnterModeOver()
    {
        base.EnterModeOver();
        EyeBeautifulPupil = Settings.EyeBeautifulPupil;
        if (EyeBeautifulPupil.newPupilTex == null) XDebug.LogError("EyeBeautifulPupilData: the step has no lens picture; her eyes stay as they are.");
        var eyes = RoleProperty?.Eye?.materials ?? [];
        LeftEyeMat = eyes.Length > 0 ? eyes[0] : null;
        RightEyeMat = eyes.Length > 1 ? eyes[1] : null;
        CameraControl.Instance.DoCameraConfig(ESceneType.Face_EyeLeft);
        After(EyelidDelay, () =>
        {
            if (IsCurrent) RolePart<FaceUpdate>()?.OpenEyelid(false);
        });
        After(ToolDelay, () =>
        {
            if (IsCurrent && !isDone) LoadApplicator();
        });
    }

    private void LoadApplicator()
    {
        var model = LoadModel(ToolKey(EShopType.美瞳仪), ToolPosition, ToolScale);
        Applicator = model?.GetComponent<EyeBeautifulPupilControl>();
        if (model != null && Applicator == null) XDebug.LogError($"EyeBeautifulPupilData: the tool \"{model.name}\" is not a lens applicator.");
        if (Applicator == null) return;
        Applicator.LensTexture = EyeBeautifulPupil?.newPupilTex;
        Applicator.EmptyTexture = GameConfig?.FadeTex;
        Applicator.PupilPoint = RolePart<AvatarNode>()?.L_Pupil;
        Applicator.EyeMats = [LeftEyeMat, RightEyeMat];
        Applicator.StepIsCurrent = () => IsCurrent;
        Applicator.OnPlaced = () =>
        {
            if (IsCurrent && !isDone) GameStateMgr.Instance.AutoDoneGame();
        };
    }

    /// <summary>
    /// The lens is on: she lets her eye go and blinks, the hearts show; half a second later she
    /// blinks again, the applicator rises away and the camera pulls back; a second after the
    /// lens is on the next step follows.
    /// </summary>
    public override void DoneTask()
    {
        base.DoneTask();
        var face = RolePart<FaceUpdate>();
        if (face != null)
        {
            face.OnOpenAllEyes();
            face.IsEyelidAnim = false;
            face.OnceNictation();
        }
        ShowHearts();
        After(SecondBlinkDelay, () =>
        {
            if (!IsCurrent) return;
            RolePart<FaceUpdate>()?.OnceNictation();
            if (Applicator.Exists()) Applicator.Destroy();
            CameraControl.Instance.DoCameraConfig(ESceneType.ExitMode);
        });
        HandOver(HandOverDelay);
    }

    /// <summary>The applicator goes at once and a held eyelid is let go (the level may be leaving early).</summary>
    public override void ExitMode()
    {
        base.ExitMode();
        if (Applicator.Exists()) Applicator.RemoveNow();
        Applicator = null;
        if (RolePart<FaceUpdate>() is { IsEyelidAnim: true } face) face.CloseEyelid();
    }
}
