using System.Diagnostics;
using System.Globalization;
using Writer = EyeStudio.PrefsWriter.Program;

namespace EyeStudio.Engine.Tests;

/// <summary>
/// Starts the little writer program again and again, kills it while it is setting keys, and
/// checks after each kill that the store file is readable and holds every value the writer had
/// confirmed ("ok i" is printed only after the set returned).
/// </summary>
public class PrefsCrashSafetyTests
{
    private const int Runs = 24;

    [Fact]
    public void Store_survives_the_writer_being_killed_mid_stream()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        string path = folder.File("prefs.json");
        var random = new Random(20240611);
        var confirmed = new int[Runs];

        for (int run = 0; run < Runs; run++)
        {
            // Kill right at start-up now and then; otherwise after a few confirmed writes.
            int killAfter = run % 6 == 0 ? -1 : random.Next(0, 40);
            confirmed[run] = RunAndKill(path, RunName(run), killAfter);

            var store = PrefsStore.Open(path);
            for (int r = 0; r <= run; r++) CheckRun(store, r, confirmed[r]);
        }

        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
        Assert.Empty(log.Errors);
        Assert.Contains(confirmed, c => c >= 0);
    }

    /// <summary>Runs the writer until it has confirmed <paramref name="killAfter"/> (or at once for −1), kills it, and returns the last confirmed index.</summary>
    private static int RunAndKill(string path, string run, int killAfter)
    {
        var start = new ProcessStartInfo(EyeStudio.Tests.Shared.DotnetHost.Path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { typeof(Writer).Assembly.Location, path, run, "1000000" }) start.ArgumentList.Add(arg);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the prefs writer");
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        process.BeginErrorReadLine();
        int last = -1;
        try
        {
            while (last < killAfter && ReadConfirmation(process.StandardOutput.ReadLine(), ref last)) { }
        }
        finally
        {
            process.Kill(entireProcessTree: true);
        }
        // Lines already in the pipe when the kill landed were confirmed too.
        while (ReadConfirmation(process.StandardOutput.ReadLine(), ref last)) { }
        process.WaitForExit();
        lock (errors)
            Assert.True(killAfter < 0 || last >= killAfter, $"the writer stopped on its own after {last} (exit {process.ExitCode}): {errors}");
        return last;
    }

    private static bool ReadConfirmation(string? line, ref int last)
    {
        if (line is null) return false;
        Assert.StartsWith("ok ", line, StringComparison.Ordinal);
        int i = int.Parse(line.AsSpan(3), CultureInfo.InvariantCulture);
        Assert.Equal(last + 1, i);
        last = i;
        return true;
    }

    private static void CheckRun(PrefsStore store, int run, int confirmed)
    {
        string name = RunName(run);
        if (confirmed >= 0) Assert.True(store.GetInt($"{name}.last", -1) >= confirmed, $"{name}.last went back");
        for (int i = 0; i <= confirmed; i++)
        {
            string key = $"{name}.{i}";
            switch (i % 3)
            {
                case 0: Assert.Equal(Writer.ExpectedInt(i), store.GetInt(key, int.MinValue)); break;
                case 1: Assert.Equal(Writer.ExpectedFloat(i), store.GetFloat(key, float.NaN)); break;
                default: Assert.Equal(Writer.ExpectedString(i), store.GetString(key, "<missing>")); break;
            }
        }
    }

    private static string RunName(int run) => $"run{run}";
}
