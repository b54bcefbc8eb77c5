using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The gold and diamond counters of a screen. Whenever the account changes they count to the new
/// balances; a rise first sends coins flying from the screen centre to the counter's icon and
/// counts up once they arrive, a fall counts down at once. The displayed values are shared by
/// every panel, so a panel opened later starts where the last one stopped.
/// </summary>
public sealed class UIGameGoldPanel : Behaviour
{
    /// <summary>The fewest and most coins one rise flies.</summary>
    public const int MinCoins = 5, MaxCoins = 20;

    /// <summary>How long a counter counts, and how long a rise waits for its coins first.</summary>
    public const float CountTime = 0.8f, RiseDelay = 1f;

    public Text? GoldTex, DiaTex;

    /// <summary>The counters' icons: where the coins fly to, and the pictures they fly as.</summary>
    public Image? DiaRect, GoldRect;

    /// <summary>The camera the screens are drawn through; the scene's "UICamera" when not set.</summary>
    public Camera? uiCamera;

    public Tween? goldTween, diaTween;

    /// <summary>The values the counters show, shared by every panel.</summary>
    public static int currentGold, currentDia;

    /// <summary>No panel has started yet.</summary>
    public static bool isFirst = true;

    protected override void OnEnable() => EventManager.RegisterEvent(EventKey.AccountUpdates, OnUpdateAccount);

    protected override void OnDisable() => EventManager.UnregisterEvent(EventKey.AccountUpdates, OnUpdateAccount);

    protected override void OnDestroy()
    {
        goldTween?.Kill();
        diaTween?.Kill();
    }

    protected override void Start()
    {
        if (uiCamera == null) uiCamera = FindUICamera();
        if (isFirst)
        {
            XDebug.Log("UIGameGoldPanel第一次触发");
            var account = GameIo.UserData.AccountData;
            currentGold = account.Gold;
            currentDia = account.Coupon;
            isFirst = false;
        }
        UpdateGoldText();
        UpdateDiaText();
        // Balances that changed while no panel was up are counted to now.
        OnUpdateAccount(null);
    }

    /// <summary>The account changed: coins fly for a rise, and both counters count to the balances.</summary>
    public void OnUpdateAccount(EventMessageArgs? args)
    {
        if (uiCamera == null) return;
        var account = GameIo.UserData.AccountData;
        int gold = account.Gold, diamonds = account.Coupon;
        account.Save();
        var centre = new Vector3(uiCamera.pixelWidth * 0.5f, uiCamera.pixelHeight * 0.5f, 0f);

        if (currentGold < gold) FlyTo(centre, GoldRect, gold - currentGold);
        if (currentDia < diamonds) FlyTo(centre, DiaRect, diamonds - currentDia);

        if (gold != currentGold)
        {
            goldTween?.Kill();
            goldTween = Count(() => currentGold, v => { currentGold = v; UpdateGoldText(); }, gold, gold > currentGold);
        }
        if (diamonds != currentDia)
        {
            diaTween?.Kill();
            diaTween = Count(() => currentDia, v => { currentDia = v; UpdateDiaText(); }, diamonds, diamonds > currentDia);
        }
    }

    // The counters change every frame while they count: their digits go into the labels' own buffers.
    public void UpdateGoldText()
    {
        GoldTex?.SetNumber(currentGold);
    }

    public void UpdateDiaText()
    {
        DiaTex?.SetNumber(currentDia);
    }

    /// <summary>The scene's camera named "UICamera", or none.</summary>
    public static Camera? FindUICamera()
    {
        if (GameIo.CameraManager?.UICamera is { } known && known.Exists()) return known;
        foreach (var camera in Camera.allCameras)
            if (camera.gameObject.name == CameraManager.UICameraName) return camera;
        XDebug.LogError($"There is no \"{CameraManager.UICameraName}\" camera; the balance counters do not move.");
        return null;
    }

    /// <summary>Starts the coins of a rise of <paramref name="rise"/> towards a counter's icon.</summary>
    private void FlyTo(Vector3 centre, Image? icon, int rise)
    {
        if (icon == null || uiCamera == null) return;
        var target = uiCamera.WorldToScreenPoint(icon.rectTransform.position);
        FlyGold.PlaySprite(centre, target, Math.Clamp(rise, MinCoins, MaxCoins), FlyGold.ItemType.jin_gold, true, icon.sprite);
    }

    private Tween Count(Func<int> getter, Action<int> setter, int to, bool rising)
        => Tweens.To(getter, setter, to, CountTime).SetDelay(rising ? RiseDelay : 0f).SetTarget(this);
}
