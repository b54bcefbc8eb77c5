using EyeStudio.Engine;
using Xunit.Abstractions;

namespace EyeStudio.App.Tests;

/// <summary>
/// The contact sheet in the real window: the levels are played to their ends, each end's photo is
/// kept and written, the sheet is written and the run ends by itself.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ContactSheetWindowTests(ITestOutputHelper log) : IDisposable
{
    private readonly string _scratch = Directory.CreateTempSubdirectory("eyestudio-sheet-demo-").FullName;

    [SkippableFact]
    public void Two_levels_are_played_to_their_ends_and_their_photos_laid_out_on_the_sheet()
    {
        using var screen = XServer.Start();

        // The sticker look and, after it, the first jewel level (an ornament on her face).
        string png = Path.Combine(_scratch, "sheet.png");
        var run = AppProcess.Run(AppProcess.Dotnet,
            [AppProcess.AppDll, "--demo", "sheet:27-28", "--frames", "200000", "--screenshot", png],
            TimeSpan.FromSeconds(240),
            screen.Environment(("XDG_DATA_HOME", Path.Combine(_scratch, "data"))));
        log.WriteLine(run.Output);

        Assert.False(run.TimedOut, "The app did not finish in time.");
        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(png), "No sheet was written.");
        Assert.DoesNotContain("did not end", run.Output);
        var photos = Directory.GetFiles(Path.Combine(_scratch, "sheet-photos"), "*.png").Select(f => Path.GetFileName(f)).Order().ToList();
        Assert.Equal(["27-Level_50.png", "28-Level_28.png"], photos);
        foreach (var photo in photos)
        {
            var picture = new Texture2D(2, 2);
            Assert.True(picture.LoadImage(File.ReadAllBytes(Path.Combine(_scratch, "sheet-photos", photo!))), $"{photo} decodes");
            // A photo of her face, not an empty frame.
            Assert.True(picture.GetPixels32().Select(p => p.r).Distinct().Count() > 32, $"{photo} shows a picture");
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(_scratch, true); }
        catch (IOException) { }
    }
}
