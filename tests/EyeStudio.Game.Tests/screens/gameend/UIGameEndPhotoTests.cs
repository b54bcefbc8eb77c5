using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Screens.GameEnd;

/// <summary>
/// The photo of the finished look on the end screen and its filing through the photo book: the
/// file of the level index, the photo map's entry, and the book's photo of the index, which
/// always matches the file.
/// </summary>
public sealed class UIGameEndPhotoTests : GameEndTest
{
    public UIGameEndPhotoTests() => UIGamePhotoBook.ClearCache();

    public override void Dispose()
    {
        UIGamePhotoBook.ClearCache();
        base.Dispose();
    }

    private static int ShadeOf(Texture2D texture) => (int)MathF.Round(texture.GetPixel(texture.width / 2, texture.height / 2).r * 255f);

    [Fact]
    public void A_row_that_shows_its_photo_files_it_under_the_level_index_at_512()
    {
        var photo = PhotoOf(90);
        GameIo.GameData.Photo = photo;
        UseRow(4, sh: 1);

        var end = OpenEnd();

        // The book has the photo at once; the file and the map entry follow once it is written.
        Assert.Equal((512, 512), (UIGamePhotoBook.PhotoBookCacheDic["4"].width, UIGamePhotoBook.PhotoBookCacheDic["4"].height));
        FinishPhotoWrites();
        Assert.Same(photo, end.headIcon!.sprite!.texture);
        string path = PlayerFiles.PhotoPath("4");
        var stored = Texture2D.FromFile(path)!;
        Assert.Equal((512, 512), (stored.width, stored.height));
        Assert.Equal(path, GameIo.UserData.PhotoBookData.PhotoDic["4"]);
        Assert.Contains("\"4\"", Prefs.GetString(PhotoBookData.PhotoDataKey));
        var cached = UIGamePhotoBook.PhotoBookCacheDic["4"];
        Assert.Equal((512, 512), (cached.width, cached.height));
    }

    [Fact]
    public void Replaying_a_level_index_keeps_the_map_entry_and_puts_the_new_photo_in_the_book()
    {
        GameIo.GameData.Photo = PhotoOf(90);
        UseRow(4, sh: 1);
        OpenEnd().Close();
        FinishPhotoWrites();
        string stored = Prefs.GetString(PhotoBookData.PhotoDataKey);

        GameIo.GameData.Photo = PhotoOf(200);
        UseRow(4, sh: 1);
        OpenEnd();
        FinishPhotoWrites();

        Assert.Single(GameIo.UserData.PhotoBookData.PhotoDic);
        Assert.Equal(stored, Prefs.GetString(PhotoBookData.PhotoDataKey));
        // The file and the book both hold the second photo, not the first.
        Assert.Equal(200, ShadeOf(Texture2D.FromFile(PlayerFiles.PhotoPath("4"))!));
        Assert.Equal(200, ShadeOf(UIGamePhotoBook.PhotoBookCacheDic["4"]));
    }

    [Fact]
    public void Quitting_right_after_the_level_end_still_writes_the_photo_and_enters_it_in_the_map()
    {
        GameIo.GameData.Photo = PhotoOf(90);
        UseRow(6, sh: 1);
        OpenEnd();

        Host.World.SendApplicationQuit();

        Assert.Equal(PlayerFiles.PhotoPath("6"), GameIo.UserData.PhotoBookData.PhotoDic["6"]);
        Assert.Contains("\"6\"", Prefs.GetString(PhotoBookData.PhotoDataKey));
        Assert.Equal(90, ShadeOf(Texture2D.FromFile(PlayerFiles.PhotoPath("6"))!));
    }

    [Theory]
    [InlineData("no photo asked for")]
    [InlineData("no photo taken")]
    [InlineData("write fails")]
    public void Nothing_is_filed_without_a_photo_a_request_or_a_written_file(string why)
    {
        GameIo.GameData.Photo = why == "no photo taken" ? null : PhotoOf(90);
        if (why == "write fails")
        {
            // A file stands where the photo folder should be, so the photo cannot be written.
            string folder = Path.GetDirectoryName(PlayerFiles.PhotoPath("4"))!;
            Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
            File.WriteAllText(folder, "not a folder");
        }
        UseRow(4, sh: why == "no photo asked for" ? 0 : 1);

        var end = OpenEnd();
        FinishPhotoWrites();

        Assert.Empty(GameIo.UserData.PhotoBookData.PhotoDic);
        Assert.Empty(UIGamePhotoBook.PhotoBookCacheDic);
        if (why != "no photo asked for") Assert.NotEmpty(Errors);
        // The rest of the end goes on: the reward is paid and the level recorded.
        Assert.True(end.Exists());
        Assert.Equal(UIGameEnd.Reward, Account.Gold);
        Assert.NotEqual(0, Prefs.GetInt(PersistedKeys.AllGameCount));
    }
}
