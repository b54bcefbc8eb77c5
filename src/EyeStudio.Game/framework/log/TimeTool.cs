using System.Diagnostics;
using System.Globalization;
using EyeStudio.Game;

namespace NomiBasic;

/// <summary>
/// Named stopwatches for start-up work. Each start of a key times a span of its own (the watch
/// starts again from zero), so every logged figure is the time of that one span.
/// </summary>
public sealed class TimeTool : MonoSingletion<TimeTool>
{
    public Dictionary<string, Stopwatch> wathcDic = new(StringComparer.Ordinal);

    public static void StartWatch(string key) => Instance.Begin(key);

    public static void StopWatch(string key) => Instance.End(key);

    private void Begin(string key)
    {
        if (!wathcDic.TryGetValue(key, out var watch))
        {
            watch = new Stopwatch();
            wathcDic[key] = watch;
        }
        watch.Restart();
    }

    private void End(string key)
    {
        if (!wathcDic.TryGetValue(key, out var watch)) return;
        watch.Stop();
        string seconds = watch.Elapsed.TotalSeconds.ToString("0.0000", CultureInfo.InvariantCulture);
        XDebug.LogError($"<color=#ff0000>[StopWatch]</color> {key}:{seconds}秒", LogHelper.MU);
    }
}
