/*
 * Each case launches the game as a separate process for ten frames on the screen from
 * XServer.Start, then judges it by exit code, screenshot file and captured output. The picture's
 * content is not examined.
 */
using Xunit.Abstractions;

namespace EyeStudio.App.Tests;

/// <summary>The level demo in the real window: the character wears a shipped level's look and nothing it names is missing.</summary>
[Collection(WindowCollection.Name)]
public sealed class LevelDemoWindowTests(ITestOutputHelper log) : IDisposable
{
    private readonly string _scratch = Directory.CreateTempSubdirectory("eyestudio-level-demo-").FullName;

    [SkippableTheory]
    [InlineData("level:1")]
    [InlineData("level:24:eye")]
    public void A_shipped_level_is_shown_without_a_missing_asset(string demo)
    {
        using var screen = XServer.Start();

        string png = Path.Combine(_scratch, "level.png");
        // XDG_DATA_HOME points into the scratch folder, keeping the run apart from the user's own
        // data.
        var run = AppProcess.Run(AppProcess.Dotnet,
            [AppProcess.AppDll, "--demo", demo, "--frames", "10", "--screenshot", png],
            TimeSpan.FromSeconds(60),
            screen.Environment(("XDG_DATA_HOME", Path.Combine(_scratch, "data"))));
        log.WriteLine(run.Output);

        Assert.False(run.TimedOut, "The app did not finish in time.");
        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(png), "No screenshot was written.");
        // The output is searched as well, so a reported load failure fails the test even when the
        // exit code is 0.
        Assert.DoesNotContain("cannot load", run.Output);
        Assert.DoesNotContain("is missing", run.Output);
    }

    public void Dispose()
    {
        try { Directory.Delete(_scratch, true); }
        catch (IOException) { }
    }
}
