/*
 * Plays a level holding a single eye shadow step and watches what that step does to the
 * character's head and eyes. ShadowLevel builds the level, the inherited Play starts it, and
 * RunUntil advances frames until a condition holds or its time limit runs out. Timing is measured
 * from the frame in which the step's tool is first seen, so each test waits for the tool before it
 * looks at the player.
 */
using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play.Steps;

/// <summary>What the painted steps ask of her controller while they are played: following the tool with her head, and the end of her touch reactions.</summary>
public sealed class StepCharacterCallsTests : LevelPlayTest
{
    /// <summary>
    /// Takes the eye shadow step out of a full practice level and makes it the only configured
    /// step, so nothing else moves her head. In turn, X of 0 leaves following off, Y is added to
    /// her original head angle, and Z and W become the left and right percentages.
    /// </summary>
    private static Gamelevel ShadowLevel(Vector4 turn, EShadowType type = EShadowType.Brush)
    {
        var full = PracticeLooks.Level(type);
        var level = new Gamelevel { modelKind = full.modelKind };
        var shadow = full.Config.First(s => s.GameMode == EGameLevelMode.EyeShadow);
        shadow.EyeShadowConfig.RotateInfo = turn;
        level.Config.Add(shadow);
        level.FillEmptySlots();
        return level;
    }

    private PlayerBehaviour Player => Runner.Player!;

    [Fact]
    public void The_level_runner_and_the_steps_reach_her_through_her_controller()
    {
        Play(ShadowLevel(Vector4.Zero));
        Assert.True(RunUntil(() => Runner.GameModeData != null, 5f));

        Assert.NotNull(Runner.Player);
        Assert.Same(Runner.Player, Runner.GameModeData!.RoleCode);
        Assert.Same(Runner.Role!.GetComponent<RoleProperty>(), Player.roleProperty);
        // The practice level took over from the hall as its Start would: one character, no hall.
        Assert.Single(GameObject.FindObjectsOfType<PlayerBehaviour>());
        Assert.Null(GameIo.UIMgr.GetUIByPath(GameStateMgr.UIHallPath));
    }

    [Theory]
    [InlineData(EShadowType.Brush)]
    [InlineData(EShadowType.Spray)]
    public void A_second_after_the_shadow_tool_comes_her_head_follows_it_until_the_step_leaves(EShadowType type)
    {
        Play(ShadowLevel(new Vector4(1f, 20f, 0.3f, 0.7f), type));
        EyeShadowData? step = null;
        Assert.True(RunUntil(() => (step = Runner.GameModeData as EyeShadowData)?.Tool != null, 10f));
        float loaded = Time.time;

        // Brackets the one-second delay: still no target 0.9 s after loading, then one within the
        // next 0.3 s.
        Assert.True(RunUntil(() => Time.time >= loaded + 0.9f, 2f));
        Assert.Null(Player._checktarget);
        Assert.True(RunUntil(() => Player._checktarget != null, 0.3f), "she follows the tool a second after it came");
        Assert.Same(step!.Tool!.transform, Player._checktarget);
        Assert.Equal(0.3f, Player._checkpercent_l);
        Assert.Equal(0.7f, Player._checkpercent_r);
        Assert.Equal(Player.originheadangr.X + 20f, Player.leftange.X, 3);

        Assert.True(RunUntil(() => CountOf(EventKey.ExitGameMode) > 0, 120f), "the shadow was painted");
        Assert.Null(Player._checktarget);
    }

    [Fact]
    public void Without_a_turn_in_the_steps_settings_her_head_does_not_follow_the_tool()
    {
        Play(ShadowLevel(new Vector4(0f, 20f, 0.3f, 0.7f)));
        Assert.True(RunUntil(() => (Runner.GameModeData as EyeShadowData)?.Tool != null, 10f));
        float loaded = Time.time;
        // Waits well past the one-second mark at which a step with following switched on sets its
        // target.
        Assert.True(RunUntil(() => Time.time >= loaded + 1.5f, 2f));

        Assert.Null(Player._checktarget);
    }

    [Fact]
    public void When_the_shadow_is_done_her_head_follows_the_camera_again_with_her_eyes_open()
    {
        Play(ShadowLevel(Vector4.Zero));
        Assert.True(RunUntil(() => (Runner.GameModeData as EyeShadowData)?.Tool != null, 10f));
        var ik = Player.AnimatorIK!;
        var face = Player.FaceUpdate!;
        bool doneSeen = false;
        Action<EventMessageArgs?> onDone = _ =>
        {
            // The brush turned her head and closed her eyes: the end of the step undoes both at once.
            ik.TrunHead(new Vector3(15f, 5f, 0f));
            face.OnCloseAllEyes();
        };
        EventManager.RegisterEvent(EventKey.DoneModeTask, onDone);
        try
        {
            // Latches the flag frame by frame, so a done state that lasts only briefly is still
            // noticed.
            EachFrame = () => doneSeen |= Runner.GameModeData is { isDone: true };
            Assert.True(RunUntil(() => doneSeen, 120f), "the shadow was painted");
            Assert.True(ik.isHeadLookCam);
            Assert.False(face.isCloseEye);
        }
        finally
        {
            // The event registry is static, so a handler left behind would keep acting on this
            // character in later tests.
            EventManager.UnregisterEvent(EventKey.DoneModeTask, onDone);
        }
    }
}
