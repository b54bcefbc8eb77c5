/*
 * Turns the command-line arguments into an options record. TryParse walks them once from left to
 * right, swaps the record for a changed copy at each option it knows, and stops at the first
 * mistake with a message. TryValue fetches the value behind an option and moves the shared index
 * past it, so the loop doesn't read that value as an option. The one rule that joins two options
 * is checked after the loop, so their order on the line doesn't matter.
 */
using System.Globalization;

namespace EyeStudio.App;

/// <summary>
/// The executable's command line. With no options the game runs until its window closes.
/// The smoke-test options run a fixed number of frames, write a screenshot after the last one
/// and quit.
/// </summary>
internal sealed record AppOptions
{
    /// <summary>
    /// Written by hand rather than built from the cases in TryParse, so a new or changed option has
    /// to be edited here too.
    /// </summary>
    public const string Usage =
        "usage: EyeStudio [--demo render|ui|gallery|room|room-top|character[:view]|level[:spray|little|extras|gold|lashes]] [--size <w>x<h>] [--frames <n> [--screenshot <file.png>]]\n" +
        "  --demo render            show the renderer's test scene instead of the game\n" +
        "  --demo ui                show the UI smoke screen instead of the game\n" +
        "  --demo gallery           show every UI widget on the gallery screen\n" +
        "  --demo room|room-top     show the dressing room with every piece at level 0 | at the top\n" +
        "  --demo character[:view]  show the seated character: front (default), face, eye (her left eye close), blink, pose<frame>\n" +
        "  --demo level[:variant]   a practice level played by a scripted finger (spray, little: other shadow tools; extras: adds gold dust and lashes; gold, lashes: those alone)\n" +
        "  --size <w>x<h>           open the window at this size (default 540x960)\n" +
        "  --frames <n>             run n frames, then quit\n" +
        "  --screenshot <file.png>  with --frames: write a PNG of the window after the last frame";

    /// <summary>Frames to run before quitting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>
    /// Where to write the picture. After a successful parse it is set only together with Frames;
    /// the path itself isn't checked here.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>A test scene to show instead of the game ("render", "ui"), or null for the game.</summary>
    public string? Demo { get; init; }

    public bool ShowHelp { get; init; }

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
        // Both results are assigned first because every return path must leave them set. After a
        // false return, options still holds whatever was read before the mistake, so use it only
        // on true.
        options = new AppOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                // Parsing goes on after the help flag, so "--help --bogus" still returns false
                // with an error.
                case "-h" or "--help":
                    options = options with { ShowHelp = true };
                    break;
                case "--frames":
                    if (!TryValue(args, ref i, arg, out string? text, out error)) return false;
                    // NumberStyles.None takes digits only, so "-5", "+5" and "1,000" fail, as does
                    // a number too big for an int. "0" parses, and the second test turns it down.
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                    {
                        error = $"--frames needs a whole number above zero, not \"{text}\".";
                        return false;
                    }
                    options = options with { Frames = frames };
                    break;
                case "--demo":
                    if (!TryValue(args, ref i, arg, out string? demo, out error)) return false;
                    // The three constants must match exactly, while the room, character and level
                    // classes judge their own names. The level TryLevel finds is dropped, as only
                    // its yes or no counts.
                    if (demo != RenderDemoName && demo != UiDemoName && demo != GalleryDemoName && !RoomDemo.TryLevel(demo!, out _) && !CharacterDemo.IsName(demo!) && !LevelDemo.IsName(demo!))
                    {
                        error = $"--demo knows only \"{RenderDemoName}\", \"{UiDemoName}\", \"{GalleryDemoName}\", \"{RoomDemo.Name}\", \"{RoomDemo.TopName}\", \"{CharacterDemo.Name}\" and \"{LevelDemo.Name}\", not \"{demo}\".";
                        return false;
                    }
                    options = options with { Demo = demo };
                    break;
                case "--size":
                    if (!TryValue(args, ref i, arg, out string? size, out error)) return false;
                    // "540x960" gives two parts. "540", "540X960" (capital X) and "1x2x3" give
                    // one, one and three, and the length test rejects them before parts[1] is
                    // read.
                    var parts = size!.Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || w <= 0 || h <= 0)
                    {
                        error = $"--size needs a width and height like 540x960, not \"{size}\".";
                        return false;
                    }
                    // A repeated option simply replaces the earlier value, so the last --size
                    // wins.
                    options = options with { WindowSize = (w, h) };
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

        // This has to wait for the end of the loop, since --frames may come after --screenshot.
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
