using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Plays a practice level from its start, for the demo scenes and the level tests: once the game
/// manager is up it makes the level the current one (a one-row level table), seats her, starts
/// the level as the hall's Start button does, and lets the <see cref="StepPilot"/> play it.
/// </summary>
public sealed class PracticeRun : Behaviour
{
    /// <summary>The level number the practice level is kept under (or the one after it).</summary>
    public const int PracticeKind = 900;

    /// <summary>The level to play.</summary>
    public Gamelevel? Level;

    /// <summary>An earlier level whose finished look she starts with (the practice row inherits it), or none.</summary>
    public Gamelevel? Earlier;

    /// <summary>The level number the earlier level is kept under.</summary>
    public const int EarlierKind = PracticeKind + 2;

    /// <summary>The level table row's pose-show switch and photo camera.</summary>
    public int sh, facerType;

    /// <summary>The pilot playing the level, once it started.</summary>
    public StepPilot? Pilot { get; private set; }

    /// <summary>Whether the level has started.</summary>
    public bool Started { get; private set; }

    /// <summary>Frames the run waits for the hall to open and seat her before it starts without it.</summary>
    public const int HallWaitFrames = 120;

    private int _waited, _hallFrames;

    protected override void Update()
    {
        if (Started || Level == null || GameIo.GameManager == null || GameIo.GameConfig == null) return;
        // The hall opens when the manager starts and seats the hall's level's character a frame later:
        // the practice level takes over from it as the hall's Start would, so neither stays behind.
        var hall = GameIo.UIMgr.GetUIByPath(GameStateMgr.UIHallPath);
        if (hall != null) _hallFrames++;
        if (++_waited < HallWaitFrames && _hallFrames < 2) return;
        Started = true;
        if (hall.Exists()) hall.Close();
        var seated = GameStateMgr.Instance.Role;
        if (seated.Exists()) Util.SafeDestroy(seated);
        // Loading a level lets go of the one loaded before; the practice level takes another number than that one.
        int kind = GameIo.GameData.lastPackKind == PracticeKind ? PracticeKind + 1 : PracticeKind;
        Gamelevel.Put(kind, Level);
        var table = new LevelXml { LevelXmlItems = { new LevelXmlConfig { level = 0, eyeMakeupType = kind, sh = sh, facerType = facerType } } };
        if (Earlier != null)
        {
            Gamelevel.Put(EarlierKind, Earlier);
            table.LevelXmlItems.Add(new LevelXmlConfig { level = 1, eyeMakeupType = EarlierKind });
            table.LevelXmlItems[0].inherit = 1;
        }
        GameIo.XmlConfig.LevelXml = table;
        GameIo.GameData.LoadGameLevle();
        var runner = GameStateMgr.Instance;
        runner.Role = runner.LoadModel();
        if (runner.Role == null)
        {
            XDebug.LogError("PracticeRun: the character did not load; the practice level does not start.");
            return;
        }
        runner.Player = runner.Role.GetComponent<PlayerBehaviour>();
        runner.StartGame();
        Pilot = gameObject.AddComponent<StepPilot>();
    }
}
