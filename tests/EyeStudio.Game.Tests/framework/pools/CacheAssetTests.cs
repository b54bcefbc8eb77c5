/*
 * Runs CacheAsset and CacheAssetAsync against real files, with CacheCenter driving them and an
 * AssetLoader reading from a temporary folder. The constructor writes a text note and a JSON
 * asset; Entry queues an entry, StartDown begins the list, and LoadAll steps frames until it has
 * finished. Most cases run in both modes, because a background entry must end with the same result
 * as a direct one and differ only in when it is done.
 */
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Pools;

/// <summary>Cache entries loading real files through a loader on a temporary resource folder.</summary>
public sealed class CacheAssetTests : HeadlessWorldTest
{
    /// <summary>A data asset class; its file names no "$type", so it only loads as this class.</summary>
    public sealed class CoinSettings
    {
        public float speed;
    }

    /// <summary>
    /// Resource paths start with Assets/, while the files are written directly below the temporary
    /// root, so the loader's root takes the place of the Assets folder.
    /// </summary>
    private const string Note = "Assets/Resources/Config/note.txt";
    private const string Coin = "Assets/Resources/Config/coin.asset";

    private readonly string _root = Directory.CreateTempSubdirectory("eyestudio-cache-").FullName;
    private readonly AssetLoader _loader;
    private readonly CacheCenter _center = new();

    public CacheAssetTests()
    {
        string config = Path.Combine(_root, "Resources", "Config");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "note.txt"), "hello");
        File.WriteAllText(Path.Combine(config, "coin.asset"), "{ \"speed\": 2.5 }");
        _loader = new AssetLoader("test", _root);
    }

    public override void Dispose()
    {
        // The loader goes first so that it no longer uses the files. A folder that still cannot be
        // deleted is left behind rather than failing a test that passed.
        _loader.Dispose();
        base.Dispose();
        try { Directory.Delete(_root, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// A null type leaves the class to the loader, which gives a TextAsset for note.txt. The entry
    /// is only queued here; loading begins with StartDown.
    /// </summary>
    private CacheAsset Entry(string key, string path, Type? type, bool async)
    {
        var entry = async ? new CacheAssetAsync(key, path, type, _loader) : new CacheAsset(key, path, type, _loader);
        _center.AddReadyCache(entry);
        return entry;
    }

    /// <summary>Updates the cache every frame until its list has loaded, giving the loader's worker time between frames.</summary>
    private void LoadAll()
    {
        // A load that never finishes fails with a message after 30 seconds instead of hanging the
        // test run.
        var limit = DateTime.UtcNow.AddSeconds(30);
        while (_center.curcache != null)
        {
            Assert.True(DateTime.UtcNow < limit, "the cache never finished loading");
            // The frame advances before the cache is updated, so a load completed by the worker
            // can be picked up in the same round.
            Host.Step();
            _center.OnUpdate();
            if (_center.curcache != null) Thread.Sleep(1);
        }
    }

    [Theory]
    [InlineData(Note, null, false, typeof(TextAsset))]
    [InlineData(Note, null, true, typeof(TextAsset))]
    [InlineData(Coin, typeof(CoinSettings), false, typeof(CoinSettings))]
    [InlineData(Coin, typeof(CoinSettings), true, typeof(CoinSettings))]
    [InlineData(Note, typeof(CoinSettings), false, null)]
    [InlineData(Note, typeof(CoinSettings), true, null)]
    [InlineData("Assets/Resources/Config/none.txt", null, false, null)]
    [InlineData("Assets/Resources/Config/none.txt", null, true, null)]
    public void An_entry_loads_its_resource_as_its_class_or_fails_with_no_asset(string path, Type? type, bool async, Type? loadedAs)
    {
        var entry = Entry("res", path, type, async);
        _center.StartDown();
        LoadAll();

        // A failed entry is stored under its key as well, so callers have to check Error or asset
        // and not just whether Get returns something.
        Assert.Same(entry, _center.Get("res"));
        if (loadedAs == null)
        {
            Assert.Null(entry.asset);
            Assert.Equal(CacheAsset.NoAsset, entry.Error);
        }
        else
        {
            Assert.IsType(loadedAs, entry.asset);
            Assert.Null(entry.Error);
            Assert.True(_loader.IsLoaded(path));
        }
    }

    [Fact]
    public void A_background_entry_is_done_on_a_later_frame_than_the_one_it_started_in()
    {
        var entry = Entry("note", Note, null, async: true);
        _center.StartDown();
        // StartDown has already begun the load, yet the entry may not report itself done in that
        // frame, however fast the worker is.
        Assert.False(entry.IsDone);
        Assert.Equal(CacheAssetAsync.Loading, ((CacheAssetAsync)entry).state);
        LoadAll();
        Assert.Equal("hello", ((TextAsset)entry.asset!).text);
        Assert.Equal(CacheAssetAsync.Done, ((CacheAssetAsync)entry).state);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Unloading_lets_go_of_the_resource_but_leaves_it_to_other_holders(bool async)
    {
        // A second holder of the coin asset. After Clear the note has no holder and is unloaded,
        // while the coin stays, and loading it again returns the same instance.
        var other = _loader.LoadHandle<CoinSettings>(Coin);
        Entry("note", Note, null, async);
        Entry("coin", Coin, typeof(CoinSettings), async);
        _center.StartDown();
        LoadAll();

        bool over = false;
        _center.Clear(() => over = true);
        // Clear calls back before it returns; no update runs in between.
        Assert.True(over);
        Assert.False(_loader.IsLoaded(Note));
        Assert.True(_loader.IsLoaded(Coin));
        Assert.Same(other.asset, _loader.Load<CoinSettings>(Coin));
    }

    [Fact]
    public void Clearing_during_a_background_load_cancels_it()
    {
        var entry = Entry("note", Note, null, async: true);
        bool loaded = false;
        _center.OnDownOver = () => loaded = true;
        _center.StartDown();
        _center.Clear();
        // Five frames with short pauses give the worker time to finish, so a result that arrives
        // late would show up as a done entry or a raised OnDownOver.
        for (int i = 0; i < 5; i++)
        {
            Host.Step();
            Thread.Sleep(1);
            _center.OnUpdate();
        }
        Assert.False(entry.IsDone);
        Assert.Null(entry.asset);
        Assert.Null(_center.Get("note"));
        Assert.False(loaded);
    }

    [Fact]
    public void A_resource_class_must_be_an_object_class()
    {
        // A value type is refused in the constructor, before the entry can be queued.
        Assert.Throws<ArgumentException>(() => new CacheAsset("n", Note, typeof(int), _loader));
    }
}
