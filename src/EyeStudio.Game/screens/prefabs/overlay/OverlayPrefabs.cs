using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace EyeStudio.Game;

/// <summary>
/// Builds the step overlays "Assets/Resources/UI/UIGame_*.prefab": see-through screens whose
/// markers (rings over the eyes, a ring or reach disc under the brush) wait hidden until the tools
/// move them. No overlay catches a touch, so the finger reaches the face behind.
/// </summary>
public static class OverlayPrefabs
{
    public static readonly Vector2 EyeRingSize = new(160f, 160f);
    public static readonly Vector2 BrushRingSize = new(96f, 96f);

    /// <summary>Where the liner's eye markers sit from the eyes, in the overlay's units: just over the lash line.</summary>
    public static readonly Vector3 LinerOffset = new(0f, 14f, 0f);

    public static void Register()
    {
        PrefabRegistry.Register(GameDefine.UIGame_EyeGround, BuildEyeGround);
        PrefabRegistry.Register(GameDefine.UIGame_EyeShadow, BuildEyeShadow);
        PrefabRegistry.Register(GameDefine.UIGame_Eyeliner, BuildEyeliner);
        PrefabRegistry.Register(GameDefine.UIGame_EyeBrow, BuildEyeBrow);
        PrefabRegistry.Register(GameDefine.UIGame_EyeAdorn, BuildEyeAdorn);
        PrefabRegistry.Register(GameDefine.UIGame_EyeStickers, BuildEyeStickers);
        PrefabRegistry.Register(GameDefine.UIGame_EyeDiamond, BuildEyeDiamond);
    }

    public static GameObject BuildEyeGround()
    {
        var screen = UiBuild.Screen<UIGame_EyeGround>("UIGame_EyeGround");
        screen.l_eye = EyeRing(screen.transform, "l_eye", EyeRingSize);
        screen.r_eye = EyeRing(screen.transform, "r_eye", EyeRingSize);
        screen.brush = BrushRing(screen.transform, BrushRingSize);
        return screen.gameObject;
    }

    public static GameObject BuildEyeShadow()
    {
        var screen = UiBuild.Screen<UIGame_EyeShadow>("UIGame_EyeShadow");
        // The marker is the reach disc: scaled with the stamp, shown while the finger is down.
        var brush = UiBuild.Rect(screen.transform, "brush", HudKit.EyeLine, BrushRingSize);
        screen.brush = brush;
        screen.brushArea = UiBuild.Picture(brush, "brushArea", HudKit.BrushArea, Vector2.Zero, BrushRingSize);
        return screen.gameObject;
    }

    public static GameObject BuildEyeliner()
    {
        var screen = Pen<UIGame_Eyeliner>("UIGame_Eyeliner", LinerOffset);
        screen.GetComponent<UIGame_Eyeliner>()!.dotSprite = UiKit.Sprite(HudKit.MarkerUndone);
        return screen;
    }

    public static GameObject BuildEyeBrow() => Pen<UIGame_EyeBrow>("UIGame_EyeBrow", Vector3.Zero);

    public static GameObject BuildEyeAdorn()
    {
        var screen = UiBuild.Screen<UIGame_EyeAdorn>("UIGame_EyeAdorn");
        var clock = UiBuild.Picture(screen.transform, "clock", HudKit.ClockRing, new Vector2(-40f, -170f), new Vector2(120f, 120f));
        HudKit.Pin(clock.rectTransform, new Vector2(1f, 1f));
        var fill = UiBuild.Picture(clock.transform, "clockImage", HudKit.ClockFill, Vector2.Zero, new Vector2(120f, 120f));
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Radial360;
        fill.fillOrigin = (int)Image.Origin360.Top;
        fill.fillAmount = 1f;
        screen.clock = clock.gameObject;
        screen.clockImage = fill;
        screen.text = UiBuild.Label(clock.transform, "text", "", 34, Vector2.Zero, 90f);
        HudKit.Hidden(clock);
        return screen.gameObject;
    }

    public static GameObject BuildEyeStickers() => UiBuild.Screen<UIGame_EyeStickers>("UIGame_EyeStickers").gameObject;

    public static GameObject BuildEyeDiamond() => UiBuild.Screen<UIGameBase>("UIGame_EyeDiamond").gameObject;

    /// <summary>A pen step's overlay: small rings by the eyes and under the pen.</summary>
    private static GameObject Pen<T>(string name, Vector3 offset) where T : UIGamePenBase, new()
    {
        var screen = UiBuild.Screen<T>(name);
        screen.l_eye = EyeRing(screen.transform, "l_eye", EyeRingSize * 0.75f);
        screen.r_eye = EyeRing(screen.transform, "r_eye", EyeRingSize * 0.75f);
        screen.brush = BrushRing(screen.transform, BrushRingSize * 0.8f);
        screen.offset = offset;
        return screen.gameObject;
    }

    private static RectTransform EyeRing(Transform root, string name, Vector2 size)
        => HudKit.Hidden(UiBuild.Picture(root, name, HudKit.EyeTarget, HudKit.EyeLine, size)).rectTransform;

    private static RectTransform BrushRing(Transform root, Vector2 size)
        => HudKit.Hidden(UiBuild.Picture(root, "brush", HudKit.BrushRing, HudKit.EyeLine, size)).rectTransform;
}
