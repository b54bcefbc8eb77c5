using System.Globalization;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Content;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play;

/// <summary>
/// A level on a headless world: a game manager with a configuration, a one-row level table whose
/// level holds the given step kinds, step objects that write what they are asked to do into
/// <see cref="Journal"/>, screens that open and close as plain scene objects, the level's events
/// journalled with the time they came, and sound clips for the level's sound kinds.
/// </summary>
public abstract class PlayTest : ContentTest
{
    /// <summary>The level's sounds, as the sound table names them.</summary>
    protected static readonly int[] SoundKinds = [GameSounds.LevelOver, GameSounds.ToolIn, GameSounds.StepDone, GameSounds.LevelStart, GameSounds.HallMusic, GameSounds.Victory];

    private static readonly string[] JournalledEvents =
    [
        EventKey.GameStart, EventKey.EnterGameMode, EventKey.UpdateGameModePro, EventKey.MeetHandDoneTask,
        EventKey.DoneModeTask, EventKey.ExitGameMode, EventKey.GameOver, EventKey.GameRoleResetFace,
    ];

    private readonly List<(string Event, Action<EventMessageArgs?> Listener)> _listeners = new();

    protected PlayTest()
    {
        CameraConfig.ClearCache();
        CameraLinks.Reset();
        Config = new GameConfig { PlayerList = { new PlayerMoveParameter { name = GameConfig.ChairPlacement } } };
        Manager.GameConfig = Config;
        GameStateMgr.Instance.CreateStep = mode => new JournalStep(mode, this);
        UIContainer.CreateRoot();
        JournalScreen.Note = Note;
        foreach (string path in ScreenPaths)
        {
            string screen = path;
            PrefabRegistry.Replace(screen, () =>
            {
                var root = new GameObject(screen, typeof(RectTransform)) { layer = UIMgr.UILayer };
                root.AddComponent<JournalScreen>().Path = screen;
                return root;
            });
        }
        foreach (string name in JournalledEvents)
        {
            Action<EventMessageArgs?> listener = _ => Note(name);
            EventManager.RegisterEvent(name, listener);
            _listeners.Add((name, listener));
        }
    }

    protected GameConfig Config { get; }

    /// <summary>What happened, in order, with the game time it happened at.</summary>
    protected List<(string What, float Time)> Journal { get; } = new();

    /// <summary>The journal's entries without their times.</summary>
    protected IEnumerable<string> Happened => Journal.Select(j => j.What);

    protected GameStateMgr Runner => GameStateMgr.Instance;

    protected void Note(string what) => Journal.Add((what, Time.time));

    /// <summary>How often <paramref name="what"/> happened.</summary>
    protected int CountOf(string what) => Journal.Count(j => j.What == what);

    /// <summary>The game time <paramref name="what"/> first happened at.</summary>
    protected float TimeOf(string what) => Journal.First(j => j.What == what).Time;

    /// <summary>Makes the current level one of the given step kinds (level table row 0, level asset 1) and loads it.</summary>
    protected void UseLevel(EGameLevelMode[] steps, int sh = 0, int facerType = 0, string extraStepJson = "")
    {
        var table = TableOf(1);
        table.LevelXmlItems[0].sh = sh;
        table.LevelXmlItems[0].facerType = facerType;
        GameIo.XmlConfig = new XmlConfig { LevelXml = table, AudioClipXml = SoundTable(SoundKinds) };
        string stepsJson = string.Join(", ", steps.Select(s => $"{{ \"GameModeString\": \"{s.ToLevelString()}\" {extraStepJson} }}"));
        Write("Config/EyeMakeupType/Level_1.asset", $"{{ \"modelKind\": 1, \"Config\": [ {stepsJson} ] }}");
        EnsureRole(1);
        GameIo.GameData.LoadGameLevle();
        Assert.NotNull(GameIo.GameData.curEyePack);
    }

    /// <summary>
    /// Lets the manager start (it opens the hall and the fade screen), closes those screens and
    /// forgets that they opened, for a test that reads the whole journal of a level.
    /// </summary>
    protected void PassStartUp()
    {
        Host.Step();
        GameIo.UIMgr.CloseAll();
        Journal.Clear();
    }

    /// <summary>Every step object entered so far.</summary>
    protected IReadOnlyList<JournalStep> Steps => Runner.RecordData.Cast<JournalStep>().ToList();

    /// <summary>The path of the test overlay of a step kind.</summary>
    protected static string OverlayPath(EGameLevelMode mode) => $"Assets/Resources/UI/Test/Overlay_{mode}.prefab";

    /// <summary>Every screen the level runner opens, and an overlay per step kind.</summary>
    private static IEnumerable<string> ScreenPaths =>
    [
        GameStateMgr.UIGuidePath, GameStateMgr.UIProcessPath, GameStateMgr.UIPenhuaPath, GameStateMgr.UICameraPosePath,
        GameStateMgr.UIGameEndPath, GameStateMgr.UIFadePath, GameStateMgr.UIHallPath,
        .. Enum.GetValues<EGameLevelMode>().Select(OverlayPath),
    ];

    /// <summary>A screen that writes its opening and closing into the journal of the running test.</summary>
    public sealed class JournalScreen : UIBase
    {
        internal static Action<string>? Note;

        public string Path = "";

        protected override void Awake() => Note?.Invoke("Open " + Path);

        public override void OnClose()
        {
            base.OnClose();
            Note?.Invoke("Close " + Path);
        }
    }

    /// <summary>The delays pending on a host's object, as "kind seconds-from-now" (frames for the frame kinds).</summary>
    protected static List<string> PendingDelays(Component host)
    {
        var holder = host.gameObject.GetComponent<GameDelayEvents>();
        if (holder == null) return new();
        return holder.UpdataEvents.Select(e => e.type is EDelayType.Frame or EDelayType.FixedFrame
            ? $"{e.type} {e.frameCount}"
            : $"{e.type} {(e.eventTime - Time.time).ToString("0.###", CultureInfo.InvariantCulture)}").ToList();
    }

    public override void Dispose()
    {
        foreach (var (name, listener) in _listeners) EventManager.UnregisterEvent(name, listener);
        foreach (string path in ScreenPaths) PrefabRegistry.Unregister(path);
        JournalScreen.Note = null;
        CameraConfig.ClearCache();
        CameraLinks.Reset();
        base.Dispose();
    }

    /// <summary>A step that writes each call into the journal and, like the painted steps, hands over 1 s after its task is done.</summary>
    protected internal sealed class JournalStep(EGameLevelMode mode, PlayTest test) : GameModeDataBase
    {
        public EGameLevelMode Mode { get; } = mode;

        public float HandOverDelay = 1f;

        /// <summary>When set, the step finds it cannot start (as a step whose tool is missing does).</summary>
        public string? Stuck;

        public override string UIGamePath => OverlayPath(Mode);

        public override void EnterMode()
        {
            base.EnterMode();
            test.Note($"{Mode}.EnterMode");
        }

        public override void EnterModeOver()
        {
            base.EnterModeOver();
            test.Note($"{Mode}.EnterModeOver");
            if (Stuck != null) CannotStartReason = Stuck;
        }

        public override void ExitMode()
        {
            base.ExitMode();
            test.Note($"{Mode}.ExitMode");
        }

        public override void DoneTask()
        {
            base.DoneTask();
            test.Note($"{Mode}.DoneTask");
            GameStateMgr.Instance.HandOver(this, HandOverDelay);
        }
    }
}
