using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The top-level component of the manager object: sets the device options, attaches the
/// companion managers and opens the first screens.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>Set in the manager resource; not read by the game logic.</summary>
    public int levelIndex;

    /// <summary>Turns every log channel on (true) or off (false) at creation.</summary>
    public bool LogActive = true;

    /// <summary>Whether the hall has been shown once (the preference "ShowGGUI"; any non-zero value is true).</summary>
    public bool HaveShowGGUI
    {
        get => Prefs.GetInt("ShowGGUI", 0) != 0;
        set => Prefs.SetInt("ShowGGUI", value ? 1 : 0);
    }

    protected override void Awake()
    {
        TimeTool.StartWatch("GameManager Awake");
        LogHelper.Init();
        Application.targetFrameRate = 100;
        Input.multiTouchEnabled = false;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        AddManagers();
        XDebug.SetLogActive(LogActive ? LogHelper.ALLLOG : LogHelper.NOLOG);
        TimeTool.StopWatch("GameManager Awake");
    }

    protected override void Start()
    {
        TimeTool.StartWatch("GameManager Start");
        TimeTool.StopWatch("GameManager Start");
    }

    protected override void OnApplicationQuit() => Screen.sleepTimeout = SleepTimeout.SystemSetting;

    /// <summary>Attaches fresh companion managers, each replacing any of its kind already there.</summary>
    public void AddManagers()
    {
        Util.Add<PanelManager>(gameObject);
        Util.Add<DialogManager>(gameObject);
        Util.Add<MusicManager>(gameObject);
    }
}
