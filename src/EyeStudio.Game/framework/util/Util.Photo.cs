using EyeStudio.Engine;
using EyeStudio.Game;

namespace NomiBasic;

/// <summary>The photo helpers: saving a photo as a PNG file and the file URIs of the game's folders.</summary>
public static partial class Util
{
    /// <summary>What a file path is put behind to load it as a URI.</summary>
    public const string URLHead = "file://";

    /// <summary>
    /// Scales <paramref name="imge"/> to <paramref name="w"/> x <paramref name="h"/> and writes it
    /// as a PNG file to <paramref name="path"/> (its folder is made when missing); returns the
    /// scaled photo. The file is replaced whole: a failed write (logged) leaves the old file as it was.
    /// </summary>
    public static Texture2D SavePhoto(Texture2D imge, string path, int w, int h)
    {
        TrySavePhoto(imge, path, w, h, out var scaled);
        return scaled;
    }

    /// <summary><see cref="SavePhoto"/> that also tells whether the file was written.</summary>
    public static bool TrySavePhoto(Texture2D imge, string path, int w, int h, out Texture2D scaled)
    {
        ArgumentNullException.ThrowIfNull(imge);
        XDebug.Log(path);
        scaled = ScaleTexure(imge, w, h);
        return PlayerFiles.Write(path, scaled.EncodeToPNG());
    }

    /// <summary>Photo files are encoded and written here, one after another, off the main thread.</summary>
    private static readonly WorkerLane PhotoWrites = new();

    /// <summary>
    /// <see cref="SavePhoto"/> without the frame stall: the photo is scaled now and returned, and
    /// the PNG encoding and the whole-file write run on a worker thread (writes in the order they
    /// were asked for); <paramref name="written"/> then tells on the main thread, during a later
    /// frame, whether the file was written (a failure is logged first, the old file left as it was).
    /// </summary>
    public static Texture2D SavePhotoInBackground(Texture2D imge, string path, int w, int h, Action<bool> written)
    {
        ArgumentNullException.ThrowIfNull(imge);
        ArgumentNullException.ThrowIfNull(written);
        XDebug.Log(path);
        var scaled = ScaleTexure(imge, w, h);
        // The worker encodes a copy of the texels, so the photo may be shown (or changed) meanwhile.
        var texels = scaled.GetPixels32();
        int width = scaled.width, height = scaled.height;
        PhotoWrites.Run(() => EncodeAndWrite(path, texels, width, height), error =>
        {
            if (error != null) PlayerFiles.LogWriteError(path, error);
            written(error == null);
        });
        return scaled;
    }

    /// <summary>
    /// Blocks until every photo asked for so far has been written or has failed; their results
    /// come on the next frame. False when <paramref name="timeout"/> ran out first.
    /// </summary>
    public static bool WaitForPhotoWrites(TimeSpan timeout) => PhotoWrites.WaitIdle(timeout);

    /// <summary>Worker side of a photo save: null when the file was written, else why not.</summary>
    private static string? EncodeAndWrite(string path, Color32[] texels, int width, int height)
    {
        byte[] png;
        try
        {
            png = Texture2D.EncodePixelsToPNG(texels, width, height);
        }
        catch (Exception e)
        {
            // Whatever stops the encoder on the worker, the photo counts as not written (and the caller hears of it).
            return "the photo could not be encoded (" + e.Message + ")";
        }
        return PlayerFiles.TryWrite(path, png);
    }

    /// <summary>
    /// The "file" URI of a stored file: <see cref="URLHead"/> and the path, with the characters a
    /// URI gives a meaning of its own ("#", "%", "?", spaces) escaped, so every folder name reads back.
    /// </summary>
    public static string FileUri(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Path.IsPathFullyQualified(path) ? new Uri(path).AbsoluteUri : URLHead + path;
    }

    /// <summary>A "file" URI of the persistent data folder, ending in "/".</summary>
    public static Uri AppPersistentDataUri => new(Path.GetFullPath(Application.persistentDataPath) + "/");

    /// <summary>
    /// The URI of the shipped data: on Android "jar:file//" + the data path + "!/assets/"; on iOS
    /// a "file" URI of the data path's "Raw/"; elsewhere a "file" URI of its "StreamingAssets/".
    /// </summary>
    public static Uri AppContentDataUri => Application.platform switch
    {
        RuntimePlatform.Android => new Uri("jar:file//" + Application.dataPath + "!/assets/"),
        RuntimePlatform.IPhonePlayer => new Uri(Path.Combine(Path.GetFullPath(Application.dataPath), "Raw") + "/"),
        _ => new Uri(Path.Combine(Path.GetFullPath(Application.dataPath), "StreamingAssets") + "/"),
    };
}
