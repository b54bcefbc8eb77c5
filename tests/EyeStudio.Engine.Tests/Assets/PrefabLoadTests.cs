/*
 * Checks that a registered builder becomes a cached template, that instances are deep copies of it
 * and that failing builders are reported. Tests register through the Register helper, load by name
 * and use the _builds counter to tell a cached template from a new build. The registry is static,
 * so Dispose takes out what a test put in.
 */
namespace EyeStudio.Engine.Tests.Assets;

public class PrefabLoadTests : AssetTest
{
    /// <summary>
    /// Unique for each test instance, so a folder load sees only the prefabs this test registered.
    /// </summary>
    private readonly string _folder = "PrefabTest" + Guid.NewGuid().ToString("N");
    private readonly List<string> _registered = new();
    private int _builds;

    private sealed class Parts : Behaviour
    {
        /// <summary>
        /// A list is a reference type, so sharing it between template and instances would show as
        /// soon as one of them adds to it.
        /// </summary>
        public List<int> Numbers = new();
        public int Awakes;
        protected internal override void Awake() => Awakes++;
    }

    /// <summary>
    /// Registers under the full resource path but returns the short name, so tests that load by the
    /// result also check that both spellings meet.
    /// </summary>
    private string Register(string shortName, Func<GameObject>? builder = null)
    {
        string name = _folder + "/" + shortName;
        PrefabRegistry.Register("Assets/Resources/" + name + ".prefab", builder ?? Build);
        _registered.Add(name);
        return name;
    }

    private GameObject Build()
    {
        _builds++;
        var root = new GameObject("Tool");
        root.AddComponent<Parts>().Numbers.Add(1);
        new GameObject("Tip").transform.SetParent(root.transform, false);
        return root;
    }

    public override void Dispose()
    {
        foreach (var name in _registered) PrefabRegistry.Unregister(name);
        base.Dispose();
    }

    [Fact]
    public void A_prefab_is_built_once_as_a_template_and_its_instances_are_independent_copies()
    {
        string name = Register("Brush");

        var template = Loader.Load<GameObject>("Assets/Resources/" + name + ".prefab")!;
        Assert.Same(template, Loader.Load<GameObject>(name));
        Assert.Equal(1, _builds);
        Assert.True(template.IsAsset);
        Assert.DoesNotContain(template, World.Roots);
        // Building a template must not start its behaviours; Awake first runs on the instances.
        Assert.Equal(0, template.GetComponent<Parts>()!.Awakes);

        var a = GameObject.Instantiate(template);
        var b = GameObject.Instantiate(template);
        // Only this instance gets the 2. The other instance and the template must still hold just
        // [1].
        a.GetComponent<Parts>()!.Numbers.Add(2);

        Assert.NotSame(a, b);
        Assert.Contains(a, World.Roots);
        Assert.Equal(1, a.GetComponent<Parts>()!.Awakes);
        Assert.Equal([1], b.GetComponent<Parts>()!.Numbers);
        Assert.Equal([1], template.GetComponent<Parts>()!.Numbers);
        Assert.NotNull(b.transform.Find("Tip"));
        // Two instances later the count is still 1, because Instantiate copies the template and
        // does not call the builder.
        Assert.Equal(1, _builds);
    }

    [Fact]
    public void An_unloaded_prefab_is_built_again_on_the_next_load()
    {
        string name = Register("Pen");
        var first = Loader.Load<GameObject>(name);

        // Loaded without the extension and unloaded with it: both names lead to the same cache
        // entry, so the next load builds a second time.
        Loader.Unload(name + ".prefab");

        Assert.NotSame(first, Loader.Load<GameObject>(name));
        Assert.Equal(2, _builds);
    }

    /// <summary>
    /// The first string picks the builder in the test's switch, the second is the part of the error
    /// message expected for it.
    /// </summary>
    public static TheoryData<string, string> BadBuilders => new()
    {
        { "throws", "its prefab builder failed: InvalidOperationException" },
        { "nothing", "made nothing" },
        { "scene object", "scene object, not a template" },
    };

    [Theory]
    [MemberData(nameof(BadBuilders))]
    public void A_builder_that_fails_gives_none_and_logs(string kind, string reason)
    {
        // Made directly in the test's world and not by a builder during a load, so it belongs to
        // the scene and cannot serve as a template.
        var scene = new GameObject("already in the scene");
        string name = Register("Bad", kind switch
        {
            "throws" => () => throw new InvalidOperationException("no mesh"),
            "nothing" => () => null!,
            _ => () => scene,
        });

        Assert.Null(Loader.Load<GameObject>(name));
        Assert.Contains(Errors, e => e.Contains(name) && e.Contains(reason));
        Assert.Equal(0, Loader.LoadedCount);
    }

    [Fact]
    public void Registered_prefabs_are_part_of_their_folder()
    {
        // Registered in reverse to show that the result is sorted by name. The folder does not
        // exist on disk; the registrations alone make it loadable.
        Register("B_Second");
        Register("A_First");

        var prefabs = Loader.LoadAll<GameObject>(_folder);

        Assert.Equal(["A_First", "B_Second"], prefabs.Select(p => p.name));
        Assert.All(prefabs, p => Assert.True(p.asset.IsAsset));
    }

    [Fact]
    public void Both_spellings_register_the_same_prefab()
    {
        string name = Register("Spray");
        Assert.True(PrefabRegistry.IsRegistered(name));
        Assert.True(PrefabRegistry.IsRegistered("Assets/Resources/" + name + ".prefab"));
        // Bad names throw at registration, unlike a bad name given to the loader, which is logged
        // and gives null.
        Assert.Throws<ArgumentException>(() => PrefabRegistry.Register("../Escape", Build));
        Assert.Throws<ArgumentException>(() => PrefabRegistry.Register("UI/Hall.asset", Build));
    }
}
