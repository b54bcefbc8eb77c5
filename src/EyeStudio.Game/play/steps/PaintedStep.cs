using System.Globalization;
using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// What the painted make-up steps share: the face material shows the step's finished layer
/// where the player has painted a canvas on one of her masks; the step loads its tool, has the
/// coverage checker measure the canvas, makes the layer permanent when the task is done, shows
/// the celebration hearts and hands over to the next step.
/// </summary>
public abstract class PaintedStep : GameModeDataBase
{
    public const string ToolPathFormat = "Assets/Resources/Model/Tool/{0}.prefab";
    public const string HeartsPath = "Assets/Resources/UI/UITaoXin.prefab";

    /// <summary>How long the hearts stay open.</summary>
    public const float HeartsTime = 1.5f;

    /// <summary>The usual hand-over: a second after the task is done.</summary>
    public const float HandOverDelay = 1f;

    // The face shader's and masks' property names.
    public const string MainTex = "_MainTex";
    public const string MultiplyPerfect = "_Multiply_Perfect";
    public const string Operate = "_Operate";
    public const string MultiplyTex = "MultiplyTex";
    public const string EyeGroundCanvas = "_EyeGroundTex_Operate";
    public const string EyeLinerCanvas = "_EyeLinerTex_Operate";
    public const string EyeShadowCanvas = "_EyeShadowTex_Operate";
    public const string HintTex = "_HintTex";
    public const string Hint = "Hint";
    public const string HintTime = "_HintTime";

    /// <summary>Hints and highlights start this long after they are switched on.</summary>
    public const float ShowDelay = 0.5f;

    /// <summary>The painting canvas on the character.</summary>
    public BeautyCenterModelCanvas? canvas;

    /// <summary>The target texels of the step's layer.</summary>
    public List<Texel>? Pixel;

    private IBrushOverlay? _uiGame;

    /// <summary>The overlay screen the level runner opened for the step, when it takes the tools' feedback (kept once found).</summary>
    public IBrushOverlay? UIGame => _uiGame ??= GameStateMgr.Instance.UIGameBase as IBrushOverlay;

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

    public override void ExitMode()
    {
        base.ExitMode();
        if (canvas.Exists()) GameObject.Destroy(canvas);
        canvas = null;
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

    // ---- canvas, target, check ----

    /// <summary>
    /// Resets <paramref name="property"/> of the renderer's material to the clear canvas picture
    /// and puts a painting canvas there.
    /// </summary>
    protected void MakeCanvas(Renderer? renderer, string property)
    {
        if (renderer == null || !Role.Exists())
        {
            XDebug.LogError($"{GetType().Name}: there is no renderer to paint \"{property}\" on.");
            return;
        }
        renderer.material?.SetTexture(property, GameConfig?.FadeTex);
        canvas = Role.AddComponent<BeautyCenterModelCanvas>();
        canvas.InitData(renderer, property, false, false);
    }

    /// <summary>The canvas texture (what the face shows as "_Operate").</summary>
    protected Texture2D? CanvasTexture => canvas.Exists() ? canvas.CanvasTexture : null;

    /// <summary>Shows a mask's parent node (the mask renderer itself stays hidden, carrying only the canvas and the collider).</summary>
    protected static void ShowMask(Renderer? mask, bool moveToZero)
    {
        if (mask == null) return;
        mask.enabled = false;
        var parent = mask.transform.parent;
        if (parent == null) return;
        parent.gameObject.SetActive(true);
        if (moveToZero) parent.localPosition = Vector3.Zero;
    }

    protected static void HideMask(Renderer? mask) => mask?.transform.parent?.gameObject.SetActive(false);

    /// <summary>Asks for the target texels of <paramref name="layer"/>: the whole mask for a full-face step, else its right half (her left eye).</summary>
    protected void RequestTargets(Texture2D? layer, bool faceType)
    {
        var manager = GameIo.GameManager;
        if (manager == null || layer == null)
        {
            XDebug.LogError($"{GetType().Name}: {(layer == null ? "the step has no layer" : "there is no game manager")}; the step gets no target texels.");
            return;
        }
        manager.LoadPixel(layer, null, list => Pixel = list, faceType);
    }

    /// <summary>Starts the coverage check of the step's kind on <paramref name="texture"/> (the face's "_Operate" when none).</summary>
    protected void StartCheck(EGameLevelMode kind, Texture? texture = null) => BeautyMaster.Current?.StartChenk(kind, Pixel, texture);

    /// <summary>The camera shot of a full-face or one-eye step.</summary>
    protected static void CameraByFaceType(bool faceType) => CameraControl.Instance.DoCamerConfigByFaceType(faceType);

    /// <summary>
    /// The chosen eye-shadow cover under her head at its origin, unturned, unit scale; its first
    /// child carries the cover's renderer. None (logged) without a head or a cover model.
    /// </summary>
    protected GameObject? LoadCover(out Renderer? renderer)
    {
        renderer = null;
        var head = RolePart<AvatarNode>()?.Head;
        var prefab = ToolKey(EShopType.眼影罩子) is { } key ? GameIo.Assets.Load<GameObject>(ToolPath(key)) : null;
        if (prefab == null || head == null)
        {
            XDebug.LogError($"{GetType().Name}: {(head == null ? "she has no head bone" : "the eye-shadow cover is missing")}; the step has no canvas.");
            return null;
        }
        var cover = GameObject.Instantiate(prefab, head);
        cover.transform.localPosition = Vector3.Zero;
        cover.transform.localRotation = Quaternion.Identity;
        cover.transform.localScale = Vector3.One;
        renderer = cover.transform.childCount > 0 ? cover.transform.GetChild(0).GetComponent<Renderer>() : null;
        return cover;
    }

    // ---- tools ----

    /// <summary>The key of the tool skin the player has chosen for a tool type.</summary>
    protected static string? ToolKey(EShopType type) => GameIo.GameManager?.ShopConfig?.GetCurrentKey(type);

    /// <summary>The resource of a tool model: "Assets/Resources/Model/Tool/{name}.prefab".</summary>
    public static string ToolPath(string name) => string.Format(CultureInfo.InvariantCulture, ToolPathFormat, name);

    /// <summary>
    /// Loads a tool model, places it at <paramref name="position"/> unturned at a uniform
    /// <paramref name="scale"/> and sounds the tool; none (logged) when it is missing.
    /// </summary>
    protected static GameObject? LoadModel(string? name, Vector3 position, float scale)
    {
        var prefab = name == null ? null : GameIo.Assets.Load<GameObject>(ToolPath(name));
        if (prefab == null)
        {
            XDebug.LogError($"The tool model \"{(name == null ? "(no key)" : ToolPath(name))}\" is missing; the step goes on without it.");
            return null;
        }
        var tool = GameObject.Instantiate(prefab, position, Quaternion.Identity);
        tool.transform.localScale = new Vector3(scale);
        GameSounds.Play(GameSounds.ToolIn);
        return tool;
    }

    /// <summary>As <see cref="LoadModel"/>, giving the tool's brush.</summary>
    protected static BrushControl? LoadTool(string? name, Vector3 position, float scale)
        => LoadModel(name, position, scale)?.GetComponent<BrushControl>();

    // ---- completion ----

    /// <summary>
    /// Merges the finished layer in "_Multiply_Perfect" into the face's "_MainTex"; when the
    /// result lands while this step is still the current one, <paramref name="merged"/> clears the
    /// step's properties.
    /// </summary>
    protected void MergeFinishedLayer(Material? face, Action<Material> merged)
    {
        if (face == null) return;
        LayerMerge.Start(face, MainTex, face.GetTexture(MultiplyPerfect) as Texture2D, keepLargerAlpha: false,
            () => IsCurrent, result => { if (result != null) merged(face); });
    }

    /// <summary>Clears what a merged layer leaves on the face: "MultiplyTex" 0, no finished layer, no canvas.</summary>
    protected static void ClearLayer(Material face)
    {
        face.SetFloat(MultiplyTex, 0f);
        face.SetTexture(MultiplyPerfect, null);
        face.SetTexture(Operate, null);
    }

    /// <summary>The celebration hearts, <paramref name="after"/> seconds from now, closing 1.5 s after they open.</summary>
    protected static void ShowHearts(float after = 0f)
    {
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

    /// <summary>The hand-over to the next step, <paramref name="delay"/> seconds from now.</summary>
    protected void HandOver(float delay) => GameStateMgr.Instance.HandOver(this, delay);
}
