using System.Globalization;

namespace EyeStudio.Engine;

public sealed partial class PrefsStore
{
    /// <summary>
    /// Reads the file; an unreadable one is kept aside and the last good copy restored (and
    /// written back as the current file). Then checks that the file can be written at all.
    /// </summary>
    private void Load()
    {
        TryDelete(AtomicFile.TempPathFor(FilePath));
        var skipped = new List<string>();
        if (Directory.Exists(FilePath))
        {
            Problem($"Prefs: '{FilePath}' is a folder, not the store file; progress cannot be saved until it is moved away.");
            if (TryReadFile(BackupPath, skipped, out _)) Restore("the last good copy was read instead");
        }
        else if (File.Exists(FilePath))
        {
            if (TryReadFile(FilePath, skipped, out string error)) ReportSkipped(skipped);
            else RecoverFrom(error);
        }
        else if (File.Exists(BackupPath))
        {
            // Only the last good copy is left (the file was lost after it was made): it is the store.
            if (TryReadFile(BackupPath, skipped, out _)) Restore($"'{FilePath}' is missing; its last good copy was restored");
        }
        CheckWritable();
    }

    private void RecoverFrom(string error)
    {
        _values.Clear();
        string kept = KeepAside();
        var skipped = new List<string>();
        if (TryReadFile(BackupPath, skipped, out _))
        {
            Problem($"Prefs: the store file '{FilePath}' is unreadable: {error}. {kept}");
            Restore("its last good copy was restored");
            return;
        }
        _values.Clear();
        Recovery = PrefsRecovery.StartedFresh;
        Problem($"Prefs: the store file '{FilePath}' is unreadable: {error}. {kept} No good copy is left; the game starts from default settings.");
    }

    /// <summary>The values now held came from the last good copy: logged, told, and written back as the store file.</summary>
    private void Restore(string how)
    {
        Recovery = PrefsRecovery.Restored;
        Problem($"Prefs: {how} ({_values.Count} values, losing at most the last change).", warning: true);
        if (!Directory.Exists(FilePath)) Persist();
    }

    private void ReportSkipped(List<string> skipped)
    {
        if (skipped.Count == 0) return;
        Recovery = PrefsRecovery.ValuesReset;
        Problem($"Prefs: {skipped.Count} value(s) in '{FilePath}' have the wrong type and fall back to their defaults: {string.Join("; ", skipped)}.");
    }

    /// <summary>Reads a store file into the values; false (values untouched) when it is missing or unreadable.</summary>
    private bool TryReadFile(string path, List<string> skipped, out string error)
    {
        try
        {
            // A regular file tells its length; a pipe or a device says 0 and would block or never end.
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                error = "it is missing";
                return false;
            }
            if (info.Length == 0)
            {
                error = "it is empty (or not a regular file)";
                return false;
            }
            byte[] bytes = File.ReadAllBytes(path);
            var read = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            if (!PrefsFormat.TryRead(bytes, read, out error, skipped)) return false;
            _values.Clear();
            foreach (var (key, value) in read) _values[key] = value;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"it cannot be read ({ex.Message})";
            return false;
        }
    }

    /// <summary>
    /// Whether a write could succeed now: the path is no folder and its folder takes a new file.
    /// A store that cannot be written is logged and reported, and keeps every change in memory.
    /// </summary>
    private void CheckWritable()
    {
        if (Directory.Exists(FilePath))
        {
            _writable = false;
            return;
        }
        string probe = AtomicFile.TempPathFor(FilePath);
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1)) { }
            File.Delete(probe);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _writable = false;
            Problem($"Prefs: '{FilePath}' cannot be written ({ex.Message}); changes are kept in memory and written once it can be.");
        }
    }

    private void Problem(string text, bool warning = false)
    {
        _openProblems.Add(text);
        if (warning) PlatformLog.Warning(text);
        else PlatformLog.Error(text);
    }

    /// <summary>Renames the unreadable file out of the way so the next write cannot destroy it.</summary>
    private string KeepAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string aside = $"{FilePath}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(FilePath, aside);
            return $"It was kept as '{aside}'.";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"It could not be kept aside ({ex.Message}) and will be replaced by the next change.";
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"Prefs: could not remove the leftover '{path}': {ex.Message}");
        }
    }
}
