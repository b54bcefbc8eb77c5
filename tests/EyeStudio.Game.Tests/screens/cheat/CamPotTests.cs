/*
 * Runs the developers' photo routine from the open hall, with the developer switch off and on.
 * CamPot returns null when it refuses to start; otherwise it works over many frames, so the test
 * waits for the raised game count before it checks that the hall, the UI camera and the time scale
 * are back.
 */
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Play;

namespace EyeStudio.Game.Tests.Screens;

/// <summary>The developers' photo routine on the shipped game.</summary>
public sealed class CamPotTests : WholeGameTest
{
    [Fact]
    public void Without_the_developer_switch_the_photo_routine_does_not_start()
    {
        OpenHall();
        GameIo.GameConfig!.developerMode = false;
        Assert.Null(Manager.CamPot());
    }

    [Fact]
    public void The_photo_routine_shoots_six_poses_counts_the_level_and_brings_the_hall_back()
    {
        OpenHall();
        GameIo.GameConfig!.developerMode = true;
        int played = GameIo.GameConfig!.GameCount;
        Assert.NotNull(Manager.CamPot());
        Host.RunFor(5f);
        Assert.False(GameIo.CameraManager!.UICamera!.gameObject.activeSelf, "the screens are out of the pictures");

        Assert.True(Host.RunUntil(() => GameIo.GameConfig!.GameCount == played + 1, 2000), "the level counted as done");
        Host.Step(20);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(GameIo.CameraManager!.UICamera!.gameObject.activeSelf);
        Assert.Equal(0, BeautyMaster.Current!.pc);
        Assert.NotNull(Screen<UIHall>(GameDefine.UIHall));
        // The files carry the raised count, so with 0 games played before, the first photo is
        // 1_1.jpg.
        string level = (played + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.All(Enumerable.Range(1, GameManager.CamPotFrames.Length),
            shot => Assert.True(File.Exists(PlayerFiles.InsideData($"{level}_{shot}.jpg")), $"pose photo {shot}"));
        Assert.Empty(Exceptions);
    }
}
