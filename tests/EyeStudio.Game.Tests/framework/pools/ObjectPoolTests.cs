/*
 * Checks ObjectPool through its public calls: Get hands out the oldest idle object or asks the
 * creator for one, and Add puts an object back. The creator passes its object to a callback
 * instead of returning it, so a creator that answers late has a test of its own. xUnit builds a
 * new instance for each test, so the list that MakePool wires in as the destroy callback starts
 * out empty.
 */
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Pools;

public class ObjectPoolTests
{
    private sealed class Item;

    private readonly List<Item> _destroyed = new();

    private ObjectPool<Item> MakePool() => new(cb => cb(new Item()), _destroyed.Add);

    [Fact]
    public void Get_creates_when_empty_and_then_reuses_what_was_added()
    {
        var pool = MakePool();
        var first = pool.Get();
        Assert.NotNull(first);
        pool.Add(first);
        // This Get uses up the only idle object, so the one after it has to create again.
        Assert.Same(first, pool.Get());
        Assert.NotSame(first, pool.Get());
    }

    [Fact]
    public void Idle_objects_come_back_oldest_first()
    {
        var pool = MakePool();
        Item a = new(), b = new();
        pool.Add(a);
        pool.Add(b);
        Assert.Same(a, pool.Get());
        Assert.Same(b, pool.Get());
    }

    [Fact]
    public void Past_the_limit_an_added_object_is_destroyed()
    {
        var pool = MakePool();
        pool.SetMaxLimit(1);
        Item a = new(), b = new();
        pool.Add(a);
        pool.Add(b);
        // With a limit of 1, a fills the pool and the newcomer b is destroyed.
        Assert.Equal([b], _destroyed);
        Assert.Same(a, pool.Get());
    }

    [Fact]
    public void Clear_destroys_every_idle_object()
    {
        var pool = MakePool();
        Item a = new(), b = new();
        pool.Add(a);
        pool.Add(b);
        pool.Clear();
        Assert.Equal([a, b], _destroyed);
        Assert.Equal(0, pool.Count);
    }

    [Fact]
    public void A_creator_that_hands_over_later_gives_none_to_Get_but_reaches_GetAsync()
    {
        Action<Item?>? pending = null;
        var pool = new ObjectPool<Item>(cb => pending = cb, null);
        Assert.Null(pool.Get());
        var late = new Item();
        pending!(late); // handing over after Get returned changes nothing
        Item? received = null;
        pool.GetAsync(v => received = v);
        // The creator ran again for GetAsync, so pending now holds that call's callback and no
        // longer the one from Get.
        pending!(late);
        Assert.Same(late, received);
    }

    [Fact]
    public void Without_a_creator_both_gets_give_none()
    {
        var pool = new ObjectPool<Item>(null, null);
        Assert.Null(pool.Get());
        bool called = false;
        pool.GetAsync(v => { called = true; Assert.Null(v); });
        Assert.True(called);
    }
}
