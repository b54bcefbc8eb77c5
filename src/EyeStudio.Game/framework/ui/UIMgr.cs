using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace NomiBasic;

/// <summary>
/// Opens screens by resource path, places each on the layer its <see cref="UIBase.UIType"/>
/// asks for, gives every opening an id (<see cref="UIBase.GUID"/>), finds open screens by path
/// and closes them, destroying them or hiding them for reuse. The layers are objects under the
/// root canvas's "Main", made once when the manager is made. Main thread only.
/// </summary>
public sealed partial class UIMgr
{
    public const string RootName = "Canvas";
    public const string MainName = "Main";

    /// <summary>The scene layer UI objects are on.</summary>
    public const int UILayer = 5;

    /// <summary>Screens wider than 16:9 fit the canvas to the screen's height.</summary>
    private const float WideAspect = 1.7777778f;

    /// <summary>The scene's main camera.</summary>
    public Camera? UICamera;

    /// <summary>The root canvas's rectangle.</summary>
    public RectTransform? CanvasTrans;

    public Canvas? Canvas;

    /// <summary>The parent object of each layer.</summary>
    public readonly Dictionary<UIType, GameObject> m_UIParentCache = new();

    /// <summary>The open screens by the id of their opening.</summary>
    public readonly Dictionary<long, UIBase> m_UIOpening = new();

    /// <summary>Hidden screens kept for reuse, by path (most recently closed last).</summary>
    public readonly Dictionary<string, List<UIBase>> m_UIClose = new(StringComparer.Ordinal);

    /// <summary>The last id handed out.</summary>
    public long m_nextGUID;

    /// <summary>The loader every screen is loaded through.</summary>
    public readonly AssetLoader assets;

    private static UIMgr? _shared;

    public UIMgr(AssetLoader assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        this.assets = assets;
        var root = GameObject.Find(RootName);
        if (root == null)
        {
            XDebug.LogError("UIRoot not found", LogHelper.KOR);
            return;
        }
        CanvasTrans = root.transform as RectTransform;
        Canvas = root.GetComponent<Canvas>();
        UICamera = Camera.main;
        if (Screen.height > 0 && (float)Screen.width / Screen.height > WideAspect && root.GetComponent<CanvasScaler>() is { } scaler)
            scaler.matchWidthOrHeight = 1f;
        BuildLayers(root.transform);
    }

    /// <summary>
    /// The game's one manager over <paramref name="assets"/>, made on first use. It is made
    /// again only when the root canvas it was built on has gone (a new scene), or when it was
    /// made before any root canvas existed and one exists now.
    /// </summary>
    public static UIMgr Shared(AssetLoader assets)
    {
        var mgr = _shared;
        if (mgr != null && ReferenceEquals(mgr.assets, assets))
        {
            if (mgr.Canvas.Exists()) return mgr;
            if (mgr.Canvas == null && GameObject.Find(RootName) == null) return mgr;
        }
        return _shared = new UIMgr(assets);
    }

    // ---- layers ----

    private void BuildLayers(Transform root)
    {
        var main = root.Find(MainName);
        if (main == null) XDebug.LogError($"The root canvas has no \"{MainName}\"; the layers go straight under it.", LogHelper.KOR);
        var parent = main ?? root;
        var types = Enum.GetValues<UIType>();
        Array.Sort(types);
        for (int i = 0; i < types.Length; i++)
        {
            var type = types[i];
            // A manager made again over the same root takes over the layers already there.
            if (parent.Find(type.ToString()) is { } existing)
            {
                m_UIParentCache[type] = existing.gameObject;
                continue;
            }
            var go = new GameObject(type.ToString(), typeof(RectTransform)) { layer = UILayer };
            var rt = (RectTransform)go.transform;
            rt.SetParent(parent, false);
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.One;
            rt.pivot = new Vector2(0.5f, 0.5f);
            rt.sizeDelta = Vector2.Zero;
            rt.localScale = Vector3.One;
            rt.anchoredPosition3D = new Vector3(0f, 0f, 200f - 100f * i);
            if ((int)type > (int)UIType.SceneBack)
            {
                var canvas = go.AddComponent<Canvas>();
                canvas.overrideSorting = true;
                canvas.sortingOrder = type == UIType.SceneUI ? 0 : (int)type;
                go.AddComponent<GraphicRaycaster>();
            }
            m_UIParentCache[type] = go;
        }
    }

    /// <summary>The parent of a layer, or none (no root canvas, or its object has gone).</summary>
    public Transform? GetUIParent(UIType type)
        => m_UIParentCache.TryGetValue(type, out var go) && go.Exists() ? go.transform : null;

    /// <summary>
    /// Puts a rectangle under <paramref name="parent"/> at scale 1 and anchored position 0; with
    /// <paramref name="matchParent"/> it also fills the area its anchors give (edge offsets 0).
    /// </summary>
    public void SetUIParent(RectTransform uiRect, Transform parent, bool matchParent = true)
    {
        ArgumentNullException.ThrowIfNull(uiRect);
        uiRect.SetParent(parent, false);
        uiRect.localScale = Vector3.One;
        if (matchParent)
        {
            uiRect.offsetMin = Vector2.Zero;
            uiRect.offsetMax = Vector2.Zero;
        }
        uiRect.anchoredPosition3D = Vector3.Zero;
    }

    /// <summary>The next id: one more than the last, wrapping to 0 after 9223372036854775806.</summary>
    public long GetNextGUID()
    {
        m_nextGUID = m_nextGUID >= long.MaxValue - 1 ? 0 : m_nextGUID + 1;
        return m_nextGUID;
    }

    // ---- opening ----

    /// <summary>
    /// Opens the screen at <paramref name="uiPath"/>: with <paramref name="onlyOne"/> an open one
    /// of that path is shown and returned; else a hidden one is reused; else it is loaded and
    /// made. None when the resource does not load.
    /// </summary>
    public GameObject? CreateUIByPath(string uiPath, bool onlyOne = true)
    {
        var reused = Reuse(uiPath, onlyOne);
        if (reused != null) return reused.gameObject;
        var handle = assets.LoadHandle<GameObject>(uiPath);
        if (handle.asset is not { } template)
        {
            handle.Release();
            return null;
        }
        return Spawn(uiPath, template, handle).gameObject;
    }

    /// <summary>The screen's <see cref="UIBase"/> as a <typeparamref name="T"/>; none if it did not open or is another kind.</summary>
    public T? CreateUIByPath<T>(string uiPath, bool onlyOne = true) where T : UIBase
        => CreateUIByPath(uiPath, onlyOne)?.GetComponent<UIBase>() as T;

    /// <summary>An open screen of that path (the first found), or none.</summary>
    public UIBase? GetUIByPath(string uiPath)
    {
        foreach (var ui in m_UIOpening.Values)
            if (ui.Exists() && ui.UIPath == uiPath) return ui;
        return null;
    }

    /// <summary>Every open screen of that path.</summary>
    public List<UIBase> GetUIListByPath(string uiPath)
    {
        var list = new List<UIBase>();
        foreach (var ui in m_UIOpening.Values)
            if (ui.Exists() && ui.UIPath == uiPath) list.Add(ui);
        return list;
    }

    /// <summary>An open or hidden screen that serves a request, shown again; none when there is nothing to reuse.</summary>
    private UIBase? Reuse(string uiPath, bool onlyOne)
    {
        if (onlyOne && GetUIByPath(uiPath) is { } open)
        {
            open.gameObject.SetActive(true);
            return open;
        }
        if (!m_UIClose.TryGetValue(uiPath, out var hidden)) return null;
        while (hidden.Count > 0)
        {
            var ui = hidden[^1];
            hidden.RemoveAt(hidden.Count - 1);
            if (!ui.Exists()) continue;
            Register(ui.gameObject, null);
            ui.gameObject.SetActive(true);
            return ui;
        }
        return null;
    }

    /// <summary>A new instance of a loaded screen, made on its layer and registered.</summary>
    private UIBase Spawn(string uiPath, GameObject template, AssetRequest handle)
    {
        var type = template.GetComponent<UIBase>()?.UIType() ?? UIType.WindowUI;
        var go = GameObject.Instantiate(template, GetUIParent(type), false);
        var ui = Register(go, handle);
        ui.UIPath = uiPath;
        return ui;
    }

    /// <summary>Ties the load handle to the screen, places it on its layer and enters it under a new id.</summary>
    private UIBase Register(GameObject go, AssetRequest? handle)
    {
        handle?.ReleaseWith(go);
        var ui = go.GetComponent<UIBase>() ?? go.AddComponent<UIBase>();
        var parent = GetUIParent(ui.UIType());
        if (parent != null)
        {
            if (go.transform is RectTransform rt) SetUIParent(rt, parent, true);
            else go.transform.SetParent(parent, false);
        }
        ui.GUID = GetNextGUID();
        m_UIOpening[ui.GUID] = ui;
        ui.Init(this);
        return ui;
    }

    // ---- closing ----

    /// <summary>
    /// Closes an opening: the screen's <see cref="UIBase.OnClose"/> runs, then the screen is
    /// destroyed (close type 0, or <paramref name="force"/>) or hidden for reuse (close type 1).
    /// An id that is not open does nothing.
    /// </summary>
    public void Close(long uiGUID, bool force = false)
    {
        // Out of the table first, so a screen closing itself again from OnClose is not closed twice.
        if (!m_UIOpening.Remove(uiGUID, out var ui) || !ui.Exists()) return;
        try { ui.OnClose(); }
        catch (Exception e) { PlatformLog.Exception(e); }
        if (!ui.Exists()) return;
        int closeType = ui.CloseType();
        if (closeType == 0 || force)
        {
            GameObject.Destroy(ui.gameObject);
        }
        else if (closeType == 1)
        {
            ui.gameObject.SetActive(false);
            if (!m_UIClose.TryGetValue(ui.UIPath, out var hidden)) m_UIClose[ui.UIPath] = hidden = new List<UIBase>();
            hidden.Add(ui);
        }
    }

    /// <summary>
    /// The back key (Esc): the shown screens are asked from the top down (deepest layer first, the
    /// latest opened first within a layer) until one uses it. True when one did.
    /// </summary>
    public bool Back()
    {
        var shown = new List<UIBase>();
        foreach (var ui in m_UIOpening.Values)
            if (ui.Exists() && ui.gameObject.activeInHierarchy) shown.Add(ui);
        shown.Sort((a, b) => a.UIDepth() != b.UIDepth() ? b.UIDepth().CompareTo(a.UIDepth()) : b.GUID.CompareTo(a.GUID));
        foreach (var ui in shown)
            if (ui.OnBack()) return true;
        return false;
    }

    public void CloseAll(bool force = false)
    {
        var ids = new long[m_UIOpening.Count];
        m_UIOpening.Keys.CopyTo(ids, 0);
        foreach (long id in ids) Close(id, force);
    }
}
