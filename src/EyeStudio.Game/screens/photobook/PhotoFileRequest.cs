using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// A texture download from a "file" URI: the file is read and decoded on a worker thread while
/// the routine that waits on the request goes on with its frames. A request that cannot be
/// served (not a file URI, a missing or unreadable file, not an image) ends with an error.
/// </summary>
public sealed class PhotoFileRequest : CustomYieldInstruction
{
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

    /// <summary>Starts reading the picture a "file" URI names.</summary>
    public static PhotoFileRequest GetTexture(string uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        var request = new PhotoFileRequest(uri);
        Worker.RunAsync(request.Run);
        return request;
    }

    private void Run()
    {
        try
        {
            if (!System.Uri.TryCreate(Uri, UriKind.Absolute, out var parsed) || !parsed.IsFile)
            {
                error = $"\"{Uri}\" is not a file URI";
                return;
            }
            texture = Texture2D.FromFile(parsed.LocalPath);
            if (texture == null) error = $"{parsed.LocalPath} is missing or not a readable picture";
        }
        finally
        {
            _done = true;
        }
    }
}
