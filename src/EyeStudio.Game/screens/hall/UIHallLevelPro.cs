using System.Globalization;
using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The hall's account-level bar: one marker per level of the current account level, a slider that
/// reaches the current level's marker, and the account level now and next ("lv.1", "lv.2").
/// Built once when the bar starts; with no current account level nothing is built.
/// </summary>
public sealed class UIHallLevelPro : Behaviour
{
    public const string SliderName = "LevelPro";
    public const string CurTextName = "CurAccountLevel";
    public const string NextTextName = "NextAccountLevel";
    public const string LevelPrefix = "lv.";

    /// <summary>The current account level.</summary>
    public AccountLevel? curAccountLevel;

    /// <summary>The marker every level's marker is made from.</summary>
    public UIHallLevelProItem? levelproItem;

    /// <summary>The holder of the markers.</summary>
    public RectTransform? Parent;

    /// <summary>The bar's slider and texts by name.</summary>
    public UIPanelData? UIPanelData;

    /// <summary>The layout of <see cref="Parent"/>.</summary>
    public HorzontalGPA? HorzontalGPA;

    /// <summary>The markers made, in level order.</summary>
    public List<UIHallLevelProItem> items = new();

    protected override void Start()
    {
        UIPanelData = new UIPanelData(transform);
        int bandIndex = AccountLevel.CurrentIndex;
        if (AccountLevel.LevelCount < bandIndex - 1) return;
        curAccountLevel = AccountLevel.GetCfgItem(bandIndex);
        if (curAccountLevel is not { } band) return;

        if (levelproItem != null && Parent != null)
        {
            for (int i = 0; i <= band.endIndex - band.startIndex; i++)
            {
                var go = GameObject.Instantiate(levelproItem.gameObject, Parent, false);
                go.SetActive(true);
                go.transform.localPosition = Vector3.Zero;
                go.transform.localRotation = Quaternion.Identity;
                go.transform.localScale = Vector3.One;
                var item = go.GetComponent<UIHallLevelProItem>()!;
                item.levelIndex = band.startIndex + i;
                item.RefState();
                items.Add(item);
            }
        }
        HorzontalGPA?.RefView();

        int cur = GameIo.GameConfig?.CurrentIndex ?? 0;
        int divisor = band.endIndex - band.startIndex + 2;
        if (UIPanelData.Sliders.TryGetValue(SliderName, out var slider))
            slider.value = divisor == 0 ? 0f : (float)(cur - band.startIndex + 1) / divisor;

        int level = UserData.Instance.AccountData.level;
        SetText(CurTextName, level);
        SetText(NextTextName, level + 1);
    }

    private void SetText(string name, int level)
    {
        if (UIPanelData != null && UIPanelData.Texts.TryGetValue(name, out var text))
            text.text = LevelPrefix + level.ToString(CultureInfo.InvariantCulture);
    }
}
