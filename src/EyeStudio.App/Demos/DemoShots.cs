namespace EyeStudio.App;

/// <summary>
/// Screenshots a demo takes at moments of its own choosing: beside the run's "--screenshot"
/// file, as "&lt;name&gt;-&lt;moment&gt;.png". Without a screenshot file a demo takes none.
/// </summary>
internal static class DemoShots
{
    /// <summary>The run's screenshot file, or none.</summary>
    public static string? Beside { get; set; }

    /// <summary>Asks the window for a PNG at a path (set by the start-up once the window is open).</summary>
    public static Action<string>? Take { get; set; }

    /// <summary>Takes the screenshot of a moment, when the run writes screenshots.</summary>
    public static void Moment(string moment)
    {
        if (Beside == null || Take == null) return;
        string folder = Path.GetDirectoryName(Path.GetFullPath(Beside)) ?? ".";
        string name = Path.GetFileNameWithoutExtension(Beside);
        Take(Path.Combine(folder, $"{name}-{moment}.png"));
    }
}
