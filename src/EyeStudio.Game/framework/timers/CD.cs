using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>One named cool-down of <see cref="CDMgr"/>, counted in real time.</summary>
public sealed class CD
{
    /// <summary>Length in seconds.</summary>
    public float time;

    /// <summary>Real time at the start.</summary>
    public float startTime;

    public bool isOver;

    /// <summary>Called once when the cool-down runs out.</summary>
    public Action? OnCDOver;

    /// <summary>Kept for callers; nothing reads it.</summary>
    public float cur;

    /// <summary>Seconds left; never below 0 (a finished cool-down waiting to be dropped has none left).</summary>
    public float LeftTime() => MathF.Max(0f, time - (Time.realtimeSinceStartup - startTime));

    /// <summary>Share of the length still left: 1 at the start, falling to 0; 0 for a length of 0.</summary>
    public float Percent() => time == 0f ? 0f : LeftTime() / time;

    /// <summary>Restarts the cool-down with a new length from now.</summary>
    public void SetDate(float time, float cur)
    {
        this.time = time;
        this.cur = cur;
        startTime = Time.realtimeSinceStartup;
        isOver = false;
    }
}
