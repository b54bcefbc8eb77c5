/*
 * Checks when lifecycle hooks run and when objects appear, vanish or can be found. A Recorder
 * behaviour logs the name of each hook it receives. The tests change the scene, advance it with
 * Host.Step and compare that log. Waking, enabling and disabling happen during the call that
 * causes them, while Start, the update passes and delayed destruction need a frame.
 */
namespace EyeStudio.Engine.Tests.Scene;

public class LifecycleTests : WorldTest
{
    /// <summary>
    /// At 0.02 s a frame the host runs one FixedUpdate in each, and the exact sequence in the first
    /// test depends on that.
    /// </summary>
    public LifecycleTests() : base(frameDelta: 0.02f) { }

    [Fact]
    public void Hooks_run_in_frame_order_and_start_comes_once_before_the_first_update()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        Assert.Equal(["Awake", "OnEnable"], r.Log);

        Host.Step(2);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "FixedUpdate", "Update", "LateUpdate"], r.Log);
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_wakes_when_the_object_is_activated()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        // The child is active itself, but its inactive parent keeps it out of the hierarchy, so
        // Awake is held back even though the component has been added.
        child.transform.SetParent(parent.transform);
        var r = child.AddComponent<Recorder>();
        Host.Step();
        Assert.Empty(r.Log);
        Assert.False(child.activeInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], r.Log);
        Host.Step();
        Assert.Contains("Start", r.Log);
    }

    [Fact]
    public void Inactive_objects_and_disabled_behaviours_get_no_passes()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        Host.Step();
        // Drops the hooks of the first frame, so the log then holds just what switching off and on
        // causes.
        r.Log.Clear();

        go.SetActive(false);
        Host.Step();
        Assert.Equal(["OnDisable"], r.Log);

        go.SetActive(true);
        // Activation has already logged OnEnable, and this line logs OnDisable at once. The frame
        // that follows adds nothing.
        r.enabled = false;
        Host.Step();
        Assert.Equal(["OnDisable", "OnEnable", "OnDisable"], r.Log);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_immediate_destroy_drops_the_child_at_once()
    {
        var parent = new GameObject("p");
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.transform.SetParent(parent.transform);
        b.transform.SetParent(parent.transform);
        var r = a.AddComponent<Recorder>();

        // Only asks for destruction. Until the frame ends, the object counts as a child and still
        // gets its update.
        GameObject.Destroy(a);
        Assert.False(a.IsDestroyed);
        Assert.Equal(2, parent.transform.childCount);
        Host.Step();
        Assert.True(a.IsDestroyed);
        // The variable still holds a reference after destruction, so a plain null check would
        // pass. Exists is the test for a usable object.
        Assert.False(a.Exists());
        Assert.Equal(1, parent.transform.childCount);
        Assert.Equal(["OnDisable", "OnDestroy"], r.Log.TakeLast(2));
        Assert.Equal(1, r.Log.Count(l => l == "Update")); // it still ran in the frame it was destroyed

        GameObject.DestroyImmediate(b);
        Assert.Equal(0, parent.transform.childCount);
    }

    /// <summary>
    /// The victim still gets its Update in the frame that destroys it, since removal waits for the
    /// end of that frame. Three frames therefore leave one entry and not three.
    /// </summary>
    [Fact]
    public void A_behaviour_destroyed_during_update_gets_no_further_calls()
    {
        var killer = new GameObject("k").AddComponent<DestroyOther>();
        var victim = new GameObject("v").AddComponent<Recorder>();
        killer.Target = victim.gameObject;
        Host.Step(3);
        Assert.Equal(1, victim.Log.Count(l => l == "Update"));
        Assert.True(victim.IsDestroyed);
    }

    [Fact]
    public void An_exception_in_one_update_does_not_stop_the_others()
    {
        // The throwing behaviour is created first. Its exception must neither leave Host.Step nor
        // keep the recorder from its update.
        new GameObject("bad").AddComponent<Throws>();
        var r = new GameObject("good").AddComponent<Recorder>();
        Host.Step();
        Assert.Contains("Update", r.Log);
    }

    [Fact]
    public void Find_by_name_tag_and_type_skip_inactive_unless_asked()
    {
        var root = new GameObject("Canvas") { tag = "GUI" };
        var main = new GameObject("Main");
        main.transform.SetParent(root.transform);
        main.AddComponent<Recorder>();
        Assert.Same(main, GameObject.Find("Main"));
        // A slash makes the name a path from a parent to its child.
        Assert.Same(main, GameObject.Find("Canvas/Main"));
        Assert.Same(root, GameObject.FindWithTag("GUI"));

        // Switching off the root is enough to hide Main, though Main itself was not switched off.
        root.SetActive(false);
        Assert.Null(GameObject.Find("Main"));
        Assert.Null(GameObject.FindObjectOfType<Recorder>());
        Assert.NotNull(GameObject.FindObjectOfType<Recorder>(includeInactive: true));
    }

    private sealed class DestroyOther : Behaviour
    {
        public GameObject? Target;
        protected internal override void Update()
        {
            // Destroys the target in the first frame. In later frames Exists is false, so it isn't
            // destroyed twice.
            if (Target.Exists()) GameObject.Destroy(Target);
        }
    }

    private sealed class Throws : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
