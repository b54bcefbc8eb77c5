using System.Globalization;
using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>The end of a level, the level-end screen, leaving the level and loading its character.</summary>
public sealed partial class GameStateMgr
{
    public const string UIPenhuaPath = "Assets/Resources/UI/UIPenhua.prefab";
    public const string UICameraPosePath = "Assets/Resources/UI/UICameraPose.prefab";
    public const string UIGameEndPath = "Assets/Resources/UI/UIGameEnd.prefab";
    public const string UIFadePath = "Assets/Resources/UI/UIFade.prefab";
    public const string UIHallPath = "Assets/Resources/UI/UIHall.prefab";

    public const float PhotoDelay = 0.5f;
    public const float ShowEndDelay = 1f;

    /// <summary>The hall music's fade-out when the pose show starts.</summary>
    public const float HallMusicFade = 0.5f;

    /// <summary>The light's angle about the X axis on the level-end screen.</summary>
    public const float EndLightAngle = 55.6f;

    /// <summary>The part of the photo camera's rendering that becomes the photo.</summary>
    public static readonly RectInt PhotoRect = new(0, 0, 1044, 986);

    /// <summary>
    /// Ends the level (after its last step, or from <see cref="NormalGameOver"/>), once: the guide
    /// closes, the face is reset, the photo is taken 0.5 s later and the level-end screen (or the
    /// pose show) follows 1 s later.
    /// </summary>
    public void GameOver()
    {
        if (_ending) return;
        _ending = true;
        int run = _run;

        CloseScreen(UIGuide);
        EventManager.PostEvent(EventKey.GameRoleResetFace, null, true);
        if (RolePart<FaceUpdate>() is { } face) face.IsCanEyeStandby = true;
        GameSounds.Play(GameSounds.LevelOver);
        GameDelayEvents.CreateTime(this, PhotoDelay, EDelayType.Time, () => { if (run == _run) TakePhoto(); });
        GameDelayEvents.CreateTime(this, ShowEndDelay, EDelayType.Time, () => { if (run == _run) ShowEndOrPose(); });

        if (Kind != RunKind.Level) return;
        string makeupType = MakeupTypeText();
        GameIo.AnalyticsBehaviour.EndSendEvent(GameConfig?.GameCount ?? 0, makeupType);
        float duration = Time.realtimeSinceStartup - enterGameTimer;
        string durationText = duration.ToString(CultureInfo.InvariantCulture);
        XDebug.LogError("用户完成图片时长:" + durationText);
        GameIo.AnalyticsBehaviour.FireBaseEvent(AnalyticsKind.LevelDuration, AnalyticsBehaviour.Firebase_time, durationText);
    }

    /// <summary>The photo of the finished look (the face photo camera when the level row asks for it), then the pose-skip screen.</summary>
    private void TakePhoto()
    {
        bool faceCamera = GameIo.GameData.LevelXmlConfig is { facerType: 1 };
        var cameras = GameIo.CameraManager;
        var camera = faceCamera ? cameras?.PhotoFace : cameras?.Photo;
        if (camera == null) XDebug.LogError($"GameOver: there is no \"{(faceCamera ? CameraManager.PhotoFaceName : CameraManager.PhotoName)}\" camera; no photo is taken.");
        else
        {
            // Read back at the next frame, well before the level-end screen shows and files it; until
            // then there is no photo (rather than the last level's).
            GameIo.GameData.Photo = null;
            int run = _run;
            ScreenTool.Instance.CameraCaptureNextFrame(camera, PhotoRect, photo => { if (run == _run) GameIo.GameData.Photo = photo; });
            // Her starting face for the level end's before-and-after, with the same camera, one frame
            // later and read back the frame after, so no frame renders the scene twice or waits for the GPU.
            GameDelayEvents.CreateFrame(this, 1, EDelayType.Frame, () =>
            {
                if (run != _run || !camera.Exists()) return;
                StartingLook.RenderBefore(done => ScreenTool.Instance.CameraCaptureNextFrame(camera, PhotoRect, done));
            });
        }
        OpenScreen(UIPenhuaPath);
    }

    /// <summary>The progress screen closes; then the level-end screen, or first the pose show when the level row asks for one.</summary>
    private void ShowEndOrPose()
    {
        CloseScreen(UIProcess);
        if (Kind != RunKind.Level)
        {
            _freeEnd?.Invoke();
            return;
        }
        if (GameIo.GameData.LevelXmlConfig is not { IsShow: true })
        {
            ShowGameEnd();
            return;
        }
        CloseScreen(OpenScreen(UICameraPosePath));
        if (Player.Exists())
        {
            bool shown = false;
            Player.PlayVictoryAnim(() =>
            {
                if (shown) return;
                shown = true;
                ShowGameEnd();
            });
        }
        else
        {
            XDebug.LogError("GameOver: the character cannot pose; the level-end screen opens at once.");
            ShowGameEnd();
        }
        GameSounds.Stop(GameSounds.HallMusic, HallMusicFade);
        GameSounds.Play(GameSounds.Victory);
    }

    /// <summary>Opens the level-end screen and posts "GameOver".</summary>
    public void ShowGameEnd()
    {
        EventManager.PostEvent(EventKey.GameRoleResetFace, null, true);
        OpenScreen(UIGameEndPath);
        EventManager.PostEvent(EventKey.GameOver, null, true);
        var light = SceneLight();
        if (light != null && IsIdentity(light.rotation))
        {
            int run = _run;
            GameDelayEvents.CreateFrame(ManagerHost(), 1, EDelayType.Frame,
                () => { if (run == _run && light.Exists()) light.rotation = Rotations.Euler(EndLightAngle, 0f, 0f); });
        }
    }

    /// <summary>
    /// Leaves the level for the hall: the character goes, the steps are forgotten, every screen
    /// closes, unused assets are released, and the fade and the hall open. Delays of the level
    /// still to come are dropped.
    /// </summary>
    public void ExitGame()
    {
        isGameing = false;
        Kind = RunKind.Level;
        _freeLevel = null;
        _freeEnd = null;
        _run++;
        Util.SafeDestroy(Role);
        Role = null;
        GameModeData = null;
        RecordData.Clear();
        GameIo.UIMgr.CloseAll(false);
        Util.ClearMemory();
        OpenScreen(UIFadePath);
        OpenScreen(UIHallPath);
        GameMode = EGameLevelMode.None;
    }

    /// <summary>
    /// Leaves for the hall at once, without the level's end (the studio's Back, the attract play
    /// stopped by a touch): the current step lets go of its tool and canvas first.
    /// </summary>
    public void LeaveNow()
    {
        _run++;
        if (GameModeData != null && !_stepExited)
        {
            _stepExited = true;
            GameModeData.ExitMode();
        }
        ExitGame();
    }

    /// <summary>The current level's character seated at the "Chair" placement; none without a level.</summary>
    public GameObject? LoadModel()
    {
        var level = CurLevelData;
        if (level == null) return null;
        var config = GameConfig;
        if (config == null || !config.PlayerDic.TryGetValue(GameConfig.ChairPlacement, out var chair))
        {
            XDebug.LogError($"LoadModel: the game configuration has no \"{GameConfig.ChairPlacement}\" placement.");
            return null;
        }
        return GameIo.GameData.LoadRole(level.modelKind, chair.pos, Rotations.Euler(chair.rat), Vector3.One);
    }

    protected override void OnApplicationQuit() => RecordData.Clear();
}
