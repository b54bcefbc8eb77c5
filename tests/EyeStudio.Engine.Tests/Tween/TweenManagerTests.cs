/*
 * Covers the manager that drives the tweens: it is the world's service for the tween phase, runs
 * after LateUpdate and allocates nothing while running tweens advance. The first two tests go
 * through whole frames of the host. The allocation test calls Manager.Update itself, so that the
 * rest of the frame does not enter the measurement.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests.Tweening;

public class TweenManagerTests : TweenTest
{
    [Fact]
    public void The_manager_is_the_worlds_tween_pass_service()
    {
        Assert.Same(Manager, Tweens.Manager);
        Assert.Equal(FramePhase.Tweens, Manager.Phase);
        float v = 0f;
        Tweens.To(() => v, x => v = x, 1f, 0.05f);
        Assert.Equal(1, Manager.ActiveCount);
        Run(0.05f);
        Assert.Equal(0, Manager.ActiveCount);
    }

    [Fact]
    public void Tweens_run_after_late_update_in_the_frame()
    {
        var go = new GameObject("writer");
        var writer = go.AddComponent<LateWriter>();
        go.transform.DOMoveX(5f, 0.01f);
        Host.Step();
        // LateUpdate put x at -1, then the tween pass finished the move.
        Assert.Equal(5f, go.transform.position.X);
        // Proves that LateUpdate did write its -1 in this frame; without that the position alone
        // would say nothing about the order.
        Assert.Equal(1, writer.Calls);
    }

    [Fact]
    public void Updating_running_tweens_allocates_nothing()
    {
        int steps = 0;
        for (int i = 0; i < 50; i++)
        {
            var t = NewObject($"o{i}");
            // Loops of -1 run without end, so the same tweens stay active through the whole
            // measurement.
            t.DOMove(new Vector3(i, 1, 0), 0.7f).SetLoops(-1, LoopType.Yoyo);
            t.DOLocalRotate(new Vector3(0, 90, 0), 0.5f, RotateMode.LocalAxisAdd).SetLoops(-1, LoopType.Incremental);
            t.DOShakeScale(0.3f, 0.2f).SetLoops(-1);
            Tweens.Sequence().Append(t.DOMoveZ(2f, 0.2f)).AppendCallback(() => steps++).Append(t.DOScaleX(2f, 0.2f))
                .SetLoops(-1, i % 2 == 0 ? LoopType.Restart : LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        // These 30 passes cover 0.48 s, enough for each 0.4 s sequence to run through once, so
        // one-time allocations fall before the measurement.
        for (int i = 0; i < 30; i++) Manager.Update(0.016f, 0.016f); // warm up

        // Counts the bytes of this thread alone, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Manager.Update(0.016f, 0.016f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Makes sure the sequences really reached their callbacks, as an idle manager would
        // allocate nothing either.
        Assert.True(steps > 0);
    }

    private sealed class LateWriter : Behaviour
    {
        public int Calls;

        protected internal override void LateUpdate()
        {
            Calls++;
            transform.position = new Vector3(-1, 0, 0);
        }
    }
}
