using EyeStudio.Engine;
using EyeStudio.Game;

namespace NomiBasic;

/// <summary>
/// Named cool-downs in real time. The static calls forward to the one manager, which is found in
/// the scene or made on first use.
/// </summary>
/// <remarks>
/// The expiry pass works on a copy of the entries, so an expiry notice may start, restart or end
/// cool-downs: a key started there is first examined next frame; a key restarted there stays
/// (only keys still over are dropped after the pass); a key ended there is not examined again.
/// </remarks>
public sealed class CDMgr : MonoSingletion<CDMgr>
{
    public Dictionary<string, CD> cdDic = new(StringComparer.Ordinal);

    /// <summary>Keys to drop after the current pass.</summary>
    public Queue<string> removeCD = new();

    /// <summary>Told the key of every cool-down that ran out or was ended.</summary>
    public Action<string>? OnCDOver;

    private readonly List<KeyValuePair<string, CD>> _pass = new(8);

    /// <summary>Starts or restarts the key's cool-down; a time of 0 ends it and sends the expiry notice.</summary>
    public static void SetCD(string key, float time, float cur) => Instance.Set(key, time, cur);

    /// <summary>Whether the key's cool-down is running with time left.</summary>
    public static bool HaveCD(string key) => Instance.cdDic.TryGetValue(key, out var cd) && cd.LeftTime() > 0f;

    /// <summary>Seconds left of the key's cool-down; 0 for an unknown key.</summary>
    public static float LeftTime(string key) => Instance.cdDic.TryGetValue(key, out var cd) ? cd.LeftTime() : 0f;

    /// <summary>Share left of the key's cool-down (1 down to 0); 0 for an unknown key.</summary>
    public static float Percent(string key) => Instance.cdDic.TryGetValue(key, out var cd) ? cd.Percent() : 0f;

    private void Set(string key, float time, float cur)
    {
        if (time == 0f)
        {
            if (cdDic.Remove(key)) OnCDOver?.Invoke(key);
            return;
        }
        if (!cdDic.TryGetValue(key, out var cd))
        {
            cd = new CD();
            cd.OnCDOver = () => Expired(key);
            cdDic.Add(key, cd);
        }
        cd.SetDate(time, cur);
    }

    private void Expired(string key)
    {
        removeCD.Enqueue(key);
        OnCDOver?.Invoke(key);
    }

    protected override void Update()
    {
        _pass.Clear();
        foreach (var pair in cdDic) _pass.Add(pair);
        float now = Time.realtimeSinceStartup;
        try
        {
            foreach (var (key, cd) in _pass)
            {
                if (cd.isOver || !cdDic.TryGetValue(key, out var current) || current != cd) continue;
                if (now - cd.startTime < cd.time) continue;
                cd.isOver = true;
                cd.OnCDOver?.Invoke();
            }
        }
        finally
        {
            _pass.Clear();
            while (removeCD.Count > 0)
            {
                var key = removeCD.Dequeue();
                if (cdDic.TryGetValue(key, out var cd) && cd.isOver) cdDic.Remove(key);
            }
        }
    }
}
