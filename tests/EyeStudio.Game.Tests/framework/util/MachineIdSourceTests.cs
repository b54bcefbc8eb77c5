/*
 * Checks where MachineIdSource takes a device id from: the first listed file with content,
 * trimmed, or else a random id kept in Prefs. Each test works in a temporary directory of its own
 * that holds both the id files and the preferences. Prefs is static, so it is opened in the
 * constructor and closed in Dispose.
 */
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Utilities;

public sealed class MachineIdSourceTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("eyestudio-id-").FullName;

    public MachineIdSourceTests() => Prefs.Open(Path.Combine(_dir, "prefs.json"));

    /// <summary>
    /// Null means that the key is absent, which keeps it apart from a stored empty text.
    /// </summary>
    private static string? Stored => Prefs.HasKey(MachineIdSource.StoredIdKey) ? Prefs.GetString(MachineIdSource.StoredIdKey, "") : null;

    private string File_(string name, string? content)
    {
        var path = Path.Combine(_dir, name);
        // Null content writes nothing, so the returned path names a missing file.
        if (content != null) File.WriteAllText(path, content);
        return path;
    }

    [Theory]
    [InlineData("abc123\n", null, "abc123")]        // the first file wins
    [InlineData("", "def456", "def456")]            // an empty first file falls to the second
    [InlineData(null, " ghi789 \n", "ghi789")]      // a missing first file too
    public void The_system_id_files_are_read_in_order(string? first, string? second, string expected)
    {
        var files = new[] { File_("a", first), File_("b", second) };
        Assert.Equal(expected, MachineIdSource.DeviceId(files));
        // An id read from a file must not be copied into the preferences.
        Assert.Null(Stored);
    }

    [Fact]
    public void Without_a_system_id_a_random_id_is_made_once_and_kept()
    {
        var none = new[] { File_("missing", null) };
        var made = MachineIdSource.DeviceId(none);
        Assert.Equal(made, Stored);
        Assert.Equal(made, MachineIdSource.DeviceId(none));

        Prefs.Open(Path.Combine(_dir, "prefs.json")); // a new run reads the same kept id
        Assert.Equal(made, MachineIdSource.DeviceId(none));
    }

    public void Dispose()
    {
        // The preferences file lies inside the directory, so it is closed before the directory is
        // deleted.
        Prefs.Close();
        Directory.Delete(_dir, true);
    }
}
