/*
 * Checks when the loader keeps an asset, when it drops it, and what a later load then returns.
 * Most tests load the same small range asset and ask IsLoaded, or rewrite the file and see whether
 * the next load notices. Handles are counted per loaded asset, so it leaves with its last release,
 * while an unload by path or object drops it at once. ClearMemory instead drops what neither a
 * handle nor a live reference keeps.
 */
using System.Runtime.CompilerServices;

namespace EyeStudio.Engine.Tests.Assets;

public class UnloadTests : AssetTest
{
    private const string Range = "Config/EyeMakeupType/AccountLevel_1";
    private const string RangeFile = "Config/EyeMakeupType/AccountLevel_1.asset";

    /// <summary>
    /// The tests expect endIndex 4 from the file as first loaded, so reading 9 proves that the
    /// rewritten file was read again.
    /// </summary>
    private void RewriteRange(int end) =>
        WriteResource(RangeFile, $"{{ \"$type\": \"AccountRange\", \"startIndex\": 0, \"endIndex\": {end} }}");

    /// <summary>
    /// Each name matches a case in the switch below; a name without a case would unload nothing and
    /// fail at the IsLoaded check.
    /// </summary>
    public static TheoryData<string> UnloadWays => new() { "path", "project path", "asset", "handle" };

    [Theory]
    [MemberData(nameof(UnloadWays))]
    public void After_an_unload_the_next_load_reads_the_file_again(string way)
    {
        var handle = Loader.LoadHandle<AccountRange>(Range);
        var first = handle.asset!;
        RewriteRange(9);
        // The file has changed by now, but a loaded asset is served from memory.
        Assert.Same(first, Loader.Load<AccountRange>(Range));

        switch (way)
        {
            case "path": Assert.True(Loader.Unload(Range)); break;
            case "project path": Assert.True(Loader.Unload("Assets/Resources/" + RangeFile)); break;
            case "asset": Assert.True(Loader.Unload(first)); break;
            case "handle": Loader.Unload(handle); break;
        }

        Assert.False(Loader.IsLoaded(Range));
        var second = Loader.Load<AccountRange>(Range)!;
        Assert.NotSame(first, second);
        Assert.Equal(9, second.endIndex);
        // The reload makes a new object and leaves the old one's values alone.
        Assert.Equal(4, first.endIndex);
    }

    [Fact]
    public void An_asset_stays_loaded_until_its_last_handle_is_released()
    {
        var a = Loader.LoadHandle<AccountRange>(Range);
        var b = Loader.LoadHandle<AccountRange>(Range);
        Assert.Same(a.asset, b.asset);

        a.Release();
        // Releasing twice must count once: with two handles out, a second decrement would reach
        // zero and unload the asset under b.
        a.Release();
        Assert.True(Loader.IsLoaded(Range));
        Assert.Null(a.asset);

        b.Release();
        Assert.False(Loader.IsLoaded(Range));
    }

    [Fact]
    public void A_handle_of_an_asset_unloaded_by_name_no_longer_counts()
    {
        var old = Loader.LoadHandle<AccountRange>(Range);
        Loader.Unload(Range);
        var fresh = Loader.LoadHandle<AccountRange>(Range);

        // The old handle belongs to the entry that was unloaded; were it counted against the new
        // one, fresh would lose its asset.
        old.Release();

        Assert.True(Loader.IsLoaded(Range));
        Assert.Same(fresh.asset, Loader.Load<AccountRange>(Range));
    }

    [Fact]
    public void A_handle_tied_to_an_object_is_released_when_the_object_is_destroyed()
    {
        var screen = new GameObject("UIHall");
        var handle = Loader.LoadHandle<AccountRange>(Range).ReleaseWith(screen);
        Host.Step();
        Assert.True(Loader.IsLoaded(Range));

        GameObject.Destroy(screen);
        // Destroy only takes effect in the next Host.Step, so the handle still holds the asset
        // here.
        Assert.True(Loader.IsLoaded(Range));
        Host.Step();

        Assert.True(handle.isReleased);
        Assert.False(Loader.IsLoaded(Range));
    }

    [Fact]
    public void A_tied_handle_is_released_even_if_its_object_was_never_active()
    {
        var hidden = new GameObject("hidden");
        // The object is switched off before the handle is tied to it, so the release cannot rely
        // on the object ever having been active.
        hidden.SetActive(false);
        var handle = Loader.LoadHandle<TextAsset>("Config/Notes").ReleaseWith(hidden);

        GameObject.DestroyImmediate(hidden);

        Assert.True(handle.isReleased);
        Assert.False(Loader.IsLoaded("Config/Notes"));
    }

    [Fact]
    public void A_copy_of_an_object_does_not_release_the_originals_handle()
    {
        var original = new GameObject("screen");
        var handle = Loader.LoadHandle<AccountRange>(Range).ReleaseWith(original);
        var copy = GameObject.Instantiate(original);

        GameObject.DestroyImmediate(copy);
        Assert.False(handle.isReleased);

        GameObject.DestroyImmediate(original);
        Assert.True(handle.isReleased);
    }

    [Fact]
    public void Releasing_unused_assets_keeps_held_and_still_used_assets_and_drops_the_rest()
    {
        var held = Loader.LoadHandle<TextAsset>("Config/Notes");
        var inUse = Loader.Load<AccountRange>("Config/EyeMakeupType/AccountLevel_2");
        LoadAndForget();
        // Rewritten after the load, so the 9 below can only come from a range that was dropped and
        // read anew.
        RewriteRange(9);

        Application.ClearMemory();

        Assert.Same(held.asset, Loader.Load<TextAsset>("Config/Notes"));
        Assert.Same(inUse, Loader.Load<AccountRange>("Config/EyeMakeupType/AccountLevel_2"));
        Assert.Equal(9, Loader.Load<AccountRange>(Range)!.endIndex);
        // No handle holds inUse; this plain reference is its only use here, and KeepAlive keeps it
        // visible to the collector up to this point.
        GC.KeepAlive(inUse);
    }

    /// <summary>
    /// The renderer frees the GPU copy of a texture once the texture is collected, and it sweeps
    /// when it hears that memory was cleared: by then what nothing holds must be gone already.
    /// </summary>
    [Fact]
    public void Memory_cleared_is_told_after_a_texture_nothing_holds_was_collected()
    {
        var texture = UnheldTexture();
        int thread = Environment.CurrentManagedThreadId;
        bool? aliveWhenTold = null;
        void Told()
        {
            // The event is static, so calls on other threads are ignored, and ??= keeps the first
            // answer.
            if (Environment.CurrentManagedThreadId == thread) aliveWhenTold ??= texture.TryGetTarget(out _);
        }
        Application.MemoryCleared += Told;
        try
        {
            Application.ClearMemory();
        }
        finally
        {
            Application.MemoryCleared -= Told;
        }
        // A null fails as well, so the test also catches an event that was never raised on this
        // thread.
        Assert.False(aliveWhenTold);
    }

    /// <summary>
    /// Not inlined, so that no local or temporary in the caller's frame keeps the texture alive
    /// through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Texture> UnheldTexture() => new(new Texture2D(256, 256) { name = "last level's layer" });

    /// <summary>
    /// Kept out of line for the same reason: the loaded range must not linger on the test's stack.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void LoadAndForget() => Assert.Equal(4, Loader.Load<AccountRange>(Range)!.endIndex);

    [Fact]
    public void Unloading_what_was_never_loaded_does_nothing()
    {
        Assert.False(Loader.Unload(Range));
        Assert.False(Loader.Unload(new object()));
        // A path that climbs out of the root is answered like an unknown one, without logging an
        // error.
        Assert.False(Loader.Unload("../secret"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_new_content_root_forgets_what_was_loaded_from_the_old_one()
    {
        var before = Loader.Load<AccountRange>(Range);
        // The assignment alone empties the cache, before anything else is loaded.
        Loader.ContentRoot = ContentRoot;

        Assert.Equal(0, Loader.LoadedCount);
        Assert.NotSame(before, Loader.Load<AccountRange>(Range));
    }
}
