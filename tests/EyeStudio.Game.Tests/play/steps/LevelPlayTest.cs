using EyeStudio.Engine;
using EyeStudio.Game.Tests.Content;
using EyeStudio.Game.Tests.Framework;
using EyeStudio.Game.Tests.Framework.Log;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play.Steps;

/// <summary>
/// The real game on the shipped content (scene, manager, character, tools, catalogues, camera
/// shots), playing a practice level from its start with the scripted finger; the level's events
/// are journalled with their game times.
/// </summary>
public abstract class LevelPlayTest : HeadlessWorldTest
{
    private static readonly string[] JournalledEvents =
    [
        EventKey.GameStart, EventKey.EnterGameMode, EventKey.MeetHandDoneTask, EventKey.DoneModeTask,
        EventKey.ExitGameMode, EventKey.GameOver, EventKey.GameRoleResetFace,
    ];

    private readonly List<(string Event, Action<EventMessageArgs?> Listener)> _listeners = new();

    protected LevelPlayTest() : base(frameDelta: 0.02f)
    {
        GameIo.Assets.ContentRoot = RepositoryContent.Root;
        Log = new LogCapture();
        XDebug.SetLogActive(LogHelper.ALLLOG);
        GameScene.Build();
        // The celebration hearts as a plain screen that notes its opening and closing.
        PrefabRegistry.Replace(PaintedStep.HeartsPath, () =>
        {
            var root = new GameObject("UITaoXin", typeof(RectTransform)) { layer = UIMgr.UILayer };
            root.AddComponent<PlayTest.JournalScreen>().Path = "Hearts";
            return root;
        });
        PlayTest.JournalScreen.Note = what => Journal.Add((what, Time.time));
        foreach (string name in JournalledEvents)
        {
            Action<EventMessageArgs?> listener = _ => Journal.Add((name, Time.time));
            EventManager.RegisterEvent(name, listener);
            _listeners.Add((name, listener));
        }
    }

    protected LogCapture Log { get; }

    protected IEnumerable<string> Errors => Log.Lines.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Text);

    protected List<(string What, float Time)> Journal { get; } = new();

    protected int CountOf(string what) => Journal.Count(j => j.What == what);

    protected GameStateMgr Runner => GameStateMgr.Instance;

    protected PracticeRun? Run { get; private set; }

    /// <summary>A level of the practice look's one step of <paramref name="kind"/>.</summary>
    protected static Gamelevel OneStepLevel(EGameLevelMode kind, bool extras = false)
    {
        var full = PracticeLooks.Level(EShadowType.Brush, extras);
        var level = new Gamelevel { modelKind = full.modelKind };
        level.Config.Add(full.Config.First(s => s.GameMode == kind));
        level.FillEmptySlots();
        return level;
    }

    /// <summary>Starts <paramref name="level"/> as the hall would and lets the finger play it.</summary>
    protected void Play(Gamelevel level)
    {
        Run = new GameObject("Practice").AddComponent<PracticeRun>();
        Run.Level = level;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, letting the worker threads finish their counts and merges (at most <paramref name="seconds"/> of game time).</summary>
    protected bool RunUntil(Func<bool> done, float seconds) => Host.RunUntilSettled(done, seconds, () => EachFrame?.Invoke());

    /// <summary>Called after every frame <see cref="RunUntil"/> runs (a test's probe).</summary>
    protected Action? EachFrame { get; set; }

    /// <summary>The character's face material.</summary>
    protected Material Face => Runner.RoleProperty!.FaceMaterial!;

    public override void Dispose()
    {
        foreach (var (name, listener) in _listeners) EventManager.UnregisterEvent(name, listener);
        PrefabRegistry.Unregister(PaintedStep.HeartsPath);
        PlayTest.JournalScreen.Note = null;
        Log.Dispose();
        base.Dispose(); // the practice level's one-row level table goes with the test's statics
    }
}
