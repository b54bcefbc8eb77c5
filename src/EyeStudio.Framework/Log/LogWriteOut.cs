using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>
/// Collects every platform log message, from any thread, into a queue for a writer
/// (<see cref="LogFileWriter"/> drains it into a file). Open from creation until <see cref="Release"/>.
/// </summary>
public sealed class LogWriteOut
{
    /// <summary>One queued message.</summary>
    public readonly record struct LogItem(string messageString, string stackTrace, LogType logType, DateTime time);

    private readonly Queue<LogItem> m_vLogs = new();
    private readonly ManualResetEvent m_writeEvent = new(false);
    private readonly object m_writeObject = new();
    private volatile bool _isOpen = true;

    public LogWriteOut()
    {
        Application.logMessageReceivedThreaded += OnLogMessage;
    }

    public bool IsOpen => _isOpen;

    /// <summary>Raised whenever an item is queued, and once more on release.</summary>
    public WaitHandle WriteEvent => m_writeEvent;

    /// <summary>Stops receiving notices and wakes a waiting writer so it can finish.</summary>
    public void Release()
    {
        if (!_isOpen) return;
        Application.logMessageReceivedThreaded -= OnLogMessage;
        _isOpen = false;
        m_writeEvent.Set();
    }

    /// <summary>
    /// Moves every queued item into <paramref name="into"/> (oldest first) and lowers the signal.
    /// A notice queued after the move raises the signal again, so a writer never misses one.
    /// </summary>
    public int TakeAll(List<LogItem> into)
    {
        lock (m_writeObject)
        {
            int n = m_vLogs.Count;
            while (m_vLogs.Count > 0) into.Add(m_vLogs.Dequeue());
            if (_isOpen) m_writeEvent.Reset();
            return n;
        }
    }

    private void OnLogMessage(string condition, string stackTrace, LogType type)
    {
        lock (m_writeObject)
        {
            m_vLogs.Enqueue(new LogItem(condition, stackTrace, type, DateTime.Now));
        }
        m_writeEvent.Set();
    }
}
