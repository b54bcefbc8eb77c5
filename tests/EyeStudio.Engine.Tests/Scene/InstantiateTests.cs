/*
 * Checks what GameObject.Instantiate copies and where the copy's references point. Most tests
 * build a template inside PrefabScope.Build, instantiate it and compare the two. References to
 * objects within the copied tree must lead to their counterparts in the copy, while those to
 * outside objects stay as they are. The small behaviours below hold such references in different
 * shapes: plain fields, collections, delegates, closures and a tuple.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests.Scene;

public class InstantiateTests : WorldTest
{
    /// <summary>
    /// Its fields cover a reference into the tree, one out of it, a list of plain values, a list of
    /// objects and a dictionary in a readonly field. AwakeCount tells a template, which must stay
    /// at 0, from a live copy.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public GameObject? Inside;
        public Transform? Outside;
        public List<int> Numbers = new() { 1, 2 };
        public List<GameObject> Parts = new();
        public readonly Dictionary<string, Component> ByName = new();
        public int AwakeCount;
        protected internal override void Awake() => AwakeCount++;
    }

    [Fact]
    public void Template_gets_no_lifecycle_and_the_copy_wakes_with_references_pointed_inside()
    {
        // Created before the scope opens, so it is an ordinary object of the world and not part of
        // the template.
        var outside = new GameObject("outside").transform;
        var template = PrefabScope.Build(() =>
        {
            var root = new GameObject("Tool");
            var tip = new GameObject("Tip");
            tip.transform.SetParent(root.transform, false);
            tip.transform.localPosition = new Vector3(0, 0.1f, 0);
            var h = root.AddComponent<Holder>();
            h.Inside = tip;
            h.Outside = outside;
            h.Parts.Add(tip);
            h.ByName["tip"] = tip.transform;
            return root;
        });
        Assert.True(template.IsAsset);
        Assert.Equal(0, template.GetComponent<Holder>()!.AwakeCount);
        Assert.DoesNotContain(template, World.Roots);

        // The position goes to the root, and the tip keeps its local offset: 2 + 0.1 gives the
        // height 2.1 checked at the end.
        var copy = GameObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var ch = copy.GetComponent<Holder>()!;
        Assert.Equal(1, ch.AwakeCount);
        Assert.Contains(copy, World.Roots);
        var tipCopy = copy.transform.Find("Tip")!.gameObject;
        Assert.Same(tipCopy, ch.Inside);
        Assert.Same(tipCopy, ch.Parts[0]);
        Assert.Same(tipCopy.transform, ch.ByName["tip"]);
        Assert.Same(outside, ch.Outside);
        // The copy needs its own list, or adding a number to it would change the template and
        // later copies.
        Assert.NotSame(template.GetComponent<Holder>()!.Numbers, ch.Numbers);
        Assert.Equal(new Vector3(1, 2.1f, 3), tipCopy.transform.position);
    }

    /// <summary>A component that makes its handlers when it is built, as screens and tools do.</summary>
    private sealed class Relay : Behaviour
    {
        public int Pings;
        public GameObject? Lamp;
        public Action OnPing;
        public Action LightLamp;
        public Action? Elsewhere;
        public Action<bool>? ShowLamp;

        public Relay()
        {
            // This delegate has the component itself as its target. The lambda below reaches Lamp
            // through the component too, and only when called, so Lamp may still be null here.
            OnPing = Ping;
            LightLamp = () => Lamp!.SetActive(true);
        }

        private void Ping() => Pings++;
    }

    /// <summary>
    /// Stands outside the template. Its count shows whether handlers bound to it still reach this
    /// one object.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Hits;
        public void Hit() => Hits++;
    }

    [Fact]
    public void Handlers_bound_inside_the_tree_call_the_copy_and_handlers_bound_outside_stay()
    {
        var outside = new GameObject("outside").AddComponent<Counter>();
        var template = PrefabScope.Build(() =>
        {
            var root = new GameObject("Relay");
            var lamp = new GameObject("Lamp");
            lamp.transform.SetParent(root.transform, false);
            lamp.SetActive(false);
            var relay = root.AddComponent<Relay>();
            relay.Lamp = lamp;
            relay.Elsewhere = outside.Hit;
            // Joins a handler inside the tree with one outside it in a single delegate, so each
            // part of the invocation list has to be treated on its own.
            relay.OnPing += outside.Hit;
            // The lambda captures the local variable, not the component. A copy therefore needs
            // its own closure with its own lamp in it; changing the delegate's target to the new
            // component would not be enough.
            relay.ShowLamp = on => lamp.SetActive(on);
            return root;
        });
        var original = template.GetComponent<Relay>()!;

        var copy = GameObject.Instantiate(template).GetComponent<Relay>()!;
        copy.OnPing();
        copy.LightLamp();
        copy.Elsewhere!();

        // The ping reached the copy and not the template, whose constructor had bound its own
        // handler in the same way.
        Assert.Equal((1, 0), (copy.Pings, original.Pings));
        Assert.True(copy.transform.Find("Lamp")!.gameObject.activeSelf);
        copy.ShowLamp!(false);
        Assert.False(copy.transform.Find("Lamp")!.gameObject.activeSelf);
        // Puts the template's lamp in the opposite state to the copy's, so the checks that follow
        // can tell which of the two a handler switches.
        template.transform.Find("Lamp")!.gameObject.SetActive(true);
        copy.ShowLamp(true);
        Assert.True(copy.transform.Find("Lamp")!.gameObject.activeSelf);
        original.ShowLamp!(false);
        Assert.False(template.transform.Find("Lamp")!.gameObject.activeSelf);
        Assert.True(copy.transform.Find("Lamp")!.gameObject.activeSelf);
        // The handler on the outside object is shared, once from the combined handler and once on its own.
        Assert.Equal(2, outside.Hits);
    }

    private sealed class Tinted : Behaviour
    {
        public Color tint = new(1f, 0.5f, 0.25f, 1f);
        /// <summary>
        /// A struct that mixes a plain value with an object reference. Copied as a whole, it would
        /// still point at the template's marker, so the reference inside it has to be replaced.
        /// </summary>
        public (Vector3 at, GameObject? marker) anchor;
    }

    [Fact]
    public void Struct_fields_copy_by_value_and_a_struct_holding_an_object_reference_is_remapped()
    {
        var template = PrefabScope.Build(() =>
        {
            var root = new GameObject("Swatch");
            var marker = new GameObject("Marker");
            marker.transform.SetParent(root.transform, false);
            root.AddComponent<Tinted>().anchor = (new Vector3(1, 2, 3), marker);
            return root;
        });
        var copy = GameObject.Instantiate(template).GetComponent<Tinted>()!;
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), copy.tint);
        Assert.Equal(new Vector3(1, 2, 3), copy.anchor.at);
        Assert.Same(copy.transform.Find("Marker")!.gameObject, copy.anchor.marker);
    }

    [Fact]
    public void Copy_under_a_parent_keeps_local_values_unless_world_placement_is_asked()
    {
        var parent = new GameObject("slot");
        parent.transform.position = new Vector3(5, 0, 0);
        var src = new GameObject("piece");
        src.transform.position = new Vector3(1, 0, 0);

        var local = GameObject.Instantiate(src, parent.transform);
        // The piece keeps its local x of 1 under a parent at 5, which makes 6 in the world. The
        // second copy keeps the world x of 1 instead, so its local x becomes -4.
        Assert.Equal(new Vector3(6, 0, 0), local.transform.position);
        var world = GameObject.Instantiate(src, parent.transform, worldPositionStays: true);
        Assert.Equal(new Vector3(1, 0, 0), world.transform.position, new Vec3Comparer());
    }
}

/// <summary>
/// Treats vectors up to eps apart as equal, for positions that went through a conversion between
/// spaces and may carry rounding.
/// </summary>
internal sealed class Vec3Comparer(float eps = 1e-4f) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
    /// <summary>
    /// Equal items must have equal hashes, and two vectors within the tolerance could hash
    /// differently by value, so one constant serves for all.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
