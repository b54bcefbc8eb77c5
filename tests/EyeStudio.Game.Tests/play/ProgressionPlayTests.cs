using EyeStudio.Engine;
using NomiBasic;
using Xunit.Abstractions;

namespace EyeStudio.Game.Tests.Play;

/// <summary>Runs only when EYESTUDIO_FULL_PROGRESSION=1: the whole progression takes a minute or two.</summary>
public sealed class FullProgressionFactAttribute : FactAttribute
{
    public const string Switch = "EYESTUDIO_FULL_PROGRESSION";

    public FullProgressionFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Switch) != "1") Skip = $"set {Switch}=1 to play every level of the progression";
    }
}

/// <summary>
/// The progression played as a player plays it, in one run of the game: from the hall's Start
/// the scripted finger plays every step of each level, the level end files the photo and moves
/// the unlocks on, "Next" brings the hall with the next level. Nothing may be logged as an error
/// on the way (a stalled step, a missing asset, a failed merge). The suite plays the first level
/// of every account level and the last level; the full run plays every level from 0 to the last.
/// </summary>
public sealed partial class ProgressionPlayTests(ITestOutputHelper output) : WholeGameTest
{
    /// <summary>Game time one level may take before it counts as stalled.</summary>
    private const float LevelTimeout = 400f;

    /// <summary>
    /// The lines the game writes at the error level on purpose, so they stand out in a device
    /// log: the step flow's trace, the waits for a count or a merge in flight, the level's time,
    /// the interstitial's newcomer guard. A line is one of them when it is the text or, for the
    /// texts ending in ':' or '！', starts with it. They are not errors.
    /// </summary>
    private static readonly string[] Trace = ["EnterMode", "EnterModeOver", "DoneTask", "ExitMode", "wait", "wait！", "用户完成图片时长:", "新手保护"];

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
    public void The_first_level_of_every_account_level_and_the_last_level_play_through_in_one_run()
    {
        Resources.Loader = GameIo.Assets;
        var sample = Enumerable.Range(0, AccountLevel.LevelCount).Select(i => AccountLevel.GetCfgItem(i)!.startIndex).ToList();
        sample.Add(GameIo.XmlConfig.LevelXml.LevelXmlItems.Count - 1);
        PlayInOneRun(sample);
    }

    [FullProgressionFact]
    public void Every_level_plays_through_from_the_first_to_the_last_in_one_run()
        => PlayInOneRun(Enumerable.Range(0, GameIo.XmlConfig.LevelXml.LevelXmlItems.Count).ToList());

    private void PlayInOneRun(List<int> levels)
    {
        Prefs.SetInt(PersistedKeys.CurrentTaskIndex, levels[0]);
        OpenHall();
        Assert.Empty(Problems);
        for (int i = 0; i < levels.Count; i++)
        {
            int? next = i + 1 < levels.Count ? levels[i + 1] : null;
            PlayLevel(levels[i], next);
            output.WriteLine($"level {levels[i]} ({GameIo.XmlConfig.LevelXml.LevelXmlItemsDic[levels[i]].eyeMakeupName}) played");
        }
    }

    /// <summary>Plays the hall's level to its end and goes on to <paramref name="next"/> (by default the level after it).</summary>
    private void PlayLevel(int index, int? next)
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
        // The end screen has recorded the level by now; a sample run goes on where it wants.
        if (next is { } jump && jump != index + 1) JumpTo(jump);
        Tap(end, UIGameEnd.NextName);
        Assert.True(RunUntil(() => Screen(GameStateMgr.UIHallPath) != null, 3f), $"{what}: the hall opened again");
        RunUntil(() => false, 1.2f);
        Assert.True(!Problems.Any(), $"{what}: {string.Join(" | ", Problems.Distinct().Take(8))}");
        Log.Clear();
    }

    private static Engine.UI.Button? NextButton(Component end)
        => end.GetComponentsInChildren<Engine.UI.Button>().FirstOrDefault(b => b.name == UIGameEnd.NextName && b.gameObject.activeInHierarchy);

    /// <summary>Makes the hall that comes next open on <paramref name="index"/>, in its account level.</summary>
    private static void JumpTo(int index)
    {
        for (int i = 0; i < AccountLevel.LevelCount; i++)
            if (AccountLevel.GetCfgItem(i) is { } band && band.startIndex <= index && index <= band.endIndex) AccountLevel.CurrentIndex = i;
        GameIo.GameConfig!.CurrentIndex = index;
    }
}
