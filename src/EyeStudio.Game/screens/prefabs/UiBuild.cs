using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Small steps the screen builders share: rectangles on the UI layer, pictures, labels in the
/// game's font, pill buttons with their pressed picture and press effect. Positions and sizes
/// are in the 768 x 1366 reference canvas's units.
/// </summary>
public static class UiBuild
{
    /// <summary>The plum ink the screens write in.</summary>
    public static readonly Color Ink = new(0.36f, 0.22f, 0.28f, 1f);

    /// <summary>How far a pill button's caption dips while it is held.</summary>
    public const float PressDip = -6f;

    /// <summary>A screen's root, filling its layer, with the screen component <typeparamref name="T"/>.</summary>
    public static T Screen<T>(string name) where T : UIBase, new()
    {
        var rt = Rect(null, name, Vector2.Zero, Vector2.Zero);
        Stretch(rt);
        return rt.gameObject.AddComponent<T>();
    }

    /// <summary>A rectangle under <paramref name="parent"/>, its centre at <paramref name="at"/> from the parent's centre.</summary>
    public static RectTransform Rect(Transform? parent, string name, Vector2 at, Vector2 size)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)) { layer = UIMgr.UILayer }.transform;
        if (parent != null) rt.SetParent(parent, false);
        rt.anchoredPosition = at;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>Makes the rectangle fill its parent.</summary>
    public static RectTransform Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>A picture from the kit; stretchable pictures are drawn as nine-slice panels.</summary>
    public static Image Picture(Transform parent, string name, string picture, Vector2 at, Vector2 size, bool catchesPresses = false)
    {
        var image = Rect(parent, name, at, size).gameObject.AddComponent<Image>();
        image.sprite = UiKit.Sprite(picture);
        if (image.hasBorder) image.type = Image.Type.Sliced;
        image.raycastTarget = catchesPresses;
        return image;
    }

    /// <summary>A one-line label, centred unless told otherwise, that lets presses through.</summary>
    public static Text Label(Transform parent, string name, string text, int size, Vector2 at, float width, Color? colour = null,
        FontStyle style = FontStyle.Bold, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Rect(parent, name, at, new Vector2(width, MathF.Ceiling(size * 1.5f))).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.fontStyle = style;
        label.color = colour ?? Ink;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>The soft plum of hints and secondary captions.</summary>
    public static readonly Color SoftInk = new(0.55f, 0.42f, 0.48f, 1f);

    /// <summary>A one-line text field on the kit's inset well, with a faint placeholder and a plum caret.</summary>
    public static InputField TextField(Transform parent, string name, string placeholder, Vector2 at, Vector2 size, int fontSize, int characterLimit)
    {
        var box = Picture(parent, name, UiKit.Inset, at, size, catchesPresses: true);
        float width = size.X - 60;
        var text = Label(box.transform, "Text", "", fontSize, new Vector2(0, 2), width, style: FontStyle.Normal, alignment: TextAnchor.MiddleLeft);
        var hint = Label(box.transform, "Placeholder", placeholder, fontSize, new Vector2(0, 2), width, SoftInk with { a = 0.7f }, FontStyle.Normal, TextAnchor.MiddleLeft);
        var field = box.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = hint;
        field.characterLimit = characterLimit;
        field.caretColor = Ink;
        return field;
    }

    /// <summary>
    /// A pill button of the kit in <paramref name="colour"/> with a white caption: it shows its
    /// pressed picture while held and its caption dips (<see cref="UIPressBtnAnimation"/>).
    /// </summary>
    public static Button PillButton(Transform parent, string name, string caption, UiKit.Pill colour, Vector2 at, Vector2 size, int fontSize = 40)
    {
        var face = Picture(parent, name, UiKit.PillPicture(colour, false), at, size, catchesPresses: true);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.transition = Selectable.Transition.SpriteSwap;
        button.spriteState = new SpriteState { pressedSprite = UiKit.Sprite(UiKit.PillPicture(colour, true)) };
        var text = Label(face.transform, "Text", caption, fontSize, new Vector2(0, 4), size.X - 40, Color.white);
        var press = face.gameObject.AddComponent<UIPressBtnAnimation>();
        press.button = button;
        press.rectTransforms.Add(text.rectTransform);
        press.yOffset = PressDip;
        return button;
    }

    /// <summary>A round picture button of the kit that dips while held (back, close, quit).</summary>
    public static Button RoundButton(Transform parent, string name, string picture, Vector2 at, Vector2 size)
    {
        var face = Picture(parent, name, picture, at, size, catchesPresses: true);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var press = face.gameObject.AddComponent<UIPressBtnAnimation>();
        press.button = button;
        press.rectTransforms.Add(face.rectTransform);
        press.yOffset = PressDip;
        return button;
    }

    /// <summary>A scroll view's content under <paramref name="parent"/>: as wide as it, hanging from its top, as tall as its layout makes it.</summary>
    public static RectTransform ScrollContent(Transform parent, string name)
    {
        var content = Rect(parent, name, Vector2.Zero, Vector2.Zero);
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.Zero;
        content.sizeDelta = Vector2.Zero;
        return content;
    }
}
