using StbImageSharp;
using Xunit.Abstractions;

namespace EyeStudio.App.Tests;

/// <summary>
/// Runs the render demo in the real window under a virtual X screen and checks what it drew: the
/// lit, textured test head drawn with the face shader, its painted stroke showing the finished
/// eye-shadow layer over the left eye only, the GPU read-back of the canvas, the photo the
/// camera took of itself, and frames that allocate nothing once steady.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RenderSmokeTests(ITestOutputHelper log) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly string _scratch = Directory.CreateTempSubdirectory("eyestudio-render-").FullName;

    [SkippableFact]
    public void The_render_demo_shows_the_head_its_painted_stroke_and_the_photo()
    {
        using var screen = XServer.Start();

        string png = Path.Combine(_scratch, "render.png");
        var run = AppProcess.Run(AppProcess.Dotnet,
            [AppProcess.AppDll, "--demo", "render", "--frames", "55", "--screenshot", png],
            Timeout,
            screen.Environment(("XDG_DATA_HOME", Path.Combine(_scratch, "data"))));
        log.WriteLine(run.Output);

        Assert.False(run.TimedOut, "The app did not finish in time.");
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("[Error]", run.Output);
        Assert.DoesNotContain("did not compile", run.Output);
        Assert.Contains(RenderDemoChecks.ReadbackMatches, run.Output);
        // Steady frames (drawing included) allocate nothing.
        Assert.Contains($"{RenderDemoChecks.SteadyAllocation} 0{Environment.NewLine}", run.Output);

        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var wall = RenderDemo.WallColour;

        // The head fills the middle with lit skin, brighter than the wall is dark.
        var (r, g, b) = Pixel(image, 270, 470);
        Assert.True(r > 200 && g > 150 && b > 120 && r > b + 40, $"The head's middle is ({r}, {g}, {b}), not skin.");
        Assert.NotEqual((wall.r, wall.g, wall.b), Pixel(image, 270, 470));

        // The stroke over the character's left eye (the right of the picture) shows the purple
        // layer; the right eye's lid, not painted, shows none.
        int leftLid = CountPurple(image, 290, 370, 90, 50);
        int rightLid = CountPurple(image, 160, 370, 90, 50);
        Assert.True(leftLid > 300, $"Only {leftLid} purple pixels over the painted lid.");
        Assert.True(rightLid < 20, $"{rightLid} purple pixels over the lid that was not painted.");

        // A pixel read back from the window after a frame is the one the screenshot shows there
        // (the read-back counts rows from the bottom).
        var logged = run.Output.Split('\n').Single(l => l.Contains(RenderDemoChecks.ScreenPixel)).Split('=')[1].Trim().Split(' ').Select(byte.Parse).ToArray();
        var shown = Pixel(image, RenderDemoChecks.ScreenX, image.Height - 1 - RenderDemoChecks.ScreenY);
        Assert.True(Near(logged[0], shown.r) && Near(logged[1], shown.g) && Near(logged[2], shown.b),
            $"The window read back ({string.Join(", ", logged)}) where the screenshot shows {shown}.");

        // The photo pinned in the lower left corner shows the scene: skin inside its frame.
        Assert.True(CountSkin(image, 40, 680, 90, 80) > 200, "The pinned photo does not show the head.");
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

    private static bool Near(byte a, byte b) => Math.Abs(a - b) <= 3;

    private static int CountPurple(ImageResult image, int x0, int y0, int w, int h)
        => Count(image, x0, y0, w, h, (r, g, b) => b > g + 30 && r > g + 30);

    private static int CountSkin(ImageResult image, int x0, int y0, int w, int h)
        => Count(image, x0, y0, w, h, (r, g, b) => r > 200 && g > 140 && g < 215 && b < 190 && r > b + 35);

    private static int Count(ImageResult image, int x0, int y0, int w, int h, Func<byte, byte, byte, bool> test)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                var (r, g, b) = Pixel(image, x, y);
                if (test(r, g, b)) n++;
            }
        return n;
    }
}
