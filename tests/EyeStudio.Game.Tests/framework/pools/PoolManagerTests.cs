/*
 * Checks PoolManager, which keeps one pool per key in pools and passes the key on to the create
 * and destroy callables it was built with. The tests read the outcome from pools and from a local
 * list that the destroy callable fills.
 */
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Pools;

public class PoolManagerTests
{
    [Fact]
    public void Without_a_creator_Get_gives_none_and_makes_no_pool()
    {
        var manager = new PoolManager<int, string>();
        Assert.Null(manager.Get(1));
        // Starts as something other than null, so the check below proves that the callback ran.
        string? got = "unset";
        manager.GetAsync(1, v => got = v);
        Assert.Null(got);
        Assert.Empty(manager.pools);
    }

    [Fact]
    public void Each_key_has_its_own_pool_and_the_callables_get_the_key()
    {
        var destroyed = new List<(int, string)>();
        var manager = new PoolManager<int, string>((k, cb) => cb("made" + k), (k, v) => destroyed.Add((k, v)));
        Assert.Equal("made1", manager.Get(1));
        manager.Add(2, "two");
        Assert.Equal("made1", manager.Get(1));
        Assert.Equal("two", manager.Get(2));

        manager.Add(1, "one");
        manager.Add(2, "deux");
        manager.Clear(1);
        Assert.Equal([(1, "one")], destroyed);
        Assert.False(manager.pools.ContainsKey(1));
        manager.ClearAll();
        Assert.Equal([(1, "one"), (2, "deux")], destroyed);
        Assert.Empty(manager.pools);
    }

    [Fact]
    public void The_limit_applies_to_pools_created_after_it_was_set()
    {
        var destroyed = new List<string>();
        var manager = new PoolManager<string, string>((k, cb) => cb(k), (k, v) => destroyed.Add(v));
        manager.Add("old", "a");
        manager.SetMaxLimit(1);
        manager.Add("old", "b");
        // The pool of "old" existed before the limit and keeps both a and b; "new" is made under
        // the limit of 1, so c stays and d is destroyed.
        manager.Add("new", "c");
        manager.Add("new", "d");
        Assert.Equal(["d"], destroyed);
    }
}
