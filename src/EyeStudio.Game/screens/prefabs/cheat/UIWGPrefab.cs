/*
 * Assembles a two-page developer panel in code and returns its root object. Build creates the
 * screen component first, because both page methods write the controls they make into its fields.
 * GamePage and HapticPage each return a page object of the same size at the same place on the
 * card, so showing one and hiding the other swaps them. No click handler is attached here: the
 * buttons carry only the names taken from UIWG's constants, so those names must stay in step with
 * the panel's code.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace EyeStudio.Game;

/// <summary>
/// Builds the cheat panel "Assets/Resources/UI/UIWG.prefab": a cream card over a veil with the
/// two page buttons, the game page (test level, test mode, photo routine) and the haptics page
/// (the haptic kinds with a play button, and the test vibration's interval, length and strength).
/// </summary>
public static class UIWGPrefab
{
    public const string Path = UIWG.Path;

    private static readonly Color Veil = new(0.24f, 0.12f, 0.18f, 0.5f);

    public static GameObject Build()
    {
        var panel = UiBuild.Screen<UIWG>("UIWG");
        panel.definType = NomiBasic.UIType.WarningUI;
        var root = panel.transform;
        var veil = UiBuild.Rect(root, "Veil", Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
        UiBuild.Stretch(veil.rectTransform);
        veil.color = Veil;
        // The veil takes the presses that miss the card, so they don't reach what lies under the
        // panel.
        veil.raycastTarget = true;

        var card = UiBuild.Picture(root, "Card", UiKit.Card, new Vector2(0, 0), new Vector2(700, 900)).rectTransform;
        UiBuild.Label(card, "Title", "Developer", 46, new Vector2(0, 380), 500);
        UiBuild.RoundButton(card, UIWG.CloseButton, UiKit.Close, new Vector2(290, 380), new Vector2(80, 80));
        UiBuild.PillButton(card, UIWG.GameButton, "Game", UiKit.Pill.Mint, new Vector2(-150, 280), new Vector2(260, 96), 36);
        UiBuild.PillButton(card, UIWG.HapticButton, "Haptics", UiKit.Pill.Lilac, new Vector2(150, 280), new Vector2(260, 96), 36);

        panel.Game = GamePage(card, panel);
        panel.Haptic = HapticPage(card, panel);
        // Both pages occupy the same area, so one has to start inactive; the panel opens on the
        // game page.
        panel.Haptic.SetActive(false);
        return panel.gameObject;
    }

    private static GameObject GamePage(RectTransform card, UIWG panel)
    {
        var page = UiBuild.Rect(card, "GamePage", new Vector2(0, -40), new Vector2(640, 560));
        UiBuild.Label(page, "LevelCaption", "Test level (0 = first)", 30, new Vector2(0, 220), 600, UiBuild.SoftInk, FontStyle.Normal);
        panel.levelIndex = UiBuild.TextField(page, "levelIndex", "Level number", new Vector2(0, 150), new Vector2(420, 84), 34, 4);
        // Restricts typing to whole numbers; levels count from zero, so 0 means the first level.
        panel.levelIndex.contentType = InputField.ContentType.IntegerNumber;
        var test = UiBuild.PillButton(page, UIWG.TestModeButton, "Test mode: off", UiKit.Pill.Peach, new Vector2(0, 30), new Vector2(420, 96), 34);
        // Keeps the pill's own caption, so the panel can change "Test mode: off" without
        // rebuilding the button.
        panel.testModeText = test.GetComponentInChildren<Text>();
        UiBuild.PillButton(page, UIWG.PhotoButton, "Photo routine", UiKit.Pill.Lilac, new Vector2(0, -100), new Vector2(420, 96), 34);
        UiBuild.Label(page, "Keys", "Ctrl+Shift+W closes this panel", 26, new Vector2(0, -220), 600, UiBuild.SoftInk, FontStyle.Normal);
        return page.gameObject;
    }

    private static GameObject HapticPage(RectTransform card, UIWG panel)
    {
        var page = UiBuild.Rect(card, "HapticPage", new Vector2(0, -40), new Vector2(640, 560));
        // The well must catch presses because the dropdown is added to this same object. It spans
        // x from -290 to 110, which leaves 10 units before the Play button's left edge at 120.
        var box = UiBuild.Picture(page, "Kinds", UiKit.Inset, new Vector2(-90, 200), new Vector2(400, 84), catchesPresses: true);
        var caption = UiBuild.Label(box.transform, "Label", "", 32, new Vector2(0, 2), 360, alignment: TextAnchor.MiddleLeft, style: FontStyle.Normal);
        var dropdown = box.gameObject.AddComponent<Dropdown>();
        dropdown.captionText = caption;
        dropdown.listColor = new Color(1f, 0.97f, 0.93f, 1f);
        panel.Dropdown = dropdown;
        UiBuild.PillButton(page, UIWG.ShakeButton, "Play", UiKit.Pill.Mint, new Vector2(210, 200), new Vector2(180, 90), 34);

        // Only this field is stored on the panel; the other two rows are identified by their text
        // objects' names. The rows are 110 apart and the fields 80 high, leaving 30 units between
        // them.
        panel.input = Field(page, "Repeat every (s)", "input", "0.5", 90);
        Field(page, "Milliseconds", UIWG.MillisecondsName, "50", -20);
        Field(page, "Amplitude (1-255)", UIWG.AmplitudeName, "128", -130);
        UiBuild.Label(page, "Hold", "Hold a finger down to repeat", 26, new Vector2(0, -230), 600, UiBuild.SoftInk, FontStyle.Normal);
        return page.gameObject;
    }

    /// <summary>A caption and a number field whose text is named <paramref name="textName"/>.</summary>
    private static InputField Field(RectTransform page, string caption, string textName, string value, float y)
    {
        // The caption ends at x = -30 and the field starts at -10, so right-aligned words sit 20
        // units from their field.
        UiBuild.Label(page, textName + "Caption", caption, 28, new Vector2(-170, y), 280, UiBuild.SoftInk, FontStyle.Normal, TextAnchor.MiddleRight);
        var field = UiBuild.TextField(page, textName + "Field", "", new Vector2(140, y), new Vector2(300, 80), 32, 8);
        // The plain name goes on the inner text object, not on the field: "input" gives
        // "inputCaption", "inputField" and a text object called "input". A lookup by the plain
        // name therefore reaches the text component's object.
        field.textComponent!.gameObject.name = textName;
        field.text = value;
        return field;
    }
}
