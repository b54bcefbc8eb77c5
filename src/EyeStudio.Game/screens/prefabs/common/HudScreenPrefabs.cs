using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Builds the level's small screens: the fade "UIFade", the pose skip "UIPenhua", the
/// celebration hearts "UITaoXin", the floating hints "UISimpleHint" and the camera-pose screen
/// "UICameraPose".
/// </summary>
public static class HudScreenPrefabs
{
    public const string CameraPosePath = GameStateMgr.UICameraPosePath;

    /// <summary>The hearts' tints, one effect each.</summary>
    private static readonly Color[] HeartTints =
    [
        new(1f, 0.62f, 0.74f, 1f),
        new(0.80f, 0.68f, 0.96f, 1f),
        new(1f, 0.72f, 0.58f, 1f),
    ];

    public static void Register()
    {
        PrefabRegistry.Register(GameStateMgr.UIFadePath, BuildFade);
        PrefabRegistry.Register(GameStateMgr.UIPenhuaPath, BuildPenhua);
        PrefabRegistry.Register(GameDefine.UITaoXin, BuildTaoXin);
        PrefabRegistry.Register(UISimpleHint.Path, BuildSimpleHint);
        PrefabRegistry.Register(CameraPosePath, BuildCameraPose);
    }

    /// <summary>A clear full-screen picture over every screen but the hints; it never catches a touch.</summary>
    public static GameObject BuildFade()
    {
        var screen = UiBuild.Screen<UIFade>("UIFade");
        screen.definType = NomiBasic.UIType.DisplayUI;
        var image = UiBuild.Rect(screen.transform, "image", Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
        UiBuild.Stretch(image.rectTransform);
        image.color = new Color(0f, 0f, 0f, 0f);
        image.raycastTarget = false;
        screen.image = image;
        return screen.gameObject;
    }

    /// <summary>A "Skip" pill near the bottom, hidden until the pose show offers it.</summary>
    public static GameObject BuildPenhua()
    {
        var screen = UiBuild.Screen<UIPenhua>("UIPenhua");
        var root = UiBuild.Rect(screen.transform, "Root", new Vector2(0f, 120f), new Vector2(300f, 110f));
        HudKit.Pin(root, new Vector2(0.5f, 0f));
        screen.Root = root.gameObject;
        var close = UiBuild.PillButton(root, "close", "Skip", UiKit.Pill.Lilac, Vector2.Zero, new Vector2(280f, 104f), 42);
        close.transform.Find("Text")!.GetComponent<Text>()!.rectTransform.anchoredPosition = new Vector2(-22f, 4f);
        UiBuild.Picture(close.transform, "Icon", HudKit.Skip, new Vector2(80f, 4f), new Vector2(60f, 60f));
        screen.close = close;
        return screen.gameObject;
    }

    /// <summary>Three tinted heart bursts, hidden until one is picked, bursting round the face.</summary>
    public static GameObject BuildTaoXin()
    {
        var screen = UiBuild.Screen<UITaoXin>("UITaoXin");
        screen.lr = new Vector2(-150f, 150f);
        screen.ud = new Vector2(-40f, 220f);
        for (int i = 0; i < HeartTints.Length; i++)
            screen.effects.Add(Burst(screen.transform, "Effect" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), HeartTints[i]));
        return screen.gameObject;
    }

    private static RectTransform Burst(Transform root, string name, Color tint)
    {
        var rt = UiBuild.Rect(root, name, Vector2.Zero, new Vector2(400f, 400f));
        var burst = rt.gameObject.AddComponent<HeartBurst>();
        burst.ring = UiBuild.Picture(rt, "Ring", HudKit.HeartBurst, Vector2.Zero, new Vector2(420f, 420f));
        burst.ring.color = tint;
        float[] xs = [-120f, -45f, 50f, 125f];
        foreach (float x in xs)
        {
            var floater = UiBuild.Picture(rt, "Float", UiKit.Heart, new Vector2(x, 0f), new Vector2(54f, 54f));
            floater.color = Color.Lerp(tint, Color.white, 0.35f);
            burst.floaters.Add(floater);
        }
        burst.heart = UiBuild.Picture(rt, "Heart", UiKit.Heart, Vector2.Zero, new Vector2(180f, 180f));
        HudKit.Hidden(rt);
        return rt;
    }

    /// <summary>The hint template: a card with a line of text, below the middle of the screen (clear of the eyes).</summary>
    public static GameObject BuildSimpleHint()
    {
        var screen = UiBuild.Screen<UISimpleHint>("UISimpleHint");
        var holder = UiBuild.Rect(screen.transform, "tmpItem", new Vector2(0f, -200f), new Vector2(560f, 96f));
        var card = UiBuild.Picture(holder, "Card", UiKit.Card, Vector2.Zero, Vector2.Zero);
        UiBuild.Stretch(card.rectTransform);
        UiBuild.Label(holder, "content", "", 34, new Vector2(0f, 2f), 520f);
        screen.tmpItem = holder;
        return screen.gameObject;
    }

    /// <summary>The camera-pose screen shows nothing: it is opened and closed at once before the pose show.</summary>
    public static GameObject BuildCameraPose() => UiBuild.Screen<UIBase>("UICameraPose").gameObject;
}
