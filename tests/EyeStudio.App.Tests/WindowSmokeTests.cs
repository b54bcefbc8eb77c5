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

    [Fact]
    public void Window_draws_the_scene_and_writes_the_screenshot()
    {
        string? xvfb = AppProcess.Which("xvfb-run");
        if (xvfb == null)
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "xvfb-run is missing on CI (install xvfb and xauth).");
            log.WriteLine("xvfb-run is not installed: the window smoke test did not run.");
            return;
        }

        string png = Path.Combine(_scratch, "shots", "window.png");
        var run = AppProcess.Run(xvfb,
            ["-a", "-s", "-screen 0 1080x1920x24", AppProcess.Dotnet, AppProcess.AppDll, "--frames", "30", "--screenshot", png],
            Timeout,
            new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Path.Combine(_scratch, "data") });
        log.WriteLine(run.Output);

        Assert.False(run.TimedOut, "The app did not finish in time.");
        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(png), "No screenshot was written.");

        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // The hall shot looks into the dressed room: most of the picture is the room's own
        // surfaces, not the colour the window is cleared to, and it is not one flat fill.
        var clear = GameScene.RoomColour;
        var seen = new HashSet<(byte, byte, byte)>();
        int samples = 0, drawn = 0;
        for (int gy = 0; gy < 8; gy++)
            for (int gx = 0; gx < 6; gx++)
            {
                int x = 10 + gx * (image.Width - 20) / 5;
                int y = 10 + gy * (image.Height - 20) / 7;
                if (x < ReadoutRight && y < ReadoutBottom) continue;
                var pixel = Pixel(image, x, y);
                samples++;
                seen.Add(pixel);
                if (!(Near(pixel.r, clear.r) && Near(pixel.g, clear.g) && Near(pixel.b, clear.b))) drawn++;
            }
        Assert.True(drawn * 2 > samples, $"Only {drawn} of {samples} samples show the scene; the rest are the clear colour {clear}.");
        Assert.True(seen.Count >= 6, $"The picture is nearly flat: {seen.Count} colours among {samples} samples.");

        // The readout: light digits on a dark box.
        bool dark = false, light = false;
        for (int y = 0; y < ReadoutBottom; y++)
            for (int x = 0; x < ReadoutRight; x++)
            {
                var (r, g, b) = Pixel(image, x, y);
                dark |= r < 150 && g < 150 && b < 150;
                light |= r > 235 && g > 235 && b > 235;
            }
        Assert.True(dark && light, "The frame-time readout is missing from the screenshot.");
    }

    [Fact]
    public void Without_a_display_the_app_says_so_and_fails_instead_of_crashing()
    {
        if (!OperatingSystem.IsLinux()) return;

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

    private static bool Near(byte actual, byte expected) => Math.Abs(actual - expected) <= 2;
}
