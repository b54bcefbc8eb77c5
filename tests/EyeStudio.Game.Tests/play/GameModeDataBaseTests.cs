/*
 * Drives a bare step object directly, with no level running, and reads the result from the
 * fixture's event journal and error log. The completion test also sets up a camera rig and a
 * BeautyMaster with a started check, because DoneTask acts on both. Notices are counted from the
 * journal, so an unwanted extra one fails a test just as a missing one does.
 */
using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play;

/// <summary>What the base of every step does on its own: progress notices and the task completion.</summary>
public sealed class GameModeDataBaseTests : PlayTest
{
    [Fact]
    public void Progress_is_announced_only_when_it_changes()
    {
        var step = new GameModeDataBase();
        // The repeated 0.5 is silent and the return to 0 counts as a change, so three calls give
        // two notices.
        step.SetCurProcess(0.5f);
        step.SetCurProcess(0.5f);
        step.SetCurProcess(0f);
        Assert.Equal(2, CountOf(EventKey.UpdateGameModePro));
        Assert.Equal(0f, step.CurModeProcess);
    }

    [Fact]
    public void Completing_the_task_flags_the_step_brings_the_camera_back_and_announces_it()
    {
        // The manager's start opens screens; it has to be over before frames run below, or those
        // entries would join the compared journal.
        PassStartUp();
        var rig = new GameObject("CameraControl").AddComponent<CameraControl>();
        var lens = new GameObject("Main Camera").AddComponent<Camera>();
        lens.transform.SetParent(rig.transform, false);
        rig.m_Camera = lens;
        lens.transform.localPosition = new Vector3(0f, 0f, 0.3f);
        var master = new GameObject("BeautyMaster").AddComponent<BeautyMaster>();
        UseLevel([EGameLevelMode.EyeGround]);
        master.StartChenk(EGameLevelMode.EyeGround, [new Texel(0, 0)], Masks.Block1000());
        Haptics.ClearHistory();
        var step = new GameModeDataBase();

        step.DoneTask();

        Assert.True(step.isDone && step.isMeetHandDoneTask);
        Assert.Null(master.curIEnumerator);
        // The lens returns over touchMoveOut seconds, so its position is read 0.1 s after that.
        Host.RunFor(CameraControl.Instance.touchMoveOut + 0.1f);
        Assert.Equal(Vector3.Zero, lens.transform.localPosition);
        Assert.Equal(nameof(HapticKind.Success), Assert.Single(Haptics.Recent).name);
        Assert.Equal([EventKey.DoneModeTask], Happened);
        Assert.Contains("[NoName]DoneTask", Errors);
    }

    [Fact]
    public void Entering_and_leaving_announce_the_step()
    {
        var step = new GameModeDataBase();
        step.EnterMode();
        step.EnterModeOver();
        step.ExitMode();
        Assert.Equal([EventKey.EnterGameMode, EventKey.ExitGameMode], Happened);
        Assert.Equal(["[NoName]EnterMode", "[NoName]EnterModeOver", "[NoName]ExitMode"], Errors);
        Assert.Equal(string.Empty, step.UIGamePath);
    }
}
