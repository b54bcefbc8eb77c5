using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>Runs an action every <see cref="IntervalTim"/> seconds of scaled time while <see cref="isUpdate"/> is set.</summary>
public sealed class GameIntervalTime : Behaviour
{
    public float IntervalTim { get; private set; }

    public Action? action;

    /// <summary>False pauses the runs.</summary>
    public bool isUpdate;

    /// <summary>Scaled time after which the next run is due.</summary>
    public float nextOnceTime;

    /// <summary>A new interval component on the owner's object (a further one each call), first run due at once.</summary>
    public static GameIntervalTime Create(Component owner, float intervaleTime, Action? action)
    {
        var interval = owner.gameObject.AddComponent<GameIntervalTime>();
        interval.SetData(intervaleTime, action);
        return interval;
    }

    /// <summary>Destroys the first interval component on the owner's object, if there is one.</summary>
    public static void DestoryCode(Component owner)
    {
        var interval = owner.gameObject.GetComponent<GameIntervalTime>();
        if (interval != null) GameObject.Destroy(interval);
    }

    /// <summary>Replaces interval and action; running, first run due at once.</summary>
    public void SetData(float intervaleTime, Action? action)
    {
        IntervalTim = intervaleTime;
        this.action = action;
        isUpdate = true;
        nextOnceTime = float.NegativeInfinity;
    }

    protected override void Update()
    {
        if (!isUpdate) return;
        float now = Time.time;
        if (now <= nextOnceTime) return;
        nextOnceTime = now + IntervalTim;
        action?.Invoke();
    }
}
