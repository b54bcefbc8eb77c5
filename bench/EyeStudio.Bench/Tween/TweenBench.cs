using System.Numerics;
using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;

namespace EyeStudio.Bench.Tweening;

/// <summary>
/// One frame of the tween pass with 1,000 running transform tweens: plain moves, and a mix of
/// moves, Euler rotations, scales and shakes. The steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TweenBench
{
    private HeadlessHost _host = null!;
    private TweenManager _manager = null!;

    [Params(1000)]
    public int Count;

    [Params("moves", "mixed")]
    public string Kind = "moves";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _manager = _host.World.GetService<TweenManager>();
        _manager.SetRandomSeed(1);
        for (int i = 0; i < Count; i++)
        {
            var t = new GameObject($"o{i}").transform;
            var end = new Vector3(i % 10, 1 + i % 7, -2.68f);
            if (Kind == "moves" || i % 4 == 0) t.DOMove(end, 2f).SetLoops(-1, LoopType.Yoyo);
            else if (i % 4 == 1) t.DOLocalRotate(new Vector3(0, 350, 0), 1.5f).SetLoops(-1, LoopType.Yoyo);
            else if (i % 4 == 2) t.DOScale(1.2f, 0.8f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
            else t.DOShakeScale(1f, 0.2f).SetLoops(-1);
        }
        for (int i = 0; i < 10; i++) _manager.Update(1f / 60f, 1f / 60f);
    }

    [Benchmark]
    public void UpdateOneFrame() => _manager.Update(1f / 60f, 1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
