using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The camera rig: moves between the named shots (<see cref="ESceneType"/>, one
/// <see cref="CameraConfig"/> each), pushes the camera in along its own axis while a finger is
/// down, and runs the hall orbit while no level is played. Every shot change posts
/// "CameraUpdate" with the shot as "Data". At most one tween each of the rig's position, its
/// rotation, the field of view and the zoom runs; a new request stops the old one where it is.
/// </summary>
public sealed class CameraControl : MonoSingletion<CameraControl>
{
    /// <summary>The key of the shot in the "CameraUpdate" bag.</summary>
    public const string DataKey = "Data";

    /// <summary>The rig animator's state of the photo camera move.</summary>
    public const string PoseState = "Pose";

    /// <summary>Seconds a faded cut spends clearing the fade, and the time it leaves off the darkening.</summary>
    public const float FadeOutTime = 0.25f, FadeLead = 0.3f;

    public Tween? moveTween, rotTween, fovTween;

    /// <summary>The last shot taken.</summary>
    public ESceneType lastType = ESceneType.None;

    /// <summary>The camera, a child of the rig (the first camera under the rig if none is set).</summary>
    public Camera? m_Camera;

    /// <summary>The asset of the last shot taken.</summary>
    public CameraConfig? config;

    /// <summary>Called once after a shot's field-of-view change completes, then cleared.</summary>
    public Action? OnCameraMoveOver;

    /// <summary>Called when the room is switched for a shot, then cleared.</summary>
    public Action? OnCameraFade;

    /// <summary>Easing of the zoom-in.</summary>
    public AnimationCurve touchMoveCurve = new();

    /// <summary>The animator of the photo camera move (state "Pose"); off until <see cref="PlayPhotoAnim"/>.</summary>
    public Animator? m_Animator;

    /// <summary>The orbit controller.</summary>
    public CameraOrbit? CameraOrbit;

    /// <summary>Stored; the game does not read them.</summary>
    public float rotateSpeed, horAnim;

    /// <summary>The running zoom.</summary>
    public Tween? cameraMove;

    /// <summary>Seconds of the zoom-in and of the zoom-out.</summary>
    public float touchMoveIn = 1f, touchMoveOut = 1.5f;

    protected override void Awake()
    {
        m_Camera ??= GetComponentInChildren<Camera>(includeInactive: true);
        EventManager.RegisterEvent(EventKey.EnterGameMode, OnEnterGameMode);
    }

    protected override void OnDestroy() => EventManager.UnregisterEvent(EventKey.EnterGameMode, OnEnterGameMode);

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) ZoomIn(true);
        if (Input.GetMouseButtonUp(0)) ZoomIn(false);
        if (!CameraLinks.IsGameing() && CameraOrbit.Exists()) CameraOrbit.OnUpdate();
    }

    private void OnEnterGameMode(EventMessageArgs? args) => ZoomIn(false);

    /// <summary>Takes a shot: the same shot again, or a shot without an asset, changes nothing.</summary>
    public void DoCameraConfig(ESceneType type)
    {
        if (type == lastType) return;
        var shot = CameraConfig.GetConfig(type);
        if (shot == null)
        {
            string message = "找不到此镜头配置：" + type;
            Util.EditorDisplayDialog(message);
            XDebug.LogError(message);
            return;
        }
        config = shot;
        float d = shot.Duration;

        moveTween?.Kill();
        rotTween?.Kill();
        var move = transform.DOMove(shot.pos, d);
        if (shot.moveCurve is { length: >= 2 }) move.SetEase(shot.moveCurve);
        moveTween = move;
        rotTween = transform.DORotate(shot.rot, d);

        fovTween?.Kill();
        fovTween = m_Camera.Exists() ? m_Camera.DOFieldOfView(shot.FOV, d).OnComplete(MoveOver) : null;

        if (d <= 0f)
        {
            moveTween.Complete();
            rotTween.Complete();
            fovTween?.Complete();
        }

        bool closeSite = shot.isCloseSite;
        if (!shot.isPlayAnim || !CameraLinks.Fade(MathF.Max(0f, d - FadeLead), FadeOutTime, () => SwitchSite(closeSite)))
            SwitchSite(closeSite);

        lastType = type;
        var args = new EventMessageArgs();
        args.AddOrReplaceMessage(DataKey, type);
        EventManager.PostEvent(EventKey.CameraUpdate, args);
    }

    /// <summary>The whole face when <paramref name="faceType"/> is set, else the close-up of the eye being made up.</summary>
    public void DoCamerConfigByFaceType(bool faceType) => DoCameraConfig(faceType ? ESceneType.Face : ESceneType.Face_EyeLeft);

    /// <summary>Pushes the camera in along the rig's forward by the step's touch distance, or brings it back to the rig.</summary>
    public void ZoomIn(bool isIn)
    {
        cameraMove?.Kill();
        cameraMove = null;
        if (!m_Camera.Exists()) return;
        var cam = m_Camera.transform;
        if (isIn)
        {
            var zoom = cam.DOLocalMove(Vector3.UnitZ * GetTouchDis(), touchMoveIn);
            if (touchMoveCurve is { length: >= 2 }) zoom.SetEase(touchMoveCurve);
            cameraMove = zoom;
        }
        else cameraMove = cam.DOLocalMove(Vector3.Zero, touchMoveOut);
    }

    /// <summary>The current step's touch distance (0.3 when its asset is not loaded).</summary>
    public float GetTouchDis() => RoleGridsAnimCfg.GetTouchDis(CurrentStep.Mode);

    /// <summary>Stops the running field-of-view tween and tweens to <paramref name="fov"/> within <paramref name="time"/>.</summary>
    public void DoCameraFOV(float fov, float time)
    {
        fovTween?.Kill();
        fovTween = m_Camera.Exists() ? m_Camera.DOFieldOfView(fov, time) : null;
    }

    /// <summary>Does nothing (the steps call it with 0 when their task is done).</summary>
    public void HorAnim(float endx) { }

    /// <summary>Turns the rig's animator on and plays the photo camera move.</summary>
    public void PlayPhotoAnim()
    {
        if (!m_Animator.Exists()) return;
        m_Animator.enabled = true;
        m_Animator.Play(PoseState, 0, 0f);
    }

    /// <summary>Turns the rig's animator off.</summary>
    public void ResetPhotoAnim()
    {
        if (m_Animator.Exists()) m_Animator.enabled = false;
    }

    private void MoveOver()
    {
        var done = OnCameraMoveOver;
        OnCameraMoveOver = null;
        done?.Invoke();
    }

    /// <summary>The room shown or hidden for the shot, after the shot's own room callback.</summary>
    private void SwitchSite(bool closeSite)
    {
        var fade = OnCameraFade;
        OnCameraFade = null;
        fade?.Invoke();
        var site = GameIo.SceneManager?.SiteModel;
        if (site.Exists()) site.SetActive(!closeSite);
    }
}
