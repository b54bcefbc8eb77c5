using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// Builds the undo bar "Assets/Resources/UI/UIStrokeUndo.prefab": a lilac "Undo" pill and a
/// peach "Clear" pill in the bottom left corner, clear of her face and of the Done button; the
/// rest of the screen lets every touch through to the face.
/// </summary>
public static class UIStrokeUndoPrefab
{
    public const string Path = UIStrokeUndo.Path;

    public static readonly Vector2 PillSize = new(190f, 92f);

    public static GameObject Build()
    {
        var screen = UiBuild.Screen<UIStrokeUndo>("UIStrokeUndo");
        var undo = UiBuild.PillButton(screen.transform, UIStrokeUndo.UndoButton, "Undo", UiKit.Pill.Lilac, new Vector2(36f, 60f), PillSize, 36);
        HudKit.Pin((RectTransform)undo.transform, Vector2.Zero);
        var clear = UiBuild.PillButton(screen.transform, UIStrokeUndo.ClearButton, "Clear", UiKit.Pill.Peach, new Vector2(246f, 60f), PillSize, 36);
        HudKit.Pin((RectTransform)clear.transform, Vector2.Zero);
        return screen.gameObject;
    }
}
