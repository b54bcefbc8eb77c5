using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Log;

/// <summary>
/// Records what reaches the platform log during a test and puts the logger's global state
/// (channels, mask, platform switches) back afterwards.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly uint _state = XDebug.curState;
    private readonly Dictionary<uint, string> _names = new(XDebug.keyDic);
    private readonly bool _enabled = PlatformLog.Enabled;
    private readonly LogType _filter = PlatformLog.FilterLevel;
    private readonly List<(string Text, LogType Type)> _lines = new();

    public LogCapture()
    {
        PlatformLog.Enabled = true;
        PlatformLog.FilterLevel = LogType.Log;
        PlatformLog.AddSink(OnMessage);
    }

    public IReadOnlyList<(string Text, LogType Type)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public IEnumerable<string> Texts => Lines.Select(l => l.Text);

    /// <summary>Forgets what was collected so far.</summary>
    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }

    public void Dispose()
    {
        PlatformLog.RemoveSink(OnMessage);
        XDebug.curState = _state;
        XDebug.keyDic.Clear();
        foreach (var pair in _names) XDebug.keyDic[pair.Key] = pair.Value;
        PlatformLog.Enabled = _enabled;
        PlatformLog.FilterLevel = _filter;
    }

    private void OnMessage(string text, string stack, LogType type)
    {
        lock (_lines) _lines.Add((text, type));
    }
}
