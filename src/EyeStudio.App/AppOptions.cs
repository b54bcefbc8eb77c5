using System.Globalization;

namespace EyeStudio.App;

/// <summary>
/// The executable's command line. With no options the game runs until its window closes.
/// The smoke-test options run a fixed number of frames, write a screenshot after the last one
/// and quit.
/// </summary>
internal sealed record AppOptions
{
    public static string Usage =>
        $"usage: EyeStudio [--demo {DemoCatalog.Forms}] [--size <w>x<h>] [--frames <n> [--screenshot <file.png>]] [--tap <button>@<frame> ...] [--frame-log <file.csv>] [--attract-idle <seconds>]\n" +
        string.Concat(DemoCatalog.All.Select(d => $"  --demo {d.Form,-20} {d.Help}\n")) +
        "  --size <w>x<h>           open the window at this size (default 540x960)\n" +
        "  --frames <n>             run n frames, then quit\n" +
        "  --screenshot <file.png>  with --frames: write a PNG of the window after the last frame\n" +
        "  --tap <button>@<frame>   tap the button of that name at that frame (repeatable)\n" +
        "  --frame-log <file.csv>   write each frame's time and the game's phase to a CSV file; print p50/p95/max per phase at the end\n" +
        "  --attract-idle <seconds> how long the hall is left alone before it plays a level by itself (default 120)";

    /// <summary>Frames to run before quitting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>
    /// Where to write the picture. After a successful parse it is set only together with Frames;
    /// the path itself isn't checked here.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The CSV file the frame-time log goes to, or null for none.</summary>
    public string? FrameLogPath { get; init; }

    /// <summary>A test scene to show instead of the game ("render", "ui"), or null for the game.</summary>
    public string? Demo { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>The hall's idle time before its attract play, in seconds, or null for the game's default.</summary>
    public float? AttractIdle { get; init; }

    /// <summary>A scripted tap: the button's object name and the frame (from 1) it is tapped at.</summary>
    public sealed record Tap(string Button, int Frame);

    /// <summary>Scripted taps, in the order given.</summary>
    public IReadOnlyList<Tap> Taps { get; init; } = [];

    /// <summary>The window's size in pixels, or null for the default.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    public const string RenderDemoName = "render";

    /// <summary>The name of the UI smoke screen for --demo.</summary>
    public const string UiDemoName = "ui";

    /// <summary>The name of the widget gallery for --demo.</summary>
    public const string GalleryDemoName = "gallery";

    /// <summary>Reads the command line; on a mistake returns false with a message for the user.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out AppOptions options, out string? error)
    {
        options = new AppOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "-h" or "--help":
                    options = options with { ShowHelp = true };
                    break;
                case "--frames":
                    if (!TryValue(args, ref i, arg, out string? text, out error)) return false;
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                    {
                        error = $"--frames needs a whole number above zero, not \"{text}\".";
                        return false;
                    }
                    options = options with { Frames = frames };
                    break;
                case "--demo":
                    if (!TryValue(args, ref i, arg, out string? demo, out error)) return false;
                    if (DemoCatalog.Find(demo!) == null)
                    {
                        error = $"--demo knows only {DemoCatalog.NameList}, not \"{demo}\".";
                        return false;
                    }
                    options = options with { Demo = demo };
                    break;
                case "--size":
                    if (!TryValue(args, ref i, arg, out string? size, out error)) return false;
                    var parts = size!.Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || w <= 0 || h <= 0)
                    {
                        error = $"--size needs a width and height like 540x960, not \"{size}\".";
                        return false;
                    }
                    options = options with { WindowSize = (w, h) };
                    break;
                case "--tap":
                    if (!TryValue(args, ref i, arg, out string? tap, out error)) return false;
                    int at = tap!.LastIndexOf('@');
                    if (at <= 0 || !int.TryParse(tap.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int tapFrame) || tapFrame <= 0)
                    {
                        error = $"--tap needs a button name and a frame like Start@90, not \"{tap}\".";
                        return false;
                    }
                    options = options with { Taps = [.. options.Taps, new Tap(tap[..at], tapFrame)] };
                    break;
                case "--frame-log":
                    if (!TryValue(args, ref i, arg, out string? log, out error)) return false;
                    options = options with { FrameLogPath = log };
                    break;
                case "--attract-idle":
                    if (!TryValue(args, ref i, arg, out string? idle, out error)) return false;
                    if (!float.TryParse(idle, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !(seconds > 0f) || !float.IsFinite(seconds))
                    {
                        error = $"--attract-idle needs a number of seconds above zero, not \"{idle}\".";
                        return false;
                    }
                    options = options with { AttractIdle = seconds };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, arg, out string? path, out error)) return false;
                    options = options with { ScreenshotPath = path };
                    break;
                default:
                    error = $"Unknown option \"{arg}\".";
                    return false;
            }
        }

        if (options.ScreenshotPath != null && options.Frames == null)
        {
            error = "--screenshot needs --frames <n> (the screenshot is taken after the last frame).";
            return false;
        }
        return true;
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, string option, out string? value, out string? error)
    {
        // A following "--" word counts as a missing value, so "--frames --demo ui" complains about
        // --frames instead of swallowing "--demo". A single dash does pass as a value:
        // "--screenshot -h" takes "-h" as the path.
        if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = null;
            error = $"{option} needs a value.";
            return false;
        }
        value = args[++i];
        error = null;
        return true;
    }
}
