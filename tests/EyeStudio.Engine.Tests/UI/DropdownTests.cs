/*
 * Drives a three-option dropdown through simulated taps and direct calls, checking its value,
 * caption, open state and change events together. The constructor builds the widget, adds a
 * listener that records reported values in `_chosen`, and steps a frame before a test begins. Taps
 * are given in canvas coordinates and converted by `Screen`.
 */
using System.Numerics;
using EyeStudio.Engine.UI;

namespace EyeStudio.Engine.Tests.UI;

public sealed class DropdownTests : UiTest
{
    private readonly Dropdown _dropdown;
    private readonly Text _caption;
    private readonly List<int> _chosen = new();

    public DropdownTests()
    {
        var canvas = NewCanvas();
        var box = NewImage(canvas.transform, "HapticKind", new Vector2(0, 300), new Vector2(300, 60));
        _caption = Rect(box.transform, "Label", Vector2.Zero, new Vector2(280, 60)).gameObject.AddComponent<Text>();
        _dropdown = box.gameObject.AddComponent<Dropdown>();
        _dropdown.captionText = _caption;
        _dropdown.AddOptions(["Light", "Medium", "Heavy"]);
        _dropdown.onValueChanged.AddListener(_chosen.Add);
        Host.Step();
    }

    [Fact]
    public void A_click_opens_the_list_and_choosing_an_item_sets_the_value_and_closes_it()
    {
        Assert.Equal("Light", _caption.text);
        Host.Tap(Screen(new Vector2(0, 300)));
        Assert.True(_dropdown.isShown);

        // The items hang below the dropdown, one dropdown-height each, over everything.
        Host.Tap(Screen(new Vector2(0, 300 - 30 - 2 - 4 - 60 - 30)));
        // The second tap was at y = 174: from the centre at 300, 30 down to the box's edge, past
        // the 2 and 4 gaps and the 60-high first item, then 30 into the second.
        Host.Step();
        Assert.False(_dropdown.isShown);
        Assert.Equal(1, _dropdown.value);
        Assert.Equal("Medium", _caption.text);
        Assert.Equal([1], _chosen);
    }

    [Fact]
    public void A_click_beside_the_open_list_closes_it_without_choosing()
    {
        Host.Tap(Screen(new Vector2(0, 300)));
        Host.Tap(Screen(new Vector2(0, -500)));
        Host.Step();
        Assert.False(_dropdown.isShown);
        Assert.Empty(_chosen);
    }

    [Fact]
    public void The_value_is_held_to_the_options_and_can_be_set_quietly()
    {
        _dropdown.value = 7;
        Assert.Equal(2, _dropdown.value);
        _dropdown.SetValueWithoutNotify(0);
        // Setting 7 was clamped to index 2 and reported as 2; the quiet set added nothing.
        Assert.Equal([2], _chosen);
        Assert.Equal("Light", _caption.text);
        _dropdown.ClearOptions();
        Assert.Equal("", _caption.text);
    }
}
