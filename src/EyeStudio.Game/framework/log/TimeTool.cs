using System.Diagnostics;
using System.Globalization;
using EyeStudio.Game;

namespace NomiBasic;

/// <summary>
/// Named stopwatches for start-up work. A key's watch is never reset: starting a stopped key
/// again goes on from its elapsed time, so each logged figure is the total of all its spans.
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
        watch.Start();
    }

    private void End(string key)
    {
        if (!wathcDic.TryGetValue(key, out var watch)) return;
        watch.Stop();
        string seconds = watch.Elapsed.TotalSeconds.ToString("0.0000", CultureInfo.InvariantCulture);
        XDebug.LogError($"<color=#ff0000>[StopWatch]</color> {key}:{seconds}秒", LogHelper.MU);
    }
}
