using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The in-level HUD's pictures ("UI/Hud") and the small layout and motion steps its screen
/// builders share. Positions are in the 768 x 1366 reference canvas's units.
/// </summary>
public static class HudKit
{
    public const string Folder = "Assets/Resources/UI/Hud/";

    public const string MarkerUndone = Folder + "Marker_Undone.png";
    public const string MarkerDone = Folder + "Marker_Done.png";
    public const string DoneButton = Folder + "Button_Done.png";
    public const string ExitButton = Folder + "Button_Exit.png";
    public const string HandPoint = Folder + "Hand_Point.png";
    public const string HandPinch = Folder + "Hand_Pinch.png";
    public const string EyeTarget = Folder + "Eye_Target.png";
    public const string BrushRing = Folder + "Brush_Ring.png";
    public const string BrushArea = Folder + "Brush_Area.png";
    public const string HeartBurst = Folder + "Heart_Burst.png";
    public const string Skip = Folder + "Icon_Skip.png";
    public const string ClockRing = Folder + "Clock_Ring.png";
    public const string ClockFill = Folder + "Clock_Fill.png";

    /// <summary>Where the eyes are on the screen in the face shot, from the screen's centre.</summary>
    public static readonly Vector2 EyeLine = new(0f, 60f);

    /// <summary>Pins a rectangle to one point of its parent (0..1 on each axis), its pivot there too.</summary>
    public static RectTransform Pin(RectTransform rt, Vector2 anchor)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = anchor;
        return rt;
    }

    /// <summary>A rectangle that is inactive until its screen shows it.</summary>
    public static T Hidden<T>(T component) where T : Component
    {
        component.gameObject.SetActive(false);
        return component;
    }

    /// <summary>An endless back-and-forth move of <paramref name="rt"/> between two local points.</summary>
    public static DoMove Sway(RectTransform rt, Vector3 from, Vector3 to, float seconds, LoopType loopType = LoopType.Yoyo)
    {
        var move = rt.gameObject.AddComponent<DoMove>();
        Loop(move, seconds, loopType, Ease.InOutSine);
        move.itsLocation = false;
        move.startValue = from;
        move.endValue = to;
        return move;
    }

    /// <summary>An endless gentle pulse of <paramref name="rt"/>'s scale between its own and <paramref name="to"/>.</summary>
    public static DoScale Pulse(RectTransform rt, float to, float seconds)
    {
        var pulse = rt.gameObject.AddComponent<DoScale>();
        Loop(pulse, seconds, LoopType.Yoyo, Ease.InOutSine);
        pulse.endValue = new Vector3(to, to, 1f);
        return pulse;
    }

    private static void Loop(GameTweenBase tween, float seconds, LoopType loopType, Ease ease)
    {
        tween.time = seconds;
        tween.loop = true;
        tween.loopCount = 0;
        tween.loopType = loopType;
        tween.curveType = CurveType.TweenCurve;
        tween.tweenCurve = ease;
    }
}
