namespace EyeStudio.Engine;

/// <summary>
/// Ties load handles to a scene object: when the object is destroyed its handles are released,
/// so a screen's resource is unloaded together with the screen. It works whether or not the
/// object was ever active. A copy of the object does not take over the original's handles.
/// </summary>
public sealed class AssetRelease : Component
{
    private List<AssetRequest>? _handles;

    /// <summary>The handles released with this object.</summary>
    public IReadOnlyList<AssetRequest> Handles => _handles ?? (IReadOnlyList<AssetRequest>)[];

    /// <summary>Releases <paramref name="handle"/> when <paramref name="owner"/> is destroyed.</summary>
    public static AssetRelease Tie(GameObject owner, AssetRequest handle)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(handle);
        var release = owner.GetComponent<AssetRelease>() ?? owner.AddComponent<AssetRelease>();
        release.Add(handle);
        return release;
    }

    public void Add(AssetRequest handle)
    {
        if (IsDestroyed)
        {
            handle.Release();
            return;
        }
        _handles ??= new List<AssetRequest>(1);
        if (!_handles.Contains(handle)) _handles.Add(handle);
    }

    protected internal override void OnCloned(Component original) => _handles = null;

    internal override void OnRemovedFromWorld()
    {
        var handles = _handles;
        _handles = null;
        if (handles == null) return;
        foreach (var h in handles) h.Release();
    }
}
