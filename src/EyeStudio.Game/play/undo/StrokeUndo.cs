using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Undo and clear in a painted step. Added beside the step's canvas, it keeps the canvas's
/// strokes (<see cref="StrokeHistory"/>: each from the finger going down to its going up), opens
/// the undo bar ("BtnUndo", "BtnClear") and takes Ctrl+Z, until the step's task is done. Each
/// undo or clear asks the coverage checker to count again, so the step's progress follows the
/// canvas. It goes when the canvas goes.
/// </summary>
public sealed class StrokeUndo : Behaviour
{
    public const string BarPath = "Assets/Resources/UI/UIStrokeUndo.prefab";

    /// <summary>The painted step's undo while one is running.</summary>
    public static StrokeUndo? Current { get; private set; }

    /// <summary>The canvas whose strokes are kept.</summary>
    public BeautyCenterModelCanvas? Canvas;

    /// <summary>The step the canvas belongs to.</summary>
    public GameModeDataBase? Step;

    /// <summary>The strokes that can be taken back.</summary>
    public StrokeHistory? History { get; private set; }

    private UIBase? _bar;

    /// <summary>Keeps the strokes of <paramref name="canvas"/> for <paramref name="step"/>.</summary>
    public static StrokeUndo? Attach(GameModeDataBase step, BeautyCenterModelCanvas? canvas)
    {
        if (!canvas.Exists() || !canvas.InkCanvas.Exists()) return null;
        var undo = canvas.gameObject.AddComponent<StrokeUndo>();
        undo.Canvas = canvas;
        undo.Step = step;
        undo.History = StrokeHistory.Of(canvas.InkCanvas);
        Current = undo;
        return undo;
    }

    /// <summary>Whether strokes can still be taken back (the step is not done).</summary>
    public bool IsOpen => Canvas.Exists() && Step is { isDone: false } && History != null;

    protected override void Start()
    {
        History?.Begin();
        _bar = GameIo.UIMgr.CreateUIByPath<UIBase>(BarPath, true);
        if (_bar == null) XDebug.LogError($"The undo bar {BarPath} cannot open; Ctrl+Z still takes a stroke back.");
    }

    protected override void LateUpdate()
    {
        if (!Canvas.Exists())
        {
            GameObject.Destroy(this);
            return;
        }
        if (!IsOpen)
        {
            CloseBar();
            return;
        }
        if (Input.GetMouseButtonUp(0)) History!.EndStroke();
        if (Input.GetKeyDown(KeyCode.Z) && (Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl))) Undo();
    }

    /// <summary>
    /// What undo and clear reach beyond the step's own strokes while the free-style studio runs:
    /// the strokes of the picks before (once the step has none left) and the whole look.
    /// </summary>
    public static ILookUndo? Look { get; set; }

    /// <summary>Takes the last stroke back (in the studio, one of an earlier pick once the step has none); false when there is none or the step is done.</summary>
    public bool Undo() => IsOpen && (Recount(History!.Undo()) || Look?.Undo() == true);

    /// <summary>Clears the canvas back to how the step began (in the studio, the whole look); an undo brings the paint back. False when there was nothing to clear.</summary>
    public bool Clear() => IsOpen && (Look != null ? Look.Clear() : Recount(History!.Clear()));

    private bool Recount(bool changed)
    {
        if (!changed) return false;
        BeautyMaster.Current?.Recount();
        XDebug.Log($"Undo: {History!.Count} step(s) left to take back.");
        return true;
    }

    private void CloseBar()
    {
        if (_bar.Exists()) _bar.Close();
        _bar = null;
    }

    protected override void OnDestroy()
    {
        CloseBar();
        if (Current == this) Current = null;
    }
}
