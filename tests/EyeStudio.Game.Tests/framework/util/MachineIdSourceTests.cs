using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Utilities;

public sealed class MachineIdSourceTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("eyestudio-id-").FullName;
    private string? _stored;
    private int _writes;

    public MachineIdSourceTests()
    {
        MachineIdSource.ReadStoredId = () => _stored;
        MachineIdSource.WriteStoredId = id => { _stored = id; _writes++; };
    }

    private string File_(string name, string? content)
    {
        var path = Path.Combine(_dir, name);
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
        Assert.Equal(0, _writes);
    }

    [Fact]
    public void Without_a_system_id_a_random_id_is_made_once_and_kept()
    {
        var none = new[] { File_("missing", null) };
        var made = MachineIdSource.DeviceId(none);
        Assert.Equal(1, _writes);
        Assert.Equal(made, _stored);
        Assert.Equal(made, MachineIdSource.DeviceId(none));
        Assert.Equal(1, _writes);
    }

    public void Dispose()
    {
        MachineIdSource.ReadStoredId = null;
        MachineIdSource.WriteStoredId = null;
        Directory.Delete(_dir, true);
    }
}
