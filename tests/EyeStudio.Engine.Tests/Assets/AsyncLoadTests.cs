/*
 * Checks when an asynchronous load finishes, on which thread its callback, routine or await goes
 * on, and what a failed or released request leaves behind. A test makes a request and then drives
 * frames itself through StepUntil or Host.Step, because completion is delivered by frames and not
 * by the LoadAsync call. Results are compared with those of direct loads, since both ways must
 * hand out the same shared object.
 */
using System.Collections;

namespace EyeStudio.Engine.Tests.Assets;

public class AsyncLoadTests : AssetTest
{
    private const string Level = "Assets/Resources/Config/EyeMakeupType/Level_3.asset";
    /// <summary>
    /// Taken on the thread that builds the test instance, which also runs the test body and so
    /// calls Host.Step.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    [Fact]
    public void The_callback_runs_on_the_main_thread_during_a_later_frame()
    {
        int askedAt = Time.frameCount;
        // No managed thread has the id -1 and no frame the number -1, so a callback that never ran
        // cannot pass the checks below.
        int calls = 0, thread = -1, frame = -1;
        LevelData? got = null;

        var request = Loader.LoadAsync<LevelData>(Level, level =>
        {
            calls++;
            got = level;
            thread = Environment.CurrentManagedThreadId;
            frame = Time.frameCount;
        });

        Assert.False(request.isDone);
        Assert.True(request.keepWaiting);
        Assert.Equal(0, calls);
        StepUntil(() => request.isDone);

        Assert.Equal(1, calls);
        Assert.Equal(_mainThread, thread);
        Assert.True(frame > askedAt);
        Assert.NotNull(got);
        Assert.Same(got, request.asset);
        // A direct load afterwards returns the very object the request delivered, so both ways
        // share one cache entry.
        Assert.Same(got, Loader.Load<LevelData>(Level));
        Assert.Null(request.error);
    }

    [Fact]
    public void Requests_made_together_get_one_shared_asset_in_the_order_they_were_made()
    {
        var order = new List<string>();
        // One name has the extension and the other has not, yet both must lead to a single object.
        var first = Loader.LoadAsync<AccountRange>("Config/EyeMakeupType/AccountLevel_1", _ => order.Add("first"));
        var second = Loader.LoadAsync<AccountRange>("Config/EyeMakeupType/AccountLevel_1.asset", _ => order.Add("second"));

        StepUntil(() => first.isDone && second.isDone);

        Assert.Equal(["first", "second"], order);
        Assert.NotNull(first.asset);
        Assert.Same(first.asset, second.asset);
    }

    [Fact]
    public void An_asset_already_loaded_still_arrives_on_a_later_frame()
    {
        var loaded = Loader.Load<TextAsset>("Config/Notes");
        TextAsset? got = null;
        var request = Loader.LoadAsync<TextAsset>("Config/Notes", t => got = t);

        // Even with the asset in memory the callback does not run inside LoadAsync, so a caller
        // can finish its own setup first. One frame is then enough to deliver it.
        Assert.False(request.isDone);
        Host.Step();
        Assert.Same(loaded, got);
    }

    private sealed class AskInUpdate : Behaviour
    {
        public AssetLoader? Loader;
        public string Name = "";
        public int AskedIn = -1, GotIn = -1;

        protected internal override void Update()
        {
            // Update runs again in later frames. Without this guard AskedIn would move forward and
            // a new request would start each time, which would spoil the comparison with GotIn.
            if (AskedIn >= 0) return;
            AskedIn = Time.frameCount;
            Loader!.LoadAsync<TextAsset>(Name, _ => GotIn = Time.frameCount);
        }
    }

    [Theory]
    [InlineData("Config/Notes", true)]
    [InlineData("Config/Notes", false)]
    [InlineData("Config/NoSuchThing", false)]
    public void A_load_asked_for_during_a_frame_finishes_in_a_later_frame(string name, bool loadedBefore)
    {
        if (loadedBefore) Loader.Load<TextAsset>(name);
        // The fields are set after AddComponent but before the first step, so Update finds the
        // loader and the name in place.
        var asker = new GameObject("asker").AddComponent<AskInUpdate>();
        asker.Loader = Loader;
        asker.Name = name;

        StepUntil(() => asker.GotIn >= 0);

        // The comparison is strict because a request made inside Update could otherwise be served
        // later in the same frame. It holds for cached, uncached and missing assets alike.
        Assert.True(asker.GotIn > asker.AskedIn);
    }

    [Theory]
    [InlineData("Config/NoSuchThing", "no such asset")]
    [InlineData("Config/Broken/Syntax", "broken JSON")]
    [InlineData("../secret", "not allowed")]
    public void A_failed_load_finishes_with_none_and_logs(string name, string reason)
    {
        bool called = false;
        // Becomes true only if the callback ran and was given null, so a failure has to be
        // reported to the caller and not just logged.
        var request = Loader.LoadAsync<AccountRange>(name, a => called = a == null);

        StepUntil(() => request.isDone);

        Assert.True(called);
        Assert.Null(request.asset);
        Assert.Contains(reason, request.error);
        Assert.Contains(reason, Assert.Single(Errors));
    }

    [Fact]
    public void A_load_of_another_type_finishes_with_none()
    {
        // The file holds an AccountRange, so it is the class asked for that makes this load fail,
        // not the file.
        var request = Loader.LoadAsync<ShotConfig>("Config/EyeMakeupType/AccountLevel_1");
        StepUntil(() => request.isDone);

        Assert.Null(request.asset);
        Assert.Contains("not a ShotConfig", Assert.Single(Errors));
    }

    [Fact]
    public void Releasing_a_request_that_is_still_loading_cancels_its_callback()
    {
        bool called = false;
        var request = Loader.LoadAsync<LevelData>(Level, _ => called = true);
        // No frame has run since the request was made, so the callback cannot have fired yet.
        request.Release();

        // A released request still becomes done, with no asset, so code waiting on it is not left
        // hanging. The extra frame gives a late callback the chance to show itself.
        StepUntil(() => request.isDone);
        Host.Step();

        Assert.False(called);
        Assert.Null(request.asset);
        Assert.False(request.keepWaiting);
    }

    private sealed class Waiter : Behaviour
    {
        public AssetRequest<LevelData>? Request;
        public LevelData? Got;
        public int Thread = -1;

        public IEnumerator Wait(AssetLoader loader, string name)
        {
            Request = loader.LoadAsync<LevelData>(name);
            // The routine is parked here until the request stops waiting, so asset is filled when
            // the next line reads it.
            yield return Request;
            Got = Request.asset;
            Thread = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void A_routine_can_wait_for_a_request()
    {
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        waiter.StartCoroutine(waiter.Wait(Loader, Level));

        StepUntil(() => waiter.Got != null);
        Assert.Equal(_mainThread, waiter.Thread);
        Assert.Same(waiter.Request!.asset, waiter.Got);
    }

    [Fact]
    public void Awaiting_a_request_goes_on_on_the_main_thread()
    {
        int thread = -1;
        AccountRange? range = null;
        async Task LoadIt()
        {
            range = await Loader.LoadAsync<AccountRange>("Config/EyeMakeupType/AccountLevel_2");
            thread = Environment.CurrentManagedThreadId;
        }

        var task = LoadIt();
        // The task must still be open here. Otherwise the await would have gone straight on and
        // the thread check would prove nothing.
        Assert.False(task.IsCompleted);
        StepUntil(() => task.IsCompleted);

        Assert.Equal(_mainThread, thread);
        Assert.Equal(11, range!.endIndex);
    }

    [Fact]
    public void A_prefab_is_built_on_the_main_thread_for_an_asynchronous_load()
    {
        // The prefab registry is static and outlives the test, hence the unique name and the
        // Unregister in the finally block.
        string name = "AsyncTest/" + Guid.NewGuid().ToString("N");
        int builtOn = -1;
        PrefabRegistry.Register(name, () =>
        {
            builtOn = Environment.CurrentManagedThreadId;
            return new GameObject("Built");
        });
        try
        {
            var request = Loader.LoadAsync<GameObject>("Assets/Resources/" + name + ".prefab");
            StepUntil(() => request.isDone);

            Assert.Equal(_mainThread, builtOn);
            // The request delivers the template itself, marked as an asset, and not an instance
            // placed in the scene.
            Assert.True(request.asset!.IsAsset);
        }
        finally
        {
            PrefabRegistry.Unregister(name);
        }
    }
}
