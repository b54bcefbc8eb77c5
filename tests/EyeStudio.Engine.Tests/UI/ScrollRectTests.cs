/*
 * Drags, flicks and wheels a vertical `ScrollRect` and checks where its content ends up. The
 * content hangs from the view's top edge, so `anchoredPosition.Y` is the distance scrolled: 0 at
 * the top and 900 - 300 = 600 at the bottom, while the normalized position runs the other way,
 * from 1 to 0. `Drag` plays whole gestures, and tests then step further frames to watch inertia or
 * the elastic return.
 */
using System.Numerics;
using EyeStudio.Engine.UI;

namespace EyeStudio.Engine.Tests.UI;

public sealed class ScrollRectTests : UiTest
{
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    public ScrollRectTests()
    {
        // A 300 x 300 view over a 300 x 900 list whose top starts at the view's top.
        var canvas = NewCanvas();
        var view = NewImage(canvas.transform, "View", Vector2.Zero, new Vector2(300, 300)).rectTransform;
        view.gameObject.AddComponent<RectMask2D>();
        // The width of 0 is a size delta: once the anchors below stretch it across the view, the
        // content is 300 wide.
        _content = Rect(view, "Content", Vector2.Zero, new Vector2(0, 900));
        _content.anchorMin = new Vector2(0, 1);
        _content.anchorMax = new Vector2(1, 1);
        _content.pivot = new Vector2(0.5f, 1);
        _scroll = view.gameObject.AddComponent<ScrollRect>();
        _scroll.content = _content;
        _scroll.horizontal = false;
        Host.Step();
    }

    /// <summary>
    /// Moves in equal steps and ends exactly on `toY`. Fewer frames over the same distance make a
    /// faster gesture, which matters where inertia is on.
    /// </summary>
    private void Drag(float fromY, float toY, int frames = 4)
    {
        Host.Input.Press(Screen(new Vector2(0, fromY)));
        for (int i = 1; i <= frames; i++) Host.Input.MoveTo(Screen(new Vector2(0, fromY + (toY - fromY) * i / frames)));
        Host.Input.Release();
        Host.PlayInput();
    }

    [Fact]
    public void Clamped_content_follows_the_drag_but_never_leaves_the_view_edges()
    {
        _scroll.movementType = ScrollRect.MovementType.Clamped;
        _scroll.inertia = false;
        Drag(-100, 100, 20);
        // The content follows the pointer from where the drag began (10 pixels in, at the drag threshold).
        Assert.Equal(190f, _content.anchoredPosition.Y, 2);

        Drag(-100, 140, 8); // would scroll to 440; the list ends at 600
        Drag(-140, 140, 8);
        // The drags of 240 and 280 ask for more than the 410 units left after the first one, so
        // the content stops at its end.
        Assert.Equal(600f, _content.anchoredPosition.Y, 2);
        Assert.Equal(0f, _scroll.verticalNormalizedPosition, 2); // at the bottom end

        // Even if each drag loses its first 60-unit step to the threshold, four of them move 4 x
        // 180 = 720, more than the 600 needed.
        for (int i = 0; i < 4; i++) Drag(100, -140);
        Assert.Equal(0f, _content.anchoredPosition.Y, 2);
        Assert.Equal(1f, _scroll.verticalNormalizedPosition, 2);
    }

    [Fact]
    public void Elastic_content_pulled_past_the_edge_gives_way_less_and_springs_back()
    {
        _scroll.inertia = false;
        Drag(100, -100); // pull down 200 past the top
        float pulled = _content.anchoredPosition.Y;
        // `movementType` is left at its default here, which has to be the elastic one. Negative
        // means below the top edge, and less than 200 shows the resistance.
        Assert.InRange(pulled, -199f, -1f);
        Host.RunFor(1f);
        Assert.Equal(0f, _content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void A_flick_keeps_gliding_and_slows_to_a_stop()
    {
        _scroll.movementType = ScrollRect.MovementType.Clamped;
        Drag(-100, 0, 2);
        float released = _content.anchoredPosition.Y;
        // No input is queued, so movement in these frames can only come from inertia.
        Host.Step(5);
        float gliding = _content.anchoredPosition.Y;
        Assert.True(gliding > released);
        Host.RunFor(5f);
        // The velocity has to reach exactly zero, not just become small.
        Assert.Equal(Vector2.Zero, _scroll.velocity);
        Assert.InRange(_content.anchoredPosition.Y, gliding, 600f);
    }

    [Fact]
    public void Setting_the_normalized_position_scrolls_and_the_value_change_is_reported()
    {
        var seen = new List<Vector2>();
        _scroll.onValueChanged.AddListener(seen.Add);
        _scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, _content.anchoredPosition.Y, 2);
        Host.Step();
        // One change must give one report, even with a frame run after it.
        Assert.Single(seen);
        Assert.Equal(0.5f, seen[0].Y, 3);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer()
    {
        _scroll.movementType = ScrollRect.MovementType.Clamped;
        // The wheel acts on what is under the pointer, so the pointer is brought over the view
        // first.
        Host.Input.MoveTo(Screen(Vector2.Zero));
        Host.PlayInput();
        // Wraps the normal source for a single frame. Two notches of negative delta scroll towards
        // the end of the list, so the offset grows.
        World.Input.Source = new WheelOnce(Host.Input, -2f);
        Host.Step();
        World.Input.Source = Host.Input;
        Assert.Equal(2 * _scroll.scrollSensitivity, _content.anchoredPosition.Y, 2);
    }

    private sealed class WheelOnce(IInputSource inner, float notches) : IInputSource
    {
        public void Poll(InputFrame frame)
        {
            // The inner source fills the frame first, keeping the pointer position; the wheel
            // value is written afterwards so that it is the one that counts.
            inner.Poll(frame);
            frame.ScrollDelta = notches;
        }
    }
}
