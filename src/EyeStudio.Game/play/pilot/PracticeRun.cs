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

    /// <summary>The level table row's pose-show switch and photo camera.</summary>
    public int sh, facerType;

    /// <summary>The pilot playing the level, once it started.</summary>
    public StepPilot? Pilot { get; private set; }

    /// <summary>Whether the level has started.</summary>
    public bool Started { get; private set; }

    protected override void Update()
    {
        if (Started || Level == null || GameIo.GameManager == null || GameIo.GameConfig == null) return;
        Started = true;
        // Loading a level lets go of the one loaded before; the practice level takes another number than that one.
        int kind = GameIo.GameData.lastPackKind == PracticeKind ? PracticeKind + 1 : PracticeKind;
        Gamelevel.Put(kind, Level);
        GameIo.XmlConfig.LevelXml = new LevelXml { LevelXmlItems = { new LevelXmlConfig { level = 0, eyeMakeupType = kind, sh = sh, facerType = facerType } } };
        GameIo.GameData.LoadGameLevle();
        var runner = GameStateMgr.Instance;
        runner.Role = runner.LoadModel();
        if (runner.Role == null)
        {
            XDebug.LogError("PracticeRun: the character did not load; the practice level does not start.");
            return;
        }
        runner.StartGame();
        Pilot = gameObject.AddComponent<StepPilot>();
    }
}
