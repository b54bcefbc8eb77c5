using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// What the painted make-up steps share on top of <see cref="MakeupStep"/>: the face material
/// shows the step's finished layer where the player has painted a canvas on one of her masks;
/// the step has the coverage checker measure the canvas and makes the layer permanent when the
/// task is done.
/// </summary>
public abstract class PaintedStep : MakeupStep
{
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
    public const string TargetHint = "TargetHint";
    public const string TargetMinU = "_TargetMinU";

    /// <summary>Hints and highlights start this long after they are switched on.</summary>
    public const float ShowDelay = 0.5f;

    /// <summary>The painting canvas on the character.</summary>
    public BeautyCenterModelCanvas? canvas;

    /// <summary>The target texels of the step's layer.</summary>
    public List<Texel>? Pixel;

    private IBrushOverlay? _uiGame;

    /// <summary>The overlay screen the level runner opened for the step, when it takes the tools' feedback (kept once found).</summary>
    public IBrushOverlay? UIGame => _uiGame ??= GameStateMgr.Instance.UIGameBase as IBrushOverlay;

    private Material? _targetFace;

    /// <summary>
    /// Shows the player where the paint still counts on <paramref name="face"/>: the step's layer
    /// where it is not painted yet, on both eyes for a full-face step, else on her left eye only
    /// (the half of the face texture the check measures).
    /// </summary>
    protected void ShowTarget(Material? face, bool faceType)
    {
        if (face == null || InStudio) return;
        _targetFace = face;
        face.SetFloat(TargetMinU, faceType ? 0f : 0.5f);
        face.SetFloat(TargetHint, 1f);
    }

    /// <summary>Takes the target marks off her face again.</summary>
    private void HideTarget()
    {
        _targetFace?.SetFloat(TargetHint, 0f);
        _targetFace = null;
    }

    public override void DoneTask()
    {
        base.DoneTask();
        HideTarget();
    }

    public override void ExitMode()
    {
        HideTarget();
        base.ExitMode();
        if (canvas.Exists()) GameObject.Destroy(canvas);
        canvas = null;
    }

    // ---- canvas, target, check ----

    /// <summary>
    /// Resets <paramref name="property"/> of the renderer's material to the clear canvas picture
    /// and puts a painting canvas there, held by <paramref name="host"/> (her model when none).
    /// </summary>
    protected void MakeCanvas(Renderer? renderer, string property, GameObject? host = null)
    {
        if (renderer == null || !Role.Exists())
        {
            XDebug.LogError($"{GetType().Name}: there is no renderer to paint \"{property}\" on.");
            return;
        }
        renderer.material?.SetTexture(property, GameConfig?.FadeTex);
        canvas = (host ?? Role).AddComponent<BeautyCenterModelCanvas>();
        canvas.InitData(renderer, property, false, false);
        if (Undoable) StrokeUndo.Attach(this, canvas);
    }

    /// <summary>Whether the player can take strokes back and clear the canvas (a step whose tool keeps its own progress cannot).</summary>
    protected virtual bool Undoable => true;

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
        if (InStudio) return;
        var manager = GameIo.GameManager;
        if (manager == null || layer == null)
        {
            XDebug.LogError($"{GetType().Name}: {(layer == null ? "the step has no layer" : "there is no game manager")}; the step gets no target texels.");
            return;
        }
        manager.LoadPixel(layer, null, list => Pixel = list, faceType);
    }

    /// <summary>Starts the coverage check of the step's kind on <paramref name="texture"/> (the face's "_Operate" when none).</summary>
    protected void StartCheck(EGameLevelMode kind, Texture? texture = null)
    {
        if (!InStudio) BeautyMaster.Current?.StartChenk(kind, Pixel, texture);
    }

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

    // ---- completion ----

    /// <summary>
    /// Merges the finished layer in "_Multiply_Perfect" into the face's "_MainTex"; when the
    /// result lands while this step is still the current one, <paramref name="merged"/> clears the
    /// step's properties.
    /// </summary>
    protected void MergeFinishedLayer(Material? face, Action<Material> merged)
    {
        if (face == null) return;
        var layer = face.GetTexture(MultiplyPerfect) as Texture2D;
        if (InStudio) MergePaintedPart(face, layer, () => merged(face));
        else
            LayerMerge.Start(face, MainTex, layer, keepLargerAlpha: false,
                () => IsCurrent, result => { if (result != null) merged(face); });
    }

    /// <summary>
    /// The studio's way to finish: only the part of <paramref name="layer"/> the player painted on
    /// the canvas (<see cref="PaintedLayer.PaintedPart"/>, made on a worker) joins the face's
    /// "_MainTex"; <paramref name="merged"/> runs once it has.
    /// </summary>
    protected void MergePaintedPart(Material face, Texture2D? layer, Action merged)
    {
        BeginFinishing();
        PaintedLayer.PaintedPart(layer, CanvasTexture, part =>
        {
            if (part == null || !IsCurrent)
            {
                EndFinishing();
                return;
            }
            LayerMerge.Start(face, MainTex, part, keepLargerAlpha: false, () => IsCurrent, result =>
            {
                if (result != null) merged();
                EndFinishing();
            });
        });
    }

    /// <summary>Clears what a merged layer leaves on the face: "MultiplyTex" 0, no finished layer, no canvas.</summary>
    protected static void ClearLayer(Material face)
    {
        face.SetFloat(MultiplyTex, 0f);
        face.SetTexture(MultiplyPerfect, null);
        face.SetTexture(Operate, null);
    }

}
