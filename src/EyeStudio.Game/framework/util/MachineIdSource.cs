using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>
/// Where the device identifier comes from. On Linux it is the system's machine id
/// ("/etc/machine-id", else "/var/lib/dbus/machine-id"). Elsewhere, or when neither file holds one,
/// it is a random id made once and kept in the preference store.
/// </summary>
public static class MachineIdSource
{
    /// <summary>The preference key the made-up id is kept under.</summary>
    public const string StoredIdKey = "MachineID";

    public static readonly IReadOnlyList<string> LinuxIdFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];

    /// <summary>The device's identifier (not hashed).</summary>
    public static string DeviceId() => DeviceId(OperatingSystem.IsLinux() ? LinuxIdFiles : []);

    /// <summary>The first non-empty id among <paramref name="idFiles"/>, else the kept or a new random id.</summary>
    internal static string DeviceId(IReadOnlyList<string> idFiles)
    {
        foreach (var path in idFiles)
        {
            var id = ReadIdFile(path);
            if (id != null) return id;
        }
        var stored = Prefs.GetString(StoredIdKey, "");
        if (!string.IsNullOrWhiteSpace(stored)) return stored;
        var made = Guid.NewGuid().ToString("N");
        Prefs.SetString(StoredIdKey, made);
        return made;
    }

    private static string? ReadIdFile(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var id = File.ReadAllText(path).Trim();
            return id.Length > 0 ? id : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
