using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The hall's attract play: after the hall has been left alone for <see cref="IdleSeconds"/>, the
/// level the hall shows is played by the scripted finger the tests use (<see cref="StepPilot"/>),
/// until the player presses anything or the level is over; then the hall comes back as it was.
/// The play is not the player's: the preference store runs in a sandbox whose changes are dropped
/// at the end (progress, gold, guides shown, the calendar), analytics are muted, and the runner
/// gives no reward and files no photo (<see cref="RunKind.Attract"/>).
/// </summary>
public sealed class AttractPlay : Behaviour
{
    /// <summary>The idle time in the hall before the play starts, in seconds ("EYESTUDIO_ATTRACT_IDLE" or the app's option sets another).</summary>
    public static float IdleSeconds { get; set; } = IdleFromEnvironment();

    public const float DefaultIdleSeconds = 120f;

    /// <summary>The environment variable that sets <see cref="IdleSeconds"/>.</summary>
    public const string IdleVariable = "EYESTUDIO_ATTRACT_IDLE";

    /// <summary>The sign over the play ("tap anywhere to play"); it goes with the play's screens.</summary>
    public const string UIAttractPath = "Assets/Resources/UI/UIAttract.prefab";

    /// <summary>The play running now, if any.</summary>
    public static AttractPlay? Current { get; private set; }

    /// <summary>The scripted finger.</summary>
    public StepPilot? Pilot { get; private set; }

    /// <summary>Whether the play has ended.</summary>
    public bool Stopped { get; private set; }

    private PrefsSandbox? _sandbox;
    private AttractInput? _input;
    private ICMgr? _muted;

    private static float IdleFromEnvironment()
    {
        string? text = Environment.GetEnvironmentVariable(IdleVariable);
        return float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float seconds)
            && seconds > 0f && float.IsFinite(seconds) ? seconds : DefaultIdleSeconds;
    }

    /// <summary>Sets <see cref="IdleSeconds"/> from text (the variable or the option); anything but a positive number is logged and ignored.</summary>
    public static void SetIdleSeconds(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        if (float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float seconds)
            && seconds > 0f && float.IsFinite(seconds))
            IdleSeconds = seconds;
        else XDebug.LogError($"AttractPlay: the idle time \"{text}\" is not a positive number of seconds; it stays {IdleSeconds} s.");
    }

    /// <summary>
    /// Starts the play from the hall: none when one runs already, a level is being played, she is
    /// not seated or the world has no input.
    /// </summary>
    public static AttractPlay? Begin()
    {
        var runner = GameStateMgr.Instance;
        if (Current.Exists() || runner.isGameing || !runner.Role.Exists() || World.Current?.Input == null) return null;
        return new GameObject("AttractPlay").AddComponent<AttractPlay>();
    }

    protected override void Awake()
    {
        Current = this;
        var input = World.Current!.Input;
        _sandbox = Prefs.Sandbox();
        if (GameIo.GameManager?.iCMgr is { } ic && ic.Exists() && !ic.Muted)
        {
            ic.Muted = true;
            _muted = ic;
        }
        var finger = new InputSimulator();
        _input = new AttractInput(input, finger);
        input.Source = _input;
        if (GameIo.UIMgr.GetUIByPath(GameStateMgr.UIHallPath) is { } hall) hall.Close();
        XDebug.Log("AttractPlay: the hall was left alone; the level plays itself until the player touches.");
        GameStateMgr.Instance.StartFree(RunKind.Attract, null, Stop);
        GameIo.UIMgr.CreateUIByPath(UIAttractPath, true);
        Pilot = gameObject.AddComponent<StepPilot>();
        // The pilot takes the world's input for its own finger: it plays through the watching source instead.
        Pilot.Finger = finger;
        input.Source = _input;
    }

    protected override void Update()
    {
        if (!Stopped && _input is { Touched: true }) Stop();
        if (Stopped && _input is { HandedBack: true }) GameObject.Destroy(gameObject);
    }

    /// <summary>Ends the play: the finger lets go, the runner leaves for the hall, and the sandbox's changes are dropped.</summary>
    public void Stop()
    {
        if (Stopped) return;
        Stopped = true;
        if (Pilot.Exists()) GameObject.Destroy(Pilot);
        _input?.LetGo();
        var runner = GameStateMgr.Instance;
        if (runner.Kind == RunKind.Attract) runner.LeaveNow();
        _sandbox?.Dispose();
        _sandbox = null;
        if (_muted.Exists()) _muted.Muted = false;
        _muted = null;
        XDebug.Log("AttractPlay: the play is over; the hall is back.");
    }

    protected override void OnDestroy()
    {
        Stop();
        // Never leave the world without its device.
        if (_input is { HandedBack: false } && World.Current?.Input is { } input && input.Source == _input) _input.LetGo();
        if (Current == this) Current = null;
    }
}
