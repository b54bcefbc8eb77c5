using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>Counts a number display up (or down) from one value to another over a time, in game time.</summary>
public sealed class UINumGun : Behaviour
{
    public UINumBase? num;

    /// <summary>Seconds the count takes.</summary>
    public float time = 1f;

    public int startValue;
    public int endValue;

    /// <summary>The game time the count ends at.</summary>
    public float endTime;

    public bool running;

    /// <summary>Shows <paramref name="start"/> and sets up a count to <paramref name="end"/>; a time of -1 keeps the configured one.</summary>
    public void SetData(int start, int end, float time = -1)
    {
        if (time != -1) this.time = time;
        startValue = start;
        endValue = end;
        running = false;
        if (num != null) num.Value = start;
    }

    /// <summary>Starts counting.</summary>
    public void GunDong()
    {
        endTime = Time.time + time;
        running = true;
        if (time <= 0f) Finish();
    }

    protected override void Update()
    {
        if (!running) return;
        double t = 1.0 - (endTime - (double)Time.time) / time;
        if (t >= 1.0)
        {
            Finish();
            return;
        }
        if (num != null) num.Value = (long)(startValue + ((double)endValue - startValue) * t);
    }

    private void Finish()
    {
        running = false;
        if (num != null) num.Value = endValue;
    }
}
