namespace NomiBasic;

/// <summary>
/// A registry of handles by string id, with released handles pooled for reuse. A registration
/// can be tied to a scene object's lifetime through <see cref="EventMgrMono"/>.
/// <see cref="Init"/> must run before anything else; running it again starts from empty.
/// </summary>
public static class EventMgr
{
    private const int ListCapacity = 16;
    private const int StackCapacity = 8;

    private static Dictionary<string, List<EventHandle>>? handleDic;
    private static Queue<EventHandle>? handlePool;

    /// <summary>Stacks for handing integers to a call; the registry itself never reads them.</summary>
    public static readonly Stack<int>[] IntS = MakeStacks<int>(8);
    /// <summary>Stacks for handing floats to a call.</summary>
    public static readonly Stack<float>[] FloatS = MakeStacks<float>(8);
    /// <summary>Stacks for handing objects to a call.</summary>
    public static readonly Stack<object>[] ObjS = MakeStacks<object>(4);

    public static void Init()
    {
        handleDic = new Dictionary<string, List<EventHandle>>(StringComparer.Ordinal);
        handlePool = new Queue<EventHandle>();
    }

    /// <summary>An active handle (recycled when one is free) at the end of the id's list; set its call with <see cref="EventHandle.OnDo"/>.</summary>
    public static EventHandle Regist(string id)
    {
        var dic = Dic;
        var handle = handlePool!.Count > 0 ? handlePool.Dequeue() : new EventHandle();
        handle._OnInit();
        if (!dic.TryGetValue(id, out var list))
        {
            list = new List<EventHandle>(ListCapacity);
            dic.Add(id, list);
        }
        list.Add(handle);
        return handle;
    }

    /// <summary>
    /// Calls the id's active handles in order. Released handles met on the way leave the list and
    /// go back to the pool; handles not yet given out are skipped.
    /// </summary>
    public static void Call(string id)
    {
        if (!Dic.TryGetValue(id, out var list)) return;
        int i = 0;
        while (i < list.Count)
        {
            var handle = list[i];
            switch (handle.State)
            {
                case EventHandle.StateReleased:
                    list.RemoveAt(i);
                    handle.Release();
                    handlePool!.Enqueue(handle);
                    continue;
                case EventHandle.StateActive:
                    handle._DoFun();
                    break;
            }
            i++;
        }
    }

    /// <summary>How many handles the id's list holds (released ones not yet dropped included).</summary>
    internal static int HandleCount(string id) => Dic.TryGetValue(id, out var list) ? list.Count : 0;

    private static Dictionary<string, List<EventHandle>> Dic
        => handleDic ?? throw new InvalidOperationException("EventMgr.Init() has not been called.");

    private static Stack<T>[] MakeStacks<T>(int count)
    {
        var stacks = new Stack<T>[count];
        for (int i = 0; i < count; i++) stacks[i] = new Stack<T>(StackCapacity);
        return stacks;
    }
}
