using StbImageSharp;
using Xunit.Abstractions;

namespace EyeStudio.App.Tests;

/// <summary>Runs the UI smoke screen in the real window under a virtual X screen and checks what it drew.</summary>
[Collection(WindowCollection.Name)]
public sealed class UiDemoWindowTests(ITestOutputHelper log) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(40);
    private readonly string _scratch = Directory.CreateTempSubdirectory("eyestudio-ui-smoke-").FullName;

    [SkippableFact]
    public void The_ui_demo_draws_its_panel_title_badge_button_and_slider()
    {
        using var screen = XServer.Start();

        string png = Path.Combine(_scratch, "ui.png");
        var run = AppProcess.Run(AppProcess.Dotnet,
            [AppProcess.AppDll, "--demo", "ui", "--frames", "20", "--screenshot", png],
            Timeout,
            screen.Environment(("XDG_DATA_HOME", Path.Combine(_scratch, "data"))));
        log.WriteLine(run.Output);
        Assert.False(run.TimedOut, "The app did not finish in time.");
        Assert.Equal(0, run.ExitCode);

        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // The window is the reference canvas (768 x 1366) at 540 / 768: canvas point (x, y) from the
        // centre is pixel (270 + x * k, 480 - y * k) from the top-left.
        const float k = 540f / 768f;
        (int x, int y) At(float cx, float cy) => ((int)(270 + cx * k), (int)(480 - cy * k));

        var background = Pixel(image, 20, 200); // left of the panel, below the frame-time readout
        var panel = Pixel(image, At(-250, 160));
        Assert.True(Lightness(panel) > Lightness(background) + 15, $"No light panel over the background: panel {panel}, background {background}.");
        Assert.True(panel.r > 240 && panel.g > 240, $"The panel is not near white: {panel}.");

        // Title glyphs in rose across the title's row; the badge orange; the button rose; the slider's handle white.
        Assert.True(CountNear(image, At(-200, 290), At(200, 290), (232, 107, 140)) > 10, "The title's rose glyphs are missing.");
        Assert.True(Near(Pixel(image, At(-70, 110)), (255, 184, 77), 20), $"The badge is not orange: {Pixel(image, At(-70, 110))}.");
        Assert.True(CountNear(image, At(-40, 110), At(40, 110), (255, 255, 255)) > 3, "The badge's white 免费 glyphs are missing.");
        Assert.True(Near(Pixel(image, At(-160, -250)), (232, 107, 140), 20), $"The button is not rose: {Pixel(image, At(-160, -250))}.");
        Assert.True(CountNear(image, At(-120, -250), At(120, -250), (255, 255, 255)) > 10, "The button's caption is missing.");
        Assert.True(Near(Pixel(image, At(-200, -90)), (232, 107, 140), 25), $"The slider's fill is missing: {Pixel(image, At(-200, -90))}.");
    }

    public void Dispose()
    {
        try { Directory.Delete(_scratch, true); }
        catch (IOException) { }
    }

    private static (byte r, byte g, byte b) Pixel(ImageResult image, (int x, int y) p) => Pixel(image, p.x, p.y);

    private static (byte r, byte g, byte b) Pixel(ImageResult image, int x, int y)
    {
        int i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    private static int Lightness((byte r, byte g, byte b) c) => (c.r + c.g + c.b) / 3;

    private static bool Near((byte r, byte g, byte b) a, (int r, int g, int b) b, int tolerance) =>
        Math.Abs(a.r - b.r) <= tolerance && Math.Abs(a.g - b.g) <= tolerance && Math.Abs(a.b - b.b) <= tolerance;

    /// <summary>How many pixels of a row segment are near a colour.</summary>
    private static int CountNear(ImageResult image, (int x, int y) from, (int x, int y) to, (int r, int g, int b) colour)
    {
        int count = 0;
        for (int x = from.x; x <= to.x; x++)
            if (Near(Pixel(image, x, from.y), colour, 30)) count++;
        return count;
    }
}
