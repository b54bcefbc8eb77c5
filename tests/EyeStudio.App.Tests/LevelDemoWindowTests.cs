/*
 * Starts the app as a child process under xvfb-run with a level demo, lets it draw ten frames and
 * then judges it by its exit code, its screenshot file and its log. The picture's content is not
 * examined. Each test instance has its own scratch directory, which Dispose deletes.
 */
using Xunit.Abstractions;

namespace EyeStudio.App.Tests;

/// <summary>The level demo in the real window: the character wears a shipped level's look and nothing it names is missing.</summary>
[Collection(WindowCollection.Name)]
public sealed class LevelDemoWindowTests(ITestOutputHelper log) : IDisposable
{
    private readonly string _scratch = Directory.CreateTempSubdirectory("eyestudio-level-demo-").FullName;

    [Theory]
    [InlineData("level:1")]
    [InlineData("level:24:eye")]
    public void A_shipped_level_is_shown_without_a_missing_asset(string demo)
    {
        string? xvfb = AppProcess.Which("xvfb-run");
        if (xvfb == null)
        {
            // On CI a missing xvfb-run fails the test; elsewhere the test returns early and counts
            // as passed.
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "xvfb-run is missing on CI (install xvfb and xauth).");
            log.WriteLine("xvfb-run is not installed: the level demo test did not run.");
            return;
        }

        string png = Path.Combine(_scratch, "level.png");
        var run = AppProcess.Run(xvfb,
            ["-a", "-s", "-screen 0 1080x1920x24", AppProcess.Dotnet, AppProcess.AppDll, "--demo", demo, "--frames", "10", "--screenshot", png],
            TimeSpan.FromSeconds(60),
            new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Path.Combine(_scratch, "data") });
        log.WriteLine(run.Output);

        Assert.False(run.TimedOut, "The app did not finish in time.");
        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(png), "No screenshot was written.");
        // These checks match the app's log wording, so a message changed there must be changed
        // here too.
        Assert.DoesNotContain("cannot load", run.Output);
        Assert.DoesNotContain("is missing", run.Output);
    }

    public void Dispose()
    {
        try { Directory.Delete(_scratch, true); }
        catch (IOException) { }
    }
}
