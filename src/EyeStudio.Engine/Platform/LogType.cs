namespace EyeStudio.Engine;

/// <summary>Level of a platform log message; the values are the ones stored log files name.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
