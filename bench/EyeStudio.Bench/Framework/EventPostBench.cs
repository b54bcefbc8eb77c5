using BenchmarkDotNet.Attributes;
using NomiBasic;

namespace EyeStudio.Bench.Framework;

/// <summary>A post to a few listeners without a bag: the bus itself should allocate nothing.</summary>
[MemoryDiagnoser]
public class EventPostBench
{
    private const string Key = "bench-post";
    private readonly Action<EventMessageArgs?>[] _listeners = new Action<EventMessageArgs?>[4];
    private int _heard;

    /// <summary>How many times a listener heard a post (read so the listeners' work is kept).</summary>
    public int Heard => _heard;

    [Params(1, 4)]
    public int Listeners { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < Listeners; i++)
        {
            // A new Counter per slot makes the delegates distinct. They are kept so that Cleanup
            // can unregister the same ones; the array holds four, the largest Listeners value.
            _listeners[i] = new Counter(this).OnEvent;
            EventManager.RegisterEvent(Key, _listeners[i]);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        for (int i = 0; i < Listeners; i++) EventManager.UnregisterEvent(Key, _listeners[i]);
    }

    [Benchmark]
    public void PostWithoutBag() => EventManager.PostEvent(Key);

    [Benchmark]
    public void PostToNobody() => EventManager.PostEvent("bench-nobody");

    private sealed class Counter(EventPostBench owner)
    {
        public void OnEvent(EventMessageArgs? _) => owner._heard++;
    }
}
