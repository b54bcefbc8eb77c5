using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>Registration in <see cref="EventMgr"/> tied to a scene object in one call.</summary>
public static class EventMgrEXFun
{
    /// <summary>Registers under <paramref name="id"/> and hands the handle to the object's <see cref="EventMgrMono"/>.</summary>
    public static EventHandle EventRegist(GameObject go, string id)
    {
        var handle = EventMgr.Regist(id);
        EventMgrMono.Rigist(go).AddHandle(handle);
        return handle;
    }
}
