/*
 * Drives LogicBlockMgr through entering, leaving and unloading blocks that own a CacheCenter.
 * Tests register Block instances with Add, switch with Goto and call OnUpdate by hand, since
 * loading and unloading advance with the updates. Block and JournalEntry write to the same
 * _journal, so entries, ends and unloads can be compared in order. A block left with loaded data
 * becomes LastCloseBlock and stays clearing until its entries are unloaded.
 */
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Framework.Log;
using EyeStudio.Game.Tests.Framework.Pools;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.StateMachines;

public sealed class LogicBlockMgrTests : IDisposable
{
    /// <summary>A block that journals its entry and end and, on entry, loads the entries it is given.</summary>
    private sealed class Block(string id, List<string> journal, params string[] keys) : LogicBlockBase(id)
    {
        /// <summary>
        /// Copied on entry, because the manager resets its Parameter once the block has been
        /// entered.
        /// </summary>
        public object? enteredWith;
        public bool hadCacheOnEntry;

        public override void OnEnter()
        {
            journal.Add("enter " + Id);
            enteredWith = LogicBlockMgr.Parameter;
            // Has to be read before entries are added below, so that it tells what the block still
            // held from an earlier visit.
            hadCacheOnEntry = HaveCache;
            // A block without keys does not create a cache here, so cc stays as the test set it.
            if (keys.Length == 0) return;
            cc ??= new CacheCenter();
            // Each entry into the block adds new JournalEntry objects, so a second visit loads
            // again and does not rely on those of the first.
            foreach (var key in keys) cc.AddReadyCache(new JournalEntry(key, journal));
            cc.StartDown();
        }

        public override void OnEnd()
        {
            journal.Add("end " + Id);
            base.OnEnd();
        }
    }

    private readonly List<string> _journal = new();

    /// <summary>
    /// The manager's state is static and outlives the xUnit instance, so it is reset here and in
    /// Dispose to keep one test from starting with what another left.
    /// </summary>
    public LogicBlockMgrTests() => LogicBlockMgr.Reset();

    public void Dispose() => LogicBlockMgr.Reset();

    private Block Add(string id, params string[] keys)
    {
        var block = new Block(id, _journal, keys);
        LogicBlockMgr.AddState(block);
        return block;
    }

    /// <summary>Runs updates until every listed entry of the block has loaded.</summary>
    private static void LoadAll(Block block)
    {
        while (block.cc!.curcache != null) LogicBlockMgr.OnUpdate();
    }

    [Fact]
    public void Going_to_the_current_blocks_name_returns_it_without_leaving_or_entering()
    {
        var a = Add("a");
        Assert.Same(a, LogicBlockMgr.Goto("a"));
        Assert.Same(a, LogicBlockMgr.Goto("a"));
        Assert.Equal(["enter a"], _journal);
    }

    [Fact]
    public void The_parameter_reaches_the_next_blocks_entry_and_is_reset_afterwards()
    {
        var a = Add("a");
        var b = Add("b");
        LogicBlockMgr.Goto("a");
        LogicBlockMgr.Parameter = 7;
        Assert.Same(b, LogicBlockMgr.Goto("b"));
        Assert.Equal(["enter a", "end a", "enter b"], _journal);
        Assert.Equal(7, b.enteredWith);
        // Block a was entered before Parameter was set to 7, so it saw null.
        Assert.Null(a.enteredWith);
        Assert.Null(LogicBlockMgr.Parameter);
        Assert.Same(b, LogicBlockMgr.CurBlock);
    }

    [Fact]
    public void An_unknown_block_is_logged_and_changes_nothing()
    {
        using var log = new LogCapture();
        LogHelper.Init();
        var a = Add("a", "x");
        LogicBlockMgr.Goto("a");
        LogicBlockMgr.Parameter = "kept";
        Assert.Same(a, LogicBlockMgr.Goto("nowhere"));
        Assert.Equal(["[kor]StateMachine no state:nowhere"], log.Texts);
        // A refused Goto returns the current block and does not use up the parameter, which stays
        // for the next valid switch.
        Assert.Equal("kept", LogicBlockMgr.Parameter);
        Assert.Null(LogicBlockMgr.LastCloseBlock);
        Assert.False(a.clearing);
    }

    [Fact]
    public void A_block_left_with_data_unloads_its_cache_over_the_next_updates_and_is_then_dropped()
    {
        var a = Add("a", "x", "y");
        Add("b");
        LogicBlockMgr.Goto("a");
        LoadAll(a);
        Assert.Equal("asset of x", a.GetRes<string>("x"));

        LogicBlockMgr.Goto("b");
        Assert.Same(a, LogicBlockMgr.LastCloseBlock);
        Assert.True(a.clearing);
        // From here the journal shows only unloads. One entry goes per update, the last loaded
        // first: y in the first update, x in the second, which also ends clearing.
        _journal.Clear();
        LogicBlockMgr.OnUpdate();
        Assert.Equal(["unload y"], _journal);
        Assert.True(a.clearing);
        LogicBlockMgr.OnUpdate();
        Assert.Equal(["unload y", "unload x"], _journal);
        Assert.False(a.clearing);
        Assert.False(a.HaveCache);
        Assert.Null(LogicBlockMgr.LastCloseBlock);
    }

    [Fact]
    public void A_block_left_while_its_cache_holds_no_data_keeps_what_it_loads_when_entered_again()
    {
        var a = Add("a");
        Add("b");
        // Set by hand because a block without keys makes no cache: a now has a CacheCenter but
        // nothing in it to unload when it is left.
        a.cc = new CacheCenter();
        LogicBlockMgr.Goto("a");
        LogicBlockMgr.Goto("b");
        Assert.False(a.clearing);
        Assert.Null(LogicBlockMgr.LastCloseBlock);

        a.cc.AddReadyCache(new JournalEntry("x", _journal));
        LogicBlockMgr.Goto("a");
        a.cc.StartDown();
        LogicBlockMgr.OnUpdate();
        // One update is enough to load x, so this second one would show an unload left pending by
        // the earlier exit.
        LogicBlockMgr.OnUpdate();
        Assert.Equal("asset of x", a.GetRes<string>("x"));
        Assert.DoesNotContain("unload x", _journal);
    }

    [Fact]
    public void A_block_still_unloading_when_another_block_with_data_is_left_finishes_unloading_at_once()
    {
        // The updates that load w for b also unload part of a. With three entries a is still
        // clearing afterwards, which the test depends on.
        var a = Add("a", "x", "y", "z");
        var b = Add("b", "w");
        Add("c");
        LogicBlockMgr.Goto("a");
        LoadAll(a);
        LogicBlockMgr.Goto("b");
        LoadAll(b);
        Assert.True(a.clearing);

        // LastCloseBlock holds a single block, so b can take the place only once a has finished
        // unloading, here within the Goto call itself.
        LogicBlockMgr.Goto("c");
        Assert.False(a.clearing);
        Assert.False(a.HaveCache);
        Assert.Same(b, LogicBlockMgr.LastCloseBlock);
        foreach (var key in new[] { "x", "y", "z" }) Assert.Contains("unload " + key, _journal);
    }

    [Fact]
    public void A_block_entered_again_while_still_unloading_starts_with_an_empty_cache_and_reloads()
    {
        var a = Add("a", "x", "y");
        Add("b");
        LogicBlockMgr.Goto("a");
        LoadAll(a);
        LogicBlockMgr.Goto("b");
        // Unloads one of the two entries, so a is entered again half unloaded.
        LogicBlockMgr.OnUpdate();
        Assert.True(a.clearing);

        LogicBlockMgr.Goto("a");
        Assert.False(a.hadCacheOnEntry);
        Assert.False(a.clearing);
        LoadAll(a);
        Assert.Equal("asset of y", a.GetRes<string>("y"));
        // The first load of each entry was unloaded exactly once.
        Assert.Equal(1, _journal.Count(line => line == "unload x"));
        Assert.Equal(1, _journal.Count(line => line == "unload y"));
    }

    [Fact]
    public void GetRes_gives_none_without_a_cache_or_entry_and_refuses_another_kind_of_resource()
    {
        var a = Add("a", "x");
        Assert.Null(new LogicBlockBase("bare").GetRes<string>("x"));
        LogicBlockMgr.Goto("a");
        LogicBlockMgr.OnUpdate();
        Assert.Null(a.GetRes<string>("missing"));
        Assert.Equal("asset of x", a.GetRes<object>("x"));
        // The asset is a string, so asking for object works while TextAsset fails the cast instead
        // of giving null.
        Assert.Throws<InvalidCastException>(() => a.GetRes<TextAsset>("x"));
    }
}
