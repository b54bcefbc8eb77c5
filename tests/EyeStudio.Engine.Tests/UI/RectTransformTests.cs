/*
 * Checks how `RectTransform` turns anchors, pivot, anchored position and size into a rectangle,
 * and how that result holds up when parents grow, objects move or are copied, and hierarchies
 * change. Most tests start from `Parent()`, a 400 x 200 rectangle whose origin is its lower-left
 * corner, so expected child positions can be read as distances from that corner. The `Rect` helper
 * makes children anchored at the parent's centre, (200, 100), unless a test changes the anchors.
 * The `AssertNear` overloads absorb float rounding; values compared with `Assert.Equal` must match
 * exactly.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests.UI;

public sealed class RectTransformTests : UiTest
{
    private RectTransform Parent()
    {
        // A 400 x 200 parent with its pivot at the lower-left corner: its rectangle is (0, 0)..(400, 200).
        var go = new GameObject("Parent", typeof(RectTransform));
        var p = (RectTransform)go.transform;
        p.pivot = Vector2.Zero;
        p.sizeDelta = new Vector2(400, 200);
        return p;
    }

    /// <summary>anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → the child's rectangle in the parent's space.</summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // centred anchors and pivot: a 100 x 50 box round the parent's centre
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new Rect(150, 75, 100, 50) },
        // moved by the anchored position
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, -20), new(100, 50), new Rect(160, 55, 100, 50) },
        // stretched over the parent, size delta 0
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(0, 0, 400, 200) },
        // stretched with a 20-unit inset on each side (size delta -40)
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new Rect(20, 20, 360, 160) },
        // top-left corner anchor, pivot at the child's top-left, placed 10 in and 10 down
        { new(0, 1), new(0, 1), new(0, 1), new(10, -10), new(50, 30), new Rect(10, 160, 50, 30) },
        // bottom-right anchor, pivot at the child's bottom-right
        { new(1, 0), new(1, 0), new(1, 0), new(-5, 5), new(60, 40), new Rect(335, 5, 60, 40) },
        // horizontal stretch along the top edge, 80 high
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 80), new Rect(0, 120, 400, 80) },
        // stretch between a quarter and three quarters with the pivot off-centre
        { new(0.25f, 0.25f), new(0.75f, 0.75f), new(0, 0), Vector2.Zero, Vector2.Zero, new Rect(100, 50, 200, 100) },
    };

    /// <summary>
    /// The size is the anchor span plus the size delta, and the anchored position runs from the
    /// pivot's place within that span to the pivot itself. For the bottom-right case the anchor is
    /// at (400, 0) and the pivot goes to (395, 5); with pivot (1, 0) and size 60 x 40 the
    /// lower-left corner lands at (335, 5). In the last case the anchors alone span 100 to 300 and
    /// 50 to 150, which gives 200 x 100.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        var parent = Parent();
        var child = Rect(parent, "Child", Vector2.Zero, Vector2.Zero);
        child.anchorMin = anchorMin;
        child.anchorMax = anchorMax;
        child.pivot = pivot;
        child.anchoredPosition = position;
        child.sizeDelta = size;

        var r = child.rect;
        // `localPosition` is where the pivot lies in the parent, and `rect` is measured from the
        // pivot, so their sum is the lower-left corner in the parent's space.
        var lowerLeft = new Vector2(child.localPosition.X + r.x, child.localPosition.Y + r.y);
        AssertNear(expected.position, lowerLeft);
        AssertNear(expected.size, r.size);
        // The pivot sits at the rectangle's origin.
        AssertNear(-pivot * r.size, r.position);
    }

    [Fact]
    public void Edge_offsets_are_the_corners_distances_from_their_anchors_and_can_be_set()
    {
        var parent = Parent();
        var child = Rect(parent, "Child", Vector2.Zero, Vector2.Zero);
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.One;
        child.offsetMin = new Vector2(10, 20);
        child.offsetMax = new Vector2(-30, -40);

        // The width is 400 - 10 - 30 = 360 and the height 200 - 20 - 40 = 140. The size delta is
        // `offsetMax` minus `offsetMin`, so (-40, -60).
        Assert.Equal(new Vector2(360, 140), child.rect.size);
        AssertNear(new Vector2(10, 20), child.offsetMin);
        AssertNear(new Vector2(-30, -40), child.offsetMax);
        AssertNear(new Vector2(-40, -60), child.sizeDelta);
    }

    [Fact]
    public void A_parent_that_grows_moves_and_stretches_its_children()
    {
        var parent = Parent();
        var stretched = Rect(parent, "Stretched", Vector2.Zero, Vector2.Zero);
        stretched.anchorMin = Vector2.Zero;
        stretched.anchorMax = Vector2.One;
        var corner = Rect(parent, "Corner", new Vector2(-10, -10), new Vector2(20, 20));
        // Changing the anchors keeps the anchored position, so the child jumps to 10 units in from
        // the parent's top-right corner instead of staying where it was.
        corner.anchorMin = corner.anchorMax = Vector2.One;

        parent.sizeDelta = new Vector2(600, 300);

        Assert.Equal(new Vector2(600, 300), stretched.rect.size);
        // The anchor is now at (600, 300), and the unchanged (-10, -10) is counted from there.
        AssertNear(new Vector2(590, 290), new Vector2(corner.localPosition.X, corner.localPosition.Y));
        AssertNear(new Vector2(-10, -10), corner.anchoredPosition);
    }

    [Fact]
    public void World_corners_follow_position_scale_and_rotation()
    {
        var parent = Parent();
        var child = Rect(parent, "Child", Vector2.Zero, new Vector2(100, 50));
        parent.localPosition = new Vector3(1000, 0, 0);
        child.localScale = new Vector3(2, 2, 1);
        var corners = new Vector3[4];
        // The pivot is the child's centre, at 1000 + 200 = 1200 and 100 in the world. Scaled by 2,
        // the 100 x 50 box reaches 100 to each side and 50 up and down.
        child.GetWorldCorners(corners);

        // lower-left, upper-left, upper-right, lower-right
        AssertNear(new Vector3(1100, 50, 0), corners[0]);
        AssertNear(new Vector3(1100, 150, 0), corners[1]);
        AssertNear(new Vector3(1300, 150, 0), corners[2]);
        AssertNear(new Vector3(1300, 50, 0), corners[3]);

        child.localEulerAngles = new Vector3(0, 0, 90);
        child.GetWorldCorners(corners);
        // A quarter turn about the pivot takes the lower-left offset (-100, -50) to (50, -100),
        // and (1200, 100) plus that is (1250, 0). The array keeps the child's own corner order, so
        // index 0 is no longer the lower left as seen in the world.
        AssertNear(new Vector3(1250, 0, 0), corners[0]);
    }

    [Fact]
    public void Writing_the_local_position_moves_the_anchored_position_with_it()
    {
        var parent = Parent();
        var child = Rect(parent, "Child", Vector2.Zero, new Vector2(10, 10));
        child.localPosition = new Vector3(250, 150, 7);
        // The anchor lies at the parent's centre, (200, 100), which leaves (50, 50). Depth has no
        // anchor, so z passes through as 7.
        AssertNear(new Vector2(50, 50), child.anchoredPosition);
        Assert.Equal(new Vector3(50, 50, 7), child.anchoredPosition3D);
    }

    [Fact]
    public void Objects_are_made_with_a_rect_transform_or_get_one_in_place_of_their_transform()
    {
        var made = new GameObject("Made", typeof(RectTransform));
        Assert.IsType<RectTransform>(made.transform);

        var parent = new GameObject("Parent");
        var plain = new GameObject("Plain");
        var child = new GameObject("Child");
        // The object to be converted sits in the middle of a chain, so that both its link to its
        // parent and its child's link to it are put to the test.
        plain.transform.SetParent(parent.transform, false);
        child.transform.SetParent(plain.transform, false);
        plain.transform.localPosition = new Vector3(1, 2, 3);

        // The new component takes the old transform's place, so parent, child, sibling index and
        // local position must all carry over to it.
        var rt = plain.AddComponent<RectTransform>();

        Assert.Same(rt, plain.transform);
        Assert.Same(rt, plain.GetComponent<Transform>());
        Assert.Same(parent.transform, rt.parent);
        Assert.Same(rt, parent.transform.GetChild(0));
        Assert.Same(rt, child.transform.parent);
        Assert.Equal(new Vector3(1, 2, 3), rt.localPosition);
        // An object has one transform, so asking again returns the one already there.
        Assert.Same(rt, plain.AddComponent<RectTransform>());

        // A UI component brings its rect transform along.
        var widget = new GameObject("Widget");
        widget.AddComponent<EyeStudio.Engine.UI.Image>();
        Assert.IsType<RectTransform>(widget.transform);
    }

    [Fact]
    public void A_copy_keeps_its_rect_and_its_anchored_place_under_a_new_parent()
    {
        var template = PrefabScope.Build(() =>
        {
            var go = new GameObject("Badge", typeof(RectTransform));
            var rt = (RectTransform)go.transform;
            rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
            rt.pivot = new Vector2(0, 1);
            rt.anchoredPosition = new Vector2(12, -8);
            rt.sizeDelta = new Vector2(40, 20);
            return go;
        });
        var parent = Parent();
        var copy = (RectTransform)GameObject.Instantiate(template, parent).transform;

        Assert.Equal(new Vector2(12, -8), copy.anchoredPosition);
        Assert.Equal(new Vector2(40, 20), copy.sizeDelta);
        // The top-left anchor is at (0, 200) in this parent, so 12 across and 8 down is (12, 192).
        // The template had no parent; the place is worked out anew from the copied anchored
        // values.
        AssertNear(new Vector2(12, 192), new Vector2(copy.localPosition.X, copy.localPosition.Y));
    }

    [Fact]
    public void Reparenting_keeps_the_world_place_or_the_anchored_place_as_asked()
    {
        var a = Parent();
        var b = Parent();
        b.localPosition = new Vector3(100, 0, 0);
        var child = Rect(a, "Child", new Vector2(50, 50), new Vector2(10, 10));
        // Taken before the move, as the reference for a reparenting that must not shift the child.
        // It is (250, 150): the anchor at (200, 100) plus (50, 50).
        var world = child.position;

        child.SetParent(b, true);
        AssertNear(world, child.position);
        // The second parent starts at x = 100, so the same world point is local (150, 150) there,
        // which is (-50, 50) from its centre.
        AssertNear(new Vector2(-50, 50), child.anchoredPosition);

        child.SetParent(a, false);
        AssertNear(new Vector2(-50, 50), child.anchoredPosition);
        // With `false` the anchored position is kept and the world position gives way: (200, 100)
        // plus (-50, 50) in the first parent.
        AssertNear(new Vector3(150, 150, 0), child.position);
    }

    /// <summary>
    /// Counts the size notifications its object receives, so a test can tell one from none or from
    /// a repeat.
    /// </summary>
    private sealed class SizeWatcher : Behaviour
    {
        public int Count;
        protected internal override void OnRectTransformDimensionsChange() => Count++;
    }

    [Fact]
    public void Behaviours_hear_when_their_rectangle_changes_size_but_not_when_it_only_moves()
    {
        var parent = Parent();
        var child = Rect(parent, "Child", Vector2.Zero, Vector2.Zero);
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.One;
        // Added only after the anchors are set, because stretching the child changes its size and
        // the count has to start at 0.
        var watcher = child.gameObject.AddComponent<SizeWatcher>();

        child.anchoredPosition = new Vector2(5, 5);
        Assert.Equal(0, watcher.Count);
        child.sizeDelta = new Vector2(-10, 0);
        Assert.Equal(1, watcher.Count);
        parent.sizeDelta = new Vector2(500, 200); // the stretched child grows with its parent
        Assert.Equal(2, watcher.Count);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
