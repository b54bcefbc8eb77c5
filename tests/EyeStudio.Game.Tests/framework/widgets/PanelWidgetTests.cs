/*
 * Tests four small panel widgets: a handle that drags its panel, a progress bar, a switch that
 * allows scrolling only where content overflows, and an area that catches touches without drawing.
 * `DragPanel` and `ScrollView` build the fixtures for the drag and scroll tests, and `ScreenRect`
 * measures a panel in screen pixels. Drags are played through the host's input; the bar and the
 * scroll switch are driven by direct calls and must react without a frame.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.EventSystems;
using EyeStudio.Engine.UI;
using EyeStudio.Game.Tests.Framework.Log;
using EyeStudio.Game.Tests.Framework.UI;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Widgets;

/// <summary>The draggable panel, the progress bar, the scroll switch and the invisible touch area.</summary>
public class PanelWidgetTests : UiWorldTest
{
    private (RectTransform Panel, RectTransform Handle) DragPanel()
    {
        var panel = Child(Container.main!, "Panel", Vector2.Zero, new Vector2(300, 200));
        panel.gameObject.AddComponent<Image>();
        // The handle covers y 60 to 100 of a panel that reaches from -100 to 100, so it is the
        // strip along the top edge.
        var handle = Child(panel, "Bar", new Vector2(0, 80), new Vector2(300, 40));
        handle.gameObject.AddComponent<Image>();
        // The drag component sits on the handle but moves the panel, its `RectTransform`.
        handle.gameObject.AddComponent<UIDrag>().RectTransform = panel;
        Host.Step();
        return (panel, handle);
    }

    private static Rect ScreenRect(RectTransform rt)
    {
        // Corners 0 and 2 are opposite each other, bottom left and top right, which is enough for
        // an upright rectangle.
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        var view = RectTransformUtility.ViewFor(rt);
        var a = RectTransformUtility.WorldToScreenPoint(view, corners[0]);
        var b = RectTransformUtility.WorldToScreenPoint(view, corners[2]);
        return EyeStudio.Engine.Rect.MinMaxRect(a.X, a.Y, b.X, b.Y);
    }

    [Fact]
    public void A_dragged_panel_follows_the_pointer_by_its_handle()
    {
        var (panel, handle) = DragPanel();
        var start = ScreenTargets.CentreOf(handle);
        var before = ScreenRect(panel).center;

        // Two legs of four steps make eight steps of (-10, -15). The first is spent on starting
        // the drag, so the panel moves by seven: (-70, -105).
        Host.Input.Stroke([start, start + new Vector2(-40, -60), start + new Vector2(-80, -120)], 4);
        Host.PlayInput();

        // The drag starts on the first step (past the drag threshold) and follows from there.
        var moved = ScreenRect(panel).center - before;
        Assert.Equal(-80f + 10f, moved.X, 1);
        Assert.Equal(-120f + 15f, moved.Y, 1);
    }

    /// <summary>
    /// Each row pushes along one axis, far past the edge, and the checks below look only at the
    /// edge it is pushed against.
    /// </summary>
    [Theory]
    [InlineData(-2000f, 0f)]
    [InlineData(2000f, 0f)]
    [InlineData(0f, 3000f)]
    [InlineData(0f, -3000f)]
    public void A_panel_dragged_past_the_screen_edge_stops_with_its_edge_on_the_edge(float dx, float dy)
    {
        var (panel, handle) = DragPanel();
        var start = ScreenTargets.CentreOf(handle);

        Host.Input.Stroke([start, start + new Vector2(dx, dy) * 0.5f, start + new Vector2(dx, dy)], 3);
        Host.PlayInput();

        var r = ScreenRect(panel);
        if (dx < 0) Assert.Equal(0f, r.xMin, 2);
        if (dx > 0) Assert.Equal(Screen.width, r.xMax, 2);
        if (dy < 0) Assert.Equal(0f, r.yMin, 2);
        if (dy > 0) Assert.Equal(Screen.height, r.yMax, 2);
    }

    [Fact]
    public void The_bar_fills_its_image_writes_its_text_and_drops_its_sprite_when_destroyed()
    {
        var rt = Child(Container.main!, "LevelPro", Vector2.Zero, new Vector2(300, 30));
        var fill = rt.gameObject.AddComponent<Image>();
        fill.type = Image.Type.Filled;
        fill.sprite = Sprite.Create(new Texture2D(8, 8), new EyeStudio.Engine.Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
        var label = Child(rt, "Num", Vector2.Zero, new Vector2(100, 30)).gameObject.AddComponent<Text>();
        var bar = rt.gameObject.AddComponent<ProgressBar>();
        bar._value = fill;
        bar._num = label;
        // Before any value is set, progress is -1, which lies outside the range of a real fill.
        Assert.Equal(-1f, bar.Progress);

        bar.Progress = 0.4f;
        Assert.Equal(0.4f, fill.fillAmount);
        // The image is changed behind the bar's back to show that setting the same progress again
        // writes nothing: the fill stays at 0.9. Code that alters the fill directly cannot restore
        // it by repeating the old value.
        fill.fillAmount = 0.9f;
        bar.Progress = 0.4f;
        Assert.Equal(0.9f, fill.fillAmount);
        bar.SetText("4/10");
        Assert.Equal("4/10", label.text);

        // Only the bar component is destroyed. The image lives on and must have lost its sprite.
        GameObject.DestroyImmediate(bar);
        Assert.Null(fill.sprite);
    }

    private (ScrollRect Scroll, RectTransform Content, SizeToDragMode Mode) ScrollView()
    {
        var view = Child(Container.main!, "Scroll", Vector2.Zero, new Vector2(400, 300));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = Child(view, "Content", Vector2.Zero, new Vector2(400, 300));
        scroll.content = content;
        // The switch sits on the content, and its scroll view is on the parent.
        var mode = content.gameObject.AddComponent<SizeToDragMode>();
        return (scroll, content, mode);
    }

    /// <summary>
    /// The view is 400 by 300. Content of exactly that size does not scroll, while one unit more,
    /// 401, turns the axis on.
    /// </summary>
    [Theory]
    [InlineData(400f, 300f, false, false)]
    [InlineData(401f, 300f, true, false)]
    [InlineData(400f, 900f, false, true)]
    [InlineData(800f, 900f, true, true)]
    public void Scrolling_is_on_exactly_along_the_axes_the_content_overflows(float width, float height, bool horizontal, bool vertical)
    {
        var (scroll, content, mode) = ScrollView();
        // Passing false lets the switch find its scroll view, and both axes start off because the
        // content just fits.
        mode.OpenControl(false);
        Assert.Same(scroll, mode.scrollRect);
        Assert.False(scroll.horizontal);
        Assert.False(scroll.vertical);

        // Resizing the content is the trigger; no second `OpenControl` call and no frame are
        // needed.
        content.sizeDelta = new Vector2(width, height);

        Assert.Equal((horizontal, vertical), (scroll.horizontal, scroll.vertical));
    }

    [Fact]
    public void Without_a_scroll_view_the_switch_logs_on_the_sys_channel()
    {
        using var log = new LogCapture();
        // The message goes out on the `SYS` channel, so that channel is selected before the calls.
        XDebug.curState = LogHelper.SYS;
        var mode = Child(Container.main!, "Loose", Vector2.Zero, new Vector2(10, 10)).gameObject.AddComponent<SizeToDragMode>();

        mode.OpenControl(true);
        mode.OpenControl(false);

        // Two messages are expected, one for each value of the argument. Only the ending is
        // compared, since the text has a prefix.
        Assert.Equal(2, log.Texts.Count(t => t.EndsWith(" scrollRect is null", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_set_scroll_view_is_kept_when_told_so()
    {
        var (scroll, _, mode) = ScrollView();
        var other = Child(Container.main!, "Other", Vector2.Zero, new Vector2(10, 10)).gameObject.AddComponent<ScrollRect>();
        mode.scrollRect = other;

        // With true, the scroll view already set is kept, even though the content's own parent has
        // another one.
        mode.OpenControl(true);

        Assert.Same(other, mode.scrollRect);
        Assert.NotSame(scroll, mode.scrollRect);
    }

    [Fact]
    public void The_invisible_touch_area_draws_nothing_and_still_catches_presses()
    {
        var area = Child(Container.main!, "Touch", Vector2.Zero, new Vector2(200, 200)).gameObject.AddComponent<Empty4Raycast>();
        var ui = Host.World.GetService<UiSystem>();
        Host.Step();

        // The count covers the whole UI's draw list, so it can be zero only because the area is
        // the sole widget placed here.
        Assert.Equal(0, ui.DrawList.VertexCount);
        Host.Input.Press(ScreenTargets.CentreOf(area.rectTransform));
        Host.Step();
        Assert.True(EventSystem.current!.pressTakenByUI);
    }
}
