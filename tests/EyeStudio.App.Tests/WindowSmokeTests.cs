using EyeStudio.Game;
using StbImageSharp;
using Xunit.Abstractions;

namespace EyeStudio.App.Tests;

/// <summary>Tests that open the real window share one serial collection (one GL context per process).</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}

/// <summary>Runs the real desktop app under a virtual X screen and checks what it drew.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSmokeTests(ITestOutputHelper log) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(40);

    /// <summary>Where the readout sits (top-left, in rows from the top); room samples stay clear of it.</summary>
    private const int ReadoutRight = 200, ReadoutBottom = 60;

    private readonly string _scratch = Directory.CreateTempSubdirectory("eyestudio-smoke-").FullName;

    [SkippableFact]
    public void Window_draws_the_room_and_writes_the_screenshot()
    {
        using var screen = XServer.Start();

        string png = Path.Combine(_scratch, "shots", "window.png");
        var run = AppProcess.Run(AppProcess.Dotnet,
            [AppProcess.AppDll, "--frames", "30", "--screenshot", png],
            Timeout,
            screen.Environment(("XDG_DATA_HOME", Path.Combine(_scratch, "data"))));
        log.WriteLine(run.Output);

        Assert.False(run.TimedOut, "The app did not finish in time.");
        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(png), "No screenshot was written.");

        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // The game starts in the dressed room seen through the scene's camera: the picture is a
        // real scene (many colours), not a flat clear colour, and its top edge is not black.
        var colours = new HashSet<(byte, byte, byte)>();
        for (int y = ReadoutBottom; y < image.Height; y += 7)
            for (int x = 0; x < image.Width; x += 7)
                colours.Add(Pixel(image, x, y));
        Assert.True(colours.Count > 40, $"The screenshot shows only {colours.Count} colours: the scene was not drawn.");
        var top = Pixel(image, image.Width / 2, ReadoutBottom + 4);
        Assert.True(top.Item1 + top.Item2 + top.Item3 > 300, $"The top of the window is dark {top}: the room is not lit.");

        var room = GameScene.RoomColour;
        bool readoutDrawn = false;
        for (int y = 0; y < ReadoutBottom && !readoutDrawn; y++)
            for (int x = 0; x < ReadoutRight && !readoutDrawn; x++)
                readoutDrawn = Pixel(image, x, y) != room;
        Assert.True(readoutDrawn, "The frame-time readout is missing from the screenshot.");
    }

    [SkippableFact]
    public void Without_a_display_the_app_says_so_and_fails_instead_of_crashing()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check is the X11 one of Linux");

        var run = AppProcess.Run(AppProcess.Dotnet, [AppProcess.AppDll, "--frames", "1"], Timeout,
            new Dictionary<string, string?>
            {
                ["DISPLAY"] = null,
                ["WAYLAND_DISPLAY"] = null,
                ["XDG_DATA_HOME"] = Path.Combine(_scratch, "data"),
            });
        log.WriteLine(run.Output);

        Assert.False(run.TimedOut);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("DISPLAY is not set", run.Output);
    }

    public void Dispose()
    {
        try { Directory.Delete(_scratch, true); }
        catch (IOException) { }
    }

    private static (byte r, byte g, byte b) Pixel(ImageResult image, int x, int y)
    {
        int i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }
}
