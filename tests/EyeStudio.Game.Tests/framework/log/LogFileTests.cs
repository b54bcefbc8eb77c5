/*
 * Checks the collector's writer and the trace file against a temporary user root that each test
 * gets for itself. Tests log through PlatformLog, stop the writer or close the trace, and only
 * then read the file back. Eight threads released together produce 1600 notices, and patterns for
 * a whole line or entry reveal any that were mixed or cut. The trace is one shared instance, so
 * tests set its options before use, and Dispose closes it and puts the global log state back.
 */
using System.Text.RegularExpressions;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Log;

/// <summary>Both log files under notices from several threads at once.</summary>
public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// Must not exceed 10, because both patterns below read the thread number as a single digit.
    /// </summary>
    private const int Threads = 8;
    private const int PerThread = 200;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "eyestudio-log-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read by the field initializer, so it holds the earlier root before the constructor body
    /// replaces it.
    /// </summary>
    private readonly string _oldRoot = Application.UserRoot;
    private readonly LogCapture _log = new();

    public LogFileTests()
    {
        Application.UserRoot = _root;
    }

    /// <summary>
    /// The trace is closed first so that its file is no longer in use when the folder is deleted,
    /// and the capture then restores the platform switches that SetLogOptions changed.
    /// </summary>
    public void Dispose()
    {
        DebugTrace.Instance.CloseTrace();
        _log.Dispose();
        Application.UserRoot = _oldRoot;
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    private static void LogFromManyThreads(Action<int, int> write)
    {
        using var go = new ManualResetEventSlim();
        var threads = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            // Holds each thread until all have been started, so that their writes overlap instead
            // of running one after another.
            go.Wait();
            for (int i = 0; i < PerThread; i++) write(t, i);
        })).ToList();
        threads.ForEach(th => th.Start());
        go.Set();
        threads.ForEach(th => th.Join());
    }

    [Fact]
    public void The_collector_writer_puts_every_notice_on_its_own_whole_line()
    {
        string path = Path.Combine(_root, "writeout.txt");
        var writer = new LogFileWriter(new LogWriteOut(), path);
        LogFromManyThreads((t, i) => PlatformLog.Info($"msg t{t} i{i} end"));
        // Stopping comes before reading, since the assertions need all 1600 lines to be in the
        // file.
        writer.Stop();

        var lines = File.ReadAllLines(path);
        var line = new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[Log\] msg t(\d) i(\d+) end$");
        Assert.All(lines, l => Assert.Matches(line, l));
        Assert.Equal(Threads * PerThread, lines.Distinct().Count());
        // Each thread's lines keep their order.
        foreach (var group in lines.Select(l => line.Match(l)).GroupBy(m => m.Groups[1].Value))
            Assert.Equal(Enumerable.Range(0, PerThread), group.Select(m => int.Parse(m.Groups[2].Value)));
    }

    // Not inlined, so the stack the writer records names this method in optimised builds too.
    [Fact]
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    public void The_collector_writer_writes_the_stack_of_an_error_below_it()
    {
        string path = Path.Combine(_root, "errors.txt");
        var writer = new LogFileWriter(new LogWriteOut(), path);
        PlatformLog.Error("broken");
        writer.Stop();
        var text = File.ReadAllText(path);
        Assert.Contains("[Error] broken", text);
        // The message itself does not contain the method's name, so finding it proves that the
        // stack was written.
        Assert.Contains(nameof(The_collector_writer_writes_the_stack_of_an_error_below_it), text);
    }

    [Fact]
    public void The_trace_file_holds_whole_entries_and_skips_warnings()
    {
        var trace = DebugTrace.Instance;
        // Asks for two stack frames, which is what the {2} in the entry pattern counts.
        trace.SetLogOptions(true, 2);
        trace.StartTrace();
        string path = trace.CurrentPath!;
        AssertTraceFileName(path);
        LogFromManyThreads((t, i) =>
        {
            PlatformLog.Info($"info t{t} i{i}");
            PlatformLog.Warning("skipped");
        });
        trace.CloseTrace();

        string text = File.ReadAllText(path);
        // Entries are separated by \r\n, while the line breaks inside an entry are plain \n, so
        // this split keeps each stack with its message.
        var entries = text.Split("\r\n", StringSplitOptions.RemoveEmptyEntries).Where(e => e.Trim().Length > 0).ToList();
        var entry = new Regex(@"^ ?time: \d\d:\d\d:\d\d   logType: Log    logString: info t\d i\d+ \nstackTrace: (at \[[^\]]*\.Line:\d+\]\n {12}){2} $");
        Assert.Equal(Threads * PerThread, entries.Count);
        Assert.All(entries, e => Assert.Matches(entry, e));
        Assert.DoesNotContain("skipped", text);
    }

    [Fact]
    public void Starting_a_trace_keeps_the_ten_newest_trace_files_and_nothing_else_is_touched()
    {
        Directory.CreateDirectory(DebugTrace.OutLogFolder);
        // The names differ only in the two digits of i, from 00 to 13, so sorting by name is also
        // sorting by age.
        var old = Enumerable.Range(0, 14).Select(i => Path.Combine(DebugTrace.OutLogFolder, $"2020010112{i:D2}00_log.txt")).ToList();
        old.ForEach(f => File.WriteAllText(f, "old"));
        string other = Path.Combine(DebugTrace.OutLogFolder, "notes.txt");
        File.WriteAllText(other, "mine");

        var trace = DebugTrace.Instance;
        trace.SetLogOptions(true, 1);
        trace.StartTrace();
        string current = trace.CurrentPath!;
        trace.CloseTrace();

        // Full paths are compared because the trace's own path contains a /../ step.
        var kept = Directory.GetFiles(DebugTrace.OutLogFolder, "*_log.txt").Select(Path.GetFullPath).Order().ToList();
        Assert.Equal(DebugTrace.KeptFiles, kept.Count);
        Assert.Contains(Path.GetFullPath(current), kept);
        // Ten files stay, the new one included, so nine of the 14 old ones survive and the five
        // lowest numbers, 00 to 04, are deleted.
        Assert.Equal(old.Skip(5).Select(Path.GetFullPath), kept.Where(k => k != Path.GetFullPath(current)));
        Assert.True(File.Exists(other));
    }

    private static void AssertTraceFileName(string path)
    {
        Assert.Matches(@"/\.\./OutLog/\d{14}_log\.txt$", path);
        Assert.True(File.Exists(path));
    }

    [Theory]
    [InlineData(0, 1000)]
    [InlineData(1, 1)]
    [InlineData(25, 25)]
    public void SetLogOptions_sets_the_frame_count_with_0_meaning_1000(int asked, int expected)
    {
        var trace = DebugTrace.Instance;
        trace.SetLogOptions(true, asked, LogType.Warning, true);
        Assert.Equal(expected, trace.showFrames);
        Assert.True(trace.isEditorCreate);
        Assert.True(PlatformLog.Enabled);
        Assert.Equal(LogType.Warning, PlatformLog.FilterLevel);
    }

    [Fact]
    public void A_switched_off_platform_log_opens_no_trace_file()
    {
        var trace = DebugTrace.Instance;
        trace.SetLogOptions(false);
        trace.StartTrace();
        Assert.Null(trace.CurrentPath);
        Assert.False(Directory.Exists(DebugTrace.OutLogFolder));
    }
}
