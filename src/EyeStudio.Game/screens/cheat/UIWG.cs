using System.Globalization;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The developers' cheat panel (opened with the developer switch on, see <see cref="CheatPanelKey"/>).
/// Its game page sets the level that test mode plays, switches test mode and starts the photo
/// routine; its haptics page plays any haptic kind and repeats a test vibration of the entered
/// length and strength every <see cref="cd"/> seconds while a finger is held down. A desktop has
/// no vibrator: the haptics are recorded (<see cref="Haptics"/>).
/// </summary>
public sealed class UIWG : UIBase
{
    public const string Path = "Assets/Resources/UI/UIWG.prefab";

    public const string ShakeButton = "shake", HapticButton = "Haptic", GameButton = "Game";
    public const string TestModeButton = "TestMode", PhotoButton = "CamPot", CloseButton = "BtnClose";
    public const string MillisecondsName = "milliseconds", AmplitudeName = "amplitude";

    /// <summary>Test mode's level index.</summary>
    public InputField? levelIndex;

    /// <summary>The repeat interval of the test vibration, seconds.</summary>
    public InputField? input;

    /// <summary>The haptic kinds, in value order.</summary>
    public Dropdown? Dropdown;

    public UIPanelData? Panel;

    /// <summary>The vibration test page and the game cheats page.</summary>
    public GameObject? Haptic;
    public GameObject? Game;

    /// <summary>Shows whether test mode is on.</summary>
    public Text? testModeText;

    /// <summary>The repeat interval of the test vibration (0 until entered).</summary>
    public float cd;

    /// <summary>Game time from which the next test vibration may start.</summary>
    public float time;

    protected override void Start()
    {
        Panel = new UIPanelData(transform) { OnClick = OnClick };
        if (Dropdown != null)
        {
            Dropdown.ClearOptions();
            Dropdown.AddOptions(Haptics.KindNames.ToList());
            Dropdown.SetValueWithoutNotify(0);
            Dropdown.onValueChanged.AddListener(OnDropdown);
        }
        input?.onEndEdit.AddListener(OnInputEndEdit);
        levelIndex?.onEndEdit.AddListener(OnlevelIndexEndEdit);
        ShowTestMode();
    }

    /// <summary>Test mode's level: a whole number naming a row of the level table; anything else is ignored.</summary>
    public void OnlevelIndexEndEdit(string text)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)) return;
        int levels = GameIo.XmlConfig.LevelXml.LevelXmlItems.Count;
        if (index < 0 || index >= levels)
        {
            XDebug.LogError($"UIWG: there is no level {index} (the table has {levels}); test mode keeps its level.");
            return;
        }
        if (GameIo.GameConfig is { } config) config.levelIndex = index;
    }

    /// <summary>The test vibration's repeat interval: a number of seconds, not negative.</summary>
    public void OnInputEndEdit(string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds)) return;
        if (!float.IsFinite(seconds) || seconds < 0f) return;
        cd = seconds;
    }

    public void OnDropdown(int index) => XDebug.LogError("UIWG haptic kind " + index.ToString(CultureInfo.InvariantCulture));

    public void OnClick(GameObject go, string name)
    {
        switch (name)
        {
            case ShakeButton:
                Haptics.Play((HapticKind)(Dropdown?.value ?? 0));
                break;
            case HapticButton:
                Toggle(Haptic, Game);
                break;
            case GameButton:
                Toggle(Game, Haptic);
                break;
            case TestModeButton:
                if (GameIo.GameConfig is { } config) config.test = !config.test;
                ShowTestMode();
                break;
            case PhotoButton:
                GameIo.GameManager?.CamPot();
                Close();
                break;
            case CloseButton:
                Close();
                break;
        }
    }

    /// <summary>Shows or hides a page; the two pages share the card, so showing one puts the other away.</summary>
    private static void Toggle(GameObject? page, GameObject? other)
    {
        if (page == null) return;
        page.SetActive(!page.activeSelf);
        if (page.activeSelf && other != null) other.SetActive(false);
    }

    private void ShowTestMode()
    {
        if (testModeText != null) testModeText.text = GameIo.GameConfig is { test: true } ? "Test mode: on" : "Test mode: off";
    }

    /// <summary>While a finger is held on the haptics page, the test vibration repeats every <see cref="cd"/> seconds.</summary>
    protected override void Update()
    {
        if (Haptic == null || !Haptic.activeInHierarchy || !Input.GetMouseButton(0) || Time.time < time) return;
        time = Time.time + cd;
        if (TryReadVibration(out long milliseconds, out int amplitude)) Haptics.Vibrate(milliseconds, amplitude);
    }

    /// <summary>The entered vibration: at least one millisecond, amplitude 1 to 255; false when a field holds anything else.</summary>
    public bool TryReadVibration(out long milliseconds, out int amplitude)
    {
        amplitude = 0;
        milliseconds = 0;
        if (Panel == null || !Panel.Texts.TryGetValue(MillisecondsName, out var ms) || !Panel.Texts.TryGetValue(AmplitudeName, out var amp)) return false;
        return long.TryParse(ms.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out milliseconds) && milliseconds >= 1
            && int.TryParse(amp.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out amplitude)
            && amplitude is >= Haptics.MinAmplitude and <= Haptics.MaxAmplitude;
    }
}
