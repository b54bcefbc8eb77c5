/*
 * Exercises PrefsStore on files in a temporary folder, mostly by writing through one store and
 * reading through another opened on the same path, so a value counts only once it has reached the
 * disk. Setters and deletes write at once, which is why no Save stands between the two. Other
 * tests put prepared text in place before Open and check how much survives: an unreadable document
 * is moved aside whole, a bad value is dropped alone and unknown members are skipped. Where errors
 * are expected, the LogCapture is opened before the store so that it also collects those raised
 * during Open.
 */
namespace EyeStudio.Engine.Tests;

public class PrefsStoreTests
{
    [Fact]
    public void Values_of_every_type_survive_a_reopen()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        var store = PrefsStore.Open(path);
        store.SetInt("AllGameCount", -42);
        store.SetInt("Max", int.MaxValue);
        store.SetFloat("Volume", 0.1f);
        store.SetFloat("Tiny", float.Epsilon);
        // JSON numbers cannot express NaN or infinity, so these two check that the store has
        // another written form for them.
        store.SetFloat("Odd", float.NaN);
        store.SetFloat("Far", float.NegativeInfinity);
        store.SetString("AccountDataKey_0", "{\"Gold\":0,\"Star\":0,\"Coupon\":0,\"level\":1}");
        store.SetString("EShopType_眉笔", "line one\nline two \\ \t 颜色");
        // A null string is stored as an empty one and the key exists: the read below gives ""
        // instead of the caller's default, and the key is one of the nine counted.
        store.SetString("Nothing", null);

        var reopened = PrefsStore.Open(path);
        Assert.Equal(-42, reopened.GetInt("AllGameCount"));
        Assert.Equal(int.MaxValue, reopened.GetInt("Max"));
        // Comparing the raw bits catches a text form that loses the last digits of 0.1f.
        Assert.Equal(BitConverter.SingleToInt32Bits(0.1f), BitConverter.SingleToInt32Bits(reopened.GetFloat("Volume")));
        Assert.Equal(float.Epsilon, reopened.GetFloat("Tiny"));
        Assert.True(float.IsNaN(reopened.GetFloat("Odd")));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("Far"));
        Assert.Equal("{\"Gold\":0,\"Star\":0,\"Coupon\":0,\"level\":1}", reopened.GetString("AccountDataKey_0"));
        Assert.Equal("line one\nline two \\ \t 颜色", reopened.GetString("EShopType_眉笔"));
        Assert.Equal("", reopened.GetString("Nothing", "default"));
        Assert.Equal(9, reopened.Count);
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void Missing_keys_give_the_caller_default()
    {
        using var folder = new TempFolder();
        var store = PrefsStore.Open(folder.File("prefs.json"));
        Assert.Equal(0, store.GetInt("CurrentTaskIndex"));
        Assert.Equal(7, store.GetInt("CurrentTaskIndex", 7));
        Assert.Equal(0.5f, store.GetFloat("x", 0.5f));
        Assert.Equal("", store.GetString("x"));
        Assert.False(store.HasKey("x"));
        Assert.False(File.Exists(folder.File("prefs.json")));   // nothing written until something changes
    }

    [Fact]
    public void Each_key_holds_one_typed_value_and_other_types_read_as_default()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        var store = PrefsStore.Open(path);

        store.SetInt("k", 3);
        // A read of another type does not convert: the stored 3 comes back as the caller's 9.5,
        // not as 3.0.
        Assert.Equal(9.5f, store.GetFloat("k", 9.5f));
        Assert.Equal("none", store.GetString("k", "none"));

        store.SetFloat("k", 1.5f);                    // replaces the int
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal(1.5f, store.GetFloat("k"));
        Assert.True(store.HasKey("k"));

        var reopened = PrefsStore.Open(path);
        Assert.Equal(-1, reopened.GetInt("k", -1));
        Assert.Equal(1.5f, reopened.GetFloat("k"));
        // One key in the file shows that the float replaced the int there too, rather than being
        // stored beside it.
        Assert.Equal(1, reopened.Count);
    }

    [Fact]
    public void Deletes_reach_the_file()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        var store = PrefsStore.Open(path);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("c", "3");

        store.DeleteKey("a");
        // Opened afresh after the delete, because the live store would answer the same even if
        // nothing had been written.
        Assert.False(PrefsStore.Open(path).HasKey("a"));
        Assert.True(PrefsStore.Open(path).HasKey("b"));

        store.DeleteAll();
        Assert.Equal(0, PrefsStore.Open(path).Count);
    }

    /// <summary>
    /// Each text fails as a whole document, including valid JSON whose root is an array and a
    /// complete object followed by a second one. The test writes it directly, so no earlier store
    /// write has left a backup to restore from.
    /// </summary>
    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "cut short", "{\"version\":1,\"ints\":{\"a\":1" },
        { "empty", "" },
        { "not an object", "[1,2,3]" },
        { "text after the object", "{\"ints\":{}} {}" },
        { "not text", "\u0001\u0002\u00ff\u00fe garbage" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_without_a_good_copy_is_kept_aside_and_the_store_starts_from_defaults(string what, string content)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        string path = folder.File("prefs.json");
        File.WriteAllText(path, content);

        var store = PrefsStore.Open(path);

        Assert.Equal(0, store.Count);
        Assert.Equal(PrefsRecovery.StartedFresh, store.Recovery);
        Assert.Equal(5, store.GetInt("a", 5));
        // The bad file is moved, not copied, and no new one appears until a value is set.
        Assert.False(File.Exists(path), what);
        string aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // A single error has to name both the store path and the place where the bad file was put.
        string error = Assert.Single(log.Errors);
        Assert.Contains(path, error, StringComparison.Ordinal);
        Assert.Contains(aside, error, StringComparison.Ordinal);

        store.SetInt("a", 1);                         // the game carries on with a fresh file
        Assert.Equal(1, PrefsStore.Open(path).GetInt("a"));
        // The count is still one after the set and the reopen, so the fresh file was written and
        // read without a new error.
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// The last column is the name the error must quote: the key, or the section when the section
    /// itself has the wrong shape. 4294967296 is 2^32, beyond int.MaxValue (2147483647). "keep"
    /// sits in each text to show that its neighbours survive.
    /// </summary>
    public static TheoryData<string, string, string> WrongTypedValues => new()
    {
        { "float in the ints", "{\"ints\":{\"a\":1.5,\"keep\":2}}", "a" },
        { "int out of range", "{\"ints\":{\"a\":4294967296,\"keep\":2}}", "a" },
        { "number in the strings", "{\"ints\":{\"keep\":2},\"strings\":{\"a\":3}}", "a" },
        { "null string", "{\"ints\":{\"keep\":2},\"strings\":{\"a\":null}}", "a" },
        { "object in the strings", "{\"ints\":{\"keep\":2},\"strings\":{\"a\":{\"x\":[1]}}}", "a" },
        { "unknown float word", "{\"ints\":{\"keep\":2},\"floats\":{\"a\":\"big\"}}", "a" },
        { "section is an array", "{\"ints\":{\"keep\":2},\"floats\":[1]}", "floats" },
    };

    [Theory]
    [MemberData(nameof(WrongTypedValues))]
    public void A_value_of_the_wrong_type_falls_back_to_its_default_alone(string what, string content, string named)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        string path = folder.File("prefs.json");
        File.WriteAllText(path, content);

        var store = PrefsStore.Open(path);

        Assert.Equal(PrefsRecovery.ValuesReset, store.Recovery);
        Assert.Equal(2, store.GetInt("keep"));
        Assert.False(store.HasKey("a"), what);
        Assert.Equal("x", store.GetString("a", "x"));
        Assert.Contains($"\"{named}\"", Assert.Single(log.Errors), StringComparison.Ordinal);
        // The rest of the file was usable, so unlike an unreadable one it is not set aside.
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void Members_it_does_not_know_are_ignored()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        // The text starts with a byte order mark and puts a nested value before "ints", so the
        // reader must step over both to reach the 4.
        File.WriteAllText(path, "\uFEFF{\"version\":7,\"extra\":{\"deep\":[1,{\"x\":2}]},\"ints\":{\"a\":4}}");
        Assert.Equal(4, PrefsStore.Open(path).GetInt("a"));
    }

    [Fact]
    public void A_leftover_temporary_file_from_a_crash_is_not_read()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        PrefsStore.Open(path).SetInt("a", 1);
        // Cut off in mid-object, so reading it in place of the store file could not give the 1
        // expected below.
        File.WriteAllText(path + ".tmp", "{\"ints\":{\"a\":");

        Assert.Equal(1, PrefsStore.Open(path).GetInt("a"));
        // Opening the store also removes the leftover.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_failed_write_is_logged_kept_in_memory_and_saved_later()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        string blocked = folder.File("Data");
        // A plain file named Data stands where the store needs a folder, so the write fails
        // without relying on permissions.
        File.WriteAllText(blocked, "a file where the folder should be");
        string path = Path.Combine(blocked, "prefs.json");

        var store = PrefsStore.Open(path);
        // The failed write does not throw: the value stays readable, is marked unsaved and the
        // error names the path.
        store.SetInt("Gold", 100);

        Assert.Equal(100, store.GetInt("Gold"));
        Assert.True(store.HasUnsavedChanges);
        Assert.Contains(log.Errors, e => e.Contains(path, StringComparison.Ordinal));
        Assert.False(store.Save());

        File.Delete(blocked);                         // the disk problem goes away
        // Data no longer exists at all now, so this Save has to create the folder as well as the
        // file.
        Assert.True(store.Save());
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(100, PrefsStore.Open(path).GetInt("Gold"));
    }
}
