using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The scene's hub: the room, the character's stand, the coverage checker, the light and the
/// UI canvas. At its creation it finds the room's slots and dresses them from the market
/// catalogue at the stored piece levels; after a market upgrade it swaps the piece's model and
/// keeps the room's shell at the level of the least-upgraded piece.
/// </summary>
public sealed class GameSceneManager : Behaviour
{
    /// <summary>Written after the path of a model that does not exist.</summary>
    public const string MissingPath = "路径不存在";

    /// <summary>The name of the room node that holds one slot per piece kind.</summary>
    public const string SlotsNodeName = "Scene";

    /// <summary>The name of each slot's button anchor, the slot's first child.</summary>
    public const string ButtonAnchorName = "Pos";

    /// <summary>The node the character model is placed under.</summary>
    public Transform? plane;

    /// <summary>The room, registered by it when it starts.</summary>
    public GameSceneBase? gameScene;

    /// <summary>The character, registered by it when it starts.</summary>
    public Behaviour? player;

    /// <summary>The room model; hidden while the main camera is orthographic.</summary>
    public GameObject? SiteModel;

    /// <summary>The coverage checker; its node's animator follows the pose timeline's camera track.</summary>
    public Behaviour? master;

    /// <summary>The scene light.</summary>
    public Light? DirectionalLight;

    /// <summary>The UI canvas's rectangle (the market screen places its buttons in it).</summary>
    public RectTransform? CanvasRect;

    /// <summary>The market catalogue: the shell item and the upgradable pieces.</summary>
    public MarketConfig? MarketConfig;

    /// <summary>The slots, in the order of the children of "Scene".</summary>
    public List<SceneMarketStruct> SceneMarketStructs = new();

    public Dictionary<SceneMarketType, SceneMarketStruct> SceneMarketDic = new();

    private Func<Transform?>? _stand;
    private Action<MarketItemCfg>? _upgrade;

    protected override void Awake()
    {
        _stand = () => plane;
        ContentServices.CharacterStand = _stand;
        _upgrade = UpdradeScene;
        MarketItemCfg.UpdradeScene = _upgrade;
        EventManager.RegisterEvent(EventKey.CameraModeUpdate, OnCameraModeUpdate);
        InitSceneMarket();
    }

    protected override void OnDestroy()
    {
        EventManager.UnregisterEvent(EventKey.CameraModeUpdate, OnCameraModeUpdate);
        if (ContentServices.CharacterStand == _stand) ContentServices.CharacterStand = null;
        if (MarketItemCfg.UpdradeScene == _upgrade) MarketItemCfg.UpdradeScene = null;
    }

    /// <summary>The room is hidden while the main camera is orthographic and shown otherwise.</summary>
    private void OnCameraModeUpdate(EventMessageArgs? args)
    {
        var camera = Camera.main;
        if (SiteModel == null || camera == null) return;
        SiteModel.SetActive(!camera.orthographic);
    }

    // ---- building the room ----

    /// <summary>Finds the slots under the room's "Scene" node, then dresses the room.</summary>
    private void InitSceneMarket()
    {
        SceneMarketStructs.Clear();
        SceneMarketDic.Clear();
        if (SiteModel == null)
        {
            XDebug.LogError("GameSceneManager: no room model (SiteModel) is set; the room stays bare.");
            return;
        }
        var slots = SiteModel.transform.Find(SlotsNodeName);
        if (slots == null)
        {
            XDebug.LogError($"GameSceneManager: the room model {SiteModel.name} has no node \"{SlotsNodeName}\"; the room stays bare.");
            return;
        }
        for (int i = 0; i < slots.childCount; i++)
        {
            var node = slots.GetChild(i);
            if (!TryParseKind(node.gameObject.name, out var kind))
            {
                XDebug.LogError($"GameSceneManager: the room slot \"{node.gameObject.name}\" is not a room piece kind; it is left out.");
                continue;
            }
            if (SceneMarketDic.ContainsKey(kind))
            {
                XDebug.LogError($"GameSceneManager: the room has a second slot \"{node.gameObject.name}\"; only the first one is used.");
                continue;
            }
            var anchor = node.Find(ButtonAnchorName);
            if (anchor == null) XDebug.LogError($"GameSceneManager: the room slot {kind} has no \"{ButtonAnchorName}\" marker.");
            var slot = new SceneMarketStruct { sceneMarketType = kind, MaketTrans = anchor, Parent = node };
            SceneMarketStructs.Add(slot);
            SceneMarketDic.Add(kind, slot);
        }
        CreatScene();
    }

    /// <summary>A slot's name is exactly one of the kinds' member names.</summary>
    private static bool TryParseKind(string name, out SceneMarketType kind)
    {
        foreach (var value in Enum.GetValues<SceneMarketType>())
            if (string.Equals(value.ToString(), name, StringComparison.Ordinal))
            {
                kind = value;
                return true;
            }
        kind = default;
        return false;
    }

    /// <summary>Puts every piece's model of its stored level into its slot, then builds the shell.</summary>
    private void CreatScene()
    {
        if (MarketConfig == null)
        {
            XDebug.LogError("GameSceneManager: no market catalogue is set; the room stays bare.");
            return;
        }
        foreach (var item in MarketConfig.MarketItemCfgs)
        {
            if (!TryGetSlot(item.type, out var slot)) continue;
            var prefab = LoadModel(item.GetPath());
            if (prefab == null) continue;
            var model = GameObject.Instantiate(prefab, slot.Parent, worldPositionStays: false);
            model.transform.localScale = Vector3.One;
            SceneGrowIn.StopParticles(model);
        }
        CreatGround();
    }

    /// <summary>
    /// Puts the shell of its current level into the "Scene" slot. The old shell goes only once the
    /// new one is known to exist, so a missing model never leaves the room without walls.
    /// </summary>
    private void CreatGround()
    {
        if (MarketConfig == null || !TryGetSlot(SceneMarketType.Scene, out var slot)) return;
        var prefab = LoadModel(MarketConfig.MarketItemSceneCfg.GetPath());
        if (prefab == null) return;
        DestroyCurrentModel(slot);
        var shell = GameObject.Instantiate(prefab, slot.Parent, worldPositionStays: false);
        shell.transform.localScale = Vector3.One;
    }

    // ---- upgrades ----

    /// <summary>
    /// Shows <paramref name="item"/>'s current level in its slot, growing in, and brings the shell
    /// up to the level of the least-upgraded piece. The old model goes only once the new one is
    /// known to exist: a missing model leaves the paid-for slot with its old model, not empty.
    /// </summary>
    public void UpdradeScene(MarketItemCfg item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (TryGetSlot(item.type, out var slot))
        {
            var prefab = LoadModel(item.GetPath());
            if (prefab != null)
            {
                DestroyCurrentModel(slot);
                var model = GameObject.Instantiate(prefab);
                var particles = SceneGrowIn.StopParticles(model);
                model.transform.SetParent(slot.Parent, worldPositionStays: true);
                SceneGrowIn.Play(model, particles);
            }
        }
        FollowLowestLevel();
    }

    /// <summary>The shell takes the level of the least-upgraded piece and is rebuilt when that changes.</summary>
    private void FollowLowestLevel()
    {
        if (MarketConfig == null || MarketConfig.MarketItemCfgs.Count == 0) return;
        int lowest = int.MaxValue;
        foreach (var piece in MarketConfig.MarketItemCfgs) lowest = Math.Min(lowest, piece.CurrentIndex);
        var shell = MarketConfig.MarketItemSceneCfg;
        if (lowest == shell.CurrentIndex) return;
        shell.CurrentIndex = lowest;
        CreatGround();
    }

    private bool TryGetSlot(SceneMarketType type, out SceneMarketStruct slot)
    {
        if (SceneMarketDic.TryGetValue(type, out slot!)) return true;
        XDebug.LogError($"GameSceneManager: the room has no slot for {type}.");
        return false;
    }

    /// <summary>The model's template, or none (logged as the path followed by "路径不存在").</summary>
    private static GameObject? LoadModel(string path)
    {
        var prefab = Resources.Load<GameObject>(path);
        if (prefab == null) XDebug.LogError(path + MissingPath);
        return prefab;
    }

    /// <summary>Destroys the slot's current model (its second child) at once, if it has one.</summary>
    private static void DestroyCurrentModel(SceneMarketStruct slot)
    {
        var current = slot.CurrentModel;
        if (current != null) GameObject.DestroyImmediate(current);
    }
}
