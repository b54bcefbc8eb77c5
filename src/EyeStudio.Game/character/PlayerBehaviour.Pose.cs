using System.Collections;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>The end-of-level pose show, the pose timeline's bindings and the developer's shot stepping.</summary>
public sealed partial class PlayerBehaviour
{
    /// <summary>The pose timeline's tracks: the body, the lids, and the camera rig under the coverage checker's node.</summary>
    public const string BoneTrack = "bone", FaceTrack = "face", CameraTrack = "Camera";

    /// <summary>The show plays this many distinct poses, each this many seconds of game time, with the game running this much faster.</summary>
    public const int ShowPoses = 3;
    public const float PoseHold = 3f, PoseTimeScale = 1.5f;

    /// <summary>The timeline frames the developer's C key steps through (30 frames a second).</summary>
    public static readonly int[] DeveloperFrames = [824, 1074, 106, 1267, 1536, 1901];
    public const float FrameSeconds = 0.033333335f;

    /// <summary>Called once when the pose show ends or is skipped.</summary>
    public Action? PoseOver;

    /// <summary>The pose show is running.</summary>
    public bool poseAnimState;

    /// <summary>The running pose show.</summary>
    public Coroutine? poseAnim;

    /// <summary>The next of <see cref="DeveloperFrames"/>.</summary>
    public int CamPosIndex;

    /// <summary>The camera the timeline's camera track moves, and where it rested before.</summary>
    private Transform? _poseCamera;
    private System.Numerics.Vector3 _poseCameraRest;

    /// <summary>
    /// Starts the pose show: the pose shot, three poses drawn at random from the timeline's
    /// standing ones, then <paramref name="Over"/> (also when the player skips it), once.
    /// </summary>
    public void PlayVictoryAnim(Action? Over)
    {
        CameraControl.Instance.DoCameraConfig(ESceneType.Pose);
        CharacterAniLogic?.CancelPauseAnim();
        PoseOver = Over;
        if (poseAnim != null) StopCoroutine(poseAnim);
        poseAnim = StartCoroutine(PoseRoutine());
    }

    private IEnumerator PoseRoutine()
    {
        EventManager.PostEvent(EventKey.OpenGmaeOverSkip);
        poseAnimState = true;
        Time.timeScale = PoseTimeScale;
        if (AnimatorIK != null)
        {
            AnimatorIK.isHeadLookCam = false;
            AnimatorIK.isHeadIkUpdate = false;
        }
        SetPlayableBinding();
        var director = playableDirector;
        director?.Play();
        foreach (int pose in DrawPoses())
        {
            if (director != null)
            {
                director.time = (pose - 1) * PoseShow.PoseLength;
                director.Play();
            }
            yield return new WaitForSeconds(PoseHold);
            director?.Stop();
        }
        poseAnim = null;
        EndShow();
        EventManager.PostEvent(EventKey.CloseGmaeOverSkip);
        // The timeline has let go of her: from her standing spot she sits back down on her chair.
        if (_standing) CharacterAniLogic?.PlayAnimation(ECharacterAnimId.SitDown);
        FinishShow();
    }

    /// <summary>
    /// Three distinct poses: from the numbers 1 to 13, three times an index from 1 up to the
    /// list's length is drawn and its number taken out, so pose 1 (the seated one) never comes.
    /// </summary>
    public static int[] DrawPoses()
    {
        var left = new List<int>(PoseShow.PoseCount);
        for (int n = 1; n <= PoseShow.PoseCount; n++) left.Add(n);
        var drawn = new int[ShowPoses];
        for (int i = 0; i < drawn.Length; i++)
        {
            int at = GameRandom.Range(1, left.Count);
            drawn[i] = left[at];
            left.RemoveAt(at);
        }
        return drawn;
    }

    /// <summary>The skip button: the show stops where it is (the timeline plays on), the time scale goes back, and the show's callback runs.</summary>
    private void OnGameOverSkip(EventMessageArgs? args)
    {
        if (!poseAnimState) return;
        if (poseAnim != null) StopCoroutine(poseAnim);
        poseAnim = null;
        EndShow();
        FinishShow();
    }

    private void EndShow()
    {
        Time.timeScale = 1f;
        poseAnimState = false;
    }

    private void FinishShow()
    {
        var over = PoseOver;
        PoseOver = null;
        over?.Invoke();
    }

    /// <summary>After a skipped show the timeline plays on to its end; when it lets go of her there she sits back down.</summary>
    private void OnTimelineStopped(PlayableDirector director)
    {
        if (!poseAnimState && _standing && poseAnim == null) CharacterAniLogic?.PlayAnimation(ECharacterAnimId.SitDown);
    }

    /// <summary>
    /// Binds the pose timeline's tracks, found by stream name (the first of each name): "bone"
    /// and "face" to the body's animator, "Camera" to the animator on the coverage checker's node.
    /// </summary>
    public void SetPlayableBinding()
    {
        var director = playableDirector;
        var timeline = director?.playableAsset;
        if (director == null || timeline == null)
        {
            XDebug.LogError($"PlayerBehaviour on '{name}' has no pose timeline to bind.");
            return;
        }
        var tracks = new Dictionary<string, TrackAsset>(StringComparer.Ordinal);
        foreach (var output in timeline.outputs) tracks.TryAdd(output.streamName, output.sourceObject);
        var body = CharacterAniLogic?.m_animator;
        var master = PoseStage.Node();
        var camera = master.Exists() ? master.GetComponent<Animator>() : null;
        Bind(director, tracks, BoneTrack, body);
        Bind(director, tracks, FaceTrack, body);
        Bind(director, tracks, CameraTrack, camera);
        var moved = master.Exists() ? master.transform.Find(PoseShow.CameraNode) : null;
        if (moved != null && moved != _poseCamera)
        {
            _poseCamera = moved;
            _poseCameraRest = moved.localPosition;
        }
    }

    /// <summary>The camera the show moved goes back to where it rested (the timeline leaves it where it was).</summary>
    private void RestorePoseCamera()
    {
        if (_poseCamera.Exists()) _poseCamera.localPosition = _poseCameraRest;
        _poseCamera = null;
    }

    private void Bind(PlayableDirector director, Dictionary<string, TrackAsset> tracks, string stream, Animator? animator)
    {
        if (!tracks.TryGetValue(stream, out var track))
            XDebug.LogError($"The pose timeline of '{name}' has no track \"{stream}\".");
        else if (animator == null)
            XDebug.LogError($"The pose timeline's track \"{stream}\" has no animator to drive.");
        else
            director.SetGenericBinding(track, animator);
    }

    /// <summary>The developer's C key: the timeline jumps to the next fixed frame, a screenshot is taken, and it plays on.</summary>
    private void NextDeveloperShot()
    {
        var director = playableDirector;
        if (director == null) return;
        CamPosIndex %= DeveloperFrames.Length;
        director.time = DeveloperFrames[CamPosIndex] * FrameSeconds;
        CamPosIndex = (CamPosIndex + 1) % DeveloperFrames.Length;
        PoseStage.Photo();
        director.Play();
    }
}
