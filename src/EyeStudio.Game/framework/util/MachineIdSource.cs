namespace NomiBasic;

/// <summary>
/// Where the device identifier comes from. On Linux it is the system's machine id
/// ("/etc/machine-id", else "/var/lib/dbus/machine-id"). Elsewhere, or when neither file holds one,
/// it is a random id made once and kept in the preference store.
/// </summary>
/// <remarks>
/// The store is reached through two seams the shell sets at start-up:
/// <see cref="ReadStoredId"/> returns the kept id (none when there is none yet) and
/// <see cref="WriteStoredId"/> keeps a new one, under <see cref="StoredIdKey"/>. Left unset, a
/// made-up id lasts only for the run.
/// </remarks>
public static class MachineIdSource
{
    /// <summary>The preference key the made-up id is kept under.</summary>
    public const string StoredIdKey = "MachineID";

    public static readonly IReadOnlyList<string> LinuxIdFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];

    /// <summary>Reads the kept id from the preference store.</summary>
    public static Func<string?>? ReadStoredId { get; set; }

    /// <summary>Keeps a new id in the preference store.</summary>
    public static Action<string>? WriteStoredId { get; set; }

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
        var stored = ReadStoredId?.Invoke();
        if (!string.IsNullOrWhiteSpace(stored)) return stored;
        var made = Guid.NewGuid().ToString("N");
        WriteStoredId?.Invoke(made);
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
