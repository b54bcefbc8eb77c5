/*
 * Pins down the level runner's delays in two ways. The stage table calls one runner method at a
 * time and reads the delays it leaves pending, without running a frame; the other tests let Host
 * advance the clock and check when and in what order things happen. Which object carries a delay
 * matters as much as its length, so pending delays are read separately from the game manager and
 * the runner.
 */
using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play;

/// <summary>The level runner's delays: how long each waits and whose object carries it, and a whole level played on the clock.</summary>
public sealed class GameStateMgrTimingTests : PlayTest
{
    /// <summary>
    /// Used only for the tolerance in AssertAt; changing it does not change the step of the clock.
    /// </summary>
    private const float Frame = 0.01f;
    private readonly Transform _light = new GameObject("Directional Light").transform;

    /// <summary>
    /// Two steps, so that leaving the first one leads to another step and not to the end of the
    /// level. The light is registered because the start and the end screen both turn it.
    /// </summary>
    public GameStateMgrTimingTests()
    {
        UseLevel([EGameLevelMode.EyeGround, EGameLevelMode.EyeShadow]);
        Manager.gameObject.AddComponent<GameSceneManager>().DirectionalLight = _light.gameObject.AddComponent<Light>();
    }

    public static TheoryData<string, string[], string[]> Stages => new()
    {
        // stage          delays added on the game manager   delays added on the state manager
        { "StartGame", ["Frame 1", "Time 1.5"], [] },
        { "EnterMode", ["Time 1.1"], [] },
        { "ExitMode", [], ["Time 0.25"] },
        { "GameOver", [], ["Time 0.5", "Time 1"] },
        { "ShowGameEnd", ["Frame 1"], [] },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void Each_delay_waits_its_time_on_its_host(string stage, string[] onManager, string[] onStateManager)
    {
        var runner = Runner;
        // The light is tilted only where the start itself is measured; the other stages begin with
        // it at identity, their target at the start.
        _light.rotation = stage == "StartGame" ? Rotations.Euler(30f, 0f, 0f) : Quaternion.Identity;
        // The stages build on each other: all but StartGame need a started level, and ExitMode
        // also needs an entered step to leave.
        if (stage != "StartGame") runner.StartGame();
        if (stage is "ExitMode") runner.EnterMode();
        // Delays left by the preparation are counted and skipped below, which relies on new ones
        // being appended at the end of the list.
        int managerBefore = PendingDelays(Manager).Count, stateBefore = PendingDelays(runner).Count;

        switch (stage)
        {
            case "StartGame": runner.StartGame(); break;
            case "EnterMode": runner.EnterMode(); break;
            case "ExitMode": runner.ExitMode(true); break;
            case "GameOver": runner.GameOver(); break;
            case "ShowGameEnd": runner.ShowGameEnd(); break;
        }

        // Sorting both sides leaves the order of scheduling open. No frame has run since the call,
        // so the remaining time still equals the full delay.
        Assert.Equal(onManager.Order(), PendingDelays(Manager).Skip(managerBefore).Order());
        Assert.Equal(onStateManager.Order(), PendingDelays(runner).Skip(stateBefore).Order());
    }

    [Fact]
    public void A_two_step_level_runs_on_the_clock_from_start_to_the_end_screen()
    {
        PassStartUp();
        float start = Time.time;
        Runner.StartGame();
        // Each 3 s stretch outlasts its chain: 1.5 + 1.1 = 2.6 s to the first step being ready, 1
        // + 0.25 + 1.1 = 2.35 s from one step to the next, and 1 + 1 = 2 s to the end.
        Host.RunFor(3f);
        float firstDone = Time.time;
        Runner.AutoDoneGame();
        Host.RunFor(3f);
        float secondDone = Time.time;
        Runner.AutoDoneGame();
        Host.RunFor(3f);

        Assert.Equal(
        [
            "Open " + GameStateMgr.UIGuidePath, "Open " + GameStateMgr.UIProcessPath, EventKey.GameStart,
            EventKey.EnterGameMode, "EyeGround.EnterMode", "Open " + OverlayPath(EGameLevelMode.EyeGround), "EyeGround.EnterModeOver",
            EventKey.UpdateGameModePro, EventKey.DoneModeTask, "EyeGround.DoneTask", "Close " + OverlayPath(EGameLevelMode.EyeGround),
            EventKey.ExitGameMode, "EyeGround.ExitMode",
            EventKey.EnterGameMode, "EyeShadow.EnterMode", "Open " + OverlayPath(EGameLevelMode.EyeShadow), "EyeShadow.EnterModeOver",
            EventKey.UpdateGameModePro, EventKey.DoneModeTask, "EyeShadow.DoneTask", "Close " + OverlayPath(EGameLevelMode.EyeShadow),
            EventKey.ExitGameMode, "EyeShadow.ExitMode",
            "Close " + GameStateMgr.UIGuidePath, EventKey.GameRoleResetFace,
            "Open " + GameStateMgr.UIPenhuaPath,
            "Close " + GameStateMgr.UIProcessPath, EventKey.GameRoleResetFace, "Open " + GameStateMgr.UIGameEndPath, EventKey.GameOver,
        ], Happened);

        AssertAt(start, "Open " + GameStateMgr.UIGuidePath);
        AssertAt(start + 1.5f, "EyeGround.EnterMode");
        AssertAt(start + 1.5f + 1.1f, "EyeGround.EnterModeOver");
        AssertAt(firstDone + 1f, "EyeGround.ExitMode");
        AssertAt(firstDone + 1f + 0.25f, "EyeShadow.EnterMode");
        AssertAt(firstDone + 1f + 0.25f + 1.1f, "EyeShadow.EnterModeOver");
        AssertAt(secondDone + 1f, "EyeShadow.ExitMode");
        AssertAt(secondDone + 1f + 0.5f, "Open " + GameStateMgr.UIPenhuaPath);
        AssertAt(secondDone + 1f + 1f, EventKey.GameOver);
        // The index stays on the last step, 1, while the count reaches 2, one for each step
        // played.
        Assert.Equal(1, Runner.ConfigIndex);
        Assert.Equal(2, Runner.CurModeCount);
        Assert.Equal(2, Runner.RecordData.Count);
    }

    [Fact]
    public void The_light_turns_to_identity_at_the_start_and_to_the_end_angle_on_the_end_screen()
    {
        _light.rotation = Rotations.Euler(40f, 10f, 0f);
        Runner.StartGame();
        Host.Step();
        // One frame in, the light is still on its way; it turns gradually and has arrived after
        // another 0.6 s.
        Assert.NotEqual(Quaternion.Identity, _light.rotation);
        Host.RunFor(0.6f);
        Assert.True(Rotations.Angle(Quaternion.Identity, _light.localRotation) < 0.01f);

        _light.rotation = Quaternion.Identity;
        Runner.ShowGameEnd();
        // The end angle is set by a one-frame delay, so the light has not moved until the next
        // step of the host.
        Assert.Equal(Quaternion.Identity, _light.rotation);
        Host.Step();
        Assert.True(Rotations.Angle(Rotations.Euler(55.6f, 0f, 0f), _light.rotation) < 0.01f);
    }

    [Fact]
    public void A_level_of_one_step_ends_at_once_when_its_step_leaves()
    {
        UseLevel([EGameLevelMode.EyeBrow]);
        Runner.StartGame();
        // Entered by hand to spare the 1.5 s wait; as no time passes, the two end delays are still
        // pending in full.
        Runner.EnterMode();
        Runner.ExitMode(true);

        Assert.Equal(0, Runner.ConfigIndex);
        Assert.True(Runner.IsEnding);
        Assert.Equal(["Time 0.5", "Time 1"], PendingDelays(Runner));
        // Skips the step's exit and the closing of the guide screen after it, which leaves the
        // face reset as the first act of the ending.
        Assert.Equal(EventKey.GameRoleResetFace, Happened.SkipWhile(h => h != "EyeBrow.ExitMode").Skip(2).First());
    }

    /// <summary>A delay falls due on the first frame past its time, so each delay of a chain may come up to a frame late.</summary>
    private void AssertAt(float expected, string what)
    {
        float at = TimeOf(what);
        // For an expected 2.6 s this accepts 2.595 to 2.635 s: half a frame early for rounding,
        // three and a half late for a chain of up to three delays.
        Assert.True(at >= expected - Frame * 0.5f && at <= expected + Frame * 3.5f, $"{what} happened at {at}, expected {expected}");
    }
}
