using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The undo bar of a painted step: "BtnUndo" takes the last stroke back, "BtnClear" wipes the
/// step's canvas back to how it began (an undo brings the paint back). Opened and closed by the
/// step's <see cref="StrokeUndo"/>.
/// </summary>
public sealed class UIStrokeUndo : UIBase
{
    public const string Path = StrokeUndo.BarPath;
    public const string UndoButton = "BtnUndo";
    public const string ClearButton = "BtnClear";

    /// <summary>The bar's buttons by name.</summary>
    public UIPanelData? UIPanelData;

    protected override void Start() => UIPanelData = new UIPanelData(transform) { OnClick = (_, name) => OnClick(name) };

    public void OnClick(string name)
    {
        var undo = StrokeUndo.Current;
        if (undo == null) return;
        bool changed = name switch
        {
            UndoButton => undo.Undo(),
            ClearButton => undo.Clear(),
            _ => false,
        };
        if (changed) PlayClickAudio();
    }
}
