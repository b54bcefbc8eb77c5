using System.Collections;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The developers' photo routine on the game manager (developer switch only): the screens go, the
/// current level's finished look is laid onto her face, and she is photographed in six poses of
/// the pose timeline; then the level counts as done and the hall comes back.
/// </summary>
public static class PhotoRoutine
{
    private static readonly int[] Frames = [824, 1074, 106, 1267, 1536, 1901];

    extension(GameManager manager)
    {
        /// <summary>The pose timeline's frames the photo routine shoots, at 30 frames a second.</summary>
        public static int[] CamPotFrames => Frames;

        public static float CamPotFrameTime => 0.033333335f;

        /// <summary>The time scale the photo routine runs at.</summary>
        public static float CamPotTimeScale => 1.5f;

        /// <summary>Starts the photo routine; none without the developer switch.</summary>
        public Coroutine? CamPot()
        {
            if (manager.GameConfig is not { developerMode: true })
            {
                XDebug.LogError("CamPot runs only with the developer switch on.");
                return null;
            }
            return manager.StartCoroutine(Routine(manager));
        }
    }

    private static IEnumerator Routine(GameManager manager)
    {
        yield return new WaitForSeconds(2f);
        var uiCamera = GameIo.CameraManager?.UICamera;
        if (uiCamera != null) uiCamera.gameObject.SetActive(false);
        yield return new WaitForSeconds(2f);
        var player = GameStateMgr.Instance.Player;
        var role = GameStateMgr.Instance.RoleProperty;
        var level = GameIo.GameData.curEyePack;
        yield return new WaitForSeconds(2f);
        if (role != null && level != null) manager.StartCoroutine(role.Inherit([level], null));
        yield return new WaitForSeconds(2f);
        if (player != null)
        {
            player.SetPlayableBinding();
            if (player.AnimatorIK is { } ik)
            {
                ik.isHeadLookCam = false;
                ik.isHeadIkUpdate = false;
            }
        }
        Time.timeScale = GameManager.CamPotTimeScale;
        var director = player?.playableDirector;
        var master = BeautyMaster.Current;
        foreach (int frame in Frames)
        {
            yield return new WaitForSeconds(1f);
            if (director != null)
            {
                director.time = frame * GameManager.CamPotFrameTime;
                director.Play();
            }
            for (int i = 0; i < 5; i++) yield return null;
            master?.ScreenShot();
        }
        if (master != null) master.pc = 0;
        Time.timeScale = 1f;
        if (uiCamera != null) uiCamera.gameObject.SetActive(true);
        GameIo.GameData.DoneGame();
        yield return new WaitForSeconds(0.1f);
        GameStateMgr.Instance.ExitGame();
    }
}
