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
