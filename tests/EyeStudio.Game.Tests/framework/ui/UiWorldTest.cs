using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.UI;

/// <summary>
/// A headless world with the game's UI root and a UI manager over a loader of its own. Screens
/// are registered under paths unique to the test and unregistered at the end.
/// </summary>
public abstract class UiWorldTest : HeadlessWorldTest
{
    private readonly List<string> _registered = new();

    protected UiWorldTest(int width = 540, int height = 960, float frameDelta = 0.01f) : base(frameDelta, width, height)
    {
        Container = UIContainer.CreateRoot();
        Assets = new AssetLoader("Paint", Host.UserRoot);
        Mgr = new UIMgr(Assets);
        Host.Step();
    }

    protected UIContainer Container { get; }
    protected AssetLoader Assets { get; }
    protected UIMgr Mgr { get; }

    /// <summary>A path no other test uses.</summary>
    protected static string NewPath(string name = "Screen") => $"Assets/Resources/UI/Test/{name}_{Guid.NewGuid():N}.prefab";

    /// <summary>Registers a screen template: a root filling its layer with <typeparamref name="T"/> (none: no screen component), set up by <paramref name="setUp"/>.</summary>
    protected string Register<T>(Action<GameObject>? setUp = null, string? path = null) where T : UIBase, new()
        => RegisterBuilder(() =>
        {
            var go = ScreenRoot("Screen");
            go.AddComponent<T>();
            setUp?.Invoke(go);
            return go;
        }, path);

    /// <summary>A screen's root object, anchored to fill its layer (as the game's screens are).</summary>
    protected static GameObject ScreenRoot(string name)
    {
        var go = new GameObject(name, typeof(RectTransform)) { layer = UIMgr.UILayer };
        var rt = (RectTransform)go.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        return go;
    }

    protected string RegisterBuilder(Func<GameObject> build, string? path = null)
    {
        path ??= NewPath();
        PrefabRegistry.Replace(path, build);
        _registered.Add(path);
        return path;
    }

    /// <summary>A child rectangle of <paramref name="parent"/> at <paramref name="at"/> (canvas units from the parent's centre).</summary>
    protected static RectTransform Child(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)) { layer = UIMgr.UILayer }.transform;
        rt.SetParent(parent, false);
        rt.anchoredPosition = at;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A button with its image, counting its clicks into <paramref name="clicks"/>.</summary>
    protected static Button AddButton(Transform parent, string name, Vector2 at, Vector2 size, List<string>? clicks = null)
    {
        var rt = Child(parent, name, at, size);
        rt.gameObject.AddComponent<Image>();
        var button = rt.gameObject.AddComponent<Button>();
        if (clicks != null) button.onClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public override void Dispose()
    {
        foreach (var path in _registered) PrefabRegistry.Unregister(path);
        Assets.Dispose();
        base.Dispose();
    }
}
