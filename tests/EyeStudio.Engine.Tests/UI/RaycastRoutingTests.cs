/*
 * Checks which UI graphics a pointer position hits, in what order, and what the rest of the world
 * learns about it. Most tests build a few overlapping images and compare the names from `HitsAt`,
 * topmost first, with an exact list, so an unexpected hit fails as surely as a missing one. The
 * last two tests play real pointer input instead: one taps an area that draws nothing, the other
 * samples the event system on every frame through a `Probe`.
 */
using System.Numerics;
using EyeStudio.Engine.EventSystems;
using EyeStudio.Engine.UI;

namespace EyeStudio.Engine.Tests.UI;

public sealed class RaycastRoutingTests : UiTest
{
    private readonly List<RaycastResult> _hits = new();

    /// <summary>
    /// Steps a frame first, so that changes made just before the call are taken in, then casts at
    /// the given canvas point. `_hits` is shared between calls and relies on `RaycastAll` replacing
    /// its content; the names are copied out, so earlier results stay valid.
    /// </summary>
    private List<string> HitsAt(Vector2 canvasPoint)
    {
        Host.Step();
        var data = new PointerEventData(EventSystem.current!) { position = Screen(canvasPoint) };
        EventSystem.current!.RaycastAll(data, _hits);
        return _hits.Select(h => h.gameObject!.name).ToList();
    }

    [Fact]
    public void Later_siblings_are_on_top_and_children_over_their_parents()
    {
        var canvas = NewCanvas();
        var back = NewImage(canvas.transform, "Back", Vector2.Zero, new Vector2(300, 300));
        NewImage(back.transform, "BackChild", Vector2.Zero, new Vector2(100, 100));
        NewImage(canvas.transform, "Front", new Vector2(100, 0), new Vector2(100, 100));

        Assert.Equal(["BackChild", "Back"], HitsAt(Vector2.Zero));
        // Front spans x from 50 to 150 and Back from -150 to 150, so both contain 120, while
        // BackChild ends at 50. The next point, y = 200, is above all three.
        Assert.Equal(["Front", "Back"], HitsAt(new Vector2(120, 0)));
        Assert.Empty(HitsAt(new Vector2(0, 200)));
    }

    [Fact]
    public void Canvases_with_a_higher_sorting_order_are_on_top_whatever_their_hierarchy_order()
    {
        var top = NewCanvas("Top", sortingOrder: 100);
        var bottom = NewCanvas("Bottom", sortingOrder: 0);
        NewImage(top.transform, "OnTop", Vector2.Zero, new Vector2(100, 100));
        NewImage(bottom.transform, "Below", Vector2.Zero, new Vector2(100, 100));

        Assert.Equal(["OnTop", "Below"], HitsAt(Vector2.Zero));

        // The canvases stay where they are in the hierarchy; dropping below the other's 0 is
        // enough to reverse the order.
        top.sortingOrder = -1;
        Assert.Equal(["Below", "OnTop"], HitsAt(Vector2.Zero));
    }

    [Fact]
    public void A_nested_canvas_with_its_own_sorting_order_rises_over_later_siblings_and_needs_its_own_ray_caster()
    {
        var root = NewCanvas();
        var layer = Rect(root.transform, "Window", Vector2.Zero, new Vector2(400, 400));
        var panel = NewImage(layer, "Panel", Vector2.Zero, new Vector2(200, 200));
        NewImage(root.transform, "LaterSibling", Vector2.Zero, new Vector2(200, 200));
        var own = layer.gameObject.AddComponent<Canvas>();
        own.overrideSorting = true;
        own.sortingOrder = 100;

        // Without a ray caster of its own the nested canvas's graphics are not hit.
        Assert.Equal(["LaterSibling"], HitsAt(Vector2.Zero));

        layer.gameObject.AddComponent<GraphicRaycaster>();
        Assert.Equal(["Panel", "LaterSibling"], HitsAt(Vector2.Zero));
        // Depth has to be comparable across canvases: the panel is earlier in the hierarchy, yet
        // its canvas's order of 100 puts it above the later sibling.
        Assert.True(panel.depth > root.transform.Find("LaterSibling")!.GetComponent<Image>()!.depth);
    }

    [Fact]
    public void Hidden_disabled_non_target_and_masked_out_graphics_are_not_hit()
    {
        var canvas = NewCanvas();
        // These three images all cover both tested points, so any one that could still be hit
        // would appear in the results.
        NewImage(canvas.transform, "Inactive", Vector2.Zero, new Vector2(100, 100)).gameObject.SetActive(false);
        NewImage(canvas.transform, "Disabled", Vector2.Zero, new Vector2(100, 100)).enabled = false;
        NewImage(canvas.transform, "NoTarget", Vector2.Zero, new Vector2(100, 100)).raycastTarget = false;
        var view = Rect(canvas.transform, "View", Vector2.Zero, new Vector2(50, 50));
        view.gameObject.AddComponent<RectMask2D>();
        NewImage(view, "Inside", Vector2.Zero, new Vector2(200, 200));

        Assert.Equal(["Inside"], HitsAt(Vector2.Zero));
        // The mask reaches only 25 units from the centre, while the image inside it reaches 100.
        Assert.Empty(HitsAt(new Vector2(40, 0))); // on the big image, outside its mask
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_rays_lets_presses_through_to_what_is_behind()
    {
        var canvas = NewCanvas();
        NewImage(canvas.transform, "Behind", Vector2.Zero, new Vector2(300, 300));
        var overlay = NewImage(canvas.transform, "Overlay", Vector2.Zero, new Vector2(300, 300));
        NewImage(overlay.transform, "OverlayChild", Vector2.Zero, new Vector2(100, 100));
        var group = overlay.gameObject.AddComponent<CanvasGroup>();

        Assert.Equal("OverlayChild", HitsAt(Vector2.Zero)[0]);
        // The group sits on the overlay but governs its child too, so both drop out of the
        // results.
        group.blocksRaycasts = false;
        Assert.Equal(["Behind"], HitsAt(Vector2.Zero));
        group.alpha = 0f;
        group.blocksRaycasts = true;
        Assert.Equal("OverlayChild", HitsAt(Vector2.Zero)[0]); // invisible, yet it still blocks
    }

    [Fact]
    public void An_invisible_graphic_draws_nothing_but_catches_presses()
    {
        var canvas = NewCanvas();
        var area = Rect(canvas.transform, "TouchArea", Vector2.Zero, new Vector2(100, 100)).gameObject.AddComponent<TouchArea>();
        var log = area.gameObject.AddComponent<PointerLog>();
        Host.Tap(Screen(Vector2.Zero));

        // The area has a rectangle but no vertices, so the click shows that hits are tested
        // against the rectangle and not the mesh.
        Assert.Contains("TouchArea:click", log.Log);
        Assert.Equal(0, World.GetService<UiSystem>().DrawList.VertexCount);
    }

    private sealed class TouchArea : Graphic
    {
        protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();
    }

    [Fact]
    public void The_world_is_told_when_the_pointer_and_a_press_are_on_the_UI()
    {
        var canvas = NewCanvas();
        NewButton(canvas.transform, "Button", Vector2.Zero, new Vector2(100, 100));
        var es = EventSystem.current!;
        var seen = new List<(bool over, bool taken)>();
        var probe = new GameObject("Probe").AddComponent<Probe>();
        // Must be set before the first frame runs, since `Update` adds to this list.
        probe.Seen = seen;

        // Eight input steps play as eight frames, one sample each. The first press starts beside
        // the button and is never taken. The second starts on it and stays taken after the pointer
        // has left, up to and including the release frame; the idle frame shows it cleared.
        Host.Input.MoveTo(Screen(new Vector2(300, 0))).Press(Screen(new Vector2(300, 0))).Release()
            .MoveTo(Screen(Vector2.Zero)).Press(Screen(Vector2.Zero)).MoveTo(Screen(new Vector2(300, 0))).Release().Idle();
        Host.PlayInput();

        Assert.Equal(
            [(false, false), (false, false), (false, false), (true, false), (true, true), (false, true), (false, true), (false, false)],
            seen);
        Assert.False(es.pressTakenByUI);
    }

    private sealed class Probe : Behaviour
    {
        public List<(bool, bool)> Seen = null!;
        protected internal override void Update() => Seen.Add((EventSystem.current!.IsPointerOverGameObject(), EventSystem.current!.pressTakenByUI));
    }
}
