/*
 * Drives the started character through standing up and sitting down, the three-pose victory show
 * and its skip, and the game events she listens to, then checks what is left when she is
 * destroyed. Animation events are either handed straight to her relay or fired by the timeline's
 * clips, and the base class journals what she posts in Posted. The show runs at a time scale of
 * 1.5, so run lengths here are unscaled seconds: its 9 s of game time pass in 6. The last tests
 * treat camera shots and reaction assets as plain data.
 */
using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Character;

/// <summary>Standing up and sitting down, the pose show and its skip, the step and camera events, and letting go of the events when she goes.</summary>
public class PlayerShowTests : PlayerFixture
{
    /// <summary>
    /// Forward is negative: she sits at 0 and stands at −0.4.
    /// </summary>
    private float Z => Role.transform.localPosition.Z;

    /// <summary>
    /// Calls the relay's listener directly, without playing a clip, so her answer to the event has
    /// happened by the time this returns.
    /// </summary>
    private void Say(string animationEvent) => Player.AnimatorEvent!.OnEvent!(animationEvent);

    /// <summary>
    /// The stand-up event must be posted before she moves, which is why the journal holds z = 0 for
    /// it. The slide forward is still under way after 0.25 s and done by 0.55 s; the way back is
    /// slower, under way after 0.5 s and done by 1.05 s.
    /// </summary>
    [Fact]
    public void Standing_up_posts_at_once_moves_her_forward_once_and_sitting_down_brings_her_back()
    {
        Say(AnimEventDefine.StandUp);
        Assert.Equal([(EventKey.GameOverRoleStandUp, 0f)], Posted.Select(p => (p.Event, p.Z)));
        Host.RunFor(0.25f);
        Assert.InRange(Z, -0.39f, -0.01f);
        Host.RunFor(0.3f);
        Assert.Equal(-0.4f, Z, 4);

        // The next standing pose starts with a stand-up too: she is already up.
        Say(AnimEventDefine.StandUp);
        // A second stand-up still posts its event, but the step forward is not added again;
        // otherwise she would end at −0.8.
        Host.RunFor(0.6f);
        Assert.Equal(-0.4f, Z, 4);
        Assert.Equal(2, CountOf(EventKey.GameOverRoleStandUp));

        // Both sit-down events arrive in the same frame here, with the done event first, and she
        // must still slide back instead of jumping to her chair.
        Say(AnimEventDefine.SitDownDone);
        Say(AnimEventDefine.SitDown);
        Host.RunFor(0.5f);
        Assert.InRange(Z, -0.39f, -0.01f);
        Host.RunFor(0.55f);
        Assert.Equal(0f, Z, 4);
        Assert.False(Player.IsStanding);
    }

    /// <summary>
    /// The lower bound is 2 because pose 1 of the timeline is the seated one. Two hundred seeds
    /// make a repeated or out-of-range pose in the draw very likely to show.
    /// </summary>
    [Fact]
    public void Three_distinct_poses_from_the_standing_ones_are_drawn()
    {
        for (int seed = 0; seed < 200; seed++)
        {
            GameRandom.SetSeed(seed);
            var poses = PlayerBehaviour.DrawPoses();
            Assert.Equal(3, poses.Distinct().Count());
            Assert.All(poses, n => Assert.InRange(n, 2, PoseShow.PoseCount));
        }
    }

    /// <summary>Runs the show, noting the pose the timeline is in at every frame while it runs.</summary>
    private List<int> Watch(float seconds, Func<bool>? stopWhen = null)
    {
        // Holds the poses in the order they were reached, so it can be compared directly with the
        // drawn ones.
        var seen = new List<int>();
        var director = Player.playableDirector!;
        Host.RunUntil(() =>
        {
            // Frames in which the timeline is not playing are left out, so its resting time is not
            // mistaken for pose 1.
            if (director.state == PlayState.Playing)
            {
                // Pose n fills the stretch from n − 1 to n pose lengths. With poses of five
                // seconds, a time of 12.3 s gives 2 + 1 = 3.
                int pose = (int)(director.time / PoseShow.PoseLength) + 1;
                // Adds a pose only when it differs from the last one noted. A pose held for many
                // frames counts once, while going back to an earlier pose would add a new entry.
                if (seen.Count == 0 || seen[^1] != pose) seen.Add(pose);
            }
            // The limit is compared with the clock itself, so the argument is a moment in unscaled
            // time and not a length. It also ends the run if the stop condition is not met.
            return Time.unscaledTime >= seconds || (stopWhen?.Invoke() ?? false);
        });
        return seen;
    }

    [Fact]
    public void The_pose_show_plays_its_three_poses_fast_and_ends_once()
    {
        // Drawing once and then setting the same seed again makes the show draw the same three
        // poses, so the test knows them beforehand. This holds only while the show takes no other
        // random number before its draw.
        GameRandom.SetSeed(11);
        var drawn = PlayerBehaviour.DrawPoses();
        GameRandom.SetSeed(11);
        int over = 0;
        Player.PlayVictoryAnim(() => over++);
        // The skip event is posted inside the call itself, before a frame has run.
        Assert.Equal(EventKey.OpenGmaeOverSkip, Posted[0].Event);
        Assert.Equal(1.5f, Time.timeScale);
        // Both head controls are switched off for the show, so that neither the target turn nor
        // the camera look acts on the head while the timeline poses her.
        Assert.False(Ik.isHeadIkUpdate);
        Assert.False(Ik.isHeadLookCam);
        Assert.Same(Player.CharacterAniLogic!.m_animator, Player.playableDirector!.GetGenericBinding("bone"));

        float start = Time.time;
        // The limit of 6.5 s leaves half a second over the 6 unscaled seconds the show needs (9 /
        // 1.5).
        var seen = Watch(Time.unscaledTime + 6.5f, () => over > 0);
        Assert.Equal(drawn, seen);
        Assert.Equal(1, over);
        // Game time, not real time: three poses of 3 s each, with up to 0.05 s for the frame in
        // which the end is noticed.
        Assert.InRange(Time.time - start, 9f, 9.05f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Player.poseAnimState);
        Assert.Equal(1, CountOf(EventKey.CloseGmaeOverSkip));
        // One for each pose, since the clips of the standing poses begin with a stand-up event.
        Assert.Equal(3, CountOf(EventKey.GameOverRoleStandUp));

        // Let go by the timeline, she sits back down on her chair.
        Host.RunFor(2.5f);
        Assert.Equal(1, over);
        Assert.Equal(0f, Z, 3);
    }

    /// <summary>
    /// Follows one show on the unscaled clock: at 0.5 s (0.75 s of game time) the camera has not
    /// moved, at 1.7 s (2.55 s, still the first pose) it is being pushed in, and at 6.7 s the show
    /// is over.
    /// </summary>
    [Fact]
    public void The_camera_track_holds_the_scene_camera_while_a_pose_settles_then_pushes_it_in()
    {
        var (master, _, _, camera) = SceneCameraBuilder.Build(new GameObject("plane").transform);
        Player.PlayVictoryAnim(null);
        Assert.Same(master.GetComponent<Animator>(), Player.playableDirector!.GetGenericBinding(PlayerBehaviour.CameraTrack));
        // The track animates the camera by its path below the bound animator, so the node under
        // that path has to be the scene's own camera.
        Assert.Same(camera.transform, master.transform.Find(PoseShow.CameraNode));

        Host.RunFor(0.5f);
        Assert.InRange(camera.transform.localPosition.Z, -0.001f, 0.001f);
        Host.RunFor(1.2f);
        Assert.InRange(camera.transform.localPosition.Z, 0.02f, PoseShow.CameraPush);

        // When she goes (the level is left) the camera is put back in its rig.
        Host.RunFor(5f);
        Assert.False(Player.poseAnimState);
        // The camera belongs to the scene and outlives her, so her teardown has to undo the offset
        // the track left on it.
        GameObject.Destroy(Role);
        Host.Step();
        Assert.Equal(Vector3.Zero, camera.transform.localPosition);
    }

    /// <summary>
    /// A skip must do the ending work at once, inside the event: the callback runs, the time scale
    /// returns to 1 and the pose flag is cleared. A later skip must not run the callback again.
    /// </summary>
    [Fact]
    public void Skipping_during_the_second_pose_ends_the_show_once_at_the_normal_time_scale()
    {
        GameRandom.SetSeed(3);
        var drawn = PlayerBehaviour.DrawPoses();
        GameRandom.SetSeed(3);
        int over = 0;
        Player.PlayVictoryAnim(() => over++);
        Host.RunFor(2.7f); // 4 s of game time: the second pose
        Assert.Equal(drawn[1], (int)(Player.playableDirector!.time / PoseShow.PoseLength) + 1);

        EventManager.PostEvent(EventKey.GmaeOverSkip);
        Assert.Equal(1, over);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Player.poseAnimState);

        // The timeline plays on from where it was: it never jumps to the third pose.
        double last = Player.playableDirector.time;
        // A jump to another pose would move the time by far more than one frame in a single step,
        // so the small upper bound catches it. The lower bound of 0 rules out a step backwards.
        for (int i = 0; i < 400; i++)
        {
            Host.Step();
            double now = Player.playableDirector.time;
            Assert.InRange(now - last, 0.0, 0.05);
            last = now;
        }
        EventManager.PostEvent(EventKey.GmaeOverSkip);
        Assert.Equal(1, over);
        // The close event belongs to a show that runs to its end; a skipped one does not post it.
        Assert.Equal(0, CountOf(EventKey.CloseGmaeOverSkip));
    }

    /// <summary>
    /// The skip listener is registered from the start, so it has to ignore the event when no show
    /// is running.
    /// </summary>
    [Fact]
    public void A_skip_without_a_show_does_nothing()
    {
        EventManager.PostEvent(EventKey.GmaeOverSkip);
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(Posted);
    }

    /// <summary>
    /// The fixture empties the cache, so the touch distance is the fallback until the step's asset
    /// has been loaded. Entering the step loads it, and later reads get that same object.
    /// </summary>
    [Fact]
    public void Each_step_sets_the_face_from_its_reaction_asset_and_the_camera_reads_its_touch_distance()
    {
        Assert.Equal(RoleGridsAnimCfg.FallbackTouchDis, RoleGridsAnimCfg.GetTouchDis(EGameLevelMode.EyeShadow));
        GameStateMgr.Instance.GameMode = EGameLevelMode.EyeShadow;
        // Set to false first, so that finding it true below proves the event switched it on.
        Ik.isHeadLookCam = false;
        EventManager.PostEvent(EventKey.EnterGameMode);

        var cfg = Player.RoleGridsAnimCfg!;
        Assert.Equal(EGameLevelModeString.眼影, cfg.mode);
        Assert.Equal(cfg.IsCanCloseEye, FaceParts.isCanCloseEye);
        Assert.Equal(cfg.IsCanEyeStandby, FaceParts.IsCanEyeStandby);
        Assert.True(Ik.isHeadLookCam);
        Assert.Equal(cfg.touchDis, RoleGridsAnimCfg.GetTouchDis(EGameLevelMode.EyeShadow));
        Assert.Same(cfg, RoleGridsAnimCfg.GetCfg(EGameLevelMode.EyeShadow));
    }

    /// <summary>
    /// The camera event carries the shot type in its arguments under DataKey. Only the right-hand
    /// scan of the two shots tried here pauses her body and straightens the head.
    /// </summary>
    [Fact]
    public void The_right_hand_scan_shot_holds_her_still_and_other_shots_do_not()
    {
        void Shot(ESceneType type)
        {
            var args = new EventMessageArgs();
            args.AddOrReplaceMessage(CameraControl.DataKey, type);
            EventManager.PostEvent(EventKey.CameraUpdate, args);
        }
        // Starts from a turned head, so that the identity found after the scan shot shows a real
        // reset.
        Ik.headTargetRotation = Rotations.Euler(10f, 0f, 0f);
        Shot(ESceneType.Face);
        Assert.False(Player.CharacterAniLogic!.isPause);
        Assert.True(Ik.isHeadLookCam);

        Shot(ESceneType.InjectionScan_RightHand);
        Assert.True(Player.CharacterAniLogic.isPause);
        Assert.Equal(Quaternion.Identity, Ik.headTargetRotation);
        Assert.False(Ik.isHeadLookCam);
    }

    [Fact]
    public void When_she_goes_her_event_registrations_the_grid_and_the_head_area_go_too()
    {
        // The counts are taken while she lives and must each drop by exactly one, so listeners
        // registered by others are left alone.
        string[] events = [EventKey.GameStart, EventKey.EnterGameMode, EventKey.CameraUpdate, EventKey.GmaeOverSkip];
        var before = events.Select(EventManager.ListenerCount).ToArray();
        // These are fetched now because they can't be reached through her once she is destroyed.
        // The head area has no parent, so it does not go with her hierarchy and needs its own
        // cleanup.
        var area = Player.headArea!.gameObject;
        var grid = Player.Grids2D!.gameObject;
        var relay = Player.AnimatorEvent!;
        GameObject.Destroy(Role);
        Host.Step();

        Assert.Equal(before.Select(n => n - 1), events.Select(EventManager.ListenerCount));
        Assert.Null(relay.OnEvent);
        Assert.False(area.Exists());
        Assert.False(grid.Exists());
        // Nothing is asserted after these two posts: the test passes if no leftover listener
        // throws on a destroyed object.
        EventManager.PostEvent(EventKey.GmaeOverSkip);
        EventManager.PostEvent(EventKey.EnterGameMode);
    }

    /// <summary>
    /// The time scale is global, so a show cut off by her destruction would otherwise leave the
    /// whole game running at 1.5.
    /// </summary>
    [Fact]
    public void Leaving_in_the_middle_of_the_show_puts_the_time_scale_back()
    {
        Player.PlayVictoryAnim(null);
        Host.RunFor(1f);
        GameObject.Destroy(Role);
        Host.Step();
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Seven presses go once through the six shots and wrap round to the first. With the switch
    /// off, the timeline has to stay at 0.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_developers_C_key_steps_the_timeline_through_its_shots_behind_the_developer_switch(bool developerMode)
    {
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.GameConfig = new GameConfig { developerMode = developerMode };
        var checker = new GameObject("BeautyMaster").AddComponent<BeautyMaster>();
        var frames = new List<double>();
        for (int i = 0; i < 7; i++)
        {
            Host.Input.KeyPress(KeyCode.C);
            Host.PlayInput();
            frames.Add(Player.playableDirector!.time / PlayerBehaviour.FrameSeconds);
        }
        if (!developerMode)
        {
            Assert.Equal(0, checker.pc);
            Assert.All(frames, f => Assert.Equal(0.0, f));
            return;
        }
        // Each step also takes a developer screenshot.
        Assert.Equal(7, checker.pc);
        int[] expected = [824, 1074, 106, 1267, 1536, 1901, 824];
        // The two frames of slack allow for the timeline playing on a little after it was set to
        // the shot.
        for (int i = 0; i < expected.Length; i++) Assert.InRange(frames[i], expected[i], expected[i] + 2);
    }

    /// <summary>
    /// Projects five outer points of her standing figure through each shot. Inside the picture
    /// means x and y strictly between 0 and 1, with a positive depth, since a point behind the
    /// camera could also give x and y in range.
    /// </summary>
    [Theory]
    [InlineData("Pose")]
    [InlineData("GameOverLookRole")]
    public void The_shows_shots_frame_her_whole_standing_figure(string shot)
    {
        var config = GameIo.Assets.Load<CameraConfig>($"Assets/Resources/Config/Camera/{shot}.asset")!;
        var camera = new GameObject("shot").AddComponent<Camera>();
        camera.transform.position = config.pos;
        camera.transform.eulerAngles = config.rot;
        camera.fieldOfView = config.FOV;
        // Standing forward of her chair: her raised hands, the top of her hair, her toes, an arm out to each side.
        float z = RoleLayout.StandingHipsZ - PlayerBehaviour.SeatStep;
        Vector3[] figure = [new(0f, 2.08f, z), new(0f, 1.9f, z), new(0f, 0f, z + 0.12f), new(-0.55f, 1.3f, z), new(0.55f, 1.3f, z)];
        foreach (var point in figure)
        {
            var v = camera.WorldToViewportPoint(point);
            Assert.True(v.X is > 0f and < 1f && v.Y is > 0f and < 1f && v.Z > 0f, $"{shot}: {point} is at {v}");
        }
    }

    public static TheoryData<EGameLevelMode> PlayedKinds()
    {
        // The kinds come from the enum, so a newly added one is tested without a change here and
        // fails until it has an asset. RemoveEelash and None are not required to have one.
        var data = new TheoryData<EGameLevelMode>();
        foreach (var kind in Enum.GetValues<EGameLevelMode>())
            if (kind is not (EGameLevelMode.RemoveEelash or EGameLevelMode.None)) data.Add(kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(PlayedKinds))]
    public void Every_step_kind_a_level_plays_has_a_complete_reaction_asset(EGameLevelMode kind)
    {
        var cfg = RoleGridsAnimCfg.GetCfg(kind);
        Assert.NotNull(cfg);
        Assert.Equal(kind.ToLevelString(), cfg!.mode);
        Assert.Equal(RoleGridsAnimCfg.RegionCount, cfg.gridsItem.Length);
        for (int i = 0; i < cfg.gridsItem.Length; i++)
        {
            // The entry for a region sits at the index equal to its enum value, so the order in
            // the asset matters.
            Assert.Equal((EGridsType)i, cfg.gridsItem[i].mode);
            // Small turns: the face never turns away from the tool.
            Assert.InRange(MathF.Abs(cfg.gridsItem[i].rotate.X), 0f, 6f);
            Assert.InRange(MathF.Abs(cfg.gridsItem[i].rotate.Y), 0f, 4f);
        }
        Assert.InRange(cfg.touchDis, 0.05f, 0.35f);
    }
}
