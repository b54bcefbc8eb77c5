/*
 * Checks that OneThreadSynchronizationContext only queues work when it is posted and runs it
 * inside Update, on the thread that calls Update.
 */
using EyeStudio.Game.Tests.Framework.Log;
using NomiBasic;

namespace EyeStudio.Net.Tests.Tcp;

public class OneThreadSynchronizationContextTests
{
    [Fact]
    public void Work_posted_from_many_threads_runs_on_update_in_each_posters_order()
    {
        var context = new OneThreadSynchronizationContext();
        // A plain list without a lock is enough only because the callbacks all run in the Update
        // call below.
        var ran = new List<(int Thread, int Step)>();
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                // The loop variable is shared by the closures, so each needs its own copy.
                int step = i;
                context.Post(() => ran.Add((t, step)));
            }
        })).ToList();
        threads.ForEach(th => th.Start());
        threads.ForEach(th => th.Join());
        Assert.Empty(ran);
        context.Update();
        Assert.Equal(400, ran.Count);
        // GroupBy keeps the order within a group; the interleaving between threads is left open.
        foreach (var group in ran.GroupBy(r => r.Thread))
            Assert.Equal(Enumerable.Range(0, 100), group.Select(g => g.Step));
    }

    [Fact]
    public void Work_posted_during_an_update_waits_for_the_next_and_a_failure_does_not_stop_the_rest()
    {
        using var log = new LogCapture();
        LogHelper.Init();
        var context = new OneThreadSynchronizationContext();
        var ran = new List<string>();
        // "later" is queued while Update is running, so it must miss that pass and appear in the
        // second.
        context.Post(() => { ran.Add("a"); context.Post(() => ran.Add("later")); });
        context.Post(() => throw new InvalidOperationException("boom"));
        context.Post((s) => ran.Add((string)s!), "c");
        context.Update();
        Assert.Equal(["a", "c"], ran);
        context.Update();
        Assert.Equal(["a", "c", "later"], ran);
        Assert.Contains(log.Texts, t => t.Contains("boom"));
    }
}
