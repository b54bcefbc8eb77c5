/*
 * Builds a small interface tree once, in code, and leaves its behaviour to two listeners. Build
 * makes the canvas root first, then hangs the background and the panel on it, and every later
 * control on the panel. Child creates each node below the root, Label and Stretch set up its text
 * or its rectangle, and BuildSlider returns a wired slider for Build to listen to. Nothing is kept
 * in fields apart from the shared colours, so the listeners hold the gold label, the caption and
 * the press count themselves.
 */
using System.Globalization;
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace EyeStudio.App;

/// <summary>
/// The UI smoke screen (<c>--demo ui</c>): a panel on a soft background with a title, a "免费"
/// badge, a button that counts presses and a slider whose value shows as gold, laid out on the
/// game's 768 x 1366 reference canvas.
/// </summary>
internal static class UiDemo
{
    public static readonly Color Rose = new(0.91f, 0.42f, 0.55f, 1f);
    public static readonly Color Ink = new(0.36f, 0.22f, 0.27f, 1f);
    public static readonly Color PanelColour = new(1f, 0.985f, 0.975f, 1f);

    public static void Build()
    {
        var canvasGo = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster)) { layer = 5 };
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        // Sizes and positions below are in these reference units, so the 620 wide panel leaves
        // (768 - 620) / 2 = 74 on each side.
        scaler.referenceResolution = new Vector2(768, 1366);
        var root = canvasGo.transform;

        var background = Child(root, "Background").gameObject.AddComponent<Image>();
        Stretch(background.rectTransform);
        background.sprite = UiDemoArt.Gradient("Background", new Color(1f, 0.9f, 0.9f), new Color(0.98f, 0.8f, 0.84f));

        // The nine-slice border is shadow + radius + 2, and twice that must stay below the texture
        // size to leave a centre to stretch: here 22 + 40 + 2 = 64, so 160 - 128 = 32 texels
        // remain.
        var panelSprite = UiDemoArt.RoundedPanel("Panel", 160, 40, 22, PanelColour);
        // Drawn in white so that one sprite serves the badge, track, fill and button, each tinted
        // through its Image colour.
        var pillSprite = UiDemoArt.RoundedPanel("Pill", 128, 40, 12, Color.white, 0.22f);
        var knobSprite = UiDemoArt.RoundedPanel("Knob", 96, 30, 12, Color.white, 0.3f);

        var panel = Child(root, "Panel").gameObject.AddComponent<Image>();
        panel.sprite = panelSprite;
        panel.type = Image.Type.Sliced;
        panel.rectTransform.sizeDelta = new Vector2(620, 820);
        var p = panel.transform;

        var title = Label(p, "Title", "EyeStudio", 76, Rose, FontStyle.Bold);
        title.rectTransform.anchoredPosition = new Vector2(0, 290);
        var subtitle = Label(p, "Subtitle", "Make-up studio", 34, Ink, FontStyle.Normal);
        subtitle.rectTransform.anchoredPosition = new Vector2(0, 220);

        var badge = Child(p, "FreeBadge").gameObject.AddComponent<Image>();
        badge.sprite = pillSprite;
        badge.type = Image.Type.Sliced;
        badge.color = new Color(1f, 0.72f, 0.3f, 1f);
        badge.rectTransform.sizeDelta = new Vector2(190, 92);
        badge.rectTransform.anchoredPosition = new Vector2(0, 110);
        Label(badge.transform, "Text", FontCharacters.Chinese, 46, Color.white, FontStyle.Normal);

        var gold = Label(p, "Gold", "", 40, Ink, FontStyle.Bold);
        gold.rectTransform.anchoredPosition = new Vector2(0, 0);

        var slider = BuildSlider(p, pillSprite, knobSprite);
        // Attached before the value is set, so that the first change also fills the empty label:
        // 0.25 gives 250000, shown as "250,000 gold".
        slider.onValueChanged.AddListener(v => gold.text = ((long)(v * 1_000_000)).ToString("N0", CultureInfo.InvariantCulture) + " gold");
        slider.value = 0.25f;

        var button = Child(p, "StartButton").gameObject.AddComponent<Image>();
        button.sprite = pillSprite;
        button.type = Image.Type.Sliced;
        button.color = Rose;
        button.rectTransform.sizeDelta = new Vector2(380, 120);
        button.rectTransform.anchoredPosition = new Vector2(0, -250);
        var caption = Label(button.transform, "Text", "Start", 50, Color.white, FontStyle.Bold);
        var start = button.gameObject.AddComponent<Button>();
        // The listener captures this local, so the count lives as long as the button; it is raised
        // before display, so the first press shows 1.
        int presses = 0;
        start.onClick.AddListener(() => caption.text = $"Pressed {++presses}");
    }

    private static Slider BuildSlider(Transform parent, Sprite pill, Sprite knob)
    {
        var track = Child(parent, "LevelPro").gameObject.AddComponent<Image>();
        track.sprite = pill;
        track.type = Image.Type.Sliced;
        track.color = new Color(0.95f, 0.86f, 0.88f, 1f);
        track.rectTransform.sizeDelta = new Vector2(460, 44);
        track.rectTransform.anchoredPosition = new Vector2(0, -90);

        // The fill and handle sit in stretched areas of their own, because the slider places each
        // one relative to its parent rectangle.
        var fillArea = Child(track.transform, "Fill Area");
        Stretch(fillArea);
        var fill = Child(fillArea, "Fill").gameObject.AddComponent<Image>();
        fill.sprite = pill;
        fill.type = Image.Type.Sliced;
        fill.color = Rose;
        Stretch(fill.rectTransform);

        var handleArea = Child(track.transform, "Handle Slide Area");
        Stretch(handleArea);
        var handle = Child(handleArea, "Handle").gameObject.AddComponent<Image>();
        handle.sprite = knob;
        handle.type = Image.Type.Sliced;
        handle.rectTransform.sizeDelta = new Vector2(72, 72);

        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        return slider;
    }

    private static Text Label(Transform parent, string name, string text, int size, Color colour, FontStyle style)
    {
        var label = Child(parent, name).gameObject.AddComponent<Text>();
        // The box is half as tall again as the font size, so size 76 gets a height of 114.
        label.rectTransform.sizeDelta = new Vector2(560, size * 1.5f);
        label.text = text;
        label.fontSize = size;
        label.fontStyle = style;
        label.color = colour;
        label.alignment = TextAnchor.MiddleCenter;
        // Text is left out of hit testing, so a press on the caption reaches the button's image.
        label.raycastTarget = false;
        return label;
    }

    private static RectTransform Child(Transform parent, string name)
    {
        // Asking for a RectTransform at construction is what makes the cast below valid.
        var go = new GameObject(name, typeof(RectTransform)) { layer = 5 };
        var rt = (RectTransform)go.transform;
        // False keeps the local values, so the node starts at its parent's origin and scale
        // instead of compensating for the canvas scaling.
        rt.SetParent(parent, false);
        return rt;
    }

    /// <summary>
    /// With the anchors on the parent's opposite corners, sizeDelta is the difference from the
    /// parent's size, so zero matches it exactly and follows its resizing.
    /// </summary>
    private static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
    }
}
