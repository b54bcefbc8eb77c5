using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// Builds the touch guide "Assets/Resources/UI/UIGuide.prefab": its first five children are the
/// hands of the gestures in order (move, tear, tear-and-rub, place, scrub), each hidden until the
/// guide shows it and each with its own motion over the eyes. It draws over the step overlays and lets every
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

        // 3 Place: a ring pulses on the spot beside her eye and the pinching hand carries the piece
        // up from the tool's side to it, again and again.
        var place = UiBuild.Rect(root, "Place", new Vector2(eye.X + 110f, eye.Y - 10f), Vector2.Zero);
        var spot = UiBuild.Picture(place, "Spot", HudKit.BrushRing, Vector2.Zero, new Vector2(110f, 110f));
        spot.color = new Color(1f, 0.93f, 0.6f, 0.9f);
        HudKit.Pulse(spot.rectTransform, 1.25f, 0.5f);
        var carrier = UiBuild.Rect(place, "Carrier", PlaceFrom, Vector2.Zero);
        UiBuild.Picture(carrier, "Hand", HudKit.HandPinch, -PinchTip, HandSize);
        HudKit.Sway(carrier, new Vector3(PlaceFrom, 0f), Vector3.Zero, 1.3f, LoopType.Restart);
        HudKit.Hidden(place);

        // 4 Scrub: the finger sweeps wide across her eye while it jiggles up and down, scrubbing.
        var scrub = Hand(root, "Scrub", HudKit.HandPoint, PointTip, ripple: true);
        HudKit.Sway(scrub, new Vector3(eye.X - 60f, eye.Y + 20f, 0f), new Vector3(eye.X + 160f, eye.Y - 10f, 0f), 0.9f);
        var jiggle = (RectTransform)scrub.Find("Hand")!;
        HudKit.Sway(jiggle, new Vector3(-PointTip, 0f) + new Vector3(0f, -18f, 0f), new Vector3(-PointTip, 0f) + new Vector3(0f, 18f, 0f), 0.16f);
        return screen.gameObject;
    }

    /// <summary>Where the placing hand starts, from the spot: down and out, where the tools come in.</summary>
    private static readonly Vector2 PlaceFrom = new(150f, -260f);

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
