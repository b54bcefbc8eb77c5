using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

public sealed partial class UIGameEnd
{
    public const string UIGetToolPath = "Assets/Resources/UI/UIGetTool.prefab";

    /// <summary>The unlock bar waits, then fills to the level's progress.</summary>
    public const float BarDelay = 0.5f, BarFillTime = 1f;

    /// <summary>The progress that unlocks a tool.</summary>
    public const int Unlocked = 100;

    /// <summary>
    /// Whether this level advances a tool's unlock: the level row has an unlock event, and its tool
    /// is in the catalogue, not owned from the start and not unlocked yet.
    /// </summary>
    public bool ChenkUnlockEvent()
    {
        if (GameIo.GameData.LevelXmlConfig is not { isDoneEvent: true } row) return false;
        return UnlockSkin(row) is { isInitializaUnlock: false } skin && Prefs.GetInt(skin.key) != 1;
    }

    /// <summary>Shows the unlock bar at the tool's stored progress and, after a moment, fills it to the level's.</summary>
    public void UnlockAnim()
    {
        var row = GameIo.GameData.LevelXmlConfig;
        var skin = row == null ? null : UnlockSkin(row);
        if (row == null || skin == null) return;
        if (proImageBG != null)
        {
            proImageBG.gameObject.SetActive(true);
            ShowPicture(proImageBG, skin.unlockProBG, "unlockProBG", skin.key);
        }
        if (proImage == null) return;
        ShowPicture(proImage, skin.unlockPro, "unlockPro", skin.key);
        int from = skin.UnlockPro;
        var bar = proImage;
        bar.fillAmount = from / 100f;
        Tweens.Int(from, row.unlockPro, BarFillTime, v => bar.fillAmount = v / 100f).SetDelay(BarDelay).SetTarget(this);
    }

    /// <summary>After the unlock bar: the buttons, and the new-tool screen when the tool is now unlocked.</summary>
    private void UnlockOver()
    {
        BTAnim();
        var row = GameIo.GameData.LevelXmlConfig;
        if (row is not { unlockPro: Unlocked }) return;
        UIGetTool = GameIo.UIMgr.CreateUIByPath<UIGetTool>(UIGetToolPath, true);
        if (UIGetTool == null)
        {
            XDebug.LogError($"UIGameEnd: the new-tool screen {UIGetToolPath} did not open.");
            return;
        }
        UIGetTool.LoadProp(row.unlockKind ?? string.Empty);
        UIGetTool.OnCloseCall += OnCloseCallUIGetTool;
        if (endView.Exists()) endView.SetActive(false);
    }

    private static ShopConfig.ShopCfgItem? UnlockSkin(LevelXmlConfig row) => GameIo.GameManager?.ShopConfig?.GetCfgItem(row.unlockKind);

    private static void ShowPicture(Image image, Texture2D? picture, string field, string key)
    {
        if (picture == null)
        {
            XDebug.LogError($"UIGameEnd: the tool {key} has no {field} picture.");
            return;
        }
        image.sprite = Util.CreateSprite(picture);
        image.SetNativeSize();
    }
}
