/*
 * Checks how a photo becomes a framed picture file, from choosing the folder and the name to the
 * book's save button. An environment variable points exports at a temporary folder unique to each
 * test, and a fixed time makes file names predictable. Background exports answer through a
 * callback on a later frame, so those tests wait for the worker and then step the host once.
 * Pictures are decoded again from disk, so the checks cover what was really written.
 */
using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace EyeStudio.Game.Tests.Screens.PhotoBook;

/// <summary>Keep and share: the framed print written as a PNG into a pictures folder, read back, never overwriting.</summary>
public sealed class PhotoExportTests : PhotoTest
{
    private readonly string _pictures = Path.Combine(Path.GetTempPath(), "eyestudio-pictures-" + Guid.NewGuid().ToString("N"));
    private static readonly DateTime At = new(2026, 5, 1, 14, 3, 22);

    /// <summary>
    /// The variable belongs to the whole process, so Dispose has to clear it for later tests.
    /// </summary>
    public PhotoExportTests() => Environment.SetEnvironmentVariable(PhotoExport.FolderVariable, _pictures);

    public override void Dispose()
    {
        Environment.SetEnvironmentVariable(PhotoExport.FolderVariable, null);
        // Only a folder is removed here; tests that put a plain file at this path delete it
        // themselves.
        if (Directory.Exists(_pictures)) Directory.Delete(_pictures, recursive: true);
        base.Dispose();
    }

    /// <summary>A photo of four colour quarters, so a print that turns or shifts it shows.</summary>
    private static Texture2D Quarters()
    {
        var tex = new Texture2D(UIGamePhotoBook.PhotoSize, UIGamePhotoBook.PhotoSize);
        var px = tex.GetPixelData();
        int s = tex.width;
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
                px[y * s + x] = (x < s / 2, y < s / 2) switch { (true, true) => Red, (false, true) => Blue, (true, false) => Green, _ => new Color32(250, 230, 90, 255) };
        tex.Apply();
        return tex;
    }

    private static Texture2D Read(string path)
    {
        // The size given here does not matter, since loading a PNG resizes the texture to the
        // picture.
        var tex = new Texture2D(2, 2);
        Assert.True(tex.LoadImage(File.ReadAllBytes(path)), $"{path} is not a readable PNG");
        return tex;
    }

    [Fact]
    public void The_print_is_a_readable_png_holding_the_photo_texel_for_texel_in_its_frame()
    {
        var photo = Quarters();
        string? path = PhotoExport.Save(photo, "Soft Pink Base", at: At);

        Assert.Equal(Path.Combine(_pictures, "EyeStudio - Soft Pink Base - 2026-05-01 14.03.22.png"), path);
        var print = Read(path!);
        Assert.Equal((PhotoPrint.Width, PhotoPrint.Height), (print.width, print.height));
        var px = print.GetPixelData();
        var source = photo.GetPixelData();
        // PhotoTop is measured from the upper edge while texel rows count from the lower one, so
        // the photo's first row is the height less the top margin and the photo's side.
        int left = (PhotoPrint.Width - PhotoPrint.PhotoSide) / 2, bottom = PhotoPrint.Height - PhotoPrint.PhotoTop - PhotoPrint.PhotoSide;
        // Sampling each seventh texel both ways checks about one in 49, enough to show a shift
        // across the quarter borders without comparing them all.
        for (int y = 0; y < PhotoPrint.PhotoSide; y += 7)
            for (int x = 0; x < PhotoPrint.PhotoSide; x += 7)
                Assert.Equal(source[y * photo.width + x], px[(bottom + y) * print.width + left + x]);
        // The frame around it is no copy of the photo, and the caption's ink is written under it.
        Assert.NotEqual(px[(bottom - 20) * print.width + left + 5], px[bottom * print.width + left + 5]);
        // Counts dark texels in a band 70 rows high under the photo, leaving out 100 columns at
        // either side, so that only a caption that was really drawn passes the limit.
        int inked = 0;
        for (int y = bottom - 110; y < bottom - 40; y++)
            for (int x = 100; x < PhotoPrint.Width - 100; x++)
                if (px[y * print.width + x].r < 150) inked++;
        Assert.True(inked > 300, $"{inked} texels of caption ink");
        Assert.Single(Directory.GetFiles(_pictures)); // no temporary file left
    }

    [Fact]
    public void The_print_made_on_a_worker_is_the_main_threads_print_of_the_photo_as_it_was_when_asked()
    {
        var photo = Quarters();
        string? path = null;
        bool answered = false;
        PhotoExport.SaveInBackground(photo, "Soft Pink Base", p => { path = p; answered = true; }, Path.Combine(_pictures, "worker"), At);
        var original = photo.GetPixels32();
        // The photo is blackened straight after the request, so the print can only match if its
        // texels were taken during the call.
        photo.SetPixels32(Enumerable.Repeat(new Color32(0, 0, 0, 255), original.Length).ToArray());
        // The callback waits for a host frame, so this holds even if the worker has already
        // finished.
        Assert.False(answered, "the answer comes on a later frame");
        Assert.True(PhotoExport.WaitForExports(TimeSpan.FromSeconds(20)));
        Host.Step();
        Assert.True(answered);

        photo.SetPixels32(original);
        // A separate folder lets both exports use the same name and time without the second being
        // numbered. The decoded texels are compared, not the file bytes.
        string? direct = PhotoExport.Save(photo, "Soft Pink Base", Path.Combine(_pictures, "main"), At);
        Assert.Equal(Read(direct!).GetPixels32(), Read(path!).GetPixels32());
    }

    [Fact]
    public void A_picture_that_cannot_be_saved_on_the_worker_still_answers_with_none()
    {
        // A file at the folder's path makes creating the folder fail.
        File.WriteAllText(_pictures, "a file where the folder should be");
        try
        {
            // Starts as a text, so that null at the end proves the callback ran and did not merely
            // leave the variable alone.
            string? path = "unanswered";
            PhotoExport.SaveInBackground(Solid(Red, 512, 512), "Soft Pink Base", p => path = p, at: At);
            Assert.True(PhotoExport.WaitForExports(TimeSpan.FromSeconds(20)));
            Host.Step();
            Assert.Null(path);
            Assert.Contains(Errors, e => e.Contains("Cannot save the picture"));
        }
        finally
        {
            File.Delete(_pictures);
        }
    }

    [Fact]
    public void A_taken_name_is_never_overwritten_the_next_free_one_is_used()
    {
        Directory.CreateDirectory(_pictures);
        string taken = Path.Combine(_pictures, "EyeStudio - Night Out - 2026-05-01 14.03.22.png");
        // Three bytes that are no picture are enough, as only the name counts; they must come back
        // unchanged.
        File.WriteAllBytes(taken, [1, 2, 3]);

        string? second = PhotoExport.Save(Solid(Blue, 512, 512), "Night Out", at: At);
        // The plain name and (2) are both taken by now, so the search has to go on to (3).
        string? third = PhotoExport.Save(Solid(Green, 512, 512), "Night Out", at: At);

        Assert.Equal([1, 2, 3], File.ReadAllBytes(taken));
        Assert.Equal(Path.Combine(_pictures, "EyeStudio - Night Out - 2026-05-01 14.03.22 (2).png"), second);
        Assert.Equal(Path.Combine(_pictures, "EyeStudio - Night Out - 2026-05-01 14.03.22 (3).png"), third);
        Assert.Equal(Blue, ColourOf(Read(second!)));
        Assert.Equal(3, Directory.GetFiles(_pictures).Length);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_logged_and_nothing_is_written()
    {
        File.WriteAllText(_pictures, "a file where the folder should be");
        try
        {
            Assert.Null(PhotoExport.Save(Solid(Red, 512, 512), "Soft Pink Base", at: At));
            Assert.Contains(Errors, e => e.Contains("Cannot save the picture"));
        }
        finally
        {
            File.Delete(_pictures);
        }
    }

    /// <summary>
    /// Slashes, colons and question marks each turn into one underscore while dots and Chinese
    /// characters stay, so "../../etc/passwd" becomes ".._.._etc_passwd" and cannot lead to another
    /// folder. A name of only dots or blanks leaves nothing usable and falls back to "My look".
    /// </summary>
    [Theory]
    [InlineData("Soft Pink Base", "Soft Pink Base")]
    [InlineData("../../etc/passwd", ".._.._etc_passwd")]
    [InlineData("Night: Out?", "Night_ Out_")]
    [InlineData("...", "My look")]
    [InlineData("  ", "My look")]
    [InlineData("粉色晚妆", "粉色晚妆")]
    public void The_looks_name_becomes_a_safe_file_name(string name, string expected) => Assert.Equal(expected, PhotoExport.SafeName(name));

    /// <summary>
    /// $HOME is replaced by the home folder passed in, and an absolute path is taken as it stands.
    /// Comments and other keys are skipped. An entry naming just the home folder counts as no
    /// answer, as does a file without the pictures key.
    /// </summary>
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/ana/Bilder")]
    [InlineData("# comment\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"/data/pics\"", "/data/pics")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", null)]
    [InlineData("XDG_MUSIC_DIR=\"$HOME/Music\"", null)]
    public void The_user_dirs_file_names_the_pictures_folder(string content, string? expected)
    {
        string file = Path.Combine(Root, "user-dirs.dirs");
        File.WriteAllText(file, content);
        Assert.Equal(expected, PhotoExport.UserDirsPictures(file, "/home/ana"));
    }

    [Fact]
    public void The_pictures_folder_is_the_variables_then_xdgs_then_home_pictures()
    {
        Assert.Equal(_pictures, PhotoExport.PicturesFolder());
        if (OperatingSystem.IsWindows()) return;
        Environment.SetEnvironmentVariable(PhotoExport.FolderVariable, null);
        // The machine may have its own value, so it is remembered and put back even if the
        // assertion fails.
        string? xdg = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        try
        {
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", "/srv/pictures");
            Assert.Equal("/srv/pictures", PhotoExport.PicturesFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", xdg);
        }
    }

    [Fact]
    public void The_large_photos_save_button_keeps_its_print_under_the_looks_name()
    {
        // The level's look name is what the saved file will be called, so it is set before the
        // book opens.
        GameIo.XmlConfig.LevelXml = new LevelXml { LevelXmlItems = { new LevelXmlConfig { level = 4, eyeMakeupName = "Coral Sunset" } } };
        UIGamePhotoBook.FilePhoto(4, Solid(Red, 512, 512));
        var book = GameIo.UIMgr.CreateUIByPath<UIGamePhotoBook>(UIGamePhotoBookPrefab.Path)!;
        Assert.True(Host.RunUntil(() => book.IsLoaded, 2000));
        Host.Step();
        Assert.False(book.SaveLarge()); // nothing open large

        var content = book.ScrollRect!.content!;
        // Exactly one active entry is expected, since one photo was filed; inactive children of
        // the list are passed over.
        var entry = Enumerable.Range(0, content.childCount).Select(content.GetChild).Single(t => t.gameObject.activeSelf);
        // Taps the entry's place on the screen, so the photo opens through real input handling and
        // not by a direct call.
        Host.Tap(RectTransformUtility.WorldToScreenPoint(RectTransformUtility.ViewFor((RectTransform)entry), entry.TransformPoint(System.Numerics.Vector3.Zero)));
        Host.Step();
        Assert.Equal("4", book.LargeIndex);
        var keep = book.GetComponentsInChildren<Button>().Single(b => b.name == UIGamePhotoBook.KeepButton);
        keep.onClick.Invoke();

        // The picture is made and written off the main thread; until then the button is busy.
        Assert.True(book.IsSaving);
        Assert.False(keep.interactable);
        Assert.Equal(UIGamePhotoBook.SavingCaption, keep.GetComponentInChildren<Text>()!.text);
        Assert.Equal(UIGamePhotoBook.SavingNote, book.keepNote!.text);
        Assert.False(book.SaveLarge(), "a second press while saving starts nothing");
        // Finishing the export is not enough to free the button; the frame after it delivers the
        // answer that ends the saving state.
        Assert.True(PhotoExport.WaitForExports(TimeSpan.FromSeconds(20)));
        Host.Step();
        Assert.False(book.IsSaving);
        Assert.True(keep.interactable);
        Assert.Equal(UIGamePhotoBook.KeepCaption, keep.GetComponentInChildren<Text>()!.text);

        var saved = Assert.Single(Directory.GetFiles(_pictures));
        Assert.StartsWith("EyeStudio - Coral Sunset - ", Path.GetFileName(saved));
        Assert.Equal(saved, book.LastSaved);
        Assert.Equal(Red, ColourOf(Read(saved)));
        Assert.StartsWith("Saved in ", book.keepNote!.text);
        Assert.True(book.IsShowingLarge); // the press on the button does not put the photo back
    }
}
