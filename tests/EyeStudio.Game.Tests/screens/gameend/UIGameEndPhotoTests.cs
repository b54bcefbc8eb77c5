using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Screens.GameEnd;

/// <summary>
/// The photo of the finished look on the end screen and its filing: the file of the level index,
/// the photo map's first entry, and the photo book's photo of the index, which always matches the file.
/// </summary>
public sealed class UIGameEndPhotoTests : GameEndTest
{
    /// <summary>What the photo writer was asked to write, and what it handed back.</summary>
    private readonly List<(Texture2D Photo, string Path, int W, int H, Texture2D Saved)> _saved = new();
    private readonly Dictionary<string, Texture2D> _book = new();
    private bool _writeFails;

    public UIGameEndPhotoTests()
    {
        PlaySeams.SavePhoto = (photo, path, w, h) =>
        {
            if (_writeFails) return null;
            var scaled = new Texture2D(w, h);
            _saved.Add((photo, path, w, h, scaled));
            return scaled;
        };
        PlaySeams.CachePhoto = (index, photo) => _book[index] = photo;
    }

    private string PathOf(string index) => Application.persistentDataPath + "/Photo/" + index + ".png";

    [Fact]
    public void A_row_that_shows_its_photo_files_it_under_the_level_index_at_512()
    {
        var photo = PhotoOf(90);
        GameIo.GameData.Photo = photo;
        UseRow(4, sh: 1);

        var end = OpenEnd();

        Assert.Same(photo, end.headIcon!.sprite!.texture);
        var saved = Assert.Single(_saved);
        Assert.Same(photo, saved.Photo);
        Assert.Equal((PathOf("4"), 512, 512), (saved.Path, saved.W, saved.H));
        Assert.Equal(PathOf("4"), GameIo.UserData.PhotoBookData.PhotoDic["4"]);
        Assert.Contains("\"4\"", Prefs.GetString(PhotoBookData.PhotoDataKey));
        Assert.Same(saved.Saved, _book["4"]);
    }

    [Fact]
    public void Replaying_a_level_index_keeps_the_map_entry_and_puts_the_new_photo_in_the_book()
    {
        GameIo.GameData.Photo = PhotoOf(90);
        UseRow(4, sh: 1);
        OpenEnd().Close();
        Host.Step();
        string stored = Prefs.GetString(PhotoBookData.PhotoDataKey);

        GameIo.GameData.Photo = PhotoOf(200);
        UseRow(4, sh: 1);
        OpenEnd();

        Assert.Equal(2, _saved.Count);
        Assert.Equal(PathOf("4"), _saved[1].Path);
        Assert.Single(GameIo.UserData.PhotoBookData.PhotoDic);
        Assert.Equal(stored, Prefs.GetString(PhotoBookData.PhotoDataKey));
        // The book shows the photo that is in the file now, not the first one.
        Assert.Same(_saved[1].Saved, _book["4"]);
    }

    [Theory]
    [InlineData("no photo asked for")]
    [InlineData("no photo taken")]
    [InlineData("write fails")]
    public void Nothing_is_filed_without_a_photo_a_request_or_a_written_file(string why)
    {
        GameIo.GameData.Photo = why == "no photo taken" ? null : PhotoOf(90);
        _writeFails = why == "write fails";
        UseRow(4, sh: why == "no photo asked for" ? 0 : 1);

        var end = OpenEnd();

        Assert.Empty(GameIo.UserData.PhotoBookData.PhotoDic);
        Assert.Empty(_book);
        if (why != "no photo asked for") Assert.NotEmpty(Errors);
        // The rest of the end goes on: the reward is paid and the level recorded.
        Assert.True(end.Exists());
        Assert.Equal(UIGameEnd.Reward, Account.Gold);
        Assert.NotEqual(4, Prefs.GetInt(PersistedKeys.CurrentTaskIndex));
    }
}
