namespace EyeStudio.Engine.Tests;

/// <summary>
/// The store's last good copy and what it mends: a store file broken in each of the ways a disk
/// or a crash breaks it comes back as the copy (at most the last change lost, the bad file kept
/// aside, the problem reported), a folder in the file's place keeps the session's changes in
/// memory until it goes, and a batch reaches the file in one write.
/// </summary>
public class PrefsRecoveryTests
{
    /// <summary>A store that has seen two changes: the copy holds the first, the file both.</summary>
    private static string TwoChanges(TempFolder folder)
    {
        string path = folder.File("prefs.json");
        var store = PrefsStore.Open(path);
        store.SetInt("Gold", 50);
        store.SetString("AccountDataKey_0", "{\"Gold\":50}");
        store.SetInt("AllGameCount", 1);
        return path;
    }

    public static TheoryData<string, Action<string>> Breakages => new()
    {
        { "truncated", path => File.WriteAllBytes(path, File.ReadAllBytes(path)[..20]) },
        { "garbage", path => File.WriteAllBytes(path, [0xde, 0xad, 0xbe, 0xef, 0x00, 0x7b]) },
        { "emptied", path => File.WriteAllText(path, "") },
        { "gone", File.Delete },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_file_is_kept_aside_and_the_last_good_copy_restored(string what, Action<string> breakIt)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        string path = TwoChanges(folder);
        byte[] broken = File.Exists(path) ? File.ReadAllBytes(path) : [];
        breakIt(path);
        broken = File.Exists(path) ? File.ReadAllBytes(path) : broken;
        bool wasThere = File.Exists(path);

        var store = PrefsStore.Open(path);

        Assert.Equal(PrefsRecovery.Restored, store.Recovery);
        // Everything but the last change is back.
        Assert.Equal(50, store.GetInt("Gold"));
        Assert.Equal("{\"Gold\":50}", store.GetString("AccountDataKey_0"));
        Assert.False(store.HasKey("AllGameCount"), what);
        Assert.NotEmpty(store.OpenProblems);
        // The bad file is kept, and the store file is whole again at once.
        if (wasThere) Assert.Equal(broken, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"))));
        Assert.Equal(50, PrefsStore.Open(path).GetInt("Gold"));
        Assert.Equal(PrefsRecovery.None, PrefsStore.Open(path).Recovery);
    }

    [Fact]
    public void A_second_breakage_keeps_the_first_bad_file_too()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        string path = TwoChanges(folder);
        File.WriteAllText(path, "{ first");
        PrefsStore.Open(path).SetInt("AllGameCount", 2);
        File.WriteAllText(path, "{ second");

        var store = PrefsStore.Open(path);

        Assert.Equal(PrefsRecovery.Restored, store.Recovery);
        Assert.Equal(50, store.GetInt("Gold"));
        var kept = Directory.GetFiles(folder.Path, "prefs.json.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["{ first", "{ second"], kept);
    }

    [Fact]
    public void The_copy_is_always_the_content_before_the_last_write()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        var store = PrefsStore.Open(path);
        store.SetInt("a", 1);
        Assert.False(File.Exists(store.BackupPath));
        store.SetInt("a", 2);
        Assert.Equal(1, ReadCopy(store).GetInt("a"));
        store.SetInt("a", 3);
        Assert.Equal(2, ReadCopy(store).GetInt("a"));
        Assert.Equal(3, PrefsStore.Open(path).GetInt("a"));
    }

    [Fact]
    public void A_folder_in_the_files_place_is_reported_and_the_sessions_changes_wait_in_memory()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        string path = TwoChanges(folder);
        File.Delete(path);
        Directory.CreateDirectory(path);

        var store = PrefsStore.Open(path);

        Assert.False(store.IsWritable);
        Assert.Contains(log.Errors, e => e.Contains("is a folder", StringComparison.Ordinal));
        Assert.Equal(50, store.GetInt("Gold"));        // the last good copy is read meanwhile
        store.SetInt("Gold", 100);
        store.SetInt("AllGameCount", 2);
        Assert.True(store.HasUnsavedChanges);
        Assert.False(store.Save());
        Assert.True(Directory.Exists(path));          // the folder is not the store's to remove

        Directory.Delete(path);
        Assert.True(store.Save());
        Assert.True(store.IsWritable);
        var reopened = PrefsStore.Open(path);
        Assert.Equal((100, 2), (reopened.GetInt("Gold"), reopened.GetInt("AllGameCount")));
    }

    [Fact]
    public void A_batch_reaches_the_file_in_one_write_when_it_closes()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        var store = PrefsStore.Open(path);
        store.SetInt("Gold", 10);

        using (var batch = store.Batch())
        {
            store.SetInt("Gold", 60);
            using (store.Batch()) store.SetInt("AllGameCount", 1);
            store.SetInt("CurrentTaskIndex", 1);
            Assert.Equal(60, store.GetInt("Gold"));    // reads see the change at once
            Assert.Equal(10, PrefsStore.Open(path).GetInt("Gold"));
            Assert.False(PrefsStore.Open(path).HasKey("AllGameCount"));
            Assert.False(store.Save());                // nothing is written while it is open
        }

        var reopened = PrefsStore.Open(path);
        Assert.Equal((60, 1, 1), (reopened.GetInt("Gold"), reopened.GetInt("AllGameCount"), reopened.GetInt("CurrentTaskIndex")));
        // The copy holds the state before the batch: never half of it.
        Assert.Equal(10, ReadCopy(store).GetInt("Gold"));
        Assert.False(ReadCopy(store).HasKey("AllGameCount"));
    }

    private static PrefsStore ReadCopy(PrefsStore store)
    {
        string copy = store.FilePath + ".copy-" + Guid.NewGuid().ToString("N");
        File.Copy(store.BackupPath, copy);
        return PrefsStore.Open(copy);
    }
}
