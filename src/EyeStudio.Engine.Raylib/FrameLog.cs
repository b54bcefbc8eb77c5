using System.Globalization;
using System.Text;

namespace EyeStudio.Engine.Raylib;

/// <summary>
/// The window's frame-time log ("--frame-log out.csv"): one CSV line per frame with its start
/// time, the whole frame (start to start), the work in it (the world's update, the drawing and
/// the present) and the moment of the game it belongs to (<see cref="PhaseOf"/>: "hall",
/// "step:Eyeshadow", ...). When it is closed it prints the p50, p95 and maximum of each phase.
/// Lines are formatted into a fixed buffer, so logging allocates nothing per frame.
/// </summary>
public sealed class FrameLog : IDisposable
{
    public const string Header = "frame,start_s,frame_ms,work_ms,update_ms,draw_ms,present_ms,phase";

    private readonly StreamWriter _writer;
    private readonly string _path;
    private readonly char[] _line = new char[160];
    private int _frame;
    private bool _closed;

    /// <summary>Opens (or replaces) the log file; its folder is created.</summary>
    public FrameLog(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _path = path;
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        _writer = new StreamWriter(path, append: false, new UTF8Encoding(false), bufferSize: 1 << 16);
        _writer.WriteLine(Header);
    }

    /// <summary>Names the moment of the game a frame belongs to; "-" when unset. Return cached strings.</summary>
    public Func<string>? PhaseOf { get; set; }

    /// <summary>Where the summary goes when the log closes (the console by default).</summary>
    public TextWriter SummaryOut { get; set; } = Console.Out;

    /// <summary>
    /// Notes a frame that started at <paramref name="start"/> (seconds) and spent these seconds
    /// in the world's update, the drawing and the present. Its line is written when the next
    /// frame starts (<see cref="FrameStarts"/>), once its whole length is known.
    /// </summary>
    public void FrameDone(double start, double update, double draw, double present)
    {
        if (_closed) return;
        Flush(double.NaN);
        _pending = (start, update, draw, present, PhaseOf?.Invoke() ?? "-");
        _hasPending = true;
    }

    /// <summary>A new frame starts at <paramref name="now"/>: the one before gets its line.</summary>
    public void FrameStarts(double now)
    {
        if (!_closed) Flush(now);
    }

    private (double start, double update, double draw, double present, string phase) _pending;
    private bool _hasPending;

    private void Flush(double nextStart)
    {
        if (!_hasPending) return;
        _hasPending = false;
        var (start, update, draw, present, phase) = _pending;
        double work = update + draw + present;
        double frame = double.IsNaN(nextStart) ? work : nextStart - start;
        var span = _line.AsSpan();
        int n = 0;
        n += Int(span[n..], ++_frame);
        n += Number(span[n..], start, "F4");
        n += Number(span[n..], frame * 1000.0, "F3");
        n += Number(span[n..], work * 1000.0, "F3");
        n += Number(span[n..], update * 1000.0, "F3");
        n += Number(span[n..], draw * 1000.0, "F3");
        n += Number(span[n..], present * 1000.0, "F3");
        span[n++] = ',';
        _writer.Write(span[..n]);
        _writer.WriteLine(phase);
    }

    /// <summary>Flushes the file and prints the summary of each phase.</summary>
    public void Dispose()
    {
        if (_closed) return;
        Flush(double.NaN);
        _closed = true;
        _writer.Dispose();
        try { SummaryOut.Write(Summarise(File.ReadLines(_path))); }
        catch (IOException e) { PlatformLog.Error($"The frame log {_path} could not be read back for its summary: {e.Message}"); }
    }

    /// <summary>
    /// The p50, p95 and maximum of the frame and work times of each phase of a log (its lines,
    /// header first), phases in the order they first appear, then all frames together.
    /// The first frame (the window opening) is left out.
    /// </summary>
    public static string Summarise(IEnumerable<string> lines)
    {
        var phases = new Dictionary<string, (List<double> frame, List<double> work)>();
        var order = new List<string>();
        var all = (frame: new List<double>(), work: new List<double>());
        bool first = true;
        foreach (string line in lines)
        {
            var cells = line.Split(',');
            if (cells.Length < 8 || !double.TryParse(cells[2], NumberStyles.Float, CultureInfo.InvariantCulture, out double frame)
                || !double.TryParse(cells[3], NumberStyles.Float, CultureInfo.InvariantCulture, out double work))
                continue; // the header, or a line cut short
            if (first) { first = false; continue; }
            string phase = cells[7];
            if (!phases.TryGetValue(phase, out var lists))
            {
                lists = (new List<double>(), new List<double>());
                phases.Add(phase, lists);
                order.Add(phase);
            }
            lists.frame.Add(frame);
            lists.work.Add(work);
            all.frame.Add(frame);
            all.work.Add(work);
        }

        var text = new StringBuilder();
        text.AppendLine("frame log (ms)         frames   frame p50    p95    max    work p50    p95    max");
        foreach (string phase in order) Row(text, phase, phases[phase]);
        Row(text, "all", all);
        return text.ToString();
    }

    private static void Row(StringBuilder text, string phase, (List<double> frame, List<double> work) lists)
    {
        if (lists.frame.Count == 0) return;
        var (f50, f95, fMax) = Percentiles(lists.frame);
        var (w50, w95, wMax) = Percentiles(lists.work);
        text.Append(CultureInfo.InvariantCulture, $"{phase,-22} {lists.frame.Count,6}   {f50,9:F1} {f95,6:F1} {fMax,6:F1}   {w50,8:F1} {w95,6:F1} {wMax,6:F1}");
        text.AppendLine();
    }

    /// <summary>The nearest-rank 50th and 95th percentiles and the maximum.</summary>
    internal static (double p50, double p95, double max) Percentiles(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return (Rank(sorted, 0.50), Rank(sorted, 0.95), sorted[^1]);
    }

    private static double Rank(double[] sorted, double p)
        => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static int Int(Span<char> to, int value)
    {
        value.TryFormat(to, out int n, default, CultureInfo.InvariantCulture);
        return n;
    }

    private static int Number(Span<char> to, double value, string format)
    {
        to[0] = ',';
        if (!double.IsFinite(value)) value = 0;
        value.TryFormat(to[1..], out int n, format, CultureInfo.InvariantCulture);
        return n + 1;
    }
}
