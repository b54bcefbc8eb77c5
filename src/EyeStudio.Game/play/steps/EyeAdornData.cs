using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The eye-ornament step: a hint glows on her face where the ornament goes, the ornament slides in
/// from the right, and the player drags it there until it snaps on (<see cref="EyeAdornControl"/>).
/// The ornament stays on her head for the rest of the level; one that never got there leaves
/// with the step.
/// </summary>
public sealed class EyeAdornData : MakeupStep
{
    public const string OverlayPath = "Assets/Resources/UI/UIGame_EyeAdorn.prefab";

    /// <summary>Where the ornament appears, its size while it is dragged, and how long it slides in to x = 0.</summary>
    public static readonly Vector3 PropPosition = new(0.6f, 1.7f, -2.787f);
    public const float PropScale = 0.8f;
    public const float SlideTime = 0.5f;

    public EyeAdornConfig? EyeAdornConfig;

    /// <summary>The ornament of this step, once it appeared.</summary>
    public EyeAdornControl? Prop;

    private Tween? _slide;

    public override string UIGamePath => OverlayPath;

    /// <summary>The step's overlay, when it is the ornament overlay.</summary>
    public IPlacementOverlay? UIGame => GameStateMgr.Instance.UIGameBase as IPlacementOverlay;

    public override void EnterMode()
    {
        base.EnterMode();
        EyeAdornConfig = Settings.EyeAdornConfig;
    }

    public override void EnterModeOver()
    {
        base.EnterModeOver();
        CameraControl.Instance.DoCameraConfig(ESceneType.Face);
        if (FaceTypeMaterial is { } face)
        {
            face.SetTexture(PaintedStep.HintTex, TiShiMgr.GetTiShi(EyeAdornConfig?.hitKind ?? -1));
            face.SetFloat(PaintedStep.Hint, 1f);
            face.SetFloat(PaintedStep.HintTime, Time.time + PaintedStep.ShowDelay);
        }
        LoadProp();
    }

    /// <summary>
    /// The ornament appears at the right, at 0.8 of its size, and slides to the middle in half a
    /// second; then its drag and its distance test start and, where the step asks for it, her head
    /// follows it. An ornament that does not load is logged and the step completes without it.
    /// </summary>
    public void LoadProp()
    {
        string? path = EyeAdornConfig?.path;
        var prefab = string.IsNullOrEmpty(path) ? null : GameIo.Assets.Load<GameObject>(path);
        var head = RolePart<AvatarNode>()?.Head;
        if (prefab == null || head == null)
        {
            XDebug.LogError($"EyeAdornData: {(head == null ? "she has no head bone" : $"the ornament \"{path}\" is missing")}; the step completes without it.");
            GameStateMgr.Instance.AutoDoneGame();
            return;
        }
        var prop = GameObject.Instantiate(prefab, PropPosition, Quaternion.Identity);
        prop.transform.localScale = new Vector3(PropScale);
        Prop = prop.GetComponent<EyeAdornControl>();
        if (Prop == null)
        {
            XDebug.LogError($"EyeAdornData: \"{path}\" has no ornament control; the step completes without it.");
            Util.SafeDestroy(prop);
            GameStateMgr.Instance.AutoDoneGame();
            return;
        }
        var control = Prop;
        var turn = EyeAdornConfig?.RotateInfo ?? Vector4.Zero;
        _slide = prop.transform.DOMoveX(0f, SlideTime).OnComplete(() =>
        {
            if (!IsCurrent || !control.Exists() || control.isDone) return;
            control.Begin(head, () => IsCurrent && !isDone, UIGame);
            if (turn.X > 0f && RoleCode.Exists()) RoleCode.OpenTrunHead(control.transform, turn.Y, turn.Z, turn.W);
        });
    }

    public override void DoneTask()
    {
        base.DoneTask();
        if (FaceTypeMaterial is { } face)
        {
            face.SetTexture(PaintedStep.HintTex, null);
            face.SetFloat(PaintedStep.Hint, 0f);
        }
        EventManager.PostEvent(EventKey.GameRoleResetFace, null, true);
        ShowHearts();
        HandOver(HandOverDelay);
    }

    /// <summary>Her head stops following; an ornament not yet on her head goes at once (a placed one stays).</summary>
    public override void ExitMode()
    {
        if (RoleCode.Exists()) RoleCode.CloseTrunHead();
        base.ExitMode();
        _slide?.Kill();
        _slide = null;
        if (Prop.Exists() && !Prop.IsOnHead) Util.SafeDestroy(Prop.gameObject);
        if (FaceTypeMaterial is { } face)
        {
            face.SetTexture(PaintedStep.HintTex, null);
            face.SetFloat(PaintedStep.Hint, 0f);
        }
    }
}
