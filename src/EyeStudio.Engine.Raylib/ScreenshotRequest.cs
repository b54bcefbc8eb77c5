namespace EyeStudio.Engine.Raylib;

/// <summary>A screenshot the host writes once a frame has been drawn; check <see cref="IsDone"/> after that frame.</summary>
public sealed class ScreenshotRequest
{
    internal ScreenshotRequest(string path) => Path = path;

    /// <summary>Where the PNG goes, as asked.</summary>
    public string Path { get; }

    public bool IsDone { get; private set; }
    public bool Succeeded { get; private set; }

    /// <summary>Why the screenshot was not written; null when it was (or is still to come).</summary>
    public string? Error { get; private set; }

    internal void Complete(string? error)
    {
        IsDone = true;
        Succeeded = error == null;
        Error = error;
    }
}
