/*
 * Checks how the running game measures the painted part of a makeup step and decides that the step
 * is done. The constructor starts a two-step level with a BeautyMaster in it. A test then builds a
 * target list and a canvas, usually holds a touch, calls StartChenk and lets time pass. A count
 * runs on a worker thread and returns through Worker.MainQueue, which is emptied while a frame is
 * stepped, so Play waits for the worker before stepping on. Results are read from res, from the
 * events counted by CountOf and from the logged errors.
 */
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play;

/// <summary>The coverage checker: one pass a second while touched, one count in flight, the thresholds, the developer keys.</summary>
public sealed class CoverageCheckTests : PlayTest
{
    private readonly BeautyMaster _master;

    /// <summary>
    /// The master exists before the game starts, and time runs until the game mode has its data.
    /// The journal is cleared last, so what the start-up recorded doesn't mix with a test's own
    /// events.
    /// </summary>
    public CoverageCheckTests()
    {
        _master = new GameObject("BeautyMaster").AddComponent<BeautyMaster>();
        UseLevel([EGameLevelMode.EyeGround, EGameLevelMode.EyeShadow]);
        Runner.StartGame();
        Host.RunFor(2.7f);
        Assert.NotNull(Runner.GameModeData);
        Journal.Clear();
    }

    /// <summary>
    /// Steps frames; whenever a count is in flight it first waits (in real time) until the worker
    /// has handed its result to the main thread, so the result always arrives in the next frame.
    /// </summary>
    private void Play(float seconds)
    {
        // Rounds up to whole frames. The small subtraction keeps a quotient such as 60.00001, a
        // rounding error, from costing an extra frame.
        int frames = (int)MathF.Ceiling(seconds / Host.FrameDelta - 1e-4f);
        for (int i = 0; i < frames; i++)
        {
            // isChenkEnd is false while a count is out. The limit of ten seconds turns a lost
            // result into a failed test instead of a hang.
            if (!_master.isChenkEnd) Assert.True(SpinWait.SpinUntil(() => Worker.MainQueue.Count > 0, 10_000), "the count never came back");
            Host.Step();
        }
    }

    /// <summary>
    /// Presses without a release, so the touch stays down for the passes that follow.
    /// </summary>
    private void Touch() => Host.Input.Press(new System.Numerics.Vector2(100, 100));

    /// <summary>
    /// Evaluated anew at each use, so it also sees errors logged after an earlier look.
    /// </summary>
    private IEnumerable<string> Waits => Errors.Where(e => e.Contains("wait！"));

    /// <summary>
    /// The eye ground step is offered as done at 0.75 painted and finishes at 0.9. With 251 of 1000
    /// texels unpainted the painted part is 0.749, just short; 249 gives 0.751 and the offer; 99
    /// gives 0.901 and the finish. A finished check also clears curIEnumerator, while the other two
    /// cases keep running.
    /// </summary>
    [Theory]
    // unpainted of 1000 | done button | finished
    [InlineData(251, false, false)]
    [InlineData(249, true, false)]
    [InlineData(99, true, true)]
    [InlineData(0, true, true)]
    public void The_unpainted_fraction_is_held_against_both_thresholds(int unpainted, bool offered, bool finished)
    {
        var mask = Masks.Block1000();
        var (_, target) = Masks.Lists(Manager, mask, facetype: true);
        Assert.Equal(1000, target.Count);
        var canvas = Masks.PaintedExcept(target, 64, 64, unpainted);
        Touch();
        Assert.NotNull(_master.StartChenk(EGameLevelMode.EyeGround, target, canvas));

        // Leaves time for a second pass at two seconds, and the offer must still have been raised
        // just once.
        Play(2.05f);

        Assert.Equal(unpainted / 1000f, _master.res);
        Assert.Equal(offered ? 1 : 0, CountOf(EventKey.MeetHandDoneTask));
        Assert.Equal(finished ? 1 : 0, CountOf("EyeGround.DoneTask"));
        Assert.Equal(finished, Runner.GameModeData!.isDone);
        Assert.Equal(finished, _master.curIEnumerator == null);
    }

    /// <summary>
    /// The paint covers only the eye in the right half of the image. With facetype off the target
    /// list holds that eye alone, so nothing is left unpainted and the button is offered. With it
    /// on both eyes are in the list, half the texels are unpainted and 0.5 stays below the
    /// threshold.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void A_one_eye_step_measures_only_the_characters_left_eye(bool facetype, float unpainted)
    {
        var mask = Masks.TwoEyes();
        var (_, target) = Masks.Lists(Manager, mask, facetype);
        var canvas = Masks.Draw(128, 128, Masks.InRightHalfEye);
        Touch();
        _master.StartChenk(EGameLevelMode.EyeGround, target, canvas);

        Play(1.05f);

        Assert.Equal(unpainted, _master.res, 0.01f);
        Assert.Equal(facetype ? 0 : 1, CountOf(EventKey.MeetHandDoneTask));
    }

    [Fact]
    public void Without_a_touch_nothing_is_counted_and_each_second_says_so()
    {
        var mask = Masks.Block1000();
        var (_, target) = Masks.Lists(Manager, mask, true);
        // The mask serves as its own canvas and so is fully painted. A count would raise the offer
        // at once, which makes its absence proof that none ran; res alone would read 0 either way.
        _master.StartChenk(EGameLevelMode.EyeGround, target, mask);

        Play(10.05f);

        Assert.Equal(10, Waits.Count());
        Assert.All(Waits, w => Assert.Equal("[NoName]wait！EyeGround", w));
        Assert.Equal(0, CountOf(EventKey.MeetHandDoneTask));
        Assert.Equal(0f, _master.res);
    }

    /// <summary>
    /// The flag is lowered by hand to imitate a count that never returns. Two passes fall within
    /// 2.5 s, and both log the wait message although the touch is held.
    /// </summary>
    [Fact]
    public void A_pass_starts_no_count_while_one_is_in_flight()
    {
        var mask = Masks.Block1000();
        var (_, target) = Masks.Lists(Manager, mask, true);
        Touch();
        _master.StartChenk(EGameLevelMode.EyeGround, target, mask);
        // A count is in flight (started before this check) and never comes back.
        _master.isChenkEnd = false;

        // Play can't be used here: it would wait for a result that isn't coming and fail.
        Host.RunFor(2.5f);

        Assert.Equal(0f, _master.res);
        Assert.Equal(0, CountOf(EventKey.MeetHandDoneTask));
        Assert.Equal(2, Waits.Count());

        // Once it is back, the next pass counts.
        _master.isChenkEnd = true;
        // Runs from 2.5 s to 3.5 s and so contains the pass at three seconds.
        Play(1f);
        Assert.Equal(1, CountOf(EventKey.MeetHandDoneTask));
    }

    /// <summary>
    /// The callback receives the plain number of unpainted texels, 321, not a fraction. It must not
    /// run inside the call, nor on the worker, but during a later step on the thread that asked.
    /// </summary>
    [Fact]
    public void A_count_hands_its_number_to_the_main_thread_in_a_later_frame()
    {
        var mask = Masks.Block1000();
        var (_, target) = Masks.Lists(Manager, mask, true);
        var canvas = Masks.PaintedExcept(target, 64, 64, 321);
        int mainThread = Environment.CurrentManagedThreadId;
        int startFrame = Time.frameCount;
        (float Count, int Thread, int Frame)? result = null;

        Assert.True(BeautyMaster.Texture2DChenkAsync(canvas, target, n => result = (n, Environment.CurrentManagedThreadId, Time.frameCount)));
        // Checked before a frame is stepped, so a callback run inside the call would be caught.
        Assert.Null(result);
        Assert.True(SpinWait.SpinUntil(() => Worker.MainQueue.Count > 0, 10_000));
        Host.Step();

        Assert.Equal((321f, mainThread), (result!.Value.Count, result.Value.Thread));
        Assert.True(result.Value.Frame > startFrame);
    }

    [Fact]
    public void Counts_reuse_one_readback_texture()
    {
        var mask = Masks.Block1000();
        var (_, target) = Masks.Lists(Manager, mask, true);
        int delivered = 0;
        BeautyMaster.Texture2DChenkAsync(mask, target, _ => delivered++);
        var first = BeautyMaster.ChenkTexture2D;
        Assert.True(SpinWait.SpinUntil(() => Worker.MainQueue.Count > 0, 10_000));
        // The first result is delivered before the second count starts, so the two never overlap.
        Host.Step();
        Assert.Equal(1, delivered);
        BeautyMaster.Texture2DChenkAsync(mask, target, _ => delivered++);

        // Needed beside the next check, since two null references would also count as the same.
        Assert.NotNull(first);
        Assert.Same(first, BeautyMaster.ChenkTexture2D);
        Assert.Equal(TextureTool.ReadbackName, first!.name);
    }

    /// <summary>
    /// With 50 of 1000 unpainted, 0.95 is painted, enough for both thresholds. The late result
    /// still sets res, frees isChenkEnd and raises the offer, but it must not finish a step whose
    /// check was stopped.
    /// </summary>
    [Fact]
    public void A_stopped_check_makes_no_more_passes_but_its_count_in_flight_still_reports()
    {
        var mask = Masks.Block1000();
        var (_, target) = Masks.Lists(Manager, mask, true);
        var canvas = Masks.PaintedExcept(target, 64, 64, 50);
        Touch();
        _master.StartChenk(EGameLevelMode.EyeGround, target, canvas);
        Host.RunFor(1.005f);
        // Steps until a count is really out, so that the stop falls between its start and its
        // result.
        Host.RunUntil(() => !_master.isChenkEnd);
        _master.StopCurChenk();

        Play(3f);

        Assert.Equal(0.05f, _master.res);
        Assert.True(_master.isChenkEnd);
        Assert.Equal(1, CountOf(EventKey.MeetHandDoneTask));
        Assert.Equal(0, CountOf("EyeGround.DoneTask"));
        Assert.Empty(Waits);
    }

    /// <summary>
    /// No touch is held, so a check that was still running would log a wait message each second.
    /// Three silent seconds show that it has ended.
    /// </summary>
    [Fact]
    public void The_steps_done_task_stops_the_check()
    {
        var mask = Masks.Block1000();
        var (_, target) = Masks.Lists(Manager, mask, true);
        _master.StartChenk(EGameLevelMode.EyeGround, target, mask);
        Runner.AutoDoneGame();
        Play(3f);

        Assert.Null(_master.curIEnumerator);
        Assert.Empty(Waits);
    }

    /// <summary>
    /// Columns are the kind, the brush type, the painted part that offers the button and the part
    /// that finishes the step. The values for ground and shadow aren't set by the test below, where
    /// shadow varies only by brush type. The other numbers match the settings written there, and
    /// they differ between settings so that a mix-up shows. BrusEelash expects the same pair as
    /// GoldDust, because both read EyeGoldDustConfig.
    /// </summary>
    public static TheoryData<EGameLevelMode, EShadowType, float, float> Thresholds => new()
    {
        { EGameLevelMode.EyeGround, EShadowType.Brush, 0.75f, 0.9f },
        { EGameLevelMode.EyeShadow, EShadowType.Brush, 0.6f, 0.7f },
        { EGameLevelMode.EyeShadow, EShadowType.Spray, 0.8f, 0.9f },
        { EGameLevelMode.EyeShadow, EShadowType.Little_Brush, 0.7f, 0.8f },
        { EGameLevelMode.Eyeliner, EShadowType.Brush, 0.61f, 0.62f },
        { EGameLevelMode.EyeBrow, EShadowType.Brush, 0.71f, 0.72f },
        { EGameLevelMode.GoldDust, EShadowType.Brush, 0.81f, 0.82f },
        { EGameLevelMode.BrusEelash, EShadowType.Brush, 0.81f, 0.82f },
    };

    [Theory]
    [MemberData(nameof(Thresholds))]
    public void Each_painting_kind_takes_its_thresholds_from_its_own_settings(EGameLevelMode mode, EShadowType shadow, float meet, float done)
    {
        // These nested braces set members of the objects LevelConfig already holds and create no
        // new ones, so its constructor must have filled them in.
        var config = new LevelConfig
        {
            EyeShadowConfig = { Type = shadow },
            EyeLinerConfig = { MeetCondition = 0.61f, MeetDoneTask = 0.62f },
            EyeBrowConfig = { MeetCondition = 0.71f, MeetDoneTask = 0.72f },
            EyeGoldDustConfig = { MeetCondition = 0.81f, MeetDoneTask = 0.82f },
        };
        Assert.True(CoverageThresholds.TryGet(mode, config, out var thresholds));
        Assert.Equal(new CoverageThresholds(meet, done), thresholds);
    }

    [Theory]
    [InlineData(EGameLevelMode.EyeStickers)]
    [InlineData(EGameLevelMode.EyeDiamond)]
    [InlineData(EGameLevelMode.Shave)]
    public void Other_kinds_start_no_check(EGameLevelMode mode)
    {
        Assert.False(CoverageThresholds.TryGet(mode, new LevelConfig(), out _));
        // The list and the canvas are both usable, so the kind alone is the reason for the null.
        Assert.Null(_master.StartChenk(mode, [new Texel(0, 0)], Masks.Block1000()));
        Assert.Null(_master.curIEnumerator);
    }

    /// <summary>
    /// Given no canvas, StartChenk falls back on the operate texture of the role's face material.
    /// The role therefore has to be registered with the runner, and the texture set, before the
    /// call.
    /// </summary>
    [Fact]
    public void Without_a_named_canvas_the_face_materials_operate_texture_is_measured()
    {
        var role = new GameObject("Role");
        var renderer = role.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(Shader.Find("Game/Beauty")) { name = "M_Face_01" };
        role.AddComponent<RoleProperty>().Face = renderer;
        Runner.Role = role;
        var face = renderer.material!;
        var mask = Masks.Block1000();
        var (_, target) = Masks.Lists(Manager, mask, true);
        face.SetTexture(BeautyMaster.OperateProperty, Masks.PaintedExcept(target, 64, 64, 200));
        Touch();
        _master.StartChenk(EGameLevelMode.EyeGround, target, null);
        // Removing the texture after the start shows that the check keeps the canvas it found
        // then: 200 of 1000 still gives 0.2.
        face.SetTexture(BeautyMaster.OperateProperty, null);

        Play(1.05f);

        Assert.Equal(0.2f, _master.res, 0.0001f);
    }

    [Fact]
    public void A_missing_list_or_canvas_starts_nothing_and_an_empty_list_never_finishes()
    {
        Assert.Null(_master.StartChenk(EGameLevelMode.EyeGround, null, Masks.Block1000()));
        // No role was set up in this test, so there is no face texture to fall back on either.
        Assert.Null(_master.StartChenk(EGameLevelMode.EyeGround, [new Texel(1, 1)], null));
        Assert.Equal(2, Errors.Count(e => e.Contains("no coverage check runs")));

        Touch();
        // An empty list, unlike a missing one, does start a check. Its fraction is 0 / 0, which is
        // NaN, and comparisons such as < and >= with NaN are false. No threshold is met, and the
        // check is still there after three passes.
        Assert.NotNull(_master.StartChenk(EGameLevelMode.EyeGround, [], Masks.Block1000()));
        Play(3.05f);

        Assert.Contains(Errors, e => e.Contains("target texel list is empty"));
        Assert.True(float.IsNaN(_master.res));
        Assert.Equal(0, CountOf(EventKey.MeetHandDoneTask));
        Assert.NotNull(_master.curIEnumerator);
    }

    /// <summary>
    /// P saves a picture, numbered onwards from 1_1.jpg, and Space finishes the step, which also
    /// ends the check. With the switch off the same keys must leave no file, no event and the check
    /// running.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_developer_keys_work_only_behind_the_developer_switch(bool developerMode)
    {
        Config.developerMode = developerMode;
        var mask = Masks.Block1000();
        var (_, target) = Masks.Lists(Manager, mask, true);
        _master.StartChenk(EGameLevelMode.EyeGround, target, mask);

        Host.Input.KeyPress(KeyCode.P).KeyPress(KeyCode.P).KeyPress(KeyCode.Space);
        Host.PlayInput();

        // The folder may not exist if nothing was saved, and GetFiles promises no order, so the
        // names are sorted before comparing.
        string[] shots = Directory.Exists(Application.persistentDataPath)
            ? Directory.GetFiles(Application.persistentDataPath, "*.jpg").Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray()
            : [];
        Assert.Equal(developerMode ? ["1_1.jpg", "1_2.jpg"] : [], shots);
        Assert.Equal(developerMode ? 1 : 0, CountOf("EyeGround.DoneTask"));
        Assert.Equal(developerMode, _master.curIEnumerator == null);
    }

    /// <summary>
    /// The first event must switch to the closing shot. After the master is destroyed the same
    /// event must do nothing, so the list ends with Face, which the test requests itself to show
    /// that the listener still works.
    /// </summary>
    [Fact]
    public void The_stand_up_at_the_end_turns_the_camera_to_the_character()
    {
        var shots = new List<ESceneType>();
        Action<EventMessageArgs?> listener = args => shots.Add(args!.GetMessage<ESceneType>(CameraControl.DataKey));
        EventManager.RegisterEvent(EventKey.CameraUpdate, listener);
        foreach (string shot in new[] { "Face", "GameOverLookRole" })
            Write($"Config/Camera/{shot}.asset", "{ \"$type\": \"CameraConfig\", \"time\": 0, \"FOV\": 40 }");
        // Drops configs loaded earlier, so the two files just written are the ones used.
        CameraConfig.ClearCache();
        try
        {
            EventManager.PostEvent(EventKey.GameOverRoleStandUp);
            GameObject.DestroyImmediate(_master.gameObject);
            CameraControl.Instance.DoCameraConfig(ESceneType.Face);
            EventManager.PostEvent(EventKey.GameOverRoleStandUp);
        }
        finally
        {
            // The event manager is static and outlives the test, so a listener left behind would
            // go on receiving events from later tests.
            EventManager.UnregisterEvent(EventKey.CameraUpdate, listener);
        }
        Assert.Equal([ESceneType.GameOverLookRole, ESceneType.Face], shots);
    }
}
