using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// How many decoded photos the book keeps while it is closed. A photo is 1 MiB of texels, and a
/// long session files one a level: kept all run they would grow the game's memory level by level.
/// The book keeps the photos it shows while it is open; once it closes (and as photos are filed
/// while it is closed) only the newest few stay, and the others are read from their files the
/// next time the book opens. The album still shows this run's photos first, in the order they
/// were filed.
/// </summary>
public sealed partial class UIGamePhotoBook
{
    /// <summary>Decoded photos kept while the book is closed (the newest ones filed).</summary>
    public const int PhotosKeptClosed = 4;

    /// <summary>The level indexes of the photos filed this run, oldest first (the album's first entries).</summary>
    private static readonly List<string> FiledThisRun = new();

    /// <summary>Books that opened: while one of them is still on the screen, every photo it shows stays decoded.</summary>
    private static readonly List<UIGamePhotoBook> OpenBooks = new();

    /// <summary>Whether a book other than <paramref name="closing"/> is on the screen (a destroyed or hidden one is not).</summary>
    private static bool AnyBookOpen(UIGamePhotoBook? closing)
    {
        OpenBooks.RemoveAll(book => !book.isActiveAndEnabled);
        return OpenBooks.Exists(book => !ReferenceEquals(book, closing));
    }

    /// <summary>Notes a photo filed this run (as the newest) and lets the oldest decoded ones go.</summary>
    private static void NoteFiled(string index)
    {
        FiledThisRun.Remove(index);
        FiledThisRun.Add(index);
        TrimCache();
    }

    /// <summary>
    /// While no book is open, keeps only the <see cref="PhotosKeptClosed"/> newest photos of the
    /// cache; a photo goes only when the photo map names its file, so it can be read again.
    /// </summary>
    internal static void TrimCache(UIGamePhotoBook? closing = null)
    {
        if (PhotoBookCacheDic.Count <= PhotosKeptClosed || AnyBookOpen(closing)) return;
        var book = GameIo.UserData.PhotoBookData.PhotoDic;
        var newest = FiledThisRun.TakeLast(PhotosKeptClosed).ToHashSet(StringComparer.Ordinal);
        foreach (string index in PhotoBookCacheDic.Keys.ToList())
        {
            if (PhotoBookCacheDic.Count <= PhotosKeptClosed) break;
            if (!newest.Contains(index) && book.ContainsKey(index)) PhotoBookCacheDic.Remove(index);
        }
    }

    /// <summary>The album's order: this run's photos as they were filed, then the others in the cache's order.</summary>
    private static IEnumerable<KeyValuePair<string, Texture2D>> AlbumOrder()
    {
        foreach (string index in FiledThisRun)
            if (PhotoBookCacheDic.TryGetValue(index, out var photo)) yield return new(index, photo);
        foreach (var entry in PhotoBookCacheDic)
            if (!FiledThisRun.Contains(entry.Key)) yield return entry;
    }

    private void CountOpen()
    {
        if (!OpenBooks.Contains(this)) OpenBooks.Add(this);
    }

    private void CountClosed()
    {
        OpenBooks.Remove(this);
        TrimCache(this);
    }

    protected override void OnDestroy()
    {
        CountClosed();
        base.OnDestroy();
    }
}
