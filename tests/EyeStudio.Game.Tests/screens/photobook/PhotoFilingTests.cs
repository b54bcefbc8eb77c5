/*
 * Covers the synchronous route: Util.SavePhoto scales and writes one picture, and
 * UIGamePhotoBook.FilePhoto builds on a level number to keep file, map entry and cached texture in
 * step. Because these calls finish the write before returning, the tests check the disk straight
 * away without waiting for a worker. The interrupted cases plant a leftover or a blocking folder
 * at the temporary path and check that the old photo survives. The remaining tests cover
 * PlayerFiles and the Util addresses that turn names into paths and URIs.
 */
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Screens.PhotoBook;

/// <summary>Saving a photo file whole, filing a level's photo into the map and the cache, and replaying a level.</summary>
public sealed class PhotoFilingTests : PhotoTest
{
    [Fact]
    public void A_saved_photo_is_scaled_its_folder_made_and_the_file_one_png_of_the_scaled_picture()
    {
        string path = Path.Combine(Application.persistentDataPath, "Photo", "7.png");
        // Starts without the folder, so the save below has to create it itself.
        Assert.False(Directory.Exists(Path.GetDirectoryName(path)));

        var scaled = Util.SavePhoto(Solid(Red, 1044, 986), path, 512, 512);

        Assert.Equal((512, 512), (scaled.width, scaled.height));
        var stored = Texture2D.FromFile(path)!;
        Assert.Equal((512, 512), (stored.width, stored.height));
        Assert.Equal(Red, ColourOf(stored));
        // The picture is written under a temporary name and then renamed, so nothing may remain
        // there after a successful save.
        Assert.False(File.Exists(AtomicFile.TempPathFor(path)));
        Assert.Contains(Log.Texts, t => t.Contains(path, StringComparison.Ordinal));
    }

    /// <summary>What a crash or a failing disk leaves of an interrupted photo write.</summary>
    public enum Interruption
    {
        /// <summary>The game died after writing half the temporary file, before the rename.</summary>
        CrashBeforeRename,
        /// <summary>The temporary file cannot be made at all (a folder stands in its place).</summary>
        TemporaryFileBlocked,
    }

    [Theory]
    [InlineData(Interruption.CrashBeforeRename)]
    [InlineData(Interruption.TemporaryFileBlocked)]
    public void An_interrupted_photo_write_leaves_the_old_photo_whole_and_readable(Interruption interruption)
    {
        // Level 4 gets a complete red photo first; each interruption is judged by whether this
        // file and this texture are still in place.
        var old = UIGamePhotoBook.FilePhoto(4, Solid(Red));
        string path = PlayerFiles.PhotoPath("4");
        string temp = AtomicFile.TempPathFor(path);
        if (interruption == Interruption.CrashBeforeRename)
        {
            // The half-written bytes of the next photo lie beside the old one, as a crash leaves them.
            byte[] next = Solid(Blue, 512, 512).EncodeToPNG();
            // Half a PNG cannot stand in for the photo, so reading red back later shows that the
            // leftover is ignored.
            File.WriteAllBytes(temp, next.AsSpan(0, next.Length / 2).ToArray());
        }
        else
        {
            // A folder at the temporary path makes the write fail before the real file is touched,
            // so the blue photo is reported as an error and dropped.
            Directory.CreateDirectory(temp);
            UIGamePhotoBook.FilePhoto(4, Solid(Blue));
            Assert.Contains(Errors, e => e.Contains("Cannot write " + path, StringComparison.Ordinal));
            // The book keeps showing what the file holds.
            Assert.Same(old, UIGamePhotoBook.PhotoBookCacheDic["4"]);
            // The blocking folder has to go, or the green write below would fail in the same way.
            Directory.Delete(temp);
        }

        Assert.Equal(Red, ColourOfFile(path));
        Assert.Equal(old.width, Texture2D.FromFile(path)!.width);

        // The next write goes through whole and leaves nothing beside the photo.
        UIGamePhotoBook.FilePhoto(4, Solid(Green));
        Assert.Equal(Green, ColourOfFile(path));
        // In the crash case this also shows that the new write reuses or clears the half-written
        // leftover instead of stumbling over it.
        Assert.Equal([path], Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!).Select(Path.GetFullPath));
    }

    [Fact]
    public void Filing_a_photo_adds_the_map_entry_saves_it_and_caches_the_scaled_photo()
    {
        var scaled = UIGamePhotoBook.FilePhoto(12, Solid(Red, 1044, 986));

        string path = PlayerFiles.PhotoPath("12");
        Assert.Equal(Application.persistentDataPath + "/Photo/12.png", path);
        Assert.Equal(new Dictionary<string, string> { ["12"] = path }, Book.PhotoDic);
        // Asked through Get as well as through the live Book, so that the saved entry is covered
        // along with the one in memory.
        Assert.Equal(path, PhotoBookData.Get().PhotoDic["12"]);
        Assert.Same(scaled, UIGamePhotoBook.PhotoBookCacheDic["12"]);
        Assert.Equal((512, 512), (scaled.width, scaled.height));
        Assert.Equal(Red, ColourOfFile(path));
    }

    [Fact]
    public void Replaying_a_level_replaces_its_file_and_its_cached_photo_together_in_the_same_place()
    {
        UIGamePhotoBook.FilePhoto(3, Solid(Red));
        UIGamePhotoBook.FilePhoto(8, Solid(Green));

        // Refiling level 3 after level 8 must not move it to the end: both key lists are expected
        // as 3, 8 and not 8, 3.
        var replay = UIGamePhotoBook.FilePhoto(3, Solid(Blue));

        Assert.Equal(Blue, ColourOfFile(PlayerFiles.PhotoPath("3")));
        Assert.Same(replay, UIGamePhotoBook.PhotoBookCacheDic["3"]);
        Assert.Equal(Blue, ColourOf(UIGamePhotoBook.PhotoBookCacheDic["3"]));
        Assert.Equal(["3", "8"], UIGamePhotoBook.PhotoBookCacheDic.Keys);
        Assert.Equal(["3", "8"], PhotoBookData.Get().PhotoDic.Keys);
    }

    [Fact]
    public void Replaying_a_level_photographed_in_an_earlier_run_shows_the_new_photo_in_the_book()
    {
        // The earlier photo has a file and a map entry but no cached texture, so the replay has to
        // add to the cache while replacing the other two.
        StoreEarlierPhoto("5", Red);
        Book.Save();

        UIGamePhotoBook.FilePhoto(5, Solid(Blue));

        Assert.Equal(Blue, ColourOfFile(PlayerFiles.PhotoPath("5")));
        Assert.Equal(Blue, ColourOf(UIGamePhotoBook.PhotoBookCacheDic["5"]));
        Assert.Single(Book.PhotoDic);
    }

    [Theory]
    [InlineData("1_1.jpg", true)]
    [InlineData("Photo/3.png", true)]
    [InlineData("Photo/../2_5.jpg", true)]
    [InlineData("../prefs.json", false)]
    [InlineData("Photo/../../x.png", false)]
    [InlineData("/etc/x.png", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    public void File_names_stay_inside_the_data_folder(string name, bool allowed)
    {
        // The decision rests on the resolved path, not on the presence of dots. "Photo/../2_5.jpg"
        // comes back to 2_5.jpg inside the folder and is allowed, while "Photo/../../x.png" climbs
        // one level above it. Refused and blank names give null and log an error.
        string? path = PlayerFiles.InsideData(name);

        Assert.Equal(allowed, path != null);
        // The separator at the end of the prefix matters: without it a sibling folder whose name
        // merely begins like the data folder's would also match.
        if (allowed) Assert.StartsWith(Path.GetFullPath(Application.persistentDataPath) + Path.DirectorySeparatorChar, path);
        else Assert.NotEmpty(Errors);
    }

    [Fact]
    public void The_data_folders_uri_leads_back_to_the_folder_and_a_photos_uri_to_its_file()
    {
        var data = Util.AppPersistentDataUri;
        Assert.True(data.IsFile);
        // Without the closing slash, a relative address resolved against this URI would replace
        // the folder's own name instead of going beneath it.
        Assert.EndsWith("/", data.AbsoluteUri);
        Assert.Equal(Path.GetFullPath(Application.persistentDataPath) + "/", data.LocalPath);

        string path = PlayerFiles.PhotoPath("3");
        Assert.StartsWith(Util.URLHead, Util.FileUri(path));
        // LocalPath undoes the URI escaping, so the round trip must give the plain file path
        // again.
        Assert.Equal(Path.GetFullPath(path), new Uri(Util.FileUri(path)).LocalPath);
    }

    [Fact]
    public void A_full_path_inside_the_data_folder_is_kept()
    {
        string inside = Path.Combine(Application.persistentDataPath, "Photo", "1.png");
        Assert.Equal(Path.GetFullPath(inside), PlayerFiles.InsideData(inside));
    }
}
