using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Where the game writes the player's own files (photos, screenshots): under the persistent data
/// folder, never outside it, and always whole: a file is replaced through a temporary file and a
/// rename, so a crash mid-write leaves the old file as it was.
/// </summary>
public static class PlayerFiles
{
    /// <summary>The photo book's folder name under the persistent data folder.</summary>
    public const string PhotoFolderName = "Photo";

    /// <summary>The photo file of a level index: the persistent data folder + "/Photo/" + the index + ".png".</summary>
    public static string PhotoPath(string index) => Application.persistentDataPath + "/" + PhotoFolderName + "/" + index + ".png";

    /// <summary>
    /// The full path of <paramref name="fileName"/> under <paramref name="folder"/> (a relative
    /// name is taken from the folder); null, with a logged error, when the name leads outside it.
    /// </summary>
    public static string? Inside(string folder, string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName))
        {
            XDebug.LogError($"A file name is empty; nothing is written under {folder}.");
            return null;
        }
        string root;
        string full;
        try
        {
            root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
            full = Path.GetFullPath(Path.Combine(root, fileName));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            XDebug.LogError($"\"{fileName}\" is not a usable file name ({e.Message}); nothing is written.");
            return null;
        }
        if (!IsUnder(root, full))
        {
            XDebug.LogError($"\"{fileName}\" leads outside {root}; nothing is written.");
            return null;
        }
        return full;
    }

    /// <summary>Whether the full path <paramref name="full"/> lies under the folder <paramref name="root"/> (no log: any thread).</summary>
    public static bool IsUnder(string root, string full)
    {
        root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return Path.GetFullPath(full).StartsWith(root + Path.DirectorySeparatorChar, comparison);
    }

    /// <summary>The full path of <paramref name="fileName"/> under the persistent data folder, or null (logged) outside it.</summary>
    public static string? InsideData(string fileName) => Inside(Application.persistentDataPath, fileName);

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/> (its folder is made when
    /// missing). On an I/O error the old file stays untouched, the partial temporary file is
    /// removed, the error is logged and the result is false.
    /// </summary>
    public static bool Write(string path, ReadOnlySpan<byte> bytes)
    {
        string? error = TryWrite(path, bytes);
        if (error != null) LogWriteError(path, error);
        return error == null;
    }

    /// <summary>
    /// <see cref="Write"/> without the log line, so it may run on a worker thread: null when the
    /// file was replaced, else why not (the old file untouched, the temporary file removed).
    /// </summary>
    public static string? TryWrite(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            AtomicFile.Write(path, bytes);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            TryDelete(AtomicFile.TempPathFor(path));
            return e.Message;
        }
    }

    /// <summary>The error line of a file that could not be written (main thread).</summary>
    public static void LogWriteError(string path, string reason) => XDebug.LogError($"Cannot write {path}: {reason}");

    private static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
