/*
 * Covers the life of pooled event handles. Release only marks a handle; the next Call for its id
 * skips it, takes it off the list and makes it available to a later Regist. Handles registered
 * through a GameObject are released when that object is destroyed. The constructor runs
 * EventMgr.Init before each test.
 */
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Events;

public class EventMgrTests : HeadlessWorldTest
{
    public EventMgrTests() => EventMgr.Init();

    [Fact]
    public void A_released_handle_stays_until_the_next_call_which_recycles_it_for_the_next_registration()
    {
        var calls = new List<string>();
        var first = EventMgr.Regist("id").OnDo(() => calls.Add("first"));
        EventMgr.Regist("id").OnDo(() => calls.Add("second"));

        first.Release();
        Assert.Equal(EventHandle.StateReleased, first.State);
        // The released handle is still counted, because the list is tidied during Call and not in
        // Release.
        Assert.Equal(2, EventMgr.HandleCount("id"));

        EventMgr.Call("id");
        Assert.Equal(["second"], calls);
        Assert.Equal(1, EventMgr.HandleCount("id"));

        var next = EventMgr.Regist("other");
        // The same object comes back for a different id, so a reference kept after Release may
        // later belong to another registration.
        Assert.Same(first, next);
        Assert.Equal(EventHandle.StateActive, next.State);
    }

    [Fact]
    public void Destroying_the_object_releases_its_handles_and_the_next_call_drops_them()
    {
        int calls = 0;
        var go = new GameObject("holder");
        var handle = EventMgrEXFun.EventRegist(go, "id").OnDo(() => calls++);
        EventMgr.Call("id");
        Assert.Equal(1, calls);

        GameObject.DestroyImmediate(go);
        Assert.Equal(EventHandle.StateReleased, handle.State);
        EventMgr.Call("id");
        Assert.Equal(1, calls);
        Assert.Equal(0, EventMgr.HandleCount("id"));
    }

    [Fact]
    public void A_handle_released_early_and_reused_elsewhere_survives_the_old_objects_destruction()
    {
        int reused = 0;
        var go = new GameObject("holder");
        var handle = EventMgrEXFun.EventRegist(go, "old");
        handle.Release();
        EventMgr.Call("old");                                   // recycles it
        var again = EventMgr.Regist("new").OnDo(() => reused++);
        Assert.Same(handle, again);

        // The object once owned this handle, which now serves "new". Its destruction must not
        // release the handle in its second use, or the call below would reach nobody.
        GameObject.DestroyImmediate(go);
        Assert.Equal(EventHandle.StateActive, again.State);
        EventMgr.Call("new");
        Assert.Equal(1, reused);
    }
}
