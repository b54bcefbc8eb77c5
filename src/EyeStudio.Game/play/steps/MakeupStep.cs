using System.Globalization;
using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// What every make-up step with a tool shares: its settings, whether it is still the current
/// step, her parts and touch reactions, the chosen tool skin and its model, the celebration
/// hearts, delays hosted on the game manager and the hand-over to the next step. Painted steps
/// add a canvas and a coverage check (<see cref="PaintedStep"/>); placing and removal steps build
/// on this directly.
/// </summary>
public abstract class MakeupStep : GameModeDataBase
{
    public const string ToolPathFormat = "Assets/Resources/Model/Tool/{0}.prefab";
    public const string HeartsPath = "Assets/Resources/UI/UITaoXin.prefab";

    /// <summary>How long the hearts stay open.</summary>
    public const float HeartsTime = 1.5f;

    /// <summary>The usual hand-over: a second after the task is done.</summary>
    public const float HandOverDelay = 1f;

    /// <summary>This step's settings (the current step's, read when it is entered).</summary>
    protected LevelConfig Settings { get; private set; } = new();

    /// <summary>Whether this step is still the current one and has not left.</summary>
    protected bool IsCurrent => GameStateMgr.Instance.GameModeData == this && !GameStateMgr.Instance.IsStepExited;

    public override void EnterMode()
    {
        base.EnterMode();
        Settings = GameStateMgr.Instance.CurConfig ?? new LevelConfig();
        Settings.FillEmptySlots();
    }

    // ---- the character ----

    /// <summary>A part of the character (her face animation, head IK, nodes).</summary>
    protected static T? RolePart<T>() where T : Component => GameStateMgr.Instance.RolePart<T>();

    /// <summary>Her face renderer's material.</summary>
    protected Material? FaceRendererMaterial => RoleProperty?.FaceMaterial;

    /// <summary>Her face material as the naming rule found it.</summary>
    protected Material? FaceTypeMaterial => RoleProperty?.MatTypeDic.GetValueOrDefault(EPartType.Face) ?? FaceRendererMaterial;

    /// <summary>
    /// The end of the step's touch reactions: her head looks at the camera again, her eyes look
    /// straight and, where the step's reactions may close them, open.
    /// </summary>
    protected void CancelFaceLookTarget()
    {
        if (RoleCode.Exists()) RoleCode.CancelFaceLookTarget();
        else XDebug.LogError($"{GetType().Name}: there is no character controller; her face keeps its touch reactions.");
    }

    /// <summary>She closes both eyes.</summary>
    protected void CloseEyes() => RolePart<FaceUpdate>()?.OnCloseAllEyes();

    /// <summary>The camera shot of a full-face or one-eye step.</summary>
    protected static void CameraByFaceType(bool faceType) => CameraControl.Instance.DoCamerConfigByFaceType(faceType);

    // ---- tools ----

    /// <summary>The key of the tool skin the player has chosen for a tool type.</summary>
    protected static string? ToolKey(EShopType type) => GameIo.GameManager?.ShopConfig?.GetCurrentKey(type);

    /// <summary>The resource of a tool model: "Assets/Resources/Model/Tool/{name}.prefab".</summary>
    public static string ToolPath(string name) => string.Format(CultureInfo.InvariantCulture, ToolPathFormat, name);

    /// <summary>
    /// Loads a tool model, places it at <paramref name="position"/> unturned at a uniform
    /// <paramref name="scale"/> and sounds the tool; none (logged) when it is missing.
    /// </summary>
    protected GameObject? LoadModel(string? name, Vector3 position, float scale)
    {
        var prefab = name == null ? null : GameIo.Assets.Load<GameObject>(ToolPath(name));
        if (prefab == null)
        {
            CannotStartReason = $"the tool model \"{(name == null ? "(no key)" : ToolPath(name))}\" is missing";
            XDebug.LogError($"The tool model \"{(name == null ? "(no key)" : ToolPath(name))}\" is missing; the step cannot start.");
            return null;
        }
        var tool = GameObject.Instantiate(prefab, position, Quaternion.Identity);
        tool.transform.localScale = new Vector3(scale);
        GameSounds.Play(GameSounds.ToolIn);
        return tool;
    }

    /// <summary>As <see cref="LoadModel"/>, giving the tool's brush.</summary>
    protected BrushControl? LoadTool(string? name, Vector3 position, float scale)
        => LoadModel(name, position, scale)?.GetComponent<BrushControl>();

    /// <summary>The celebration hearts, <paramref name="after"/> seconds from now, closing 1.5 s after they open (not in the studio, where a step ends at every pick).</summary>
    protected static void ShowHearts(float after = 0f)
    {
        if (InStudio) return;
        After(after, () =>
        {
            var hearts = GameIo.UIMgr.CreateUIByPath<UIBase>(HeartsPath, true);
            if (hearts == null) return;
            After(HeartsTime, () => { if (hearts.Exists()) hearts.Close(); });
        });
    }

    /// <summary>An action <paramref name="seconds"/> of game time from now, hosted on the game manager.</summary>
    protected static void After(float seconds, Action action)
    {
        Component host = GameIo.GameManager is { } manager ? manager : GameStateMgr.Instance;
        if (seconds <= 0f) action();
        else GameDelayEvents.CreateTime(host, seconds, EDelayType.Time, action);
    }

    /// <summary>
    /// The hand-over to the next step, <paramref name="delay"/> seconds from now. In the studio a
    /// pick answers at once: the hand-over comes as soon as the step's paint has joined her face
    /// (<see cref="BeginFinishing"/>), with a delay of at least the usual one kept only as a
    /// fallback should a merge never answer.
    /// </summary>
    protected void HandOver(float delay)
    {
        var runner = GameStateMgr.Instance;
        if (InStudio)
        {
            if (_finishing == 0) runner.HandOver(this, 0f);
            else _finished = () => runner.HandOver(this, 0f);
            delay = MathF.Max(delay, HandOverDelay);
        }
        runner.HandOver(this, delay);
    }

    /// <summary>The step runs in the free-style studio: no target, no check, no pauses of the level's pacing.</summary>
    protected static bool InStudio => GameStateMgr.Instance.IsStudio;

    /// <summary>A pause of the level's pacing (<see cref="GameStateMgr.Paced"/>).</summary>
    protected static float Paced(float seconds) => GameStateMgr.Instance.Paced(seconds);

    private int _finishing;
    private Action? _finished;

    /// <summary>Work the step's end waits for in the studio has begun (its paint being merged into her face).</summary>
    protected void BeginFinishing() => _finishing++;

    /// <summary>Work begun with <see cref="BeginFinishing"/> has answered (merged or not); the last one lets a waiting hand-over go.</summary>
    protected void EndFinishing()
    {
        if (_finishing == 0 || --_finishing > 0) return;
        var finished = _finished;
        _finished = null;
        finished?.Invoke();
    }

    // ---- placing on the screen ----

    /// <summary>The distance in pixels between the main camera's screen points of two world points, depth left out; infinite without a camera.</summary>
    public static float ScreenDistance(Vector3 a, Vector3 b)
    {
        var camera = Camera.main;
        if (camera == null) return float.PositiveInfinity;
        var pa = camera.WorldToScreenPoint(a);
        var pb = camera.WorldToScreenPoint(b);
        return new Vector2(pa.X - pb.X, pa.Y - pb.Y).Length();
    }

    /// <summary>The world point that the main camera sees where it sees <paramref name="target"/>, at the depth of <paramref name="depthOf"/>.</summary>
    public static Vector3 OverOnScreen(Vector3 target, Vector3 depthOf)
    {
        var camera = Camera.main;
        if (camera == null) return depthOf;
        var screen = camera.WorldToScreenPoint(target);
        screen.Z = camera.WorldToScreenPoint(depthOf).Z;
        return camera.ScreenToWorldPoint(screen);
    }
}
