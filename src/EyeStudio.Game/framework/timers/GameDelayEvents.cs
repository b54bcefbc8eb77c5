using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>
/// The pending delayed actions of one scene object: the game's everyday "do this a little later".
/// Frame-pass delays wait in <see cref="UpdataEvents"/>, physics-step delays in
/// <see cref="FixedUpdataEvents"/>. The delays live and die with the scene object: destroying it
/// drops them unrun, and while it is inactive no passes run.
/// </summary>
public sealed class GameDelayEvents : Behaviour
{
    /// <summary>
    /// How many delays that were added during a pass one pass may still run. Past it an action keeps
    /// adding delays that fall due at once; the rest wait for the next pass instead of hanging the frame.
    /// </summary>
    internal const int MaxAddedPerPass = 10_000;

    /// <summary>Examined every frame, in order.</summary>
    public List<DelayEvent> UpdataEvents = new(8);

    /// <summary>Examined every physics step, in order.</summary>
    public List<DelayEvent> FixedUpdataEvents = new(4);

    /// <summary>Runs <paramref name="action"/> after <paramref name="time"/> seconds of the given clock.</summary>
    public static void CreateTime(Component owner, float time, EDelayType timeType, Action? action)
    {
        var e = new DelayEvent { type = timeType, owner = owner, action = action };
        if (timeType == EDelayType.Realtime) e.eventTime = Time.realtimeSinceStartup + time;
        else if (timeType == EDelayType.Time) e.eventTime = Time.time + time;
        Add(owner, e);
    }

    /// <summary>Runs <paramref name="action"/> on the <paramref name="frame"/>-th pass of the given kind.</summary>
    public static void CreateFrame(Component owner, int frame, EDelayType frameType, Action? action)
        => Add(owner, new DelayEvent { type = frameType, owner = owner, frameCount = frame, action = action });

    private static void Add(Component owner, DelayEvent e)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var go = owner.gameObject;
        var holder = go.GetComponent<GameDelayEvents>() ?? go.AddComponent<GameDelayEvents>();
        if (e.type == EDelayType.FixedFrame) holder.FixedUpdataEvents.Add(e);
        else holder.UpdataEvents.Add(e);
    }

    protected override void Update() => RunPass(UpdataEvents);

    protected override void FixedUpdate() => RunPass(FixedUpdataEvents);

    /// <summary>
    /// One pass: every delay pending at its start is examined once; a due one leaves the list and
    /// then runs. A delay added by an action joins the end and is examined in the same pass.
    /// </summary>
    private void RunPass(List<DelayEvent> list)
    {
        int pendingAtStart = list.Count;
        int examined = 0;
        int i = 0;
        while (i < list.Count)
        {
            if (++examined > pendingAtStart + MaxAddedPerPass)
            {
                XDebug.LogError($"GameDelayEvents on '{name}': actions keep adding delays that are due at once; the rest wait for the next pass.");
                return;
            }
            var e = list[i];
            if (!e.DoneUpdate())
            {
                i++;
                continue;
            }
            list.RemoveAt(i);
            e.action?.Invoke();
        }
    }

    protected override void OnDestroy()
    {
        UpdataEvents.Clear();
        FixedUpdataEvents.Clear();
    }
}
