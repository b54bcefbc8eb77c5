/*
 * Checks the exact order in which CacheCenter loads and unloads its list, using entries that
 * record their steps instead of loading anything. Entries, callbacks and the Update helper write
 * to one shared journal, so comparing it shows in which update a step happened. StartDown begins
 * the first entry, and each update may finish the current one and start the next. Clear unloads
 * everything at once, whereas assigning OnClearOver makes the following updates unload step by
 * step.
 */
using EyeStudio.Game.Tests.Framework.Log;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Pools;

public class CacheCenterTests
{
    private readonly List<string> _journal = new();
    private readonly CacheCenter _center = new();
    /// <summary>
    /// Keeps counting when a test empties the journal, which is why some expected lists begin with
    /// a higher number such as update 4.
    /// </summary>
    private int _updates;

    public CacheCenterTests()
    {
        _center.OnCacheDownOver = entry => _journal.Add("stored " + entry.Key);
        _center.OnDownOver = () => _journal.Add("all loaded");
    }

    private JournalEntry Entry(string key, int loadUpdates = 1, string? error = null)
    {
        var entry = new JournalEntry(key, _journal, loadUpdates, error);
        _center.AddReadyCache(entry);
        return entry;
    }

    /// <summary>Runs updates, marking each in the journal.</summary>
    private void Update(int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            _journal.Add("update " + ++_updates);
            _center.OnUpdate();
        }
    }

    [Fact]
    public void Entries_load_one_per_update_and_a_wait_holds_the_list_for_its_count_of_updates()
    {
        Entry("A");
        _center.AddReadyCache(new CacheWait(3, "B"));
        Entry("C");
        _center.StartDown();
        Assert.True(_center.HaveData);
        Update(6);
        // A starts loading in StartDown, before any update, and is stored in update 1. The wait of
        // 3 then holds updates 2 to 4, C loads at the end of update 4 and is stored in update 5,
        // and update 6 has nothing left to do.
        Assert.Equal(
            ["load A", "update 1", "stored A", "update 2", "update 3", "update 4", "stored B",
             "load C", "update 5", "stored C", "all loaded", "update 6"],
            _journal);
        Assert.Equal("asset of C", _center.Get("C")?.asset);
        Assert.Null(_center.curcache);
    }

    [Fact]
    public void An_empty_list_is_loaded_at_once()
    {
        _center.StartDown();
        // No update has run, so an empty list raises the notice from StartDown itself.
        Assert.Equal(["all loaded"], _journal);
        Assert.True(_center.HaveData);
    }

    [Fact]
    public void Starting_twice_logs_that_the_cache_has_data_and_loads_nothing_more()
    {
        using var log = new LogCapture();
        // The mask is set after the capture is created, so the old one is restored at the end.
        // Without the default channel's bit the message would not be written.
        XDebug.SetLogActive(XDebug.DefaultKey);
        Entry("A");
        _center.StartDown();
        _center.StartDown();
        Assert.Equal(["load A"], _journal);
        Assert.Equal(["[NoName]CacheCenter Have Data"], log.Texts);
    }

    [Fact]
    public void A_repeated_key_is_logged_and_replaced_and_a_failed_entry_is_logged_and_kept()
    {
        using var log = new LogCapture();
        XDebug.SetLogActive(XDebug.DefaultKey);
        Entry("k");
        var second = Entry("k");
        var failed = Entry("e", error: "broken");
        _center.StartDown();
        Update(3);
        Assert.Equal(["[NoName]CacheCenter Have Data:k", "[NoName]e:broken"], log.Texts);
        // The later entry takes over the key. The failed one stays available too, so its error can
        // still be read after loading.
        Assert.Same(second, _center.Get("k"));
        Assert.Same(failed, _center.Get("e"));
        Assert.Equal("broken", failed.Error);
    }

    [Fact]
    public void Clear_unloads_what_was_loaded_in_list_order_except_failures_and_stops_the_loading()
    {
        Entry("A");
        Entry("E", error: "broken");
        Entry("N", loadUpdates: 2);
        Entry("C");
        _center.StartDown();
        // After three updates A and E are finished, N, which needs two updates, is still loading,
        // and C has not begun. Clear therefore unloads A and the half-loaded N, but neither the
        // failed E nor the untouched C.
        Update(3);
        _journal.Clear();

        _center.Clear(() => _journal.Add("over"));
        Assert.Equal(["unload A", "unload N", "over"], _journal);
        Assert.False(_center.HaveData);
        Assert.Null(_center.Get("A"));
        Assert.Empty(_center._readCache);
        Assert.Equal(0, _center.readIndex);

        // Nothing of the old list loads or completes afterwards; a new list loads as usual.
        Update(2);
        Entry("D");
        _center.StartDown();
        Update();
        // Updates 4 and 5 record nothing of the old list: C is never started and N never
        // completes.
        Assert.Equal(["unload A", "unload N", "over", "update 4", "update 5", "load D", "update 6", "stored D", "all loaded"], _journal);
    }

    [Fact]
    public void Gradual_unloading_takes_the_last_loaded_first_and_waits_after_a_pause_entry()
    {
        Entry("A");
        _center.AddReadyCache(new CacheWait(2, "W"));
        Entry("C");
        _center.StartDown();
        while (_center.curcache != null) _center.OnUpdate();
        _journal.Clear();

        // From here the updates unload backwards: C in update 1, then the pause of 2 holds updates
        // 2 and 3, and A goes in update 4 together with the notice.
        _center.OnClearOver = () => _journal.Add("cleared");
        Update(5);
        Assert.Equal(["update 1", "unload C", "update 2", "update 3", "update 4", "unload A", "cleared", "update 5"], _journal);
        Assert.False(_center.HaveData);
        // The callback is dropped once raised, so it serves one unload and a later list is not
        // unloaded by it.
        Assert.Null(_center.OnClearOver);
        Assert.Empty(_center._cacheDic);
    }

    [Fact]
    public void Gradual_unloading_during_loading_stops_it_and_skips_failed_entries()
    {
        Entry("A");
        Entry("E", error: "broken");
        Entry("N", loadUpdates: 2);
        Entry("C");
        _center.StartDown();
        // A and E are finished and N is loading. Unloading begins with N in update 3; the failed E
        // uses up update 4 without an unload, and A follows in update 5. C was never started and
        // leaves no trace.
        Update(2);
        _journal.Clear();

        _center.OnClearOver = () => _journal.Add("cleared");
        Update(5);
        Assert.Equal(["update 3", "unload N", "update 4", "update 5", "unload A", "cleared", "update 6", "update 7"], _journal);
        Assert.False(_center.HaveData);
    }

    [Fact]
    public void Clearing_at_once_during_a_gradual_unload_ends_it_and_raises_its_notice()
    {
        Entry("A");
        Entry("B");
        _center.StartDown();
        Update(2);
        _center.OnClearOver = () => _journal.Add("cleared");
        // This update unloads B, the last one loaded, so just A is left for Clear.
        Update();
        _journal.Clear();

        _center.Clear(() => _journal.Add("over"));
        Update();
        // Clear calls its own callback first and then the pending OnClearOver, so whoever waits
        // for the gradual unload is still told. Update 4 finds nothing more to do.
        Assert.Equal(["unload A", "over", "cleared", "update 4"], _journal);
    }
}
