/*
 * Checks CreateUIByPathAsync, which loads a screen over later frames and then answers its callers.
 * While a path is loading, IsLoading is true and further requests for it join the same load; when
 * the load ends, the waiting callables are answered in the order they asked. The central rule is
 * one answer per request, with null when no fitting screen came of it. Tests start requests, step
 * the host and then look at the answers and the loading mark.
 */
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Framework.Log;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.UI;

public class UIMgrAsyncTests : UiWorldTest
{
    /// <summary>
    /// The onlyOne flag is mixed both ways round, to show that sharing a running load does not
    /// depend on which request sets it.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Requests_made_while_a_path_loads_share_one_load_and_one_instance_in_order(bool firstOnlyOne, bool secondOnlyOne)
    {
        // Counts runs of the builder, so a second load would show even if both callers got the
        // same screen.
        int builds = 0;
        string path = RegisterBuilder(() =>
        {
            builds++;
            var go = new GameObject("Screen", typeof(RectTransform));
            go.AddComponent<UIBase>();
            return go;
        });
        var calls = new List<(string Who, GameObject? Screen)>();

        Mgr.CreateUIByPathAsync(path, go => calls.Add(("A", go)), firstOnlyOne);
        Mgr.CreateUIByPathAsync(path, go => calls.Add(("B", go)), secondOnlyOne);
        // No frame has passed yet, so nobody may have been answered.
        Assert.Empty(calls);
        Assert.True(Mgr.IsLoading(path));
        // The limit turns a lost answer into a failed assertion instead of an endless loop.
        Host.RunUntil(() => calls.Count == 2, 20);

        Assert.Equal(["A", "B"], calls.Select(c => c.Who));
        Assert.NotNull(calls[0].Screen);
        Assert.Same(calls[0].Screen, calls[1].Screen);
        Assert.Equal(1, builds);
        Assert.Single(Mgr.m_UIOpening);
        Assert.False(Mgr.IsLoading(path));
        Assert.Equal(path, calls[0].Screen!.GetComponent<UIBase>()!.UIPath);
    }

    [Fact]
    public void An_open_screen_is_handed_over_at_once()
    {
        string path = Register<KeptScreen>();
        var open = Mgr.CreateUIByPath(path);
        GameObject? got = null;

        Mgr.CreateUIByPathAsync(path, go => got = go);

        // No step was made: with the screen already open, the callable runs inside the request and
        // no load begins.
        Assert.Same(open, got);
        Assert.False(Mgr.IsLoading(path));
    }

    [Fact]
    public void The_typed_form_hands_the_screen_as_its_kind_or_none_once()
    {
        string path = Register<KeptScreen>();
        var kept = new List<KeptScreen?>();
        var top = new List<TopScreen?>();

        Mgr.CreateUIByPathAsync<KeptScreen>(path, kept.Add);
        // The same path asked for as another kind: the opened screen is a KeptScreen, so this
        // callable gets null, yet it is still called exactly once.
        Mgr.CreateUIByPathAsync<TopScreen>(path, top.Add);
        Host.Step(5);

        Assert.NotNull(Assert.Single(kept));
        Assert.Null(Assert.Single(top));
    }

    [Fact]
    public void A_request_without_a_callable_still_opens_the_screen()
    {
        string path = Register<UIBase>();

        // Null must be accepted as a callable, both when the request is queued and when the load
        // ends.
        Mgr.CreateUIByPathAsync(path, null);
        Host.Step(5);

        Assert.NotNull(Mgr.GetUIByPath(path));
    }

    [Fact]
    public void A_failed_load_clears_the_loading_mark_and_answers_every_waiting_callable_once_with_none()
    {
        using var log = new LogCapture();
        // Nothing is registered under this path, so the load has to fail.
        string path = NewPath("Missing");
        var calls = new List<(string Who, GameObject? Screen)>();

        Mgr.CreateUIByPathAsync(path, go => calls.Add(("A", go)));
        Mgr.CreateUIByPathAsync(path, go => calls.Add(("B", go)));
        Host.Step(5);

        Assert.Equal([("A", (GameObject?)null), ("B", null)], calls);
        Assert.False(Mgr.IsLoading(path));
        Assert.Empty(Mgr.m_UIOpening);

        // The path can be asked for again once it exists.
        RegisterBuilder(() => new GameObject("Late", typeof(RectTransform)), path);
        // Works only if the failed load removed its mark; otherwise this request would join a load
        // that never ends.
        Mgr.CreateUIByPathAsync(path, go => calls.Add(("C", go)));
        Host.Step(5);
        Assert.NotNull(calls[^1].Screen);
    }

    [Fact]
    public void A_screen_that_fails_to_wake_still_answers_the_waiting_callables()
    {
        using var log = new LogCapture();
        string path = Register<BrokenScreen>();
        int answers = 0;

        Mgr.CreateUIByPathAsync(path, _ => answers++);
        // Throws from the middle of the queue. The count of 2 shows that neither this nor the
        // screen's own failing Awake keeps the others from being answered.
        Mgr.CreateUIByPathAsync(path, _ => throw new InvalidOperationException("a failing callable"));
        Mgr.CreateUIByPathAsync(path, _ => answers++);
        Host.Step(5);

        Assert.Equal(2, answers);
        Assert.False(Mgr.IsLoading(path));
    }
}
