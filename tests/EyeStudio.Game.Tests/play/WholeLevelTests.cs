using System.Globalization;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play;

/// <summary>
/// The whole game headless on the shipped content, played by the window's own tour script: the
/// scene as the game builds it, the hall opening when the manager starts, a drag across the room,
/// a tap on Start, the scripted finger painting every step of a real level, the pose show where
/// the level row asks for it, the level-end screen and its "Next", the hall again with the next
/// level, and the photo book.
/// </summary>
public sealed class WholeLevelTests : WholeGameTest
{
    private StepPilot? _pilot;

    private Scenario Tour(int levels)
    {
        var tour = PlayTourScenario.Build(levels, () => _pilot ??= new GameObject("Finger").AddComponent<StepPilot>());
        tour.Diagnosis = () => string.Join(" | ", Exceptions.Take(5));
        return tour;
    }

    [Theory]
    [InlineData(0, true, null, 0)]
    [InlineData(1, false, "ShadowBrush_Lilac", 34)]
    public void A_level_is_played_from_the_halls_start_to_the_hall_of_the_next_level(int index, bool poses, string? unlocks, int unlockPro)
    {
        Prefs.SetInt(PersistedKeys.CurrentTaskIndex, index);
        var tour = Tour(1);
        int gold = 0, played = 0;
        Gamelevel? level = null;
        GameObject? role = null;
        bool posed = false;

        tour.At(PlayTourScenario.Hall, () =>
        {
            Assert.Equal(index, GameIo.GameData.LevelXmlConfig!.level);
            gold = GameIo.UserData.AccountData.Gold;
            played = GameIo.GameConfig!.GameCount;
            level = GameIo.GameData.curEyePack!;
            role = GameStateMgr.Instance.Role!;
            Assert.Same(role.GetComponent<PlayerBehaviour>(), GameStateMgr.Instance.Player);
        });
        tour.At(PlayTourScenario.Pose(0), () => posed = true);
        tour.At(PlayTourScenario.End(0), () =>
        {
            Assert.Equal(level!.Config.Select(c => GameModeDataBase.CreateData(c.GameMode)?.GetType()), GameStateMgr.Instance.RecordData.Select(s => s.GetType()));
            Assert.Equal(level.Config.Count, _pilot!.StepsPlayed);
            Assert.Equal(poses, posed);
        });
        tour.At(PlayTourScenario.EndCoins(0), () =>
        {
            Assert.Equal(gold + UIGameEnd.Reward, GameIo.UserData.AccountData.Gold);
            Assert.Equal(index + 1, Prefs.GetInt(PersistedKeys.CurrentTaskIndex));
            Assert.Equal(played + 1, Prefs.GetInt(PersistedKeys.AllGameCount));
            if (unlocks != null) Assert.Equal(unlockPro, GameIo.GameManager!.ShopConfig!.GetCfgItem(unlocks)!.UnlockPro);
        });
        tour.At(PlayTourScenario.HallNext(1), () =>
        {
            // The photo file is written in the background; its entry lands on the main thread once it is on disk.
            Assert.True(Util.WaitForPhotoWrites(TimeSpan.FromSeconds(20)), "the photo write finished");
            Host.Step();
            string key = index.ToString(CultureInfo.InvariantCulture);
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

            Assert.False(GameStateMgr.Instance.isGameing);
            Assert.Null(Screen(GameStateMgr.UIGameEndPath));
            Assert.Equal(index + 1, GameIo.GameData.LevelXmlConfig!.level);
            Assert.NotSame(level, GameIo.GameData.curEyePack);
            var next = GameStateMgr.Instance.Role;
            Assert.False(role.Exists(), "the finished character is gone");
            Assert.True(next.Exists(), "a fresh character sits in the room");
            Assert.Same(next!.GetComponent<PlayerBehaviour>(), GameStateMgr.Instance.Player);
        });

        Host.Play(tour);

        Assert.Empty(Exceptions);
    }

    [Fact]
    public void The_windows_tour_plays_headless_through_its_levels_to_the_photo_book_with_every_moment_it_shows()
    {
        var tour = Tour(PlayTourScenario.WindowLevels);
        var moments = new List<string>();
        tour.OnEveryMoment(moments.Add);

        Host.Play(tour);

        for (int level = 0; level < PlayTourScenario.WindowLevels; level++)
        {
            Assert.Contains(PlayTourScenario.Face(level), moments);
            Assert.Contains(PlayTourScenario.EndCoins(level), moments);
            Assert.Contains(PlayTourScenario.HallNext(level + 1), moments);
            Assert.Contains(moments, m => m.StartsWith($"04-level{level}-step", StringComparison.Ordinal));
        }
        Assert.Equal(PlayTourScenario.Photobook, moments[^1]);
        Assert.NotNull(Screen(GameDefine.UIGamePhotoBook));
        Assert.Equal(PlayTourScenario.WindowLevels, Prefs.GetInt(PersistedKeys.CurrentTaskIndex));
        // The levels that showed her off are the ones in the book.
        var photos = PhotoBookData.Get().PhotoDic;
        for (int level = 0; level < PlayTourScenario.WindowLevels; level++)
            Assert.Equal(moments.Contains(PlayTourScenario.Pose(level)), photos.ContainsKey(level.ToString(CultureInfo.InvariantCulture)));
        Assert.Empty(Exceptions);
    }
}
