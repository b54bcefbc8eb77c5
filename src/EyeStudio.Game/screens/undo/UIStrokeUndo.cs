using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The undo bar of a painted step: "BtnUndo" takes the last stroke back, "BtnClear" wipes the
/// step's canvas back to how it began (an undo brings the paint back); in the studio they reach
/// the whole look ("Clear look"). Opened and closed by the
/// step's <see cref="StrokeUndo"/>.
/// </summary>
public sealed class UIStrokeUndo : UIBase
{
    public const string Path = StrokeUndo.BarPath;
    public const string UndoButton = "BtnUndo";
    public const string ClearButton = "BtnClear";

    /// <summary>The bar's buttons by name.</summary>
    public UIPanelData? UIPanelData;

    /// <summary>The clear button's caption where it clears the whole look (the studio).</summary>
    public const string ClearLookCaption = "Clear look";

    protected override void Start()
    {
        UIPanelData = new UIPanelData(transform) { OnClick = (_, name) => OnClick(name) };
        if (StrokeUndo.Look != null && transform.Find(ClearButton) is RectTransform clear && clear.Find("Text")?.GetComponent<Text>() is { } caption)
        {
            caption.text = ClearLookCaption;
            clear.sizeDelta = clear.sizeDelta with { X = clear.sizeDelta.X + ClearLookWider };
            caption.rectTransform.sizeDelta = caption.rectTransform.sizeDelta with { X = caption.rectTransform.sizeDelta.X + ClearLookWider };
        }
    }

    /// <summary>How much wider the clear button grows for its longer caption.</summary>
    private const float ClearLookWider = 70f;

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
