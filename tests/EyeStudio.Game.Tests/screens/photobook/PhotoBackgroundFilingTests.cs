/*
 * Checks photo filing split between the game and a worker. The scaled photo enters the book's
 * cache during the call, while the photo map and the outcome callback change only when a later
 * frame hands the worker's result back. FinishPhotoWrites covers both halves by waiting for the
 * worker and then running one frame, so what must hold before the write is asserted ahead of it.
 */
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Screens.PhotoBook;

/// <summary>
/// Filing a photo while the game goes on: the book shows it at once, the file and the photo map
/// follow from the worker, and a failed write puts the book back as the file still has it.
/// </summary>
public sealed class PhotoBackgroundFilingTests : PhotoTest
{
    private readonly List<bool> _outcomes = [];

    /// <summary>
    /// The source is larger than the stored size and not square, so filing must scale it to 512 by
    /// 512. This name hides the file class, which is why it is written out in full elsewhere in the
    /// class.
    /// </summary>
    private Texture2D File(int level, Color32 colour) => UIGamePhotoBook.FilePhotoInBackground(level, Solid(colour, 1044, 986), _outcomes.Add);

    [Fact]
    public void The_book_shows_the_photo_at_once_and_the_file_and_map_entry_follow_on_a_later_frame()
    {
        var scaled = File(6, Red);

        Assert.Same(scaled, UIGamePhotoBook.PhotoBookCacheDic["6"]);
        Assert.Equal((512, 512), (scaled.width, scaled.height));
        Assert.Empty(Book.PhotoDic);
        Assert.Empty(_outcomes);

        FinishPhotoWrites();
        string path = PlayerFiles.PhotoPath("6");
        Assert.Equal([true], _outcomes);
        Assert.Equal(path, PhotoBookData.Get().PhotoDic["6"]);
        Assert.Equal(Red, ColourOfFile(path));
        Assert.Equal((512, 512), (Texture2D.FromFile(path)!.width, Texture2D.FromFile(path)!.height));
        Assert.False(System.IO.File.Exists(AtomicFile.TempPathFor(path)));
        Assert.Contains(Log.Texts, t => t.Contains(path, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_write_is_logged_and_leaves_the_book_the_map_and_the_old_file_as_they_were(bool replay)
    {
        string path = PlayerFiles.PhotoPath("4");
        // Filed synchronously, so the old photo is in the cache, the map and its file before the
        // failing write begins.
        var old = replay ? UIGamePhotoBook.FilePhoto(4, Solid(Red)) : null;
        Log.Clear();
        // A folder stands where the temporary file goes, so the write cannot happen.
        Directory.CreateDirectory(AtomicFile.TempPathFor(path));

        var scaled = File(4, Blue);
        Assert.Same(scaled, UIGamePhotoBook.PhotoBookCacheDic["4"]);
        FinishPhotoWrites();

        Assert.Equal([false], _outcomes);
        Assert.Contains(Errors, e => e.Contains("Cannot write " + path, StringComparison.Ordinal));
        if (replay)
        {
            // The very same texture object must come back, not a copy reloaded from the file.
            Assert.Same(old, UIGamePhotoBook.PhotoBookCacheDic["4"]);
            Assert.Equal(Red, ColourOfFile(path));
            Assert.Single(Book.PhotoDic);
        }
        else
        {
            Assert.Empty(UIGamePhotoBook.PhotoBookCacheDic);
            Assert.Empty(Book.PhotoDic);
            Assert.False(System.IO.File.Exists(path));
        }
    }

    [Fact]
    public void Photos_filed_quickly_one_after_another_are_written_in_order_so_the_last_one_stays_in_file_and_book()
    {
        File(3, Red);
        File(9, Green);
        // Level 3 is filed twice with level 9 between; if its writes finished out of order, red
        // would replace blue in the file.
        var last = File(3, Blue);

        FinishPhotoWrites();

        Assert.Equal([true, true, true], _outcomes);
        Assert.Equal(Blue, ColourOfFile(PlayerFiles.PhotoPath("3")));
        Assert.Same(last, UIGamePhotoBook.PhotoBookCacheDic["3"]);
        Assert.Equal(Green, ColourOfFile(PlayerFiles.PhotoPath("9")));
        Assert.Equal(["3", "9"], UIGamePhotoBook.PhotoBookCacheDic.Keys);
        Assert.Equal(["3", "9"], Book.PhotoDic.Keys);
    }

    [Fact]
    public void A_photo_already_of_the_stored_size_can_be_painted_on_while_its_file_is_written()
    {
        var photo = Solid(Green, 512, 512);
        var scaled = UIGamePhotoBook.FilePhotoInBackground(2, photo);
        Assert.Same(photo, scaled);
        // No scaling was needed, so the caller's own texture is in the book. Painting it red must
        // not reach the file, which means the worker needs texels copied before the call returned.
        photo.GetPixelData().Fill(Red);

        FinishPhotoWrites();

        Assert.Equal(Green, ColourOfFile(PlayerFiles.PhotoPath("2")));
    }
}
