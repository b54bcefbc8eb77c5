using System.Globalization;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The widget gallery: a fixture screen that shows every widget of the game's UI at once, for
/// checking the look at any window size. Its buttons report in the status line, the slider
/// drives the progress bar, and the gold counts up when it opens.
/// </summary>
public sealed class UIGallery : UIBase
{
    public const int GoldTarget = 1234567;
    public const int Diamonds = 520;
    public const float CountTime = 0.4f;

    public CanvasGroup? group;
    public RectTransform? card;
    public Slider? levelPro;
    public ProgressBar? bar;
    public UINumGun? goldGun;
    public UINumberX? diamonds;
    public Text? status;
    public GoodsGrid? firstSlot;
    public GalleryGoods? sticker;
    public SizeToDragMode? shelf;

    /// <summary>The screen's widgets by name (made when it starts).</summary>
    public UIPanelData? panel;

    protected override void Start()
    {
        panel = new UIPanelData(transform) { OnClick = OnButton };
        if (levelPro != null)
        {
            levelPro.onValueChanged.AddListener(ShowProgress);
            ShowProgress(levelPro.value);
        }
        if (goldGun != null)
        {
            goldGun.SetData(0, GoldTarget, CountTime);
            goldGun.GunDong();
        }
        if (diamonds != null) diamonds.Value = Diamonds;
        shelf?.OpenControl(false);
        if (firstSlot != null && sticker != null) firstSlot.Goods = sticker;
        if (group != null) PlayFadeAnim(group);
        if (card != null) PlayScaleAnim(card);
    }

    private void OnButton(GameObject go, string name)
    {
        PlayClickAudio();
        if (name == "Close")
        {
            Close();
            return;
        }
        if (status != null) status.text = $"{name} pressed";
    }

    private void ShowProgress(float v)
    {
        if (bar == null) return;
        bar.Progress = v;
        bar.SetText(((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%");
    }
}
