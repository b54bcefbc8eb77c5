/*
 * Drives the level runner through whole levels on simulated time and checks what it does from the
 * first step to the hall. A test picks its steps with UseLevel, starts the runner, lets time pass
 * with Host and then compares the journal of noted events, in which steps, screens and the photo
 * cameras appear by name. Counts of exactly one catch both a missing and a repeated event, and a
 * count of zero is checked only after enough time for a late event to show up. The constructor
 * sets up both photo cameras for each test, since the end of a level takes a photo.
 */
using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play;

/// <summary>The level runner's calls back from the steps, the end of a level with and without a pose show, leaving early and leaving the level.</summary>
public sealed class GameStateMgrFlowTests : PlayTest
{
    /// <summary>
    /// The two colours differ so that a pixel of the photo tells which camera took it.
    /// </summary>
    private static readonly Color PhotoColour = Color.red, PhotoFaceColour = Color.blue;
    private readonly Dictionary<string, GameObject> _cameras = new();

    public GameStateMgrFlowTests()
    {
        PhotoCamera(CameraManager.PhotoName, PhotoColour);
        PhotoCamera(CameraManager.PhotoFaceName, PhotoFaceColour);
    }

    /// <summary>A photo camera that clears to its own colour and notes "Capture {name}" whenever it is switched back on.</summary>
    private void PhotoCamera(string name, Color background)
    {
        var go = _cameras[name] = new GameObject(name);
        go.AddComponent<Camera>().backgroundColor = background;
        go.AddComponent<CaptureWatch>().Note = Note;
    }

    private sealed class CaptureWatch : Behaviour
    {
        public Action<string>? Note;
        /// <summary>
        /// Keeps the first enabling, when the component is added, out of the journal; only a camera
        /// that has been off and comes on again counts as a capture.
        /// </summary>
        private bool _wasOff;

        protected override void OnEnable()
        {
            if (_wasOff) Note?.Invoke("Capture " + name);
        }

        protected override void OnDisable() => _wasOff = true;
    }

    /// <summary>Starts a level of the given steps and plays until the first step is ready.</summary>
    private void StartAtFirstStep(params EGameLevelMode[] steps)
    {
        // Needs at least one step, because the check below reads steps[0]. That check stops a test
        // at once if the first step is not ready after 2.7 seconds, before its own expectations
        // can mislead.
        UseLevel(steps);
        Runner.StartGame();
        Host.RunFor(2.7f);
        Assert.Equal(1, CountOf($"{steps[0]}.EnterModeOver"));
    }

    [Fact]
    public void The_done_button_is_offered_once_per_step()
    {
        StartAtFirstStep(EGameLevelMode.EyeGround);
        Runner.HandDoneGame();
        Runner.HandDoneGame();
        // The second call must not raise the event again. Offering the button only sets
        // isMeetHandDoneTask; the step itself is still not done.
        Assert.Equal(1, CountOf(EventKey.MeetHandDoneTask));
        Assert.True(Runner.GameModeData!.isMeetHandDoneTask);
        Assert.False(Runner.GameModeData.isDone);
    }

    [Fact]
    public void Finishing_a_finished_step_again_only_closes_the_overlay_and_plays_the_sound()
    {
        StartAtFirstStep(EGameLevelMode.EyeGround, EGameLevelMode.EyeShadow);
        Runner.AutoDoneGame();
        Assert.True(IsSounding(GameSounds.StepDone));
        // The sound of the first finish has to be silenced, or the check after the second call
        // would pass on the sound still playing.
        GameIo.AudioMgr.Stop(GameIo.XmlConfig.AudioClipXml.GetPath(GameSounds.StepDone)!);
        Host.Step();

        Runner.AutoDoneGame();

        Assert.True(IsSounding(GameSounds.StepDone));
        // These counts cover both calls, so a value of 1 means that the second one added nothing.
        Assert.Equal(1, CountOf("EyeGround.DoneTask"));
        Assert.Equal(1, CountOf(EventKey.DoneModeTask));
        Assert.Equal(1, CountOf(EventKey.UpdateGameModePro));
        Assert.Equal(1f, Runner.GameModeData!.CurModeProcess);
    }

    [Fact]
    public void Without_a_step_the_runner_still_closes_a_leftover_overlay_and_plays_the_sound()
    {
        // StartGame is not called, so there is no current step: the journal must stay empty, yet
        // the step sound must be playing after the two calls.
        UseLevel([EGameLevelMode.EyeGround]);
        Runner.HandDoneGame();
        Runner.AutoDoneGame();
        Assert.Empty(Journal);
        Assert.True(IsSounding(GameSounds.StepDone));
    }

    [Theory]
    [InlineData(0, CameraManager.PhotoName)]
    [InlineData(1, CameraManager.PhotoFaceName)]
    public void Without_a_pose_show_the_photo_comes_at_half_a_second_and_the_end_screen_at_one(int facerType, string camera)
    {
        UseLevel([EGameLevelMode.EyeGround], sh: 0, facerType: facerType);
        Runner.StartGame();
        // Taken right before GameOver, so the times below are measured from the end of the level
        // and not from its start.
        float over = Time.time;
        Runner.GameOver();
        Host.RunFor(1.1f);

        Assert.Equal(["Capture " + camera], Happened.Where(h => h.StartsWith("Capture", StringComparison.Ordinal)));
        var photo = GameIo.GameData.Photo!;
        Assert.Equal((1044, 986), (photo.width, photo.height));
        // The pixel proves which camera rendered the photo; the journal alone only shows that it
        // was switched on.
        Assert.Equal(camera == CameraManager.PhotoName ? PhotoColour : PhotoFaceColour, photo.GetPixel(500, 500));
        Assert.False(_cameras[camera].activeSelf);
        // The upper bound leaves 0.03 seconds for an event that falls on the frame after its due
        // time.
        Assert.InRange(TimeOf("Capture " + camera) - over, 0.5f, 0.53f);
        Assert.InRange(TimeOf("Open " + GameStateMgr.UIGameEndPath) - over, 1f, 1.03f);
        Assert.Equal(0, CountOf("Open " + GameStateMgr.UICameraPosePath));
        Assert.Equal(1, CountOf(EventKey.GameOver));
        Assert.True(IsSounding(GameSounds.LevelOver));
    }

    [Fact]
    public void A_pose_show_opens_the_end_screen_once_when_it_ends()
    {
        UseLevel([EGameLevelMode.EyeGround], sh: 1);
        var role = new GameObject("Role1");
        Runner.Role = role;
        Runner.Player = role.AddComponent<PlayerBehaviour>();
        Log.Clear(); // a bare object without the character's parts: her missing parts are logged, not the test's
        Runner.StartGame();
        GameSounds.Play(GameSounds.HallMusic);
        Runner.GameOver();
        Host.RunFor(1.1f);

        // After 1.1 seconds the pose screen has come and gone, but GameOver has not been raised:
        // with a pose show the end waits for the player's PoseOver callback instead of the
        // one-second delay.
        Assert.Equal(["Open " + GameStateMgr.UICameraPosePath, "Close " + GameStateMgr.UICameraPosePath],
            Happened.Where(h => h.Contains("UICameraPose")));
        // Held in a local so that the second call below reaches the same callback, whatever the
        // property holds by then.
        var poseOver = Runner.Player.PoseOver;
        Assert.True(Runner.Player.poseAnimState);
        Assert.NotNull(poseOver);
        Assert.Equal(0, CountOf(EventKey.GameOver));
        Assert.True(IsSounding(GameSounds.Victory));

        poseOver!();
        poseOver();

        Assert.Equal(1, CountOf(EventKey.GameOver));
        Assert.Equal(1, CountOf("Open " + GameStateMgr.UIGameEndPath));
    }

    [Fact]
    public void Leaving_early_ends_the_step_and_then_the_whole_level()
    {
        StartAtFirstStep(EGameLevelMode.EyeGround, EGameLevelMode.EyeShadow);
        Runner.NormalGameOver();
        Host.RunFor(1.1f);

        // Compares the exact order, not just counts: the step closes its overlay and exits first,
        // then the photo is taken, and the end screen and GameOver come last. SkipWhile stops at
        // the step's EnterModeOver entry and Skip(1) drops that entry too.
        Assert.Equal(
        [
            "Close " + OverlayPath(EGameLevelMode.EyeGround), EventKey.ExitGameMode, "EyeGround.ExitMode",
            "Close " + GameStateMgr.UIGuidePath, EventKey.GameRoleResetFace,
            "Capture " + CameraManager.PhotoName, "Open " + GameStateMgr.UIPenhuaPath,
            "Close " + GameStateMgr.UIProcessPath, EventKey.GameRoleResetFace, "Open " + GameStateMgr.UIGameEndPath, EventKey.GameOver,
        ], Happened.SkipWhile(h => h != "EyeGround.EnterModeOver").Skip(1));
    }

    [Fact]
    public void Leaving_during_a_steps_hand_over_ends_the_step_and_the_level_once()
    {
        // Half a second after AutoDoneGame the hand-over to EyeShadow is still pending. The two
        // calls to leave must cancel it and end the level once between them.
        StartAtFirstStep(EGameLevelMode.EyeGround, EGameLevelMode.EyeShadow);
        Runner.AutoDoneGame();
        Host.RunFor(0.5f);
        Runner.NormalGameOver();
        Runner.NormalGameOver();
        // Long enough for a hand-over that was not cancelled to enter EyeShadow and be noticed.
        Host.RunFor(3f);

        AssertEndedOnce();
        Assert.Equal(0, CountOf("EyeShadow.EnterMode"));
    }

    [Fact]
    public void Leaving_between_two_steps_ends_the_level_once_and_enters_no_further_step()
    {
        StartAtFirstStep(EGameLevelMode.EyeGround, EGameLevelMode.EyeShadow, EGameLevelMode.EyeBrow);
        Runner.AutoDoneGame();
        // Stops in the gap where EyeGround has exited and EyeShadow has not been entered, so
        // leaving here must not exit a step a second time.
        Host.RunUntil(() => CountOf("EyeGround.ExitMode") == 1);
        Runner.NormalGameOver();
        Host.RunFor(3f);

        AssertEndedOnce();
        Assert.Equal(0, CountOf("EyeShadow.EnterMode"));
        // Only EyeGround was entered, so there is one record.
        Assert.Single(Runner.RecordData);
    }

    [Fact]
    public void Leaving_before_the_first_step_enters_no_step()
    {
        UseLevel([EGameLevelMode.EyeGround]);
        Runner.StartGame();
        // The first step is not entered yet at half a second, so there is no step to exit:
        // ExitGameMode stays at 0, while the level still ends with one GameOver.
        Host.RunFor(0.5f);
        Runner.NormalGameOver();
        Host.RunFor(3f);

        Assert.Equal(0, CountOf("EyeGround.EnterMode"));
        Assert.Equal(0, CountOf(EventKey.ExitGameMode));
        Assert.Equal(1, CountOf(EventKey.GameOver));
    }

    [Fact]
    public void A_second_hand_over_of_a_step_that_left_is_ignored()
    {
        // The third step makes an extra advance visible: if a repeated ExitMode counted,
        // ConfigIndex would pass 1 and EyeShadow would exit as well.
        StartAtFirstStep(EGameLevelMode.EyeGround, EGameLevelMode.EyeShadow, EGameLevelMode.EyeBrow);
        Runner.AutoDoneGame();
        Runner.ExitMode(true);
        Runner.ExitMode(true);
        Host.RunFor(2f);

        Assert.Equal(1, CountOf("EyeGround.ExitMode"));
        Assert.Equal(1, CountOf("EyeShadow.EnterMode"));
        Assert.Equal(1, Runner.ConfigIndex);
        Assert.Equal(0, CountOf("EyeShadow.ExitMode"));
    }

    /// <summary>
    /// Shared by the tests that leave around a hand-over. It expects EyeGround to be the only step
    /// that was played, and enough time to have passed for the photo and the end screen.
    /// </summary>
    private void AssertEndedOnce()
    {
        Assert.Equal(1, CountOf("EyeGround.ExitMode"));
        Assert.Equal(1, CountOf(EventKey.ExitGameMode));
        Assert.Equal(1, CountOf("Capture " + CameraManager.PhotoName));
        Assert.Equal(1, CountOf("Open " + GameStateMgr.UIGameEndPath));
        Assert.Equal(1, CountOf(EventKey.GameOver));
        Assert.Equal(1, CountOf("Close " + GameStateMgr.UIGuidePath));
    }

    [Fact]
    public void Leaving_the_level_destroys_the_character_forgets_the_steps_and_opens_the_hall()
    {
        PassStartUp();
        StartAtFirstStep(EGameLevelMode.EyeGround);
        var role = new GameObject("Role1");
        Runner.Role = role;
        Runner.GameOver();
        // A position in Journal that is used below to skip entries of Happened, so the two must
        // keep one entry for one entry.
        int before = Journal.Count;
        Runner.ExitGame();
        Assert.Equal(
        [
            "Close " + GameStateMgr.UIProcessPath, "Close " + OverlayPath(EGameLevelMode.EyeGround),
            "Open " + GameStateMgr.UIFadePath, "Open " + GameStateMgr.UIHallPath,
        ], Happened.Skip(before));
        // Outlasts the one-second delay of the end screen, which GameOver had started just before
        // ExitGame.
        Host.RunFor(1.5f);

        Assert.False(role.Exists());
        Assert.Null(Runner.GameModeData);
        Assert.Empty(Runner.RecordData);
        Assert.False(Runner.isGameing);
        Assert.False(CameraLinks.IsGameing());
        Assert.Equal(EGameLevelMode.None, Runner.GameMode);
        // Sorted by path, so the expected list has the fade screen before the hall.
        Assert.Equal([GameStateMgr.UIFadePath, GameStateMgr.UIHallPath],
            GameIo.UIMgr.m_UIOpening.Values.Where(ui => ui.Exists()).Select(ui => ui.UIPath).Order());
        // The end of the level that was still to come does not follow the player into the hall.
        Assert.Equal(0, CountOf("Open " + GameStateMgr.UIGameEndPath));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_step_that_cannot_start_is_skipped_with_an_error_and_the_level_goes_on(bool hasClass)
    {
        // Two ways to fail for EyeShadow: a step object that reports why it is stuck, or no object
        // at all. The other steps are journal steps that work.
        Runner.CreateStep = mode => mode != EGameLevelMode.EyeShadow ? new JournalStep(mode, this)
            : hasClass ? new JournalStep(mode, this) { Stuck = "its tool is missing" } : null;
        UseLevel([EGameLevelMode.EyeGround, EGameLevelMode.EyeShadow, EGameLevelMode.Eyeliner]);
        Runner.StartGame();
        Host.RunFor(2.7f);
        Runner.AutoDoneGame();
        // Covers the end of EyeGround, the skipping of EyeShadow and the entry into Eyeliner.
        Host.RunFor(4f);

        // The broken step leaves at once, and the step after it is played.
        Assert.Equal(EGameLevelMode.Eyeliner, Runner.GameMode);
        Assert.Equal(1, CountOf($"{EGameLevelMode.Eyeliner}.EnterModeOver"));
        // A stuck step has an object and must still be exited once; without an object there is
        // nothing to exit.
        Assert.Equal(hasClass ? 1 : 0, CountOf($"{EGameLevelMode.EyeShadow}.ExitMode"));
        Assert.Contains(Errors, e => e.Contains("EyeShadow") && e.Contains(hasClass ? "its tool is missing" : "no step class") && e.Contains("skipped"));

        // Finishing the remaining step shows that the skip left the runner able to reach the end
        // of the level.
        Runner.AutoDoneGame();
        Host.RunFor(3f);
        Assert.True(Runner.IsEnding);
    }

    [Fact]
    public void A_last_step_that_cannot_start_ends_the_level()
    {
        // GoldDust gets no object and has no step after it, so finishing EyeGround alone must
        // bring the level to its end.
        Runner.CreateStep = mode => mode == EGameLevelMode.EyeGround ? new JournalStep(mode, this) : null;
        UseLevel([EGameLevelMode.EyeGround, EGameLevelMode.GoldDust]);
        Runner.StartGame();
        Host.RunFor(2.7f);
        Runner.AutoDoneGame();
        Host.RunFor(3f);
        Assert.True(Runner.IsEnding);
    }

    [Theory]
    [InlineData(EGameLevelMode.RemoveEelash, false)]
    [InlineData(EGameLevelMode.None, false)]
    [InlineData(EGameLevelMode.EyeShadow, true)]
    public void Only_playable_kinds_get_a_step_object(EGameLevelMode mode, bool made)
    {
        // CreateData answers null for a kind without a step object, the same result that the
        // runner reports as "no step class".
        var step = GameModeDataBase.CreateData(mode);
        Assert.Equal(made, step != null);
    }

    [Fact]
    public void The_start_of_a_level_resets_the_counters_and_sounds_the_start()
    {
        UseLevel([EGameLevelMode.EyeGround]);
        // Leftovers as from an earlier level; without them the zeros below would prove nothing.
        Runner.ConfigIndex = 3;
        Runner.CurModeCount = 5;
        Runner.StartGame();

        Assert.True(Runner.isGameing);
        Assert.True(CameraLinks.IsGameing());
        Assert.Equal((0, 0), (Runner.ConfigIndex, Runner.CurModeCount));
        // The exact comparison holds only while the clock stands still, so no Host step may come
        // between StartGame and this line.
        Assert.Equal(Time.realtimeSinceStartup, Runner.enterGameTimer);
        Assert.True(IsSounding(GameSounds.LevelStart));
        Assert.Equal(EventKey.GameStart, Happened.Last());
    }

    [Fact]
    public void The_character_looks_at_the_camera_resumes_its_pose_and_may_blink_again_at_the_end()
    {
        UseLevel([EGameLevelMode.EyeGround]);
        var role = new GameObject("Role1");
        var body = new GameObject("Body");
        // The animated parts sit on a child of the role, not on the role itself.
        body.transform.SetParent(role.transform, false);
        var animator = body.AddComponent<Animator>();
        var ik = body.AddComponent<AnimatorIK>();
        var logic = body.AddComponent<CharacterAniLogic>();
        logic.m_animator = animator;
        var face = body.AddComponent<FaceUpdate>();
        (ik.isHeadLookCam, face.IsCanEyeStandby) = (false, false);
        // Head look, blinking and the pose all begin switched off, so each change checked below
        // has to come from the runner.
        logic.PauseAnim();
        Runner.Role = role;

        Runner.StartGame();
        Assert.True(ik.isHeadLookCam);
        // Head look is on at once, but the pose resumes only with time. Blinking must still be off
        // here and is allowed again by GameOver.
        Host.RunFor(1.6f);
        Assert.False(logic.isPause);
        Assert.Equal(1f, animator.speed);
        Assert.False(face.IsCanEyeStandby);
        Runner.GameOver();
        Assert.True(face.IsCanEyeStandby);
    }

    [Fact]
    public void The_character_is_seated_at_the_chair_placement()
    {
        PrefabRegistry.Replace("Assets/Resources/Role/Role1.prefab", () => new GameObject("Role1"));
        // No level has been chosen yet, so there is no character to load and the result is null,
        // even though the prefab is registered.
        Assert.Null(Runner.LoadModel());
        Config.PlayerList[0].pos = new Vector3(0.1f, 0.2f, 0.3f);
        Config.PlayerList[0].rat = new Vector3(0f, 180f, 0f);
        UseLevel([EGameLevelMode.EyeGround]);

        var role = Runner.LoadModel()!;

        Assert.Equal(new Vector3(0.1f, 0.2f, 0.3f), role.transform.localPosition);
        // The rotation goes through a conversion from angles, so it is compared with a tolerance,
        // unlike the position and scale, which must match exactly.
        Assert.True(Rotations.Angle(Rotations.Euler(0f, 180f, 0f), role.transform.localRotation) < 0.01f);
        Assert.Equal(Vector3.One, role.transform.localScale);
    }
}
