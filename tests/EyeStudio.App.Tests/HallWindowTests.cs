using StbImageSharp;
using Xunit.Abstractions;

namespace EyeStudio.App.Tests;

/// <summary>The game's normal start in the real window: the hall over the seated character, and a tap on Start that takes the camera to her face.</summary>
[Collection(WindowCollection.Name)]
public sealed class HallWindowTests(ITestOutputHelper log) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private readonly string _scratch = Directory.CreateTempSubdirectory("eyestudio-hall-").FullName;

    /// <summary>The box around the Start button's white caption, as shares of the window (left, top, right, bottom).</summary>
    private static readonly (float L, float T, float R, float B) StartCaption = (0.28f, 0.72f, 0.72f, 0.79f);

    /// <summary>The middle of the window, where the face shot puts her face.</summary>
    private static readonly (float L, float T, float R, float B) Middle = (0.31f, 0.40f, 0.69f, 0.60f);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void The_game_starts_with_the_hall_over_the_room(int width, int height)
    {
        var image = Run(width, height, 150, []);
        if (image == null) return;

        Assert.True(Share(image, StartCaption, IsWhite) > 0.02f, "The Start button's caption is not on the screen.");
        var card = Pixel(image, image.Width / 2, (int)(image.Height * 0.037f));
        Assert.True(card.r > 245 && card.g > 240 && card.b > 230, $"The account-level bar's card is not at the top {card}.");
        Assert.True(Share(image, Middle, IsSkin) < 0.3f, "The hall should show the room, not a close-up.");
    }

    [Fact]
    public void A_wide_window_shows_the_portrait_hall_centred_over_the_whole_room()
    {
        var image = Run(1080, 600, 150, []);
        if (image == null) return;

        // The portrait screens scale to the window's height and stand in its middle.
        float column = 600f * 768f / 1366f / 1080f;
        var caption = (0.5f - column * 0.22f, StartCaption.T, 0.5f + column * 0.22f, StartCaption.B);
        Assert.True(Share(image, caption, IsWhite) > 0.02f, "The Start button's caption is not in the middle of the wide window.");
        // Beside the column the room goes on (no bars of the clear colour, no stretched screen).
        Assert.True(Share(image, (0.02f, 0.3f, 0.18f, 0.7f), IsWhite) < 0.01f, "Something white is stretched over the left of the room.");
    }

    [Fact]
    public void Start_takes_the_camera_to_her_face_and_closes_the_hall()
    {
        var image = Run(540, 960, 260, ["--tap", "Start@60"], out string output);
        if (image == null) return;

        Assert.DoesNotContain("--tap Start@60: no button", output);
        Assert.True(Share(image, StartCaption, IsWhite) < 0.005f, "The hall is still there after Start.");
        Assert.True(Share(image, Middle, IsSkin) > 0.6f, "The face does not fill the middle of the window.");
    }

    private ImageResult? Run(int width, int height, int frames, string[] extra) => Run(width, height, frames, extra, out _);

    /// <summary>Runs the game for <paramref name="frames"/> frames and reads its last frame; none when there is no X server to run it on.</summary>
    private ImageResult? Run(int width, int height, int frames, string[] extra, out string output)
    {
        output = "";
        string? xvfb = AppProcess.Which("xvfb-run");
        if (xvfb == null)
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "xvfb-run is missing on CI (install xvfb and xauth).");
            log.WriteLine("xvfb-run is not installed: the hall window test did not run.");
            return null;
        }
        string png = Path.Combine(_scratch, $"hall-{width}x{height}-{frames}.png");
        var run = AppProcess.Run(xvfb,
            ["-a", "-s", "-screen 0 1280x1920x24", AppProcess.Dotnet, AppProcess.AppDll, "--size", $"{width}x{height}", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", png, .. extra],
            Timeout,
            new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Path.Combine(_scratch, "data") });
        log.WriteLine(run.Output);
        output = run.Output;
        Assert.False(run.TimedOut, "The app did not finish in time.");
        Assert.Equal(0, run.ExitCode);
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((width, height), (image.Width, image.Height));
        return image;
    }

    private static bool IsWhite((byte r, byte g, byte b) p) => p.r > 250 && p.g > 250 && p.b > 250;

    /// <summary>Her warm skin (lit or in soft shade).</summary>
    private static bool IsSkin((byte r, byte g, byte b) p) => p.r > 230 && p.g is > 191 and < 243 && p.b is > 153 and < 225;

    /// <summary>The share of the pixels of a box (in shares of the window) that pass <paramref name="test"/>.</summary>
    private static float Share(ImageResult image, (float L, float T, float R, float B) box, Func<(byte r, byte g, byte b), bool> test)
    {
        int x0 = (int)(box.L * image.Width), x1 = (int)(box.R * image.Width);
        int y0 = (int)(box.T * image.Height), y1 = (int)(box.B * image.Height);
        int hits = 0, all = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++, all++)
                if (test(Pixel(image, x, y))) hits++;
        return all == 0 ? 0f : hits / (float)all;
    }

    private static (byte r, byte g, byte b) Pixel(ImageResult image, int x, int y)
    {
        int i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    public void Dispose()
    {
        try { Directory.Delete(_scratch, true); }
        catch (IOException) { }
    }
}
