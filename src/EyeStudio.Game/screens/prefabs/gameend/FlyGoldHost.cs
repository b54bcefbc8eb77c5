using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Places the scene's flying-coin host: a layer of its own on top of every screen of the root
/// canvas (so coins fly over the screens), seen through the UI camera, with the coins' motion:
/// a quick burst out to a scatter point, then an arcing, accelerating flight to the counter.
/// </summary>
public static class FlyGoldHost
{
    public const string Name = "FlyGold";

    /// <summary>Above the top screen layer.</summary>
    public const int SortingOrder = (int)UIType.TopUI + 100;

    /// <summary>The burst lingers a moment so the coins are seen before they fly; the first lands just after the counter starts to count.</summary>
    public const float BurstTime = 0.45f, FlightTime = 0.6f;

    /// <summary>The scatter box round the start, in screen pixels.</summary>
    public static readonly Rect Scatter = new(-150f, -150f, 300f, 300f);

    public static FlyGold Build(Canvas rootCanvas, Camera uiCamera)
    {
        ArgumentNullException.ThrowIfNull(rootCanvas);
        var rt = UiBuild.Stretch(UiBuild.Rect(rootCanvas.transform, Name, Vector2.Zero, Vector2.Zero));
        var canvas = rt.gameObject.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = SortingOrder;
        var host = rt.gameObject.AddComponent<FlyGold>();
        host.m_Camera = uiCamera;
        host.range = Scatter;
        host.time = BurstTime;
        host.posAc = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2.2f), new Keyframe(1f, 1f, 0f, 0f));
        host.offsetAc = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.06f), new Keyframe(1f, 0f));
        host.time1 = FlightTime;
        host.posAc1 = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0.2f), new Keyframe(1f, 1f, 2.2f, 0f));
        host.offsetAc1 = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.45f, 0.2f), new Keyframe(1f, 0f));
        return host;
    }
}
