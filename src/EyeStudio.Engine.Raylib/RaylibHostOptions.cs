namespace EyeStudio.Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed record RaylibHostOptions
{
    public string Title { get; init; } = "EyeStudio";

    /// <summary>Window width in pixels (portrait by default).</summary>
    public int Width { get; init; } = 540;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>
    /// Seconds each frame advances the world by, however long it really took; none (the default)
    /// runs on the clock. A tool that plays the game faster than real time sets it.
    /// </summary>
    public double? FixedFrameTime { get; init; }
}
