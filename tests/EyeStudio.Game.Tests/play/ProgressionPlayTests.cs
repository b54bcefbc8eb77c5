using EyeStudio.Engine;
using NomiBasic;
using Xunit.Abstractions;

namespace EyeStudio.Game.Tests.Play;

/// <summary>
/// The progression played as a player plays it, in one run of the game: from the hall's Start
/// the scripted finger plays every step of each level, the level end files the photo and moves
/// the unlocks on, "Next" brings the hall with the next level. Nothing may be logged as an error
/// on the way (a stalled step, a missing asset, a failed merge). Every level is played, from the
/// first to the last.
/// </summary>
public sealed partial class ProgressionPlayTests(ITestOutputHelper output) : WholeGameTest
{
    /// <summary>Game time one level may take before it counts as stalled.</summary>
    private const float LevelTimeout = 400f;

    /// <summary>
    /// The lines the game writes at the error level on purpose, so they stand out in a device
    /// log: the step flow's trace, the waits for a count or a merge in flight, the level's time,
    /// the interstitial's newcomer guard, each analytics call the dispatcher hands on. A line is one
    /// of them when it is the text or, for the texts ending in ':' or '！', starts with it. They are
    /// not errors.
    /// </summary>
    private static readonly string[] Trace = ["EnterMode", "EnterModeOver", "DoneTask", "ExitMode", "wait", "wait！", "用户完成图片时长:", "新手保护", "eventName:", "key:"];

    /// <summary>Errors and exceptions logged since the last level, but for the trace, the stopwatch readings and the hall's provider-dialog line.</summary>
    private IEnumerable<string> Problems => Log.Lines
        .Where(l => l.Type is LogType.Error or LogType.Exception)
        .Select(l => l.Text)
        .Where(t => !IsTrace(t) && !t.Contains("[StopWatch]", StringComparison.Ordinal) && !t.Contains(UIHall.ProviderDialogLine, StringComparison.Ordinal));

    private static bool IsTrace(string line)
    {
        // A line starts with its channel tag ("[NoName]EnterMode").
        string text = line.StartsWith('[') && line.IndexOf(']') is int end and > 0 ? line[(end + 1)..] : line;
        return Trace.Any(t => text == t || (t[^1] is ':' or '！' && text.StartsWith(t, StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_level_plays_through_from_the_first_to_the_last_in_one_run()
        => PlayInOneRun(Enumerable.Range(0, GameIo.XmlConfig.LevelXml.LevelXmlItems.Count).ToList());

    private void PlayInOneRun(List<int> levels)
    {
        Prefs.SetInt(PersistedKeys.CurrentTaskIndex, levels[0]);
        OpenHall();
        Assert.Empty(Problems);
        foreach (int level in levels)
        {
            PlayLevel(level);
            output.WriteLine($"level {level} ({GameIo.XmlConfig.LevelXml.LevelXmlItemsDic[level].eyeMakeupName}) played");
        }
    }

    /// <summary>Plays the hall's level to its end and goes on to the next.</summary>
    private void PlayLevel(int index)
    {
        var row = GameIo.GameData.LevelXmlConfig;
        Assert.True(row?.level == index, $"the hall holds level {row?.level}, not {index}");
        var level = GameIo.GameData.curEyePack ?? throw new Xunit.Sdk.XunitException($"level {index} did not load: {string.Join(" | ", Problems)}");
        string what = $"level {index} (Level_{row!.eyeMakeupType}, {row.eyeMakeupName})";

        Tap(Screen(GameStateMgr.UIHallPath)!, UIHall.StartButton);
        var pilot = new GameObject("Finger").AddComponent<StepPilot>();
        Assert.True(RunUntil(() => Screen(GameStateMgr.UIGameEndPath) != null, LevelTimeout),
            $"{what} stalled at step {GameStateMgr.Instance.ConfigIndex} {GameStateMgr.Instance.GameMode}: {string.Join(" | ", Problems.Take(5))}");
        Assert.Equal(level.Config.Count, GameStateMgr.Instance.RecordData.Count);
        Assert.True(Util.WaitForPhotoWrites(TimeSpan.FromSeconds(20)), $"{what}: the photo write finished");
        GameObject.Destroy(pilot.gameObject);

        var end = Screen(GameStateMgr.UIGameEndPath)!;
        Assert.True(RunUntil(() => Screen(UIGameEnd.UIGetToolPath) != null || NextButton(end) != null, 5f), $"{what}: \"Next\" came");
        // A skin that is unlocked now is revealed over the end screen first.
        if (Screen(UIGameEnd.UIGetToolPath) is { } reveal)
        {
            Assert.True(RunUntil(() => reveal.GetComponentsInChildren<Engine.UI.Button>().Any(b => b.name == UIGetTool.NextName && b.gameObject.activeInHierarchy), 5f), $"{what}: the reveal's Next came");
            Tap(reveal, UIGetTool.NextName);
            Assert.True(RunUntil(() => NextButton(end) != null, 5f), $"{what}: \"Next\" came after the reveal");
        }
        Tap(end, UIGameEnd.NextName);
        Assert.True(RunUntil(() => Screen(GameStateMgr.UIHallPath) != null, 3f), $"{what}: the hall opened again");
        RunUntil(() => false, 1.2f);
        Assert.True(!Problems.Any(), $"{what}: {string.Join(" | ", Problems.Distinct().Take(8))}");
        Log.Clear();
    }

    private static Engine.UI.Button? NextButton(Component end)
        => end.GetComponentsInChildren<Engine.UI.Button>().FirstOrDefault(b => b.name == UIGameEnd.NextName && b.gameObject.activeInHierarchy);
}
