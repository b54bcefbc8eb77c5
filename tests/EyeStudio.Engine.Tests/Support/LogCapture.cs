namespace EyeStudio.Engine.Tests;

/// <summary>Collects what the platform log receives while it is alive (tests run one at a time).</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly object _gate = new();
    private readonly List<(string Text, LogType Type)> _entries = [];
    private readonly Action<string, string, LogType> _sink;

    public LogCapture()
    {
        _sink = (text, _, type) =>
        {
            lock (_gate) _entries.Add((text, type));
            Logged?.Invoke(text, type);
        };
        PlatformLog.AddSink(_sink);
    }

    /// <summary>Raised on the logging thread for each message.</summary>
    public event Action<string, LogType>? Logged;

    /// <summary>The texts of error and exception messages, in order.</summary>
    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (_gate)
                return _entries.Where(e => e.Type is LogType.Error or LogType.Exception).Select(e => e.Text).ToList();
        }
    }

    public void Dispose() => PlatformLog.RemoveSink(_sink);
}
