/*
 * Plays the shipped game headless with a two-second idle time and checks what the hall's
 * self-played level leaves behind. A test opens the hall, idles until AttractPlay.Current appears,
 * then lets the play end by itself, by a press or by a key. Where the store matters, the
 * preference file and its backup are read before the idling and compared after the hall is back.
 * The idle time is static, so it is set before each test and put back on disposal.
 */
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Play.Attract;

/// <summary>
/// The hall's attract play on the shipped game: after the idle time the hall's level plays itself
/// with the scripted finger; a touch, or the level's end, brings the hall back, and the
/// preference store is byte for byte what it was.
/// </summary>
public sealed class AttractPlayTests : WholeGameTest
{
    public AttractPlayTests() => AttractPlay.IdleSeconds = 2f;

    public override void Dispose()
    {
        AttractPlay.IdleSeconds = AttractPlay.DefaultIdleSeconds;
        base.Dispose();
    }

    private static GameStateMgr Runner => GameStateMgr.Instance;

    /// <summary>
    /// Reads the file on disk rather than the values in memory, so a rewrite with different bytes
    /// shows even if every preference reads the same.
    /// </summary>
    private static byte[] StoreFile => File.ReadAllBytes(Prefs.Current.FilePath);

    /// <summary>
    /// A missing backup counts as empty bytes, so having none before and none after compares equal,
    /// while a backup with content that appears during the play fails.
    /// </summary>
    private static byte[] StoreBackup => File.Exists(Prefs.Current.BackupPath) ? File.ReadAllBytes(Prefs.Current.BackupPath) : [];

    /// <summary>The hall opened, and the store as it stands then.</summary>
    private (byte[] Store, byte[] Backup) OpenHallAndNoteTheStore()
    {
        // The files are read only after the hall has settled, so whatever opening it writes
        // belongs to the baseline and is not blamed on the play.
        OpenHall();
        return (StoreFile, StoreBackup);
    }

    private AttractPlay StartByIdling()
    {
        Assert.True(RunUntil(() => AttractPlay.Current != null, AttractPlay.IdleSeconds + 1f), "the play started after the idle time");
        var play = AttractPlay.Current!;
        Assert.Equal(RunKind.Attract, Runner.Kind);
        Assert.True(Runner.isGameing);
        Assert.Null(Screen(GameStateMgr.UIHallPath));
        Assert.True(Prefs.Current.InSandbox);
        // This also passes without a manager or dispatcher; OpenHall puts a dispatcher in place,
        // so here the muting itself is tested.
        Assert.True(GameIo.GameManager?.iCMgr is not { } ic || ic.Muted, "analytics are muted");
        return play;
    }

    private void AssertHallBackAsItWas(byte[] store, byte[] backup, int level)
    {
        // Both conditions are needed, as the hall screen and the end of the play are separate
        // states. The extra 1.2 seconds then give late work time to show before the files are
        // compared.
        Assert.True(RunUntil(() => Screen(GameStateMgr.UIHallPath) != null && AttractPlay.Current == null, 5f), "the hall came back");
        RunUntil(() => false, 1.2f);
        Assert.False(Runner.isGameing);
        Assert.Equal(RunKind.Level, Runner.Kind);
        Assert.Null(GameObject.FindObjectOfType<StepPilot>());
        Assert.Null(GameObject.FindObjectOfType<BrushControl>());
        Assert.True(Runner.Role.Exists(), "she is seated again");
        Assert.Same(Host.Input, World.Current!.Input.Source);
        Assert.False(Prefs.Current.InSandbox);
        Assert.False(GameIo.GameManager?.iCMgr is { Muted: true }, "analytics are heard again");
        Assert.Equal(level, GameIo.GameData.LevelXmlConfig!.level);
        Assert.Equal(store, StoreFile);
        Assert.Equal(backup, StoreBackup);
        Assert.Empty(PhotoBookData.Get().PhotoDic);
        Assert.Empty(Exceptions);
    }

    [Fact]
    public void A_whole_level_played_by_itself_leaves_the_store_byte_identical_and_ends_in_the_hall()
    {
        Prefs.SetInt(PersistedKeys.CurrentTaskIndex, 0);
        var (store, backup) = OpenHallAndNoteTheStore();
        int gold = GameIo.UserData.AccountData.Gold;
        var play = StartByIdling();
        int steps = Runner.CurLevelData!.Config.Count;
        int entered = 0;

        // The callback keeps the highest step count seen in any frame, so the result does not
        // depend on what the runner's counter holds once the play has stopped.
        Assert.True(RunUntil(() => play.Stopped, 400f, () => entered = Math.Max(entered, Runner.CurModeCount)), $"the level played to its end; at step {Runner.ConfigIndex} {Runner.GameMode}: {string.Join(" | ", Exceptions.Take(5))}");
        Assert.Equal(steps, entered);
        Assert.Null(Screen(GameStateMgr.UIGameEndPath));

        AssertHallBackAsItWas(store, backup, level: 0);
        // Equal files say nothing about the account in memory, so the gold is compared there too.
        Assert.Equal(gold, GameIo.UserData.AccountData.Gold);
    }

    [Fact]
    public void A_press_in_the_play_brings_the_hall_back_and_presses_nothing_there()
    {
        Prefs.SetInt(PersistedKeys.CurrentTaskIndex, 1);
        var (store, backup) = OpenHallAndNoteTheStore();
        var play = StartByIdling();
        Assert.True(RunUntil(() => StepPilot.ActiveTool() != null, 10f), "the finger took the first tool");
        RunUntil(() => false, 1f);

        // The press lands where the hall's Start button will be; it must not start the level.
        var start = new System.Numerics.Vector2(EyeStudio.Engine.Screen.width * 0.5f, EyeStudio.Engine.Screen.height * 0.25f);
        Host.Input.Press(start);
        RunUntil(() => play.Stopped, 0.2f);
        Assert.True(play.Stopped, "the press ended the play");
        // The finger stays down while the hall returns and lifts only afterwards, so neither the
        // held press nor its release may count as a tap on Start.
        RunUntil(() => false, 0.5f);
        Host.Input.Release();

        AssertHallBackAsItWas(store, backup, level: 1);
    }

    [Fact]
    public void A_key_ends_the_play_too_and_the_idle_time_starts_again_in_the_hall()
    {
        OpenHall();
        StartByIdling();
        RunUntil(() => false, 3f);
        Host.Input.KeyDown(KeyCode.Space);
        Assert.True(RunUntil(() => Screen(GameStateMgr.UIHallPath) != null, 2f));
        Host.Input.KeyUp(KeyCode.Space);
        Assert.True(RunUntil(() => AttractPlay.Current == null, 1f));
        // Current was seen to be null just before, so this must be a new play; the wait allows 2 +
        // 3 = 5 seconds.
        Assert.True(RunUntil(() => AttractPlay.Current != null, AttractPlay.IdleSeconds + 3f), "left alone again, the hall plays again");
        Assert.Empty(Exceptions);
    }

    /// <summary>
    /// Refused texts leave the current value alone: the constructor set 2, so "0", "-4", "soon" and
    /// "NaN" still give 2, while "0.5" is taken as 0.5.
    /// </summary>
    [Theory]
    [InlineData("30", 30f)]
    [InlineData("0.5", 0.5f)]
    [InlineData("0", 2f)]
    [InlineData("-4", 2f)]
    [InlineData("soon", 2f)]
    [InlineData("NaN", 2f)]
    public void The_idle_time_takes_only_a_positive_number_of_seconds(string text, float expected)
    {
        AttractPlay.SetIdleSeconds(text);
        Assert.Equal(expected, AttractPlay.IdleSeconds);
    }
}
