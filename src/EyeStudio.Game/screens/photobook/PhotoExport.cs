using System.Globalization;
using System.Text;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Keeps a photo outside the game: its print (<see cref="PhotoPrint"/>) saved as a PNG into the
/// player's pictures folder, named after the look and the moment ("EyeStudio - Soft Pink Base -
/// 2026-05-01 14.03.22.png", " (2)" and on when that name is taken). The file is written to a
/// temporary name in the same folder, flushed, and then given its name only if no file has it,
/// so a crash leaves no half picture under a real name and nothing is ever overwritten.
/// </summary>
public static class PhotoExport
{
    /// <summary>The variable that sends saved pictures to another folder (tests, portable set-ups).</summary>
    public const string FolderVariable = "EYESTUDIO_PICTURES_DIR";

    public const string FilePrefix = "EyeStudio - ";

    /// <summary>Names tried before giving up on a folder whose every numbered name is taken.</summary>
    public const int MaxTries = 1000;

    /// <summary>
    /// Where pictures go: <see cref="FolderVariable"/> when set; on Windows (and macOS) the
    /// Pictures folder; elsewhere <c>$XDG_PICTURES_DIR</c>, else the XDG_PICTURES_DIR line of
    /// <c>~/.config/user-dirs.dirs</c>, else <c>~/Pictures</c>.
    /// </summary>
    public static string PicturesFolder()
    {
        string? chosen = Environment.GetEnvironmentVariable(FolderVariable);
        if (!string.IsNullOrWhiteSpace(chosen)) return chosen;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            string pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            if (!string.IsNullOrEmpty(pictures)) return pictures;
        }
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? xdg = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (!string.IsNullOrWhiteSpace(xdg)) return xdg;
        string? config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        string dirs = Path.Combine(string.IsNullOrEmpty(config) ? Path.Combine(home, ".config") : config, "user-dirs.dirs");
        return UserDirsPictures(dirs, home) ?? Path.Combine(home, "Pictures");
    }

    /// <summary>The pictures folder a user-dirs file names (its "$HOME" put in), or none.</summary>
    public static string? UserDirsPictures(string file, string home)
    {
        try
        {
            if (!File.Exists(file)) return null;
            foreach (string raw in File.ReadLines(file))
            {
                string line = raw.Trim();
                if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                string value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
                value = value.Replace("$HOME", home, StringComparison.Ordinal);
                return Path.IsPathRooted(value) && value.TrimEnd('/') != home.TrimEnd('/') ? value : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            XDebug.LogError($"Cannot read {file}: {e.Message}; pictures go to the default folder.");
        }
        return null;
    }

    /// <summary>
    /// Saves the print of <paramref name="photo"/> with <paramref name="lookName"/> into
    /// <paramref name="folder"/> (the pictures folder when none); the file's path, or none (logged)
    /// when it could not be written.
    /// </summary>
    public static string? Save(Texture2D photo, string lookName, string? folder = null, DateTime? at = null)
    {
        ArgumentNullException.ThrowIfNull(photo);
        return Write(photo, lookName, folder ?? PicturesFolder(), at ?? DateTime.Now);
    }

    /// <summary>Export jobs, one after another off the main thread.</summary>
    private static readonly WorkerLane Exports = new();

    /// <summary>
    /// <see cref="Save"/> without stalling the frame: the photo's texels are copied now, and the
    /// print is composed, encoded and written on a worker; <paramref name="saved"/> gets the file's
    /// path (or none when it could not be written) on the main thread.
    /// </summary>
    public static void SaveInBackground(Texture2D photo, string lookName, Action<string?> saved, string? folder = null, DateTime? at = null)
    {
        ArgumentNullException.ThrowIfNull(photo);
        ArgumentNullException.ThrowIfNull(saved);
        var texels = photo.GetPixels32();
        int width = photo.width, height = photo.height;
        string into = folder ?? PicturesFolder();
        var moment = at ?? DateTime.Now;
        Exports.Run(() =>
        {
            try
            {
                var copy = new Texture2D(width, height, TextureFormat.RGBA32);
                copy.SetPixels32(texels);
                return Write(copy, lookName, into, moment);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // The button waits for an answer: a failure is one too.
                XDebug.LogError($"Cannot make the picture of \"{lookName}\": {e.Message}");
                return null;
            }
        }, saved);
    }

    /// <summary>Blocks until every export asked for so far has finished on its worker (tests); false when <paramref name="timeout"/> ran out.</summary>
    public static bool WaitForExports(TimeSpan timeout) => Exports.WaitIdle(timeout);

    private static string? Write(Texture2D photo, string lookName, string folder, DateTime at)
    {
        string name = string.IsNullOrWhiteSpace(lookName) ? "My look" : lookName.Trim();
        byte[] png = PhotoPrint.Compose(photo, name).EncodeToPNG();
        string stem = FilePrefix + SafeName(name) + " - " + at.ToString("yyyy-MM-dd HH.mm.ss", CultureInfo.InvariantCulture);
        try
        {
            Directory.CreateDirectory(folder);
            return WriteNew(folder, stem, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            XDebug.LogError($"Cannot save the picture in {folder}: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes the bytes to a temporary file and gives it the first free name of "stem.png", "stem (2).png", ….</summary>
    private static string? WriteNew(string folder, string stem, byte[] png)
    {
        string temp = Path.Combine(folder, "." + stem + "." + Guid.NewGuid().ToString("N") + ".part");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(png);
                stream.Flush(flushToDisk: true);
            }
            for (int n = 1; n <= MaxTries; n++)
            {
                string path = Path.Combine(folder, n == 1 ? stem + ".png" : $"{stem} ({n}).png");
                if (File.Exists(path)) continue;
                try
                {
                    File.Move(temp, path, overwrite: false);
                    return path;
                }
                catch (IOException) when (File.Exists(path))
                {
                    // Taken between the look and the move: try the next name.
                }
            }
            XDebug.LogError($"Cannot save the picture in {folder}: every name of \"{stem}\" is taken.");
            return null;
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>The look's name as a file name on any system: no path, reserved or control characters.</summary>
    public static string SafeName(string name)
    {
        var sb = new StringBuilder(name.Length);
        foreach (char c in name)
            sb.Append(char.IsControl(c) || "<>:\"/\\|?*".Contains(c) ? '_' : c);
        string safe = sb.ToString().Trim().TrimEnd('.');
        if (safe.Length > 80) safe = safe[..80].TrimEnd();
        return safe.Length == 0 || safe.All(c => c == '.') ? "My look" : safe;
    }
}
