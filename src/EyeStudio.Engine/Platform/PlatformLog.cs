using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace EyeStudio.Engine;

/// <summary>
/// The platform's log: info, warning and error messages with an enable switch and a level
/// filter. Every message goes to the registered sinks and to the thread-safe notice, which
/// may be raised from any thread.
/// </summary>
public static class PlatformLog
{
    private static readonly object SinkLock = new();
    private static Action<string, string, LogType>[] _sinks = [];

    /// <summary>Whether messages are written at all.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>
    /// The least severe level that still passes. Severity runs Exception, Error, Assert,
    /// Warning, Log (the engine's usual order): a filter of Warning drops plain Log lines.
    /// </summary>
    public static LogType FilterLevel { get; set; } = LogType.Log;

    /// <summary>Raised for each written message, on the thread that wrote it.</summary>
    public static event Action<string, string, LogType>? MessageReceivedThreaded;

    /// <summary>Writes each message to standard error as well (the desktop app turns this on).</summary>
    public static bool EchoToConsole { get; set; }

    // The stack of a message starts two frames up (this call and Write): neither may be inlined
    // into its caller, or an optimised build would drop the caller's own frame from the stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Info(object? message) => Write(LogType.Log, message);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Warning(object? message) => Write(LogType.Warning, message);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Error(object? message) => Write(LogType.Error, message);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Exception(Exception exception) => Write(LogType.Exception, exception);

    /// <summary>Adds a receiver of every written message (text, stack trace, level).</summary>
    public static void AddSink(Action<string, string, LogType> sink)
    {
        lock (SinkLock) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(Action<string, string, LogType> sink)
    {
        lock (SinkLock) _sinks = Array.FindAll(_sinks, s => s != sink);
    }

    public static bool Passes(LogType type) => Enabled && Rank(type) <= Rank(FilterLevel);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Write(LogType type, object? message)
    {
        if (!Passes(type)) return;
        string text = message?.ToString() ?? "Null";
        string stack = type is LogType.Error or LogType.Exception or LogType.Assert
            ? new StackTrace(2, true).ToString()
            : string.Empty;
        if (EchoToConsole) Console.Error.WriteLine($"[{type}] {text}");
        var sinks = _sinks;
        foreach (var sink in sinks) sink(text, stack, type);
        MessageReceivedThreaded?.Invoke(text, stack, type);
    }

    private static int Rank(LogType type) => type switch
    {
        LogType.Exception => 0,
        LogType.Error => 1,
        LogType.Assert => 2,
        LogType.Warning => 3,
        _ => 4,
    };
}
