using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// A texture download from a "file" URI for the photo book: the file is read and decoded on a
/// worker thread while the routine that waits on the request goes on with its frames. Only a
/// regular file inside the photo book's own folder is read, and only when it is no larger than
/// <see cref="MaxBytes"/> and says it is a PNG of at most <see cref="MaxSide"/> texels a side:
/// the saved photo map is the player's file and may name anything (a device, a pipe, a huge
/// file). A request that cannot be served ends with an error; nothing it meets escapes it.
/// </summary>
public sealed class PhotoFileRequest : CustomYieldInstruction
{
    /// <summary>The largest photo file read (a 512 x 512 photo is well under it).</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    /// <summary>The largest side a photo may say it has.</summary>
    public const int MaxSide = 2048;

    private volatile bool _done;

    private PhotoFileRequest(string uri) => Uri = uri;

    /// <summary>The URI asked for.</summary>
    public string Uri { get; }

    /// <summary>The readable texture, once done without an error.</summary>
    public Texture2D? texture { get; private set; }

    /// <summary>Why no texture came, once done; null on success.</summary>
    public string? error { get; private set; }

    public bool isDone => _done;

    public override bool keepWaiting => !_done;

    /// <summary>The folder photo files are read from.</summary>
    public static string PhotoFolder => Path.Combine(Application.persistentDataPath, PlayerFiles.PhotoFolderName);

    /// <summary>Starts reading the picture a "file" URI names.</summary>
    public static PhotoFileRequest GetTexture(string uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        var request = new PhotoFileRequest(uri);
        string folder = PhotoFolder;
        Worker.RunAsync(() => request.Run(folder));
        return request;
    }

    private void Run(string folder)
    {
        try
        {
            error = Read(folder);
        }
        catch (Exception e)
        {
            // Whatever the decoder or the file system throws (out of memory included) is this photo's failure alone.
            texture = null;
            error = $"\"{Uri}\" could not be read ({e.GetType().Name}: {e.Message})";
        }
        finally
        {
            _done = true;
        }
    }

    /// <summary>Reads and decodes the file; null on success, else why not.</summary>
    private string? Read(string folder)
    {
        if (!System.Uri.TryCreate(Uri, UriKind.Absolute, out var parsed) || !parsed.IsFile) return $"\"{Uri}\" is not a file URI";
        string path = Path.GetFullPath(parsed.LocalPath);
        if (!PlayerFiles.IsUnder(folder, path)) return $"{path} is not in the photo folder {folder}";
        var info = new FileInfo(path);
        if (!info.Exists) return $"{path} is missing";
        if (info.LinkTarget != null) return $"{path} is a link, not a photo file";
        // A regular file tells its length; a device or a pipe says 0.
        if (info.Length == 0) return $"{path} is empty or not a regular file";
        if (info.Length > MaxBytes) return $"{path} is {info.Length} bytes, more than a photo ({MaxBytes})";

        byte[] bytes = File.ReadAllBytes(path);
        if (!PngHeader.TryReadSize(bytes, out int width, out int height)) return $"{path} is not a PNG picture";
        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide) return $"{path} says it is {width} x {height}, not a photo's size";
        var picture = new Texture2D(2, 2);
        if (!picture.LoadImage(bytes)) return $"{path} is not a readable picture";
        texture = picture;
        return null;
    }
}
