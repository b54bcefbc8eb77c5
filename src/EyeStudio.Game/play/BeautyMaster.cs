using System.Collections;
using System.Globalization;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The coverage checker of the painting steps. Once a second, while the player touches the
/// screen, it counts how many of the step's target texels are still unpainted in the canvas (on
/// a worker thread, one count in flight at a time) and compares the unpainted fraction with the
/// step's thresholds: past the first the done button is offered
/// (<see cref="GameStateMgr.HandDoneGame"/>), past the second the step finishes by itself.
/// With the developer switch on, Space finishes the step and P takes a screenshot.
/// </summary>
public sealed partial class BeautyMaster : Behaviour
{
    /// <summary>The face material's texture that collects the paint (measured when a check names no canvas).</summary>
    public const string OperateProperty = "_Operate";

    /// <summary>Seconds between two passes of a check.</summary>
    public const float PassInterval = 1f;

    /// <summary>Set in the scene; not read by the game logic.</summary>
    public float TestRes;

    /// <summary>Set in the scene; not read by the game logic.</summary>
    public EPartType type;

    /// <summary>The last measured unpainted fraction (0 when a check starts).</summary>
    public float res;

    /// <summary>The touch (or mouse button) is held this frame.</summary>
    public bool isTouch;

    /// <summary>No count is in flight.</summary>
    public bool isChenkEnd = true;

    /// <summary>
    /// How far the running check's step is towards finishing by itself: the covered share of its
    /// target over the share that finishes it (0 to 1; 0 until the first count of a check lands).
    /// </summary>
    public float Progress { get; private set; }

    /// <summary>The next pass counts even without a touch (the canvas was changed another way than by painting).</summary>
    private bool _recount;

    /// <summary>The running check.</summary>
    public Coroutine? curIEnumerator;

    /// <summary>Counter of developer screenshots.</summary>
    public int pc;

    /// <summary>The scene's checker: the scene hub's <c>master</c>, or, while the hub holds none, the one found in the scene.</summary>
    public static BeautyMaster? Current => GameIo.SceneManager?.master as BeautyMaster ?? GameObject.FindObjectOfType<BeautyMaster>();

    /// <summary>The current step's settings.</summary>
    public LevelConfig? CurConfig => GameStateMgr.Instance.CurConfig;

    /// <summary>The current step's kind.</summary>
    public EGameLevelMode GameMode => GameStateMgr.Instance.GameMode;

    protected override void Awake() => EventManager.RegisterEvent(EventKey.GameOverRoleStandUp, OnRoleStandUp);

    protected override void OnDestroy() => EventManager.UnregisterEvent(EventKey.GameOverRoleStandUp, OnRoleStandUp);

    private static void OnRoleStandUp(EventMessageArgs? _) => CameraControl.Instance.DoCameraConfig(ESceneType.GameOverLookRole);

    protected override void Update()
    {
        isTouch = Input.GetMouseButton(0);
        if (GameIo.GameConfig is not { developerMode: true }) return;
        if (Input.GetKeyDown(KeyCode.Space))
        {
            StopAllCoroutines();
            curIEnumerator = null;
            TaskDone();
        }
        if (Input.GetKeyDown(KeyCode.P)) ScreenShot();
    }

    /// <summary>
    /// Starts a check for a step of kind <paramref name="mode"/> on <paramref name="texture"/> (the
    /// face material's "_Operate" at this moment when none), with the thresholds of the current
    /// step's settings. A kind without thresholds, or a missing list or canvas, starts nothing
    /// (none). A check already running is not stopped.
    /// </summary>
    public Coroutine? StartChenk(EGameLevelMode mode, List<Texel>? list, Texture? texture)
    {
        var config = CurConfig;
        if (config == null || !CoverageThresholds.TryGet(mode, config, out var thresholds))
        {
            curIEnumerator = null;
            return null;
        }
        texture ??= GameStateMgr.Instance.RoleProperty?.FaceMaterial?.GetTexture(OperateProperty);
        if (texture == null || list == null)
        {
            XDebug.LogError($"StartChenk {mode}: the {(texture == null ? "canvas" : "target texel list")} is missing; no coverage check runs.");
            curIEnumerator = null;
            return null;
        }
        if (list.Count == 0) XDebug.LogError($"StartChenk {mode}: the target texel list is empty; the step can only be finished another way.");
        var run = new ChenkRun(this, TexelTarget.Build(list, texture.width, texture.height), texture, thresholds, mode.ToString());
        curIEnumerator = StartCoroutine(Chenk(run));
        return curIEnumerator;
    }

    /// <summary>Stops the running check, if any. A count in flight still delivers its result.</summary>
    public void StopCurChenk()
    {
        StopCoroutine(curIEnumerator);
        curIEnumerator = null;
    }

    /// <summary>Has the running check count again at its next pass, touched or not (after an undo or a clear).</summary>
    public void Recount() => _recount = true;

    /// <summary>Finishes the current step.</summary>
    public void TaskDone() => GameStateMgr.Instance.AutoDoneGame();

    /// <summary>A developer screenshot, "{next level number}_{running count}.jpg".</summary>
    public void ScreenShot()
    {
        pc += 1;
        int level = (GameIo.GameConfig?.GameCount ?? 0) + 1;
        string file = string.Format(CultureInfo.InvariantCulture, "{0}_{1}.jpg", level, pc);
        ScreenTool.Instance.ScreenShotFile(file);
    }

    /// <summary>
    /// One check: each pass first finishes the step if the last count said so, then waits a
    /// second and, if no count is in flight and the touch is held, starts one (else logs "wait！").
    /// </summary>
    private IEnumerator Chenk(ChenkRun run)
    {
        isChenkEnd = true;
        res = 0f;
        Progress = 0f;
        var wait = new WaitForSeconds(PassInterval);
        while (true)
        {
            if (run.Done)
            {
                TaskDone();
                yield break;
            }
            yield return wait;
            if (isChenkEnd && (isTouch || _recount))
            {
                isChenkEnd = false;
                _recount = false;
                if (!Texture2DChenkAsync(run.Canvas, run.Target, run.OnCounted)) isChenkEnd = true;
            }
            else
            {
                XDebug.LogError("wait！" + run.Name);
            }
        }
    }

    /// <summary>A count's result, on the main thread: the unpainted fraction against the thresholds.</summary>
    private void OnCounted(ChenkRun run, float fade)
    {
        float r = fade / run.AllCount;
        res = r;
        if (run.AllCount > 0) Progress = Math.Clamp((1f - r) / MathF.Max(run.Thresholds.MeetDoneTask, 1e-3f), 0f, 1f);
        if (run.Thresholds.OffersHandDone(r)) GameStateMgr.Instance.HandDoneGame();
        if (run.Thresholds.Finishes(r)) run.Done = true;
        isChenkEnd = true;
    }

    /// <summary>The state of one check: its target, canvas, thresholds and done flag.</summary>
    private sealed class ChenkRun
    {
        public ChenkRun(BeautyMaster master, TexelTarget target, Texture canvas, CoverageThresholds thresholds, string name)
        {
            Target = target;
            Canvas = canvas;
            Thresholds = thresholds;
            Name = name;
            AllCount = target.Count;
            OnCounted = fade => master.OnCounted(this, fade);
        }

        public TexelTarget Target { get; }
        public Texture Canvas { get; }
        public CoverageThresholds Thresholds { get; }
        public string Name { get; }

        /// <summary>The list's length, fixed when the check starts.</summary>
        public int AllCount { get; }

        public bool Done { get; set; }

        /// <summary>The result callable of this check's counts, made once.</summary>
        public Action<float> OnCounted { get; }
    }
}
