using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Runs one level: starts it when the player taps Start in the hall, creates and enters each
/// make-up step in order, moves on when a step hands over, and at the end takes the photo, lets
/// the character pose and opens the level-end screen.
/// <para>
/// Timing (game-time delays; host = whose scene object carries the timer):
/// StartGame → 1 frame (game manager) light tween, 1.5 s (game manager) <see cref="EnterMode"/>;
/// EnterMode → 1.1 s (game manager) <see cref="EnterModeOver"/>; ExitMode of a step that is not the
/// last → 0.25 s (state manager) next EnterMode (in the studio both step pauses are none: a pick
/// answers at once); GameOver → 0.5 s (state manager) photo,
/// 1 s (state manager) end or pose show; ShowGameEnd → 1 frame (game manager) light set.
/// </para>
/// <para>
/// Every step is left once and every level ends once. A step's <see cref="ExitMode"/> after the
/// step has left, or after the level began to end, is ignored; leaving early
/// (<see cref="NormalGameOver"/>) cancels whatever hand-over is pending, and leaving the level
/// (<see cref="ExitGame"/>) cancels every delay of the level still to come.
/// </para>
/// </summary>
public sealed partial class GameStateMgr : MonoSingletion<GameStateMgr>
{
    public const string UIGuidePath = "Assets/Resources/UI/UIGuide.prefab";
    public const string UIProcessPath = "Assets/Resources/UI/UIProcess.prefab";

    public const float EnterModeDelay = 1.5f;
    public const float EnterModeOverDelay = 1.1f;
    public const float NextModeDelay = 0.25f;

    /// <summary>How long the light takes to turn to identity at the start of a level.</summary>
    public const float LightTurnTime = 0.5f;

    /// <summary>The index of the current step in the level's step list.</summary>
    public int ConfigIndex;

    /// <summary>The number of steps entered since the level started.</summary>
    public int CurModeCount;

    /// <summary>The kind of the current step; <see cref="EGameLevelMode.None"/> outside a level.</summary>
    public EGameLevelMode GameMode = EGameLevelMode.None;

    /// <summary>The current step.</summary>
    public GameModeDataBase? GameModeData;

    /// <summary>Every step entered in this level, in order.</summary>
    public List<GameModeDataBase> RecordData = new();

    /// <summary>The current level's character (the hall sets it from <see cref="LoadModel"/>).</summary>
    public GameObject? Role;

    /// <summary>The controller on <see cref="Role"/> (the hall sets it with the character).</summary>
    public PlayerBehaviour? Player;

    /// <summary>The step's overlay screen (the HUD's <c>UIGameBase</c> once the overlays are there).</summary>
    public UIBase? UIGameBase;

    /// <summary>The level's progress screen.</summary>
    public UIBase? UIProcess;

    /// <summary>The touch guide screen (the HUD's <c>UIGuide</c> once the guide is there).</summary>
    public UIBase? UIGuide;

    /// <summary>From the start of a level until the player leaves it; while false the hall's camera orbit runs.</summary>
    public bool isGameing;

    /// <summary>Real time (seconds since start-up) when the level started.</summary>
    public float enterGameTimer;

    /// <summary>Counts level starts and leaves; a delayed action of an earlier count is dropped.</summary>
    private int _run;

    /// <summary>The current step has left (or no step has been entered in this level yet).</summary>
    private bool _stepExited = true;

    /// <summary>The level's end has begun.</summary>
    private bool _ending;

    public GameConfig? GameConfig => GameIo.GameConfig;

    /// <summary>The current level (the free run's own steps while the studio or the attract play runs).</summary>
    public Gamelevel? CurLevelData => _freeLevel ?? GameIo.GameData.curEyePack;

    /// <summary>What is being played; <see cref="RunKind.Level"/> unless <see cref="StartFree"/> started something else.</summary>
    public RunKind Kind { get; private set; } = RunKind.Level;

    /// <summary>Whether the free-style studio is running: its steps have no target and no check.</summary>
    public bool IsStudio => Kind == RunKind.Studio && isGameing;

    /// <summary>A pause of the level's pacing; none in the studio, where the next step is the player's pick and answers at once.</summary>
    public float Paced(float seconds) => IsStudio ? 0f : seconds;

    /// <summary>The steps of a free run, when it brings its own.</summary>
    private Gamelevel? _freeLevel;

    /// <summary>What a free run does in place of the level-end screen (the photo is taken by then).</summary>
    private Action? _freeEnd;

    /// <summary>The current step's settings; none outside the level's step list.</summary>
    public LevelConfig? CurConfig
    {
        get
        {
            var steps = CurLevelData?.Config;
            return steps != null && (uint)ConfigIndex < (uint)steps.Count ? steps[ConfigIndex] : null;
        }
    }

    /// <summary>Makes the step object of a kind (the step classes; a test may put journalling steps in).</summary>
    internal Func<EGameLevelMode, GameModeDataBase?> CreateStep = GameModeDataBase.CreateData;

    /// <summary>The character's renderers and materials; none without a character.</summary>
    public RoleProperty? RoleProperty => Role.Exists() ? Role.GetComponent<RoleProperty>() : null;

    /// <summary>Whether the current step has left.</summary>
    public bool IsStepExited => _stepExited;

    /// <summary>Whether the level's end has begun.</summary>
    public bool IsEnding => _ending;

    /// <summary>The camera rig asks the runner whether a level is being played (its hall orbit runs only outside a level).</summary>
    protected override void Awake() => CameraLinks.IsGameing = IsPlaying;

    protected override void OnDestroy()
    {
        if (CameraLinks.IsGameing == (Func<bool>)IsPlaying) CameraLinks.Reset();
    }

    private bool IsPlaying() => this.Exists() && isGameing;

    /// <summary>Starts the current level (the hall's Start button).</summary>
    public void StartGame()
    {
        Kind = RunKind.Level;
        _freeLevel = null;
        _freeEnd = null;
        Begin();
    }

    /// <summary>
    /// Starts a run that is not a level of the game: the studio (on <paramref name="level"/>'s
    /// steps, which the studio may add to while it runs) or the attract play (the current level
    /// when <paramref name="level"/> is none). Neither sends analytics nor opens the level-end
    /// screen: once the end photo is taken, <paramref name="end"/> runs instead.
    /// </summary>
    public void StartFree(RunKind kind, Gamelevel? level, Action end)
    {
        ArgumentNullException.ThrowIfNull(end);
        if (kind == RunKind.Level) throw new ArgumentException("A level starts with StartGame.", nameof(kind));
        Kind = kind;
        _freeLevel = level;
        _freeEnd = end;
        Begin();
    }

    private void Begin()
    {
        isGameing = true;
        ConfigIndex = 0;
        CurModeCount = 0;
        _run++;
        _stepExited = true;
        _ending = false;
        int run = _run;

        if (Kind == RunKind.Level) GameIo.AnalyticsBehaviour.StartSendEvent(GameConfig?.GameCount ?? 0, MakeupTypeText());
        UIGuide = OpenScreen(UIGuidePath);
        UIProcess = Kind == RunKind.Studio ? null : OpenScreen(UIProcessPath);
        EventManager.PostEvent(EventKey.GameStart, null, true);
        StartingLook.Remember(Role);
        CameraControl.Instance.DoCameraConfig(ESceneType.Face);
        var light = SceneLight();
        if (light != null && !IsIdentity(light.rotation))
            GameDelayEvents.CreateFrame(ManagerHost(), 1, EDelayType.Frame,
                () => { if (run == _run && light.Exists()) light.DOLocalRotate(Vector3.Zero, LightTurnTime, RotateMode.Fast); });
        if (RolePart<AnimatorIK>() is { } ik) ik.isHeadLookCam = true;
        GameSounds.Play(GameSounds.LevelStart);
        GameDelayEvents.CreateTime(ManagerHost(), EnterModeDelay, EDelayType.Time, () => { if (run == _run) EnterMode(); });
        enterGameTimer = Time.realtimeSinceStartup;
    }

    /// <summary>Enters the step at <see cref="ConfigIndex"/>; its overlay opens 1.1 s later.</summary>
    public void EnterMode()
    {
        var config = CurConfig;
        if (config == null)
        {
            XDebug.LogError($"EnterMode: the level has no step {ConfigIndex}.");
            return;
        }
        GameMode = config.GameMode;
        CurModeCount += 1;
        var step = CreateStep(GameMode);
        GameModeData = step;
        if (step == null)
        {
            XDebug.LogError($"EnterMode: the step kind {GameMode} has no step class; the step cannot start and is skipped.");
            _stepExited = false;
            ExitMode(false);
            return;
        }
        _stepExited = false;
        step.EnterMode();
        RolePart<CharacterAniLogic>()?.CancelPauseAnim();
        RecordData.Add(step);
        int run = _run;
        GameDelayEvents.CreateTime(ManagerHost(), Paced(EnterModeOverDelay), EDelayType.Time,
            () => { if (run == _run && GameModeData == step && !_stepExited) EnterModeOver(); });
    }

    /// <summary>Opens the step's overlay screen, then lets the step start its tool and check.</summary>
    public void EnterModeOver()
    {
        if (GameModeData == null) return;
        UIGameBase = OpenScreen(GameModeData.UIGamePath);
        GameModeData.EnterModeOver();
        if (GameModeData is { CannotStartReason: { } reason } stuck && !_stepExited)
        {
            // A step without what it needs (its tool) could never be finished: it leaves at once.
            XDebug.LogError($"EnterModeOver: the step {GameMode} cannot start ({reason}); it is skipped and the level goes on.");
            CloseScreen(UIGameBase);
            if (GameModeData == stuck) ExitMode(true);
        }
    }

    /// <summary>
    /// The current step is over and leaves: with <paramref name="normalExit"/> it runs its own
    /// <see cref="GameModeDataBase.ExitMode"/>; then the level ends after its last step, or the
    /// next step is entered 0.25 s later. Ignored once the step has left or the level is ending.
    /// </summary>
    public void ExitMode(bool normalExit)
    {
        if (_stepExited || _ending) return;
        _stepExited = true;
        if (normalExit) GameModeData?.ExitMode();
        int steps = CurLevelData?.Config.Count ?? 0;
        if (ConfigIndex + 1 >= steps)
        {
            GameOver();
            return;
        }
        ConfigIndex += 1;
        int run = _run;
        GameDelayEvents.CreateTime(this, Paced(NextModeDelay), EDelayType.Time, () => { if (run == _run) EnterMode(); });
    }

    /// <summary>
    /// The hand-over of <paramref name="step"/> after its own delay: <see cref="ExitMode"/>(true)
    /// <paramref name="delay"/> seconds from now (hosted on the game manager), unless by then the
    /// step is no longer the current one, has left, or the level has begun to end.
    /// </summary>
    public void HandOver(GameModeDataBase step, float delay)
    {
        ArgumentNullException.ThrowIfNull(step);
        int run = _run;
        GameDelayEvents.CreateTime(ManagerHost(), delay, EDelayType.Time, () =>
        {
            if (run == _run && GameModeData == step) ExitMode(true);
        });
    }

    /// <summary>The hand-done threshold was reached: flags the step and posts "MeetHandDoneTask", once per step.</summary>
    public void HandDoneGame()
    {
        if (GameModeData == null || GameModeData.isMeetHandDoneTask) return;
        GameModeData.isMeetHandDoneTask = true;
        EventManager.PostEvent(EventKey.MeetHandDoneTask, null, true);
    }

    /// <summary>
    /// Finishes the current step now (once: a step already done is left alone), then closes the
    /// step's overlay and plays the step-done sound, also when the step was already done.
    /// </summary>
    public void AutoDoneGame()
    {
        var step = GameModeData;
        if (step != null && !step.isDone)
        {
            step.SetCurProcess(1f);
            step.DoneTask();
        }
        CloseScreen(UIGameBase);
        GameSounds.Play(GameSounds.StepDone);
    }

    /// <summary>
    /// Ends the level early (the progress screen's exit button): closes the overlay, lets a step
    /// that has not left yet leave, drops a pending hand-over or step entry, and ends the level.
    /// Ignored once the level is ending.
    /// </summary>
    public void NormalGameOver()
    {
        if (_ending) return;
        CloseScreen(UIGameBase);
        _run++;
        if (GameModeData != null && !_stepExited)
        {
            _stepExited = true;
            GameModeData.ExitMode();
        }
        _stepExited = true;
        GameOver();
    }

    /// <summary>A part of the character's controller on the level's character (its head IK, body animation, face).</summary>
    internal T? RolePart<T>() where T : Component => Role.Exists() ? Role.GetComponentInChildren<T>(includeInactive: true) : null;

    /// <summary>The scene's directional light (the scene hub's).</summary>
    private static Transform? SceneLight()
    {
        var light = GameIo.SceneManager?.DirectionalLight;
        return light.Exists() ? light.transform : null;
    }

    /// <summary>The game manager's object, which carries the delays that must outlive a step; this object when there is no manager.</summary>
    private Component ManagerHost()
    {
        var manager = GameIo.GameManager;
        if (manager != null) return manager;
        XDebug.LogError("GameStateMgr: there is no game manager; its delays run on the state manager.");
        return this;
    }

    /// <summary>Opens a screen (one instance) through the UI manager; none when it does not load.</summary>
    private static UIBase? OpenScreen(string path) => GameIo.UIMgr.CreateUIByPath<UIBase>(path, true);

    /// <summary>Closes a screen if it is set and still exists.</summary>
    private static void CloseScreen(UIBase? screen)
    {
        if (screen.Exists()) screen.Close();
    }

    private string MakeupTypeText() => GameIo.GameData.LevelXmlConfig?.eyeMakeupType.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;

    /// <summary>Whether a rotation is the identity, to the precision rotations are compared with.</summary>
    private static bool IsIdentity(Quaternion q) => MathF.Abs(Quaternion.Dot(q, Quaternion.Identity)) > 0.999999f;
}
