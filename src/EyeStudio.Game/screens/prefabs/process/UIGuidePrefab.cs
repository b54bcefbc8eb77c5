using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// Builds the touch guide "Assets/Resources/UI/UIGuide.prefab": its first three children are the
/// hands of the gestures in order (move, tear, tear-and-rub), each hidden until the guide shows
/// it and each with its own motion over the eyes. It draws over the step overlays and lets every
/// touch through.
/// </summary>
public static class UIGuidePrefab
{
    public const string Path = GameStateMgr.UIGuidePath;

    public static readonly Vector2 HandSize = new(210f, 210f);

    /// <summary>Where the fingertip is in the pointing hand's picture, from its centre, at <see cref="HandSize"/>.</summary>
    private static readonly Vector2 PointTip = new(0f, 74f);

    /// <summary>Where the pinch is in the pinching hand's picture, from its centre, at <see cref="HandSize"/>.</summary>
    private static readonly Vector2 PinchTip = new(-10f, 44f);

    public static GameObject Build()
    {
        var screen = UiBuild.Screen<UIGuide>("UIGuide");
        screen.definType = NomiBasic.UIType.WarningUI;
        var root = screen.transform;
        var eye = HudKit.EyeLine;

        // 0 Move: the finger strokes along the eye and back, a ripple under the tip.
        var move = Hand(root, "Move", HudKit.HandPoint, PointTip, ripple: true);
        HudKit.Sway(move, new Vector3(eye.X - 120f, eye.Y - 20f, 0f), new Vector3(eye.X + 120f, eye.Y - 20f, 0f), 1.1f);

        // 1 Tear: the pinch lifts a corner and peels it away up and out.
        var tear = Hand(root, "Tear", HudKit.HandPinch, PinchTip, ripple: false);
        HudKit.Sway(tear, new Vector3(eye.X + 70f, eye.Y - 30f, 0f), new Vector3(eye.X + 190f, eye.Y + 110f, 0f), 1.2f, LoopType.Restart);

        // 2 Tear_Mo: the finger rubs the sticker on with quick short strokes.
        var rub = Hand(root, "Tear_Mo", HudKit.HandPoint, PointTip, ripple: true);
        HudKit.Sway(rub, new Vector3(eye.X + 40f, eye.Y - 10f, 0f), new Vector3(eye.X + 100f, eye.Y + 10f, 0f), 0.35f);
        return screen.gameObject;
    }

    /// <summary>A hidden hand whose holder's origin is the fingertip.</summary>
    private static RectTransform Hand(Transform root, string name, string picture, Vector2 tip, bool ripple)
    {
        var holder = UiBuild.Rect(root, name, HudKit.EyeLine, Vector2.Zero);
        if (ripple)
        {
            var ring = UiBuild.Picture(holder, "Ripple", HudKit.BrushRing, Vector2.Zero, new Vector2(90f, 90f));
            ring.color = new Color(1f, 1f, 1f, 0.85f);
            HudKit.Pulse(ring.rectTransform, 1.3f, 0.45f);
        }
        UiBuild.Picture(holder, "Hand", picture, -tip, HandSize);
        HudKit.Hidden(holder);
        return holder;
    }
}
