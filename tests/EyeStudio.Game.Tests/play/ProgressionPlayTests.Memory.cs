using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Play;

public sealed partial class ProgressionPlayTests
{
    private const int SoakLevels = 20;

    /// <summary>
    /// Twenty levels played in a row, as a player plays a long session: what a finished level
    /// made or loaded (its layers and merge canvases, the tool models and their hit trees, the
    /// photo's pixels, text atlases of passing sizes) goes with it, so after a full collection the
    /// heap is as large after the twentieth level as after the third. Two things are counted
    /// apart, as they hold no earlier level: the decoded pictures the loader keeps for reuse (a
    /// cache with a budget of its own, let go before each reading) and the layers of the levels
    /// cached now (the level the hall offers and those it carries its look over from, which differ
    /// from level to level). Every figure is printed level by level.
    /// </summary>
    [Fact]
    public void Twenty_levels_in_a_row_leave_the_heap_as_large_as_after_the_third()
    {
        Resources.Loader = GameIo.Assets;
        // Photos cached by earlier cases name files of their own players: this session starts with none.
        UIGamePhotoBook.ClearCache();
        Prefs.SetInt(PersistedKeys.CurrentTaskIndex, 0);
        OpenHall();
        var rest = new List<long>();
        for (int level = 0; level < SoakLevels; level++)
        {
            PlayLevel(level);
            long withKept = HeapAfterFullCollection(readings: 1);
            long kept = GameIo.Assets.KeptTextures.bytes;
            GameIo.Assets.ReleaseKeptTextures();
            long heap = HeapAfterFullCollection();
            long layers = TexelBytes(Gamelevel.Cached);
            rest.Add(heap - layers);
            output.WriteLine($"after level {level + 1}: heap {MiB(heap)} MiB ({MiB(withKept)} MiB with {MiB(kept)} MiB of pictures kept for reuse), " +
                $"cached levels' layers {MiB(layers)} MiB ({Gamelevel.Cached.Count} levels), the rest {MiB(rest[^1])} MiB; photos decoded {UIGamePhotoBook.PhotoBookCacheDic.Count}");
        }
        long third = rest[2], most = rest.Skip(2).Max();
        Assert.True(most <= third * 1.05,
            $"the heap (less the level's pictures) grew from {MiB(third)} MiB after level 3 to {MiB(most)} MiB: {string.Join(", ", rest.Select(MiB))}");
        Assert.True(UIGamePhotoBook.PhotoBookCacheDic.Count <= UIGamePhotoBook.PhotosKeptClosed, "the closed book keeps every photo of the session decoded");
    }

    /// <summary>The texel bytes of the distinct textures the levels name (their own fields and their steps').</summary>
    private static long TexelBytes(IEnumerable<Gamelevel> levels)
    {
        var seen = new HashSet<Texture2D>(ReferenceEqualityComparer.Instance);
        void Visit(object? value, int depth)
        {
            switch (value)
            {
                case null or string: return;
                case Texture2D texture: seen.Add(texture); return;
                case System.Collections.IEnumerable items:
                    foreach (var item in items) Visit(item, depth);
                    return;
            }
            var type = value.GetType();
            if (depth > 4 || type.IsPrimitive || type.IsEnum || type.Namespace?.StartsWith("EyeStudio.Game", StringComparison.Ordinal) != true) return;
            foreach (var field in type.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic))
                Visit(field.GetValue(value), depth + 1);
        }
        foreach (var level in levels) Visit(level, 0);
        return seen.Sum(t => (long)t.width * t.height * 4);
    }

    private static string MiB(long bytes) => (bytes / 1048576.0).ToString("F1", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The smallest of three readings a moment apart, each after a full compacting collection: a
    /// worker may still be finishing something (a hit tree built ahead, a photo being written).
    /// </summary>
    private static long HeapAfterFullCollection(int readings = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < readings; i++)
        {
            if (i > 0) Thread.Sleep(50);
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            least = Math.Min(least, GC.GetTotalMemory(forceFullCollection: true));
        }
        return least;
    }
}
