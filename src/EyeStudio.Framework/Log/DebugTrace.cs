using System.Diagnostics;
using System.Text;
using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>
/// Copies the platform log, with call stacks, into a time-stamped text file in the "OutLog"
/// folder beside the data folder. Notices may arrive from any thread; one lock makes each
/// entry a single uninterrupted write.
/// </summary>
public sealed class DebugTrace
{
    private static readonly object InstanceLock = new();
    private static volatile DebugTrace? _instance;

    private readonly object _writeLock = new();

    public FileStream? fileStream;
    public StreamWriter? streamWriter;
    /// <summary>Also write a file when the game runs inside the editor.</summary>
    public bool isEditorCreate;
    /// <summary>How many stack frames each entry lists; lowered to the deepest stack seen short of it.</summary>
    public int showFrames = 1000;

    private DebugTrace() { }

    public static DebugTrace Instance
    {
        get
        {
            if (_instance == null)
            {
                lock (InstanceLock)
                {
                    _instance ??= new DebugTrace();
                }
            }
            return _instance;
        }
    }

    /// <summary>How many trace files are kept: the newest ones, the one being written among them.</summary>
    public const int KeptFiles = 10;

    /// <summary>
    /// Removes the oldest trace files so that, with <paramref name="next"/> (the file about to be
    /// written), at most <see cref="KeptFiles"/> stay. The names sort by their time stamps; other
    /// files in the folder are left alone. A file that cannot be removed is left for next time.
    /// </summary>
    private static void PruneOldFiles(string next)
    {
        var old = Directory.GetFiles(OutLogFolder, "*_log.txt")
            .Where(f => IsTraceName(Path.GetFileName(f)) && Path.GetFileName(f) != next)
            .OrderByDescending(f => Path.GetFileName(f), StringComparer.Ordinal)
            .Skip(KeptFiles - 1);
        foreach (string file in old)
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    /// <summary>"yyyyMMddHHmmss_log.txt".</summary>
    private static bool IsTraceName(string name) => name.Length == 22 && name.EndsWith("_log.txt", StringComparison.Ordinal) && name[..14].All(char.IsAsciiDigit);

    /// <summary>The folder the trace files go to.</summary>
    public static string OutLogFolder => Application.dataPath + "/../OutLog";

    /// <summary>The file currently written, if a trace is running.</summary>
    public string? CurrentPath { get; private set; }

    public void SetLogOptions(bool logEnable, int showFrams = 1, LogType filterLogType = LogType.Log, bool editorCreate = false)
    {
        PlatformLog.Enabled = logEnable;
        PlatformLog.FilterLevel = filterLogType;
        isEditorCreate = editorCreate;
        lock (_writeLock) showFrames = showFrams == 0 ? 1000 : showFrams;
    }

    public void StartTrace()
    {
        if (!PlatformLog.Enabled || (Application.isEditor && !isEditorCreate)) return;
        lock (_writeLock)
        {
            // A second start while a file is open keeps writing to that file.
            if (streamWriter != null) return;
            try
            {
                Directory.CreateDirectory(OutLogFolder);
                string path = OutLogFolder + "/" + DateTime.Now.ToString("yyyyMMddHHmmss") + "_log.txt";
                PruneOldFiles(Path.GetFileName(path));
                fileStream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
                // A file left from a start within the same second is continued, not overwritten.
                fileStream.Seek(0, SeekOrigin.End);
                streamWriter = new StreamWriter(fileStream, new UTF8Encoding(false));
                CurrentPath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                fileStream?.Dispose();
                fileStream = null;
                streamWriter = null;
                CurrentPath = null;
                PlatformLog.Error("DebugTrace cannot open its log file: " + e.Message);
                return;
            }
        }
        Application.logMessageReceivedThreaded += OnLogMessage;
    }

    public void CloseTrace()
    {
        Application.logMessageReceivedThreaded -= OnLogMessage;
        lock (_writeLock)
        {
            streamWriter?.Dispose();
            fileStream?.Dispose();
            streamWriter = null;
            fileStream = null;
            CurrentPath = null;
        }
    }

    private void OnLogMessage(string condition, string stackTrace, LogType type)
    {
        if (type == LogType.Warning) return;
        var frames = new StackTrace(true).GetFrames();
        lock (_writeLock)
        {
            if (streamWriter == null) return;
            if (frames.Length < showFrames) showFrames = frames.Length;
            var stack = new StringBuilder();
            for (int i = frames.Length - showFrames; i < frames.Length; i++)
            {
                var method = frames[i].GetMethod();
                stack.Append("at [")
                    .Append(method?.DeclaringType?.FullName).Append('.')
                    .Append(method?.Name).Append(".Line:")
                    .Append(frames[i].GetFileLineNumber())
                    .Append("]\n").Append(' ', 12);
            }
            try
            {
                streamWriter.Write(string.Format("time: {0}   logType: {1}    logString: {2} \nstackTrace: {3} {4} ",
                    DateTime.Now.ToString("HH:mm:ss"), type, condition, stack, "\r\n"));
                streamWriter.Flush();
            }
            catch (IOException)
            {
                // The disk refused the entry; the game goes on without this line.
            }
        }
    }
}
