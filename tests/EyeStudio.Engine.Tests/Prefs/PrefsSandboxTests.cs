/*
 * Each test builds a store on disk through StoreWithValues, opens a sandbox over it and compares
 * what the live store reads with what the file holds. The file is checked byte for byte, or by
 * opening a second store on the same path, which sees only what was written. The theory puts the
 * entries of Changes through one open, change, close sequence, and the facts cover closing twice,
 * a batch that overlaps the sandbox and a second sandbox.
 */
namespace EyeStudio.Engine.Tests;

/// <summary>The preference sandbox: changes inside it are read back at once, never reach the file, and are dropped when it closes.</summary>
public class PrefsSandboxTests
{
    /// <summary>
    /// Each set writes the file at once, so by the second one a backup exists for the theory to
    /// read. The caller owns the returned folder and must dispose it.
    /// </summary>
    private static (PrefsStore Store, string Path, TempFolder Folder) StoreWithValues()
    {
        var folder = new TempFolder();
        string path = folder.File("prefs.json");
        var store = PrefsStore.Open(path);
        store.SetInt("CurrentTaskIndex", 3);
        store.SetString("AccountDataKey_0", "{\"Gold\":120}");
        store.SetFloat("Volume", 0.5f);
        return (store, path, folder);
    }

    public static TheoryData<string, Action<PrefsStore>> Changes => new()
    {
        { "set an int", s => s.SetInt("CurrentTaskIndex", 4) },
        { "new key", s => s.SetInt("guide_EyeGround", 1) },
        { "retype", s => s.SetString("Volume", "loud") },
        { "delete", s => s.DeleteKey("AccountDataKey_0") },
        { "delete all", s => s.DeleteAll() },
        { "in a batch", s => { using (s.Batch()) { s.SetInt("CurrentTaskIndex", 9); s.SetString("AccountDataKey_0", "{\"Gold\":999}"); } } },
        { "save", s => { s.SetInt("AllGameCount", 1); Assert.True(s.Save()); } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Changes_in_a_sandbox_are_seen_then_dropped_and_the_file_stays_byte_identical(string what, Action<PrefsStore> change)
    {
        var (store, path, folder) = StoreWithValues();
        using var _ = folder;
        // Both files are read before the sandbox opens, as the reference for the checks during and
        // after it.
        byte[] file = File.ReadAllBytes(path), backup = File.ReadAllBytes(store.BackupPath);

        using (store.Sandbox())
        {
            Assert.True(store.InSandbox);
            change(store);
            // Checked while the sandbox is still open, so a write that closing would undo is
            // caught too.
            Assert.Equal(file, File.ReadAllBytes(path));
        }

        Assert.False(store.InSandbox);
        Assert.Equal(file, File.ReadAllBytes(path));
        Assert.Equal(backup, File.ReadAllBytes(store.BackupPath));
        Assert.Equal(3, store.GetInt("CurrentTaskIndex"));
        Assert.Equal("{\"Gold\":120}", store.GetString("AccountDataKey_0"));
        Assert.Equal(0.5f, store.GetFloat("Volume"));
        // Catches a key left over from inside, such as guide_EyeGround, which the three reads
        // above would miss.
        Assert.Equal(3, store.Count);
        Assert.False(store.HasUnsavedChanges, what);
    }

    [Fact]
    public void A_change_inside_is_read_back_at_once_and_later_changes_reach_the_file_again()
    {
        var (store, path, folder) = StoreWithValues();
        using var _ = folder;
        var sandbox = store.Sandbox();
        store.SetInt("CurrentTaskIndex", 8);
        Assert.Equal(8, store.GetInt("CurrentTaskIndex"));
        sandbox.Dispose();
        // A second Dispose must be harmless: the set below still has to reach the file.
        sandbox.Dispose();

        store.SetInt("AllGameCount", 2);
        var reopened = PrefsStore.Open(path);
        Assert.Equal(2, reopened.GetInt("AllGameCount"));
        Assert.Equal(3, reopened.GetInt("CurrentTaskIndex"));
    }

    [Fact]
    public void A_players_batch_open_across_the_sandbox_keeps_its_changes_and_is_written_once_closed()
    {
        var (store, path, folder) = StoreWithValues();
        using var _ = folder;
        var batch = store.Batch();
        store.SetInt("CurrentTaskIndex", 5);
        var sandbox = store.Sandbox();
        store.SetInt("Demo", 1);
        // The batch closes inside the sandbox, so its write has to wait and the file still reads
        // 3.
        batch.Dispose();
        Assert.Equal(3, PrefsStore.Open(path).GetInt("CurrentTaskIndex"));
        // Closing the sandbox releases the waiting write: 5, set before it opened, is saved, while
        // Demo, set inside, is dropped.
        sandbox.Dispose();

        var reopened = PrefsStore.Open(path);
        Assert.Equal(5, reopened.GetInt("CurrentTaskIndex"));
        Assert.False(reopened.HasKey("Demo"));
    }

    [Fact]
    public void Only_one_sandbox_is_open_at_a_time()
    {
        var (store, _, folder) = StoreWithValues();
        using var __ = folder;
        using var sandbox = store.Sandbox();
        Assert.Throws<InvalidOperationException>(() => store.Sandbox());
    }
}
