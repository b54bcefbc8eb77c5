/*
 * Keeps a chosen index into a list of options and shows that option in the caption. A left click
 * runs Show, which builds two temporary objects: a full-screen click catcher under the root canvas
 * and, one sorting step above it, a scrolling list under the dropdown. Clicking a row sets the
 * value and then calls Hide, while clicking the catcher only calls Hide. Hide destroys both
 * objects, and disabling the dropdown calls it too.
 */
using System.Numerics;
using EyeStudio.Engine.EventSystems;

namespace EyeStudio.Engine.UI;

/// <summary>
/// A choice among <see cref="options"/>: the caption shows the chosen one; a click opens a list
/// below (or above, when there is no room below) the dropdown, over everything else, and
/// choosing an item sets <see cref="value"/>. A click beside the list closes it.
/// The list is built from the dropdown's own look: its caption's font, size and colour, its
/// image's sprite for the list's panel.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>One choice: its text and an optional picture.</summary>
    [Serializable]
    public sealed class OptionData
    {
        public OptionData() { }
        public OptionData(string text) => this.text = text;
        public OptionData(string text, Sprite? image) : this(text) => this.image = image;

        public string text = "";
        public Sprite? image;
    }

    [Serializable]
    public sealed class DropdownEvent : UIEvent<int> { }

    /// <summary>The sorting order of the open list (over every screen), and of the click catcher behind it.</summary>
    public const int ListSortingOrder = 30000;

    /// <summary>
    /// Caps the list's height in rows; further options are reached by scrolling.
    /// </summary>
    private const int MaxVisibleItems = 6;

    /// <summary>
    /// Index of the chosen option, 0 when there are none. Set clamps it, but removing entries
    /// directly from options can leave it past the end.
    /// </summary>
    private int _value;
    /// <summary>
    /// Show fills this and _blocker together and Hide clears both; isShown looks at this one only.
    /// </summary>
    private GameObject? _list;
    private GameObject? _blocker;

    /// <summary>
    /// Editing this list directly updates neither the caption nor an open list; call
    /// RefreshShownValue afterwards for the caption.
    /// </summary>
    public List<OptionData> options { get; set; } = new();

    public DropdownEvent onValueChanged { get; set; } = new();

    /// <summary>Shows the chosen option's text.</summary>
    public Text? captionText { get; set; }

    /// <summary>Shows the chosen option's picture.</summary>
    public Image? captionImage { get; set; }

    /// <summary>The colour of the open list's panel and of the item under the pointer.</summary>
    public Color listColor { get; set; } = Color.white;
    public Color itemHighlightColor { get; set; } = new(0.95f, 0.85f, 0.88f, 1f);

    public bool isShown => _list.Exists();

    public int value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int input) => Set(input, false);

    /// <summary>
    /// Clamps the index, stores it and redraws the caption before listeners run, so they see the
    /// new state. With three options, an input of 7 becomes 2.
    /// </summary>
    private void Set(int input, bool notify)
    {
        // The empty case is handled apart because Math.Clamp throws when the maximum, here -1, is
        // below the minimum.
        int v = options.Count == 0 ? 0 : Math.Clamp(input, 0, options.Count - 1);
        // Assigning the current index raises no event but still redraws the caption, as the
        // option's text may have changed.
        if (v == _value && notify) { RefreshShownValue(); return; }
        _value = v;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(v);
    }

    public void RefreshShownValue()
    {
        // An index past the end gives no option, so the caption goes blank instead of the lookup
        // throwing.
        var option = options.Count > 0 && _value < options.Count ? options[_value] : null;
        if (captionText != null) captionText.text = option?.text ?? "";
        if (captionImage != null)
        {
            captionImage.sprite = option?.image;
            // Switched off without a picture, so that no empty image is drawn.
            captionImage.enabled = option?.image != null;
        }
    }

    public void AddOptions(List<string> texts)
    {
        foreach (var t in texts) options.Add(new OptionData(t));
        RefreshShownValue();
    }

    public void AddOptions(List<OptionData> more)
    {
        options.AddRange(more);
        RefreshShownValue();
    }

    /// <summary>
    /// Resets the index without raising onValueChanged.
    /// </summary>
    public void ClearOptions()
    {
        options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    protected internal override void Start() => RefreshShownValue();

    protected internal override void OnDisable()
    {
        // The catcher hangs under the root canvas, not under this object, so it would stay and
        // keep catching clicks if it were not destroyed here.
        Hide();
        base.OnDisable();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Show();
    }

    // ---- the list ----

    /// <summary>Opens the list (nothing happens while it is open, or without options).</summary>
    public void Show()
    {
        if (!IsActive() || !IsInteractable() || isShown || options.Count == 0) return;
        var root = Canvas.Of(transform)?.rootCanvas;
        if (root == null) return;

        _blocker = BuildBlocker(root);
        _list = BuildList();
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        // Each object is checked separately, so Hide may be called when the list is closed or
        // already destroyed.
        if (_list.Exists()) GameObject.Destroy(_list);
        if (_blocker.Exists()) GameObject.Destroy(_blocker);
        _list = null;
        _blocker = null;
    }

    /// <summary>
    /// Builds a transparent image stretched over the root canvas, whose button closes the list. It
    /// needs its own raycaster because it has its own canvas.
    /// </summary>
    private GameObject BuildBlocker(Canvas root)
    {
        var go = new GameObject("Blocker", typeof(RectTransform)) { layer = gameObject.layer };
        var rt = (RectTransform)go.transform;
        rt.SetParent(root.transform, false);
        Stretch(rt);
        var canvas = go.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = ListSortingOrder - 1;
        go.AddComponent<GraphicRaycaster>();
        var catcher = go.AddComponent<Image>();
        catcher.color = Color.clear;
        var button = go.AddComponent<Button>();
        button.transition = Transition.None;
        button.onClick.AddListener(Hide);
        return go;
    }

    private GameObject BuildList()
    {
        var own = rectTransform;
        float itemHeight = MathF.Max(20f, own.rect.height);
        int visible = Math.Min(options.Count, MaxVisibleItems);
        const float pad = 4f;
        // Whole rows plus padding at both ends: ten options at height 30 give 6 * 30 + 8 = 188,
        // leaving exactly six rows inside the viewport.
        float listHeight = visible * itemHeight + 2 * pad;

        var go = new GameObject("Dropdown List", typeof(RectTransform)) { layer = gameObject.layer };
        var rt = (RectTransform)go.transform;
        rt.SetParent(own, false);
        bool above = !RoomBelow(own, listHeight);
        // Both anchors sit on the dropdown's top or bottom edge and the pivot on the list's facing
        // edge, so the list grows away from it with a gap of 2 units. Spanning 0 to 1 across with
        // no extra width makes it as wide as the dropdown.
        rt.anchorMin = new Vector2(0f, above ? 1f : 0f);
        rt.anchorMax = new Vector2(1f, above ? 1f : 0f);
        rt.pivot = new Vector2(0.5f, above ? 0f : 1f);
        rt.sizeDelta = new Vector2(0f, listHeight);
        rt.anchoredPosition = new Vector2(0f, above ? 2f : -2f);
        var canvas = go.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = ListSortingOrder;
        go.AddComponent<GraphicRaycaster>();
        var panel = go.AddComponent<Image>();
        panel.sprite = image?.sprite;
        panel.type = panel.sprite != null && panel.sprite.border != Vector4.Zero ? Image.Type.Sliced : Image.Type.Simple;
        panel.color = listColor;

        // A scroll view holds the items, so long lists scroll.
        var viewport = Child("Viewport", rt);
        // Stretch has to come before the insets, since it resets the size and position they alter.
        Stretch(viewport);
        viewport.offsetMin = new Vector2(pad, pad);
        viewport.offsetMax = new Vector2(-pad, -pad);
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = Child("Content", viewport);
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(0f, options.Count * itemHeight);
        var scroll = go.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;

        for (int i = 0; i < options.Count; i++) BuildItem(content, i, itemHeight);
        // Scrolls just far enough to put the chosen row last in view: with ten options, value 8
        // and height 30, the offset is (8 - 6 + 1) * 30 = 90. The minimum, here 120, stops a stale
        // index from scrolling past the end.
        if (_value >= visible) content.anchoredPosition = new Vector2(0f, MathF.Min((_value - visible + 1) * itemHeight, (options.Count - visible) * itemHeight));
        return go;
    }

    private void BuildItem(RectTransform content, int index, float height)
    {
        var item = Child($"Item {index}: {options[index].text}", content);
        item.anchorMin = new Vector2(0f, 1f);
        item.anchorMax = new Vector2(1f, 1f);
        item.pivot = new Vector2(0.5f, 1f);
        item.sizeDelta = new Vector2(0f, height);
        // Rows hang from the content's top edge, so row 2 at height 30 sits at -60.
        item.anchoredPosition = new Vector2(0f, -index * height);
        var background = item.gameObject.AddComponent<Image>();
        // Only the current value's row is filled; the others have zero alpha, so the panel shows
        // through.
        background.color = index == _value ? itemHighlightColor : new Color(1f, 1f, 1f, 0f);
        var button = item.gameObject.AddComponent<Button>();
        var tint = ColorBlock.defaultColorBlock;
        tint.normalColor = Color.white;
        tint.highlightedColor = new Color(1f, 1f, 1f, 1f);
        button.colors = tint;
        int chosen = index;
        // Listeners of onValueChanged run while the list is still open, so a Show call from one
        // does nothing. Picking the current row closes the list without an event.
        button.onClick.AddListener(() =>
        {
            value = chosen;
            Hide();
        });

        var label = Child("Item Label", item);
        Stretch(label);
        label.offsetMin = new Vector2(12f, 0f);
        label.offsetMax = new Vector2(-12f, 0f);
        var text = label.gameObject.AddComponent<Text>();
        text.text = options[index].text;
        // Lets the pointer reach the row's background, which carries the button.
        text.raycastTarget = false;
        text.alignment = TextAnchor.MiddleLeft;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        if (captionText != null)
        {
            text.font = captionText.font;
            text.fontSize = captionText.fontSize;
            text.fontStyle = captionText.fontStyle;
            text.color = captionText.color;
        }
        else
        {
            // Without a caption to copy from, the size follows the row: height 30 gives 13, and
            // height 20 gives the minimum of 12.
            text.fontSize = (int)MathF.Max(12f, height * 0.45f);
            text.color = new Color(0.2f, 0.2f, 0.2f, 1f);
        }
    }

    /// <summary>
    /// Converts the list's height to pixels using the dropdown's own size on screen. If 30 units
    /// cover y 100 to 160, the scale is 2, so a list of 188 units needs 376 pixels; 100 - 376 is
    /// below 0 and the list opens above. A dropdown of zero height uses a scale of 1.
    /// </summary>
    private static bool RoomBelow(RectTransform own, float listHeight)
    {
        var view = RectTransformUtility.ViewFor(own);
        var corners = new Vector3[4];
        own.GetWorldCorners(corners);
        float bottom = view.WorldToScreen(corners[0]).Y;
        float top = view.WorldToScreen(corners[1]).Y;
        float unitsToPixels = own.rect.height > 0 ? (top - bottom) / own.rect.height : 1f;
        return bottom - listHeight * unitsToPixels >= 0f;
    }

    private RectTransform Child(string childName, Transform parent)
    {
        var go = new GameObject(childName, typeof(RectTransform)) { layer = gameObject.layer };
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        return rt;
    }

    private static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // The clone starts closed. A reference shared with the original would make isShown true
        // here and let Hide destroy the original's list.
        _list = null;
        _blocker = null;
    }
}
