using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Builds the level's progress screen "Assets/Resources/UI/UIProcess.prefab": a rounded bar at the
/// top holding one marker per step (the hidden template "Item" with its "to do" and "done"
/// pictures), the round exit button at the top left, and the done tab "HandDoneTask" at the right
/// edge, hidden until a step is good enough to finish.
/// </summary>
public static class UIProcessPrefab
{
    public const string Path = GameStateMgr.UIProcessPath;

    public static readonly Vector2 BarSize = new(500f, 104f);
    public static readonly Vector2 MarkerSize = new(70f, 70f);
    public static readonly Vector2 DoneSize = new(148f, 118f);

    public static GameObject Build()
    {
        var screen = UiBuild.Screen<UIBase>("UIProcess");
        var root = screen.transform;
        var process = screen.gameObject.AddComponent<UIProcess>();

        var bar = UiBuild.Picture(root, "Bar", UiKit.Inset, new Vector2(40f, -40f), BarSize);
        HudKit.Pin(bar.rectTransform, new Vector2(0.5f, 1f));
        var steps = UiBuild.Rect(bar.transform, "Steps", Vector2.Zero, new Vector2(BarSize.X - 60f, MarkerSize.Y));
        UiBuild.Picture(steps, "Track", UiKit.ProgressFrame, Vector2.Zero, new Vector2(BarSize.X - 110f, 22f));
        process.parent = steps;
        process.item = Marker(steps);

        var exit = UiBuild.Picture(root, "ExitGame", HudKit.ExitButton, new Vector2(28f, -36f), new Vector2(108f, 108f), catchesPresses: true);
        HudKit.Pin(exit.rectTransform, new Vector2(0f, 1f));
        exit.gameObject.AddComponent<Button>().targetGraphic = exit;
        UiBuild.Label(exit.transform, "Caption", "Leave", 26, new Vector2(0f, -70f), 140f, UiBuild.Ink);

        var done = UiBuild.Picture(root, "HandDoneTask", HudKit.DoneButton, new Vector2(0f, -250f), DoneSize, catchesPresses: true);
        HudKit.Pin(done.rectTransform, new Vector2(1f, 0.5f));
        done.gameObject.AddComponent<Button>().targetGraphic = done;
        UiBuild.Label(done.transform, "Text", "Done", 28, new Vector2(4f, -38f), DoneSize.X - 30f, Color.white);
        HudKit.Hidden(done);
        return screen.gameObject;
    }

    /// <summary>The hidden template of one step's marker.</summary>
    private static UIProcessItem Marker(RectTransform steps)
    {
        var rt = UiBuild.Rect(steps, "Item", Vector2.Zero, MarkerSize);
        var marker = rt.gameObject.AddComponent<UIProcessItem>();
        marker.undone = UiBuild.Picture(rt, "undone", HudKit.MarkerUndone, Vector2.Zero, MarkerSize);
        marker.fill = UiBuild.Picture(rt, "fill", HudKit.MarkerDone, Vector2.Zero, MarkerSize);
        marker.fill.type = Image.Type.Filled;
        marker.fill.fillMethod = Image.FillMethod.Radial360;
        marker.fill.fillOrigin = (int)Image.Origin360.Top;
        marker.fill.fillAmount = 0f;
        marker.fill.color = new Color(1f, 1f, 1f, 0.8f);
        marker.done = HudKit.Hidden(UiBuild.Picture(rt, "done", HudKit.MarkerDone, Vector2.Zero, MarkerSize));
        HudKit.Hidden(marker);
        return marker;
    }
}
