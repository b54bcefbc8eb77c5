using System.Text;
using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>
/// The writer behind a <see cref="LogWriteOut"/>: a background thread waits on its signal,
/// drains the queue and appends each item to a text file, flushing after every batch.
/// It stops once the collector is released (after writing what was still queued) or when
/// <see cref="Stop"/> is called.
/// </summary>
public sealed class LogFileWriter : IDisposable
{
    private readonly LogWriteOut _source;
    private readonly string _path;
    private readonly Thread _thread;

    public LogFileWriter(LogWriteOut source, string path)
    {
        _source = source;
        _path = path;
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _thread = new Thread(Run) { IsBackground = true, Name = "LogFileWriter" };
        _thread.Start();
    }

    public string FilePath => _path;

    /// <summary>Releases the collector, waits for the last lines to reach the file.</summary>
    public void Stop()
    {
        _source.Release();
        if (Thread.CurrentThread != _thread) _thread.Join();
    }

    public void Dispose() => Stop();

    /// <summary>One file line per item: local time, level, message, then the stack if any.</summary>
    public static string FormatItem(LogWriteOut.LogItem item)
    {
        var text = $"{item.time:yyyy-MM-dd HH:mm:ss.fff} [{item.logType}] {item.messageString}";
        return string.IsNullOrEmpty(item.stackTrace) ? text : text + Environment.NewLine + item.stackTrace.TrimEnd();
    }

    private void Run()
    {
        var batch = new List<LogWriteOut.LogItem>();
        string? failure = null;
        try
        {
            using var writer = new StreamWriter(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
            while (true)
            {
                bool open = _source.IsOpen;
                if (open) _source.WriteEvent.WaitOne();
                batch.Clear();
                _source.TakeAll(batch);
                foreach (var item in batch) writer.WriteLine(FormatItem(item));
                if (batch.Count > 0) writer.Flush();
                if (!open) break;
            }
        }
        catch (IOException e) { failure = e.Message; }
        catch (UnauthorizedAccessException e) { failure = e.Message; }
        if (failure != null)
        {
            // Stop collecting first so this very line is not queued for a writer that is gone.
            _source.Release();
            PlatformLog.Error($"LogFileWriter stopped, cannot write {_path}: {failure}");
        }
    }
}
