using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play;

/// <summary>
/// The whole game headless on the shipped content: the scene as the game builds it, the hall
/// opening when the manager starts, a tap on Start, the scripted finger painting every step of a
/// real level, the pose show where the level row asks for it, the level-end screen and its
/// "Next", and the hall again with the next level.
/// </summary>
public sealed class WholeLevelTests : WholeGameTest
{
    [Theory]
    [InlineData(0, true, null, 0)]
    [InlineData(1, false, "ShadowBrush_Lilac", 34)]
    public void A_level_is_played_from_the_halls_start_to_the_hall_of_the_next_level(int index, bool poses, string? unlocks, int unlockPro)
    {
        Prefs.SetInt(PersistedKeys.CurrentTaskIndex, index);
        var hall = OpenHall();
        var config = GameIo.GameConfig!;
        var row = GameIo.GameData.LevelXmlConfig!;
        Assert.Equal(index, row.level);
        int gold = GameIo.UserData.AccountData.Gold, played = config.GameCount;
        var level = GameIo.GameData.curEyePack!;
        var role = GameStateMgr.Instance.Role!;
        Assert.Same(role.GetComponent<PlayerBehaviour>(), GameStateMgr.Instance.Player);

        Tap(hall, UIHall.StartButton);
        var pilot = new GameObject("Finger").AddComponent<StepPilot>();
        bool posed = false;
        Assert.True(RunUntil(() => Screen(GameStateMgr.UIGameEndPath) != null, 400f, () =>
        {
            posed |= GameStateMgr.Instance.Player is { poseAnimState: true };
        }), $"the level ended; at step {GameStateMgr.Instance.ConfigIndex} {GameStateMgr.Instance.GameMode}, {BeautyMaster.Current?.res:P1} unpainted: {string.Join(" | ", Errors.Take(5))}");

        Assert.Equal(level.Config.Select(c => GameModeDataBase.CreateData(c.GameMode)?.GetType()), GameStateMgr.Instance.RecordData.Select(s => s.GetType()));
        Assert.Equal(level.Config.Count, pilot.StepsPlayed);
        Assert.Equal(poses, posed);
        var end = (UIGameEnd)Screen(GameStateMgr.UIGameEndPath)!;
        Host.Step();
        Assert.Equal(gold + UIGameEnd.Reward, GameIo.UserData.AccountData.Gold);
        Assert.Equal(index + 1, Prefs.GetInt(PersistedKeys.CurrentTaskIndex));
        Assert.Equal(played + 1, Prefs.GetInt(PersistedKeys.AllGameCount));
        if (unlocks != null) Assert.Equal(unlockPro, GameIo.GameManager!.ShopConfig!.GetCfgItem(unlocks)!.UnlockPro);

        string key = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The photo file is written in the background; its entry lands on the main thread once it is on disk.
        Assert.True(Util.WaitForPhotoWrites(TimeSpan.FromSeconds(20)), "the photo write finished");
        Host.Step();
        // A row that shows her off also files her photo.
        Assert.Equal(poses, PhotoBookData.Get().PhotoDic.TryGetValue(key, out var file));
        Assert.Equal(poses, File.Exists(PlayerFiles.PhotoPath(key)));
        if (poses)
        {
            Assert.Equal(PlayerFiles.PhotoPath(key), file);
            var photo = new Texture2D(2, 2);
            Assert.True(photo.LoadImage(File.ReadAllBytes(file!)), "the photo file is a PNG");
            Assert.Equal((512, 512), (photo.width, photo.height));
        }

        Assert.True(RunUntil(() => end.GetComponentsInChildren<Button>().Any(b => b.name == UIGameEnd.NextName && b.gameObject.activeInHierarchy), 5f), "\"Next\" came");
        Tap(end, UIGameEnd.NextName);
        Assert.True(RunUntil(() => Screen(GameStateMgr.UIHallPath) != null, 3f), "the hall opened again");
        RunUntil(() => false, 1.2f);

        Assert.False(GameStateMgr.Instance.isGameing);
        Assert.Null(Screen(GameStateMgr.UIGameEndPath));
        Assert.Equal(index + 1, GameIo.GameData.LevelXmlConfig!.level);
        Assert.NotSame(level, GameIo.GameData.curEyePack);
        var next = GameStateMgr.Instance.Role;
        Assert.False(role.Exists(), "the finished character is gone");
        Assert.True(next.Exists(), "a fresh character sits in the room");
        Assert.Same(next!.GetComponent<PlayerBehaviour>(), GameStateMgr.Instance.Player);
        Assert.Empty(Errors);
    }
}
