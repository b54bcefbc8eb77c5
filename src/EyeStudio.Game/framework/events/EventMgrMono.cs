using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>
/// Ties handles of <see cref="EventMgr"/> to a scene object: when the object is destroyed, every
/// handle it holds is released.
/// </summary>
/// <remarks>
/// A handle in this list may have been released by its owner earlier, dropped by the registry and
/// given out again for another registration. Releasing it then would end someone else's
/// registration, so the list remembers each handle's generation when it was added and, at the
/// object's destruction, releases only handles still in that generation.
/// </remarks>
public sealed class EventMgrMono : Behaviour
{
    private readonly List<(EventHandle handle, int generation)> _handles = new(4);

    /// <summary>The object's <see cref="EventMgrMono"/>, added if it has none.</summary>
    public static EventMgrMono Rigist(GameObject go)
        => go.GetComponent<EventMgrMono>() ?? go.AddComponent<EventMgrMono>();

    public void AddHandle(EventHandle handle) => _handles.Add((handle, handle.Generation));

    /// <summary>How many handles the object holds.</summary>
    public int HandleCount => _handles.Count;

    protected override void OnDestroy()
    {
        foreach (var (handle, generation) in _handles)
            if (handle.Generation == generation) handle.Release();
        _handles.Clear();
    }
}
