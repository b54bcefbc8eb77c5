/*
 * Checks how pointer strokes turn into drag, drop and click events. The constructor puts two 200 x
 * 200 images on one canvas, Card at its centre and Slot 400 units higher, each with a PointerLog,
 * and steps the world once before any input. Each test queues a stroke on Host.Input, runs it with
 * PlayInput and then reads the logs.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests.UI;

public sealed class DragEventTests : UiTest
{
    private readonly PointerLog _log;
    private readonly PointerLog _target;

    public DragEventTests()
    {
        var canvas = NewCanvas();
        _log = NewImage(canvas.transform, "Card", Vector2.Zero, new Vector2(200, 200)).gameObject.AddComponent<PointerLog>();
        _target = NewImage(canvas.transform, "Slot", new Vector2(0, 400), new Vector2(200, 200)).gameObject.AddComponent<PointerLog>();
        Host.Step();
    }

    [Fact]
    public void A_drag_sends_down_begin_drag_up_and_end_in_order_and_drops_on_what_is_under_the_release()
    {
        // Card spans y -100 to 100 and Slot 300 to 500, so the third point lies over neither and
        // the release lands on Slot.
        Host.Input.Stroke([Screen(Vector2.Zero), Screen(new Vector2(0, 30)), Screen(new Vector2(0, 200)), Screen(new Vector2(0, 400))]);
        Host.PlayInput();

        var card = _log.Log.Where(e => !e.EndsWith("enter") && !e.EndsWith("exit")).ToList();
        Assert.Equal(["Card:down", "Card:init", "Card:begin", "Card:drag", "Card:drag", "Card:drag", "Card:up", "Card:end"], card);
        Assert.Contains("Slot:drop", _target.Log);
        Assert.DoesNotContain("Card:click", _log.Log);
        // The moves of 30, 170 and 200 add up to the full 400, so the movement that started the
        // drag is counted too.
        Assert.Equal(new Vector2(0, 400), _log.DragDeltas.Aggregate(Vector2.Zero, (a, b) => a + b));
    }

    [Fact]
    public void Small_movements_under_the_drag_threshold_still_click()
    {
        Host.Input.Stroke([Screen(Vector2.Zero), Screen(new Vector2(3, 4)), Screen(new Vector2(6, 0))]);
        Host.PlayInput();

        Assert.Contains("Card:click", _log.Log);
        Assert.DoesNotContain("Card:begin", _log.Log);
    }

    [Fact]
    public void The_event_data_carries_the_press_position_the_pressed_object_and_the_movement()
    {
        // No release is queued, so the drag is still running when Last is read, and delta covers
        // the second move only.
        Host.Input.Press(Screen(new Vector2(10, 10))).MoveTo(Screen(new Vector2(10, 40))).MoveTo(Screen(new Vector2(10, 70)));
        Host.PlayInput();

        var e = _log.Last!;
        Assert.Equal(Screen(new Vector2(10, 10)), e.pressPosition);
        Assert.Equal(Screen(new Vector2(10, 70)), e.position);
        Assert.Equal(new Vector2(0, 30), e.delta);
        Assert.Same(_log.gameObject, e.pointerDrag);
        Assert.True(e.dragging);
    }
}
