/*
 * Checks how a slider turns pointer presses and drags into a value, and how that value places the
 * fill and the handle. The constructor builds a bar with stretched fill and handle areas, attaches
 * the slider and records its change notices in a shared list. Tests queue pointer input in canvas
 * units through Screen, play it, then read the value, the anchors or that list.
 */
using System.Numerics;
using EyeStudio.Engine.UI;

namespace EyeStudio.Engine.Tests.UI;

public sealed class SliderTests : UiTest
{
    private readonly Slider _slider;
    private readonly RectTransform _fill;
    private readonly RectTransform _handle;
    private readonly List<float> _changes = new();

    public SliderTests()
    {
        // A 400-wide bar centred on the screen: its left end at canvas x -200, its right end at +200.
        var canvas = NewCanvas();
        var bar = NewImage(canvas.transform, "LevelPro", Vector2.Zero, new Vector2(400, 40));
        // Anchors from zero to one with no extra size stretch this area over the whole bar, so a
        // fill anchor of 0.3 lies 30% along it.
        var fillArea = Rect(bar.transform, "Fill Area", Vector2.Zero, Vector2.Zero);
        fillArea.anchorMin = Vector2.Zero;
        fillArea.anchorMax = Vector2.One;
        _fill = NewImage(fillArea, "Fill", Vector2.Zero, Vector2.Zero).rectTransform;
        var handleArea = Rect(bar.transform, "Handle Area", Vector2.Zero, Vector2.Zero);
        handleArea.anchorMin = Vector2.Zero;
        handleArea.anchorMax = Vector2.One;
        _handle = NewImage(handleArea, "Handle", Vector2.Zero, new Vector2(40, 40)).rectTransform;
        _slider = bar.gameObject.AddComponent<Slider>();
        _slider.fillRect = _fill;
        _slider.handleRect = _handle;
        _slider.onValueChanged.AddListener(_changes.Add);
        Host.Step();
    }

    [Fact]
    public void Pressing_the_bar_jumps_to_the_point_and_dragging_follows_the_pointer()
    {
        Host.Input.Press(Screen(new Vector2(-100, 0)));
        Host.PlayInput();
        Assert.Equal(0.25f, _slider.value, 3);

        // Canvas x 100 is (100 + 200) / 400 = 0.75. The release adds no fourth notice, so the list
        // ends at 1.
        Host.Input.MoveTo(Screen(new Vector2(100, 5))).MoveTo(Screen(new Vector2(500, 0))).Release();
        Host.PlayInput();
        Assert.Equal(1f, _slider.value, 3); // held to the end past the bar
        Assert.Equal([0.25f, 0.75f, 1f], _changes.Select(v => MathF.Round(v, 3)).ToList());
    }

    [Fact]
    public void Grabbing_the_handle_keeps_it_under_the_pointer_instead_of_jumping()
    {
        _slider.value = 0.5f;
        Host.Step();
        // At value 0.5 the handle covers x -20 to 20, so a press at 10 grabs it. Moving 40 units
        // adds 40 / 400 = 0.1, giving 0.6, where a jump to the pointer would give 0.625.
        Host.Input.Press(Screen(new Vector2(10, 0))).MoveTo(Screen(new Vector2(50, 0))).Release();
        Host.PlayInput();
        Assert.Equal(0.6f, _slider.value, 3);
    }

    [Fact]
    public void The_value_drives_the_fill_and_the_handle_and_is_held_to_its_range()
    {
        _slider.minValue = 0;
        _slider.maxValue = 10;
        _slider.wholeNumbers = true;
        _slider.value = 3.4f;
        Assert.Equal(3f, _slider.value);
        // No frame runs between setting the value and this check, so the setter itself must move
        // the anchors.
        Assert.Equal(0.3f, _fill.anchorMax.X, 3);
        Assert.Equal(0.3f, _handle.anchorMin.X, 3);

        _slider.value = 42;
        Assert.Equal(10f, _slider.value);
        _changes.Clear();
        _slider.SetValueWithoutNotify(5);
        Assert.Empty(_changes);
        Assert.Equal(0.5f, _slider.normalizedValue, 3);
    }

    [Fact]
    public void A_slider_running_right_to_left_fills_from_the_right()
    {
        _slider.direction = Slider.Direction.RightToLeft;
        Host.Input.Press(Screen(new Vector2(-100, 0))).Release();
        Host.PlayInput();
        // The press lies a quarter of the way from the left, which is 1 - 0.25 = 0.75 when counted
        // from the right.
        Assert.Equal(0.75f, _slider.value, 3);
        Assert.Equal(0.25f, _fill.anchorMin.X, 3);
        Assert.Equal(1f, _fill.anchorMax.X, 3);
    }
}
