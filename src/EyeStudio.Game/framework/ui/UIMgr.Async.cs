using EyeStudio.Engine;

namespace NomiBasic;

public sealed partial class UIMgr
{
    /// <summary>The callables waiting for each path's load under way, in the order they asked.</summary>
    private readonly Dictionary<string, List<Action<GameObject?>>> _waiting = new(StringComparer.Ordinal);

    /// <summary>The paths whose asynchronous load is under way.</summary>
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);

    /// <summary>
    /// Opens a screen without stopping the frame. A screen that can be reused goes to
    /// <paramref name="act"/> at once; otherwise the resource is loaded on a worker and, on a
    /// later frame, every request made for the path meanwhile gets the one new instance, in the
    /// order they were made. A load that fails hands each of them none.
    /// </summary>
    public void CreateUIByPathAsync(string uiPath, Action<GameObject?>? act, bool onlyOne = true)
    {
        var reused = Reuse(uiPath, onlyOne);
        if (reused != null)
        {
            act?.Invoke(reused.gameObject);
            return;
        }
        if (act != null)
        {
            if (!_waiting.TryGetValue(uiPath, out var list)) _waiting[uiPath] = list = new List<Action<GameObject?>>(1);
            list.Add(act);
        }
        if (!_loading.Add(uiPath)) return;
        var request = assets.LoadAsync<GameObject>(uiPath);
        request.completed += done => OnLoaded(uiPath, done);
    }

    /// <summary>The typed form: <paramref name="act"/> gets the screen's <see cref="UIBase"/> as a <typeparamref name="T"/>, or none.</summary>
    public void CreateUIByPathAsync<T>(string uiPath, Action<T?>? act = null, bool onlyOne = true) where T : UIBase
        => CreateUIByPathAsync(uiPath, act == null ? null : go => act(go?.GetComponent<UIBase>() as T), onlyOne);

    /// <summary>Whether an asynchronous load of the path is under way.</summary>
    public bool IsLoading(string uiPath) => _loading.Contains(uiPath);

    private void OnLoaded(string uiPath, AssetRequest request)
    {
        _loading.Remove(uiPath);
        GameObject? screen = null;
        if (request.asset is GameObject template)
        {
            try { screen = Spawn(uiPath, template, request).gameObject; }
            catch (Exception e)
            {
                // The waiting callables are still answered (with none) below.
                PlatformLog.Exception(e);
                request.Release();
            }
        }
        else
        {
            request.Release();
            XDebug.LogError($"The screen \"{uiPath}\" did not load: {request.error ?? "not a scene object"}.");
        }
        if (!_waiting.Remove(uiPath, out var callables)) return;
        foreach (var act in callables)
        {
            try { act(screen); }
            catch (Exception e) { PlatformLog.Exception(e); }
        }
    }
}
