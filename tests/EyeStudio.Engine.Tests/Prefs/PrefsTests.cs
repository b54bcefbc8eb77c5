/*
 * Checks that the static Prefs calls all go to one current store, either opened explicitly or
 * found through Application.UserRoot. Both are process-wide state, so the old root is remembered
 * when the test object is built. Dispose closes the store first, then restores the root and
 * removes the folder.
 */
namespace EyeStudio.Engine.Tests;

public sealed class PrefsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _oldUserRoot = Application.UserRoot;

    public void Dispose()
    {
        Prefs.Close();
        Application.UserRoot = _oldUserRoot;
        _folder.Dispose();
    }

    [Fact]
    public void Without_an_open_store_the_file_in_the_user_folder_is_used()
    {
        Application.UserRoot = _folder.Path;
        // Drops any store that is still open, so the next call has to open one from the root just
        // set.
        Prefs.Close();

        Prefs.SetInt("ShowGGUI", 1);

        Assert.Equal(Path.Combine(_folder.Path, "prefs.json"), Prefs.Current.FilePath);
        Assert.Equal(1, PrefsStore.Open(Path.Combine(_folder.Path, "prefs.json")).GetInt("ShowGGUI"));
    }

    [Fact]
    public void The_opened_store_serves_every_call()
    {
        string path = _folder.File("other.json");
        Prefs.Open(path);

        Prefs.SetInt("i", 2);
        Prefs.SetFloat("f", 2.5f);
        Prefs.SetString("s", "two");
        Prefs.DeleteKey("i");

        Assert.False(Prefs.HasKey("i"));
        Assert.Equal(2.5f, Prefs.GetFloat("f"));
        Assert.Equal("two", Prefs.GetString("s"));
        Assert.True(Prefs.Save());
        Assert.Equal("two", PrefsStore.Open(path).GetString("s"));

        Prefs.DeleteAll();
        Assert.Equal(0, PrefsStore.Open(path).Count);
    }
}
