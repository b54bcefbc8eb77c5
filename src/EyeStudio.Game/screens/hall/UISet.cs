using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The settings panel inside the hall: vibration on or off ("BtnShake"), smooth strokes on or off
/// ("BtnSmooth", kept under its own key) and sound on or off
/// ("BtnMusic", which mutes music and effects together). A switch that is off shows its "off"
/// mark, the first picture under its button. A switch is saved as soon as it flips, and the
/// settings once more when the panel goes.
/// </summary>
public sealed class UISet : UIBase
{
    public const string ShakeButton = "BtnShake";
    public const string MusicButton = "BtnMusic";
    public const string AdsButton = "ads";

    /// <summary>Smooth strokes on or off (a quick stroke laid whole, or one stamp a frame).</summary>
    public const string SmoothButton = "BtnSmooth";

    /// <summary>The panel's buttons by name.</summary>
    public UIPanelData? panleData;

    private static PhoneData.PhoneLocalData Settings => GameIo.PhoneData.LocalData;

    protected override void Start()
    {
        panleData = new UIPanelData(transform) { OnClick = (go, name) => OnClick(go, name) };
        RefreshView();
    }

    protected override void OnDestroy()
    {
        Settings.Save();
        panleData = null;
    }

    /// <summary>Flips the switch that was pressed ("ads" changes nothing), then shows the settings.</summary>
    public void OnClick(object sender, string name)
    {
        var settings = Settings;
        if (name == ShakeButton) settings.Shake = !settings.Shake;
        else if (name == MusicButton) settings.Music = !settings.Music;
        else if (name == SmoothButton) SmoothStrokes.On = !SmoothStrokes.On;
        else return;
        settings.Save();
        RefreshView();
    }

    /// <summary>Shows each switch's "off" mark while it is off and sets the volumes from the sound switch.</summary>
    public void RefreshView()
    {
        var settings = Settings;
        ShowOffMark(ShakeButton, !settings.Shake);
        ShowOffMark(MusicButton, !settings.Music);
        ShowOffMark(SmoothButton, !SmoothStrokes.On);
        GameIo.PhoneData.ApplyVolumes(GameIo.AudioMgr);
    }

    private void ShowOffMark(string button, bool off)
    {
        if (panleData == null || !panleData.Buttons.TryGetValue(button, out var b)) return;
        if (OffMark(b) is { } mark) mark.enabled = off;
    }

    /// <summary>The first picture below a switch's own (its "off" mark), or none.</summary>
    public static Image? OffMark(Button button)
    {
        foreach (var image in button.GetComponentsInChildren<Image>(true))
            if (image.gameObject != button.gameObject) return image;
        return null;
    }
}
