using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Builds the new-tool screen "Assets/Resources/UI/UIGetTool.prefab". The tool model turns on a
/// turntable in the middle; since the UI is drawn over the scene's models, the screen's backdrop
/// (the kit's background and a turning sunburst) is made of flat pictures on the UI layer behind
/// the turntable, and the UI itself keeps clear of the middle: the ribbon with the tool's name on
/// top, a line of text and the close button "Next_1" (hidden at first) below.
/// </summary>
public static class UIGetToolPrefab
{
    public const string Path = UIGameEnd.UIGetToolPath;

    /// <summary>How far behind the turntable the backdrop pictures lie, in canvas units.</summary>
    public const float BackdropDepth = 600f, SunburstDepth = 500f;

    /// <summary>The backdrop covers more than the reference canvas, so wide and tall windows show no edge.</summary>
    public static readonly Vector2 BackdropCover = new(1400f, 2000f);

    public static GameObject Build()
    {
        var screen = UiBuild.Screen<UIGetTool>("UIGetTool");
        var root = screen.transform;
        screen.gameObject.AddComponent<Empty4Raycast>();

        Backdrop(root);
        var turntable = UiBuild.Rect(root, "PropTrun", new Vector2(0, 40), new Vector2(10, 10));
        screen.propTrun = turntable;

        var ribbon = UiBuild.Picture(root, "Ribbon", GameEndArt.Ribbon, new Vector2(0, 470), new Vector2(700, 220));
        screen.ToolText = GameEndArt.FitToBand(UiBuild.Label(ribbon.transform, "ToolText", "NEW TOOL!", 40, new Vector2(0, 20), 390, Color.white));
        screen.icon = UiBuild.Picture(root, "Icon", UiKit.Star, new Vector2(250, 580), new Vector2(84, 84));
        var twinkle = screen.icon.gameObject.AddComponent<UnlockRotate>();
        twinkle.speed = 40f;
        UiBuild.Label(root, "Hint", "Unlocked! Pick it in the shop.", 34, new Vector2(0, -340), 620, UiBuild.Ink);

        var next = UiBuild.PillButton(root, UIGetTool.NextName, "Awesome!", UiKit.Pill.Mint, new Vector2(0, -500), new Vector2(380, 116), 44);
        next.gameObject.SetActive(false);
        return screen.gameObject;
    }

    /// <summary>The background and a slowly turning sunburst, as flat pictures on the UI layer behind the turntable.</summary>
    private static void Backdrop(Transform root)
    {
        var background = Flat(root, "Backdrop", UiKit.Background, BackdropDepth, BackdropCover);
        background.sortingOrder = 0;
        var burst = Flat(root, "Sunburst", GameEndArt.Sunburst, SunburstDepth, new Vector2(1100f, 1100f));
        burst.sortingOrder = 1;
        var spin = burst.gameObject.AddComponent<UnlockRotate>();
        spin.dir = Vector3.UnitZ;
        spin.speed = 14f;
    }

    private static SpriteRenderer Flat(Transform root, string name, string picture, float depth, Vector2 size)
    {
        var go = new GameObject(name) { layer = UIMgr.UILayer };
        go.transform.SetParent(root, false);
        go.transform.localPosition = new Vector3(0f, 0f, depth);
        var renderer = go.AddComponent<SpriteRenderer>();
        var sprite = UiKit.Sprite(picture);
        renderer.sprite = sprite;
        if (sprite != null)
        {
            var native = sprite.rect.size / sprite.pixelsPerUnit;
            float cover = MathF.Max(size.X / native.X, size.Y / native.Y);
            go.transform.localScale = new Vector3(cover, cover, 1f);
        }
        return renderer;
    }
}
