/*
 * Opens the photo book through the UI manager and checks the entries in its scroll list. A test
 * first prepares photos, with StoreEarlierPhoto for those of an earlier run and FilePhoto for
 * those of this one, and then calls Open, which steps frames until loading is done. Photos are
 * solid colours, so Entries with ColourShown turns the list into a row of colours whose order can
 * be compared. The decoded photos sit in the static PhotoBookCacheDic, which outlives a closed
 * book, so several tests check its keys or count as well.
 */
using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace EyeStudio.Game.Tests.Screens.PhotoBook;

/// <summary>The photo book opened at its path with the shipped art: its entries, their order, unreadable files, the cache and the back button.</summary>
public sealed class UIGamePhotoBookTests : PhotoTest
{
    private UIGamePhotoBook Open()
    {
        var book = GameIo.UIMgr.CreateUIByPath<UIGamePhotoBook>(UIGamePhotoBookPrefab.Path);
        Assert.NotNull(book);
        // The photos are read on worker threads: frames go on until they are in, however slow the machine.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!book!.IsLoaded && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            Host.Step();
            // A running worker gets a millisecond of real time; with none running the frames go on
            // without a pause.
            if (Worker.Running > 0) Thread.Sleep(1);
        }
        // Reached by the time limit as well as by success, so a book that hangs fails here with a
        // clear message.
        Assert.True(book.IsLoaded, "the book did not finish loading");
        Host.Step();
        return book!;
    }

    private static List<Transform> Entries(UIGamePhotoBook book)
    {
        var content = book.ScrollRect!.content!;
        // Inactive children are skipped, and the rest keep their sibling order, which is the order
        // the tests compare.
        return Enumerable.Range(0, content.childCount).Select(content.GetChild).Where(t => t.gameObject.activeSelf).ToList();
    }

    private static Image PhotoOf(Transform entry) => entry.Find(UIGamePhotoBook.PhotoName)!.GetComponent<Image>()!;

    /// <summary>
    /// Reads the texture behind the sprite, not the drawn screen, so it works for entries scrolled
    /// out of view too.
    /// </summary>
    private static Color32 ColourShown(Transform entry) => ColourOf(PhotoOf(entry).sprite!.texture);

    [Fact]
    public void The_book_shows_this_runs_photos_first_then_the_stored_ones_in_map_order()
    {
        // "9" is stored before "2" so that a book sorting by number or by text would give another
        // order than the map's.
        StoreEarlierPhoto("9", Green);
        StoreEarlierPhoto("2", Blue);
        UIGamePhotoBook.FilePhoto(4, Solid(Red));

        var book = Open();

        var entries = Entries(book);
        Assert.Equal([Red, Green, Blue], entries.Select(ColourShown));
        // The cache keys follow the same order as the entries: this run's 4, then 9 and 2 as
        // stored.
        Assert.Equal(["4", "9", "2"], UIGamePhotoBook.PhotoBookCacheDic.Keys);
        Assert.All(entries, entry =>
        {
            Assert.Same(book.UnlockSp, entry.Find(UIGamePhotoBook.FrameName)!.GetComponent<Image>()!.sprite);
            // InRange includes both ends, so LikeMax itself is ruled out by the minus one.
            Assert.InRange(int.Parse(entry.Find(UIGamePhotoBook.LikeName)!.GetComponent<Text>()!.text), UIGamePhotoBook.LikeMin, UIGamePhotoBook.LikeMax - 1);
            Assert.Equal("", entry.Find(UIGamePhotoBook.LevelName)!.GetComponent<Text>()!.text);
            Assert.True(PhotoOf(entry).gameObject.activeSelf);
            Assert.Equal(System.Numerics.Vector3.One, entry.localScale);
        });
        Assert.NotNull(book.UnlockSp);
        Assert.False(book.emptyHint!.activeSelf);
        // Two to a row, the content as tall as its rows.
        Assert.Equal(entries[0].localPosition.Y, entries[1].localPosition.Y, 3);
        // Y grows upwards, so a lower value puts the third entry on the row below.
        Assert.True(entries[2].localPosition.Y < entries[0].localPosition.Y);
        Assert.True(((RectTransform)book.ScrollRect!.content!).rect.height > 2 * UIGamePhotoBookPrefab.FrameSize.Y);
    }

    /// <summary>
    /// Ways to spoil the middle one of three photos; a new value needs a case in the switch below
    /// and an InlineData line.
    /// </summary>
    public enum BadFile { Missing, NotAPicture, Empty, Device, OutsideTheFolder, Pipe, TooLarge, HugeSize, Link }

    [Theory]
    [InlineData(BadFile.Missing)]
    [InlineData(BadFile.NotAPicture)]
    [InlineData(BadFile.Empty)]
    [InlineData(BadFile.Device)]
    [InlineData(BadFile.OutsideTheFolder)]
    [InlineData(BadFile.Pipe)]
    [InlineData(BadFile.TooLarge)]
    [InlineData(BadFile.HugeSize)]
    [InlineData(BadFile.Link)]
    public void A_photo_file_that_cannot_be_read_is_logged_and_left_out(BadFile bad)
    {
        // Good photos stand on both sides of the bad one, so the test also shows that loading goes
        // on past it and keeps the order.
        StoreEarlierPhoto("1", Red);
        string broken = StoreEarlierPhoto("2", Blue);
        StoreEarlierPhoto("3", Green);
        switch (bad)
        {
            case BadFile.Missing: File.Delete(broken); break;
            case BadFile.NotAPicture: File.WriteAllText(broken, "not a picture"); break;
            case BadFile.Empty: File.WriteAllBytes(broken, []); break;
            // This device never reaches an end, so reading until the end of the file would never
            // finish.
            case BadFile.Device: Point("2", "/dev/zero"); break;
            // The copy is a sound picture, which leaves its place outside the folder as the reason
            // to refuse it.
            case BadFile.OutsideTheFolder: Point("2", Path.Combine(Host.UserRoot, "elsewhere.png")); File.Copy(broken, Path.Combine(Host.UserRoot, "elsewhere.png")); break;
            // Opening a pipe for reading normally blocks until someone writes, which would hold up
            // a worker. The photo is deleted first because mkfifo does not replace an existing
            // file.
            case BadFile.Pipe: File.Delete(broken); MakePipe(broken); break;
            // The picture's own bytes come first and MaxBytes of zeros follow, so the head still
            // reads as a PNG while the length is over the limit by the size of the original.
            case BadFile.TooLarge: File.WriteAllBytes(broken, [.. File.ReadAllBytes(broken), .. new byte[PhotoFileRequest.MaxBytes]]); break;
            case BadFile.HugeSize: File.WriteAllBytes(broken, HugeHeader()); break;
            // The map still names a path inside the folder and the target is a sound picture; the
            // link is what makes this file unacceptable.
            case BadFile.Link:
                string outside = Path.Combine(Host.UserRoot, "real.png");
                File.Move(broken, outside);
                File.CreateSymbolicLink(broken, outside);
                break;
        }

        var book = Open();

        Assert.Equal([Red, Green], Entries(book).Select(ColourShown));
        // Single demands exactly one such error: the good photos log none, and the bad one is not
        // reported twice.
        Assert.Single(Errors, e => e.EndsWith(UIGamePhotoBook.LoadFailed, StringComparison.Ordinal));
        Assert.False(UIGamePhotoBook.PhotoBookCacheDic.ContainsKey("2"));
        // The unreadable photo is missing from the book and the cache, but its entry stays in the
        // photo map.
        Assert.Equal(3, Book.PhotoDic.Count);
    }

    /// <summary>The photo map's entry for <paramref name="index"/> names <paramref name="path"/> (the map is the player's file).</summary>
    private static void Point(string index, string path)
    {
        Book.PhotoDic[index] = path;
        Book.Save();
    }

    private static void MakePipe(string path)
    {
        // The path goes in as a separate argument, so spaces in it need no quoting. The test needs
        // a system that has mkfifo.
        using var mkfifo = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>A PNG head that says 40000 x 40000 texels, and little else.</summary>
    private static byte[] HugeHeader()
    {
        var png = Solid(Blue, 4, 4).EncodeToPNG();
        // In a PNG the width stands at byte 16 and the height at byte 20, both big-endian, after
        // the 8-byte signature and the 8 bytes of chunk length and type. Decoded at four bytes a
        // texel, 40000 x 40000 would take 6.4 GB.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), 40000);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), 40000);
        return png;
    }

    [Fact]
    public void Photos_in_a_folder_whose_name_has_uri_characters_are_read()
    {
        // In a URI "#" starts the fragment and "%" an escape, so a path pasted into one without
        // escaping would be cut short or misread. The root is set before storing, so the photo
        // lands in this folder.
        Application.UserRoot = Path.Combine(Host.UserRoot, "my #1 100% photos");
        StoreEarlierPhoto("2", Blue);

        Assert.Equal([Blue], Entries(Open()).Select(ColourShown));
    }

    [Fact]
    public void A_long_sessions_photos_are_not_all_kept_decoded_and_the_book_reads_the_others_again_in_filing_order()
    {
        StoreEarlierPhoto("30", Green);
        var colours = Enumerable.Range(0, UIGamePhotoBook.PhotosKeptClosed + 3).Select(i => new Color32((byte)(20 + 30 * i), 90, 140, 255)).ToList();
        // Seven levels, one for each filed photo, in no sorted order so that filing order can be
        // told apart. The loop files PhotosKeptClosed + 3 photos, so the list fits only while that
        // constant is 4; changing it means changing this list.
        int[] levels = [7, 2, 11, 5, 9, 3, 8];
        for (int i = 0; i < colours.Count; i++) UIGamePhotoBook.FilePhoto(levels[i], Solid(colours[i]));
        var decoded = UIGamePhotoBook.PhotoBookCacheDic.Keys.ToList();
        // With four kept, the cache holds 5, 9, 3 and 8, the last ones filed; 7, 2 and 11 have
        // been dropped and must be read from their files again.
        Assert.Equal(levels.TakeLast(UIGamePhotoBook.PhotosKeptClosed).Select(l => l.ToString()), decoded);

        var book = Open();

        Assert.Equal([.. colours, Green], Entries(book).Select(ColourShown));
        // While the book is open the cache holds all eight photos; closing it trims the cache back
        // to the limit, as checked below.
        Assert.Equal(colours.Count + 1, UIGamePhotoBook.PhotoBookCacheDic.Count);
        book.Close();
        Host.Step();
        Assert.Equal(UIGamePhotoBook.PhotosKeptClosed, UIGamePhotoBook.PhotoBookCacheDic.Count);
        Assert.DoesNotContain(Errors, e => e.Contains(UIGamePhotoBook.LoadFailed, StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_opening_in_the_run_takes_every_photo_from_the_cache()
    {
        string first = StoreEarlierPhoto("1", Red);
        string second = StoreEarlierPhoto("6", Blue);
        var book = Open();
        book.Close();
        Host.Step();
        // Both files go after the first book has read them, so the second opening can get the
        // pictures from nowhere but the cache.
        File.Delete(first);
        File.Delete(second);
        Log.Clear();

        var again = Open();

        Assert.NotSame(book, again);
        Assert.Equal([Red, Blue], Entries(again).Select(ColourShown));
        Assert.DoesNotContain(Errors, e => e.Contains(UIGamePhotoBook.LoadFailed, StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_photo_map_shows_an_empty_book_with_its_hint_and_every_picture_of_the_shipped_art()
    {
        var book = Open();

        Assert.Empty(Entries(book));
        Assert.True(book.emptyHint!.activeSelf);
        // Every picture but the mats, the print's photo (filled per entry) and the large view (a plain veil, filled when a print opens) comes from the art.
        Assert.All(book.GetComponentsInChildren<Image>(true).Where(i => i.name is not ("Mat" or UIGamePhotoBook.PhotoName or "Large" or "LargePhoto")),
            i => Assert.True(i.sprite != null, $"{i.name} has no picture"));
        Assert.DoesNotContain(Errors, e => e.Contains(UIGamePhotoBook.LoadFailed, StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_photo_of_another_size_is_shown_at_its_own_size()
    {
        StoreEarlierPhoto("3", Blue, 300, 200);

        var sprite = PhotoOf(Entries(Open()).Single()).sprite!;

        // Width and height differ, so a swapped pair or a fixed print size would fail here.
        Assert.Equal(new Rect(0, 0, 300, 200), sprite.rect);
        Assert.Equal(System.Numerics.Vector2.Zero, sprite.pivot);
    }

    [Fact]
    public void Back_turns_the_hall_orbit_on_closes_the_book_and_asks_for_the_closing_interstitial()
    {
        // The orbit has to exist before the back button is pressed, as the press switches its hall
        // mode on.
        var orbit = new GameObject("CameraOrbit").AddComponent<CameraOrbit>();
        var book = Open();
        var back = book.UIPanelData!.Buttons[UIGamePhotoBook.BackButton];

        back.onClick.Invoke();
        Host.Step();

        Assert.True(orbit.isHall);
        Assert.False(book.Exists());
        Assert.Null(GameIo.UIMgr.GetUIByPath(UIGamePhotoBookPrefab.Path));
        Assert.Equal(GameManager.ADInsType.Close, Manager.m_ADInsType);
        Assert.False(book.isPlayAwardAD);
    }

    [Fact]
    public void A_tapped_print_opens_large_and_Esc_puts_it_back_before_it_closes_the_book()
    {
        var orbit = new GameObject("CameraOrbit").AddComponent<CameraOrbit>();
        StoreEarlierPhoto("2", Blue);
        UIGamePhotoBook.FilePhoto(4, Solid(Red));
        var book = Open();
        // This run's red photo leads, so the second entry is the stored blue one. Tapping it shows
        // that the large view follows the tapped print and not the first.
        var second = Entries(book)[1];

        // The entry's origin is turned into a screen point, so the tap goes through hit testing
        // like a finger and not straight to a handler.
        Host.Tap(RectTransformUtility.WorldToScreenPoint(RectTransformUtility.ViewFor((RectTransform)second), second.TransformPoint(System.Numerics.Vector3.Zero)));
        Host.Step();
        Assert.True(book.IsShowingLarge);
        Assert.Equal(Blue, ColourOf(book.largePhoto!.sprite!.texture));

        // Back reports true both times: the first press is used up by the large view, the second
        // by the book itself.
        Assert.True(GameIo.UIMgr.Back());
        Assert.False(book.IsShowingLarge);
        Assert.True(book.Exists());

        Assert.True(GameIo.UIMgr.Back());
        Host.Step();
        Assert.False(book.Exists());
        Assert.True(orbit.isHall);
    }
}
