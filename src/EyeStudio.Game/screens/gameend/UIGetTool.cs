using System.Globalization;
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The new-tool screen: the unlocked tool's model turning on a turntable of the UI, its name as
/// "NEW …!", and after a moment the button that closes the screen.
/// </summary>
public sealed class UIGetTool : UIBase
{
    public const string ToolPathFormat = "Assets/Resources/Model/Tool/{0}.prefab";
    public const string NextName = "Next_1";

    /// <summary>The sound-table kind played when a tool is revealed.</summary>
    public const int RevealSoundKind = 6;

    /// <summary>The close button comes after half a second and shakes for a second.</summary>
    public const float NextDelay = 0.5f, ShakeTime = 1f, ShakeStrength = 0.25f, ShakeRandomness = 90f;
    public const int ShakeVibrato = 8;

    /// <summary>How large a model without show data is made: its longest side, in canvas units.</summary>
    public const float StageSize = UIGetToolShowData.StageSize;

    /// <summary>The turn a model without show data is shown at.</summary>
    public static readonly Vector3 StageTurn = new(10f, 0f, -32f);

    /// <summary>Holds and spins the tool model.</summary>
    public Transform? propTrun;

    public UIPanelData? UIPanelData;

    /// <summary>A picture of the layout; not driven.</summary>
    public Image? icon;

    public Text? ToolText;

    /// <summary>The model spins.</summary>
    public bool isRotate;

    /// <summary>Degrees per second.</summary>
    public float RotateSpeed = 20f;

    protected override void Start() => Panel();

    protected override void Update()
    {
        if (isRotate && propTrun != null) propTrun.Rotate(0f, RotateSpeed * Time.deltaTime, 0f, Space.Self);
    }

    /// <summary>
    /// Shows the tool of catalogue key <paramref name="key"/>: its model inert on the UI layer
    /// under <see cref="propTrun"/>, its name, the reveal sound, and after a moment the close button.
    /// </summary>
    public void LoadProp(string key)
    {
        ShowModel(key);
        GameDelayEvents.CreateTime(this, NextDelay, EDelayType.Time, ShowNext);
        var shop = GameIo.GameManager?.ShopConfig;
        if (shop?.GetCfgItem(key) is { } skin && ToolText != null && shop.ShopDataDic.TryGetValue(skin.EShopType, out var tab))
            ToolText.text = string.Format(CultureInfo.InvariantCulture, "NEW {0}!", tab.nameIndex.ToUpperInvariant());
        GameSounds.Play(RevealSoundKind);
        GameIo.AnalyticsBehaviour.EventDispatch(AnalyticsKind.ToolRevealedFirst, "ID_" + key);
        GameIo.AnalyticsBehaviour.EventDispatch(AnalyticsKind.ToolRevealed, "ID_" + key);
    }

    public void OnClick(object sender, string name)
    {
        if (name == NextName) Close();
    }

    private UIPanelData Panel() => UIPanelData ??= new UIPanelData(transform) { OnClick = OnClick };

    private void ShowNext()
    {
        if (!Panel().Buttons.TryGetValue(NextName, out var next) || !next.Exists()) return;
        next.gameObject.SetActive(true);
        next.transform.DOShakeScale(ShakeTime, ShakeStrength, ShakeVibrato, ShakeRandomness, true).SetTarget(this);
    }

    private void ShowModel(string key)
    {
        if (propTrun == null) return;
        string path = string.Format(CultureInfo.InvariantCulture, ToolPathFormat, key);
        var prefab = GameIo.Assets.Load<GameObject>(path);
        if (prefab == null)
        {
            XDebug.LogError($"UIGetTool: the tool model {path} is missing.");
            return;
        }
        var model = GameObject.Instantiate(prefab, propTrun, false);
        var placed = model.transform;
        var data = model.GetComponent<UIGetToolShowData>();
        if (data == null)
        {
            XDebug.LogError($"UIGetTool: the tool model {path} has no show data; it is fitted to the turntable.");
            data = model.AddComponent<UIGetToolShowData>();
            data.Fit(placed, StageTurn, StageSize);
        }
        placed.localPosition = data.pos;
        placed.localRotation = Rotations.Euler(data.rotate);
        placed.localScale = data.size;
        isRotate = data.isRotate;
        // The model is only looked at: its tool behaviours neither run (a tool would turn itself to her face) nor stay.
        foreach (var behaviour in model.GetComponents<Behaviour>())
        {
            behaviour.enabled = false;
            GameObject.Destroy(behaviour);
        }
        // Nor is it touched: a collider would only build its hit tree (megabytes for the face-sized
        // eye-shadow cover) for a model on show.
        foreach (var collider in model.GetComponentsInChildren<Collider>(true)) GameObject.Destroy(collider);
        SetLayer(placed, UIMgr.UILayer);
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
