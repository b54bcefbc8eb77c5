using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Builds the level-end screen "Assets/Resources/UI/UIGameEnd.prefab": over the kit's background,
/// the balance counters, a ribbon title, the photo of the finished look in an instant-photo frame
/// on a slowly turning sunburst with its caption, the like count and the reward, the unlock bar of
/// the level's tool, and the buttons (the tripling offer, "Next", and the group that replaces the
/// offer once it was taken). The unlock bar, the offer, "Next" and the after-offer group start hidden.
/// </summary>
public static partial class UIGameEndPrefab
{
    public const string Path = GameStateMgr.UIGameEndPath;
    public const string Title = "GORGEOUS!";

    /// <summary>The photo frame's size and where its clear window lies in it (the frame art is 320 × 384, its window inset 26 / 84 / 26 / 26).</summary>
    public static readonly Vector2 FrameSize = new(400, 480);
    private const float FrameScale = 400f / 320f;
    private static readonly Vector2 WindowSize = new((320 - 2 * 26) * FrameScale, (384 - 84 - 26) * FrameScale);
    private static readonly Vector2 WindowCentre = new(0, (84 + (384 - 26) - 384) / 2f * FrameScale);

    /// <summary>The photo keeps the camera's proportions (1044 × 986) and is cut by the window.</summary>
    private const float PhotoAspect = 1044f / 986f;

    public static GameObject Build()
    {
        var screen = UiBuild.Screen<UIGameEnd>("UIGameEnd");
        var root = screen.transform;
        screen.gameObject.AddComponent<Empty4Raycast>();
        var animator = screen.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller();

        var view = UiBuild.Stretch(UiBuild.Rect(root, "EndView", Vector2.Zero, Vector2.Zero));
        screen.endView = view.gameObject;
        UiBuild.Stretch(UiBuild.Picture(view, "Background", UiKit.Background, Vector2.Zero, Vector2.Zero).rectTransform);
        UIGameGoldPanelPrefab.AddTo(view, new Vector2(0, 612));
        Photo(view, screen);
        Ribbon(view);
        Counts(view, screen);
        Unlock(view, screen);
        Buttons(view);
        return screen.gameObject;
    }

    private static void Ribbon(Transform view)
    {
        var ribbon = UiBuild.Picture(view, "Ribbon", GameEndArt.Ribbon, new Vector2(0, 512), new Vector2(560, 176));
        GameEndArt.FitToBand(UiBuild.Label(ribbon.transform, "Title", Title, 54, new Vector2(0, 16), 300, Color.white));
    }

    private static void Photo(Transform view, UIGameEnd screen)
    {
        var centre = new Vector2(0, 190);
        var burst = UiBuild.Picture(view, "Sunburst", GameEndArt.Sunburst, centre + WindowCentre, new Vector2(900, 900));
        var spin = burst.gameObject.AddComponent<UnlockRotate>();
        spin.dir = Vector3.UnitZ;
        spin.speed = 9f;

        var frame = UiBuild.Rect(view, "Photo", centre, FrameSize);
        frame.localRotation = Rotations.Euler(0, 0, -2.5f);
        var window = UiBuild.Rect(frame, "Window", WindowCentre, WindowSize);
        window.gameObject.AddComponent<RectMask2D>();
        var photo = UiBuild.Rect(window, "HeadIcon", Vector2.Zero, new Vector2(WindowSize.Y * PhotoAspect, WindowSize.Y)).gameObject.AddComponent<Image>();
        photo.raycastTarget = false;
        screen.headIcon = photo;
        UiBuild.Picture(frame, "Frame", UiKit.PhotoFrame, Vector2.Zero, FrameSize);
        float captionY = -FrameSize.Y / 2 + 84 * FrameScale / 2 + 2;
        screen.ebook = UiBuild.Label(frame, "Caption", "", 22, new Vector2(0, captionY), 244, UiBuild.Ink with { a = 0.85f }, FontStyle.Normal);
        // The captions differ in length; the longer ones shrink to stay between the corner motifs.
        screen.ebook.resizeTextForBestFit = true;
        screen.ebook.resizeTextMinSize = 14;
        screen.ebook.resizeTextMaxSize = 22;
        // The look's name on a small band across the foot of the photo, like a print's title.
        var band = UiBuild.Picture(frame, "LookName", UiKit.Inset, new Vector2(0, captionY + 62), new Vector2(300, 48));
        screen.lookName = UiBuild.Label(band.transform, "Name", "", 28, Vector2.Zero, 280, UiBuild.Ink, FontStyle.Bold);
        screen.lookName.resizeTextForBestFit = true;
        screen.lookName.resizeTextMinSize = 16;
        screen.lookName.resizeTextMaxSize = 28;
        BeforeAfter(frame, screen);
    }

    /// <summary>The before-and-after pill and the tag that names the face shown, on the photo's top corners.</summary>
    private static void BeforeAfter(RectTransform frame, UIGameEnd screen)
    {
        var tag = UiBuild.Picture(frame, "PhotoTag", UiKit.PillPicture(UiKit.Pill.Lilac, false), WindowCentre + new Vector2(-WindowSize.X / 2 + 62, WindowSize.Y / 2 - 52), new Vector2(112, 44));
        screen.photoTag = UiBuild.Label(tag.transform, "Text", UIGameEnd.AfterTag, 22, new Vector2(0, 2), 100, Color.white);
        // The flip sits on the photo's other top corner, so it moves and grows with the photo and never covers the look's name.
        var flip = UiBuild.PillButton(frame, UIGameEnd.BeforeAfterButton, UIGameEnd.ShowBeforeText, UiKit.Pill.Mint, WindowCentre + new Vector2(WindowSize.X / 2 - 96, WindowSize.Y / 2 - 52), new Vector2(180, 48), 21);
        flip.onClick.AddListener(screen.FlipBeforeAfter);
        screen.beforeAfter = flip;
        screen.beforeAfterLabel = flip.GetComponentInChildren<Text>();
    }

    /// <summary>The like count and the reward, side by side under the photo.</summary>
    private static void Counts(Transform view, UIGameEnd screen)
    {
        var likes = UiBuild.Picture(view, "Likes", UiKit.Inset, new Vector2(-150, -110), new Vector2(270, 80));
        UiBuild.Picture(likes.transform, "Heart", UiKit.Heart, new Vector2(-92, 2), new Vector2(60, 60));
        screen.num = UiBuild.Label(likes.transform, "Num", "0", 36, new Vector2(30, 2), 180);

        var reward = UiBuild.Picture(view, "Reward", UiKit.Inset, new Vector2(150, -110), new Vector2(270, 80));
        UiBuild.Picture(reward.transform, "Coin", UiKit.Gold, new Vector2(-92, 2), new Vector2(64, 64));
        UiBuild.Label(reward.transform, UIGameEnd.UpdateGoldName, "+" + UIGameEnd.Reward, 44, new Vector2(26, 2), 170, new Color(0.85f, 0.55f, 0.2f, 1f));
    }

    /// <summary>The tool's unlock bar: the greyed tool with the coloured one filling up from below, and its label.</summary>
    private static void Unlock(Transform view, UIGameEnd screen)
    {
        var unlock = UiBuild.Rect(view, "Unlock", new Vector2(0, -258), new Vector2(200, 200));
        screen.proParent = unlock;
        var backdrop = UiBuild.Rect(unlock, "ProImageBG", Vector2.Zero, new Vector2(384, 384));
        backdrop.localScale = new Vector3(0.43f, 0.43f, 1f);
        UiBuild.Picture(backdrop, "Glow", GameEndArt.Sunburst, Vector2.Zero, new Vector2(560, 560)).gameObject.AddComponent<UnlockRotate>().speed = -20f;
        screen.proImageBG = backdrop.gameObject.AddComponent<Image>();
        screen.proImageBG.raycastTarget = false;
        var fill = UiBuild.Rect(backdrop, "ProImage", Vector2.Zero, new Vector2(384, 384)).gameObject.AddComponent<Image>();
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Vertical;
        fill.fillOrigin = 0;
        fill.raycastTarget = false;
        screen.proImage = fill;
        backdrop.gameObject.SetActive(false);

        var label = UiBuild.Label(unlock, "UnlockText", "New tool on the way!", 30, new Vector2(0, -96), 420, UiBuild.Ink);
        label.rectTransform.localScale = Vector3.Zero;
        screen.UnlockText = label.rectTransform;
    }

    private static AnimatorController Controller()
    {
        // The unlock bar gives a happy little bounce while it fills.
        var clip = new AnimationClip(UIGameEnd.AnimState, 0.7f);
        var bounce = new[] { new Keyframe(0f, 1f), new Keyframe(0.25f, 1.14f), new Keyframe(0.5f, 0.96f), new Keyframe(0.7f, 1f) };
        clip.SetCurve("EndView/Unlock", "localScale.x", bounce);
        clip.SetCurve("EndView/Unlock", "localScale.y", bounce);
        var controller = new AnimatorController("UIGameEnd");
        var layer = controller.AddLayer("Base Layer");
        layer.AddState("Idle");
        layer.AddState(UIGameEnd.AnimState, clip);
        layer.defaultState = "Idle";
        return controller;
    }
}
