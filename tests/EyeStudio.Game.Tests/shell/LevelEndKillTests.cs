using System.Diagnostics;
using System.Globalization;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Content;
using Writer = EyeStudio.LevelEndWriter.Program;

namespace EyeStudio.Game.Tests.Shell;

/// <summary>
/// Kills the headless game again and again while it finishes levels, half of the kills aimed at
/// the level end's writes, and checks after each that the store is readable and holds whole
/// levels only: the gold paid is exactly one reward per recorded level, the level index and the
/// photo map went on with it, and no level the game had confirmed as stored is lost.
/// </summary>
public sealed class LevelEndKillTests
{
    private const int Lanes = 6;
    private const int AimedKills = 100, RandomKills = 100;

    /// <summary>One finished-level state as the writer prints it: "gold count index photos".</summary>
    private sealed record State(int Gold, int Count, int Index, string Photos)
    {
        public static State Parse(string text)
        {
            var parts = text.Split(' ');
            return new State(Int(parts[0]), Int(parts[1]), Int(parts[2]), parts.Length > 3 ? parts[3] : "");
        }

        private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
    }

    [Fact]
    public void Kills_at_the_level_end_and_anywhere_else_leave_whole_levels_only()
    {
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        int total = AimedKills + RandomKills;
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
        {
            string root = Path.Combine(Path.GetTempPath(), "eyestudio-kill-" + Guid.NewGuid().ToString("N"));
            try
            {
                var random = new Random(1000 + lane);
                int confirmed = 0;
                for (int run = lane; run < total; run += Lanes)
                {
                    bool aimed = run < AimedKills;
                    var (lastOk, inFlight) = RunAndKill(root, random, aimed);
                    string? fault = Check(root, lastOk, inFlight, ref confirmed);
                    if (fault != null) failures.Add($"run {run} ({(aimed ? "aimed" : "random")}): {fault}");
                }
            }
            finally
            {
                try { Directory.Delete(root, recursive: true); } catch (IOException) { }
            }
        });
        Assert.True(failures.IsEmpty, $"{failures.Count} of {total} kills left a partial or lost record: {string.Join(" | ", failures.Take(8))}");
    }

    /// <summary>
    /// Starts the writer on the store in <paramref name="root"/> and kills it: aimed, a few
    /// milliseconds after a level end began; otherwise at any moment of its run. Returns the last
    /// state it confirmed and whether a level end was under way.
    /// </summary>
    private static (State LastOk, bool InFlight) RunAndKill(string root, Random random, bool aimed)
    {
        var start = new ProcessStartInfo(EyeStudio.Tests.Shared.DotnetHost.Path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { typeof(Writer).Assembly.Location, root, RepositoryContent.Root, "1000" }) start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the level-end writer");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();

        State? last = null;
        bool inFlight = false;
        int endsBeforeKill = random.Next(0, 3);
        var clock = Stopwatch.StartNew();
        int killAtMs = random.Next(150, 700);
        try
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                Read(line, ref last, ref inFlight);
                if (aimed && line.StartsWith("end ", StringComparison.Ordinal) && endsBeforeKill-- == 0)
                {
                    Thread.Sleep(random.Next(0, 25));
                    break;
                }
                if (!aimed && clock.ElapsedMilliseconds >= killAtMs) break;
            }
        }
        finally
        {
            process.Kill(entireProcessTree: true);
        }
        while (process.StandardOutput.ReadLine() is { } line) Read(line, ref last, ref inFlight);
        process.WaitForExit();
        return (last ?? throw new Xunit.Sdk.XunitException("the writer never started"), inFlight);
    }

    private static void Read(string line, ref State? last, ref bool inFlight)
    {
        if (line.StartsWith("start ", StringComparison.Ordinal)) last = State.Parse(line["start ".Length..]);
        else if (line.StartsWith("end ", StringComparison.Ordinal)) inFlight = true;
        else if (line.StartsWith("ok ", StringComparison.Ordinal))
        {
            last = State.Parse(line[(line.IndexOf(' ', 3) + 1)..]);
            inFlight = false;
        }
    }

    /// <summary>The store after a kill: readable, whole levels only, nothing confirmed lost. Null when all is well.</summary>
    private static string? Check(string root, State lastOk, bool inFlight, ref int confirmed)
    {
        var store = PrefsStore.Open(Path.Combine(root, Prefs.FileName));
        if (store.Recovery != PrefsRecovery.None) return $"the store had to be mended ({store.Recovery}): {string.Join(" | ", store.OpenProblems)}";
        var now = State.Parse(Writer.State(store));
        // The writer never spends: the gold counts the levels recorded.
        if (now.Gold < confirmed) return $"{now.Gold} gold stored, {confirmed} had been confirmed";
        bool same = now == lastOk;
        bool next = inFlight && now.Gold == lastOk.Gold + UIGameEnd.Reward && now.Count != lastOk.Count && now.Index != lastOk.Index;
        if (!same && !next) return $"the store holds {now}, the last confirmed level end left {lastOk}{(inFlight ? " (one was under way)" : "")}";
        confirmed = now.Gold;
        return null;
    }
}
