/*
 * Taps toggles that share a group, to check that turning one on turns the others off and that the
 * group decides whether the last one may be turned off.
 */
using System.Numerics;
using EyeStudio.Engine.UI;

namespace EyeStudio.Engine.Tests.UI;

public sealed class ToggleTests : UiTest
{
    [Fact]
    public void A_click_flips_a_toggle_and_a_group_keeps_one_on()
    {
        var canvas = NewCanvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            toggles[i] = NewImage(canvas.transform, $"Tab{i}", new Vector2(i * 150, 0), new Vector2(100, 100)).gameObject.AddComponent<Toggle>();
            toggles[i].isOn = i == 0;
            toggles[i].group = group;
        }
        var seen = new List<string>();
        // Listening starts after the initial states are set, so the list holds changes caused by
        // taps alone.
        toggles[2].onValueChanged.AddListener(on => seen.Add($"2:{on}"));
        Host.Step();

        Host.Tap(Screen(new Vector2(300, 0)));
        Assert.Equal([false, false, true], toggles.Select(t => t.isOn));
        Assert.Equal(["2:True"], seen);

        Host.Tap(Screen(new Vector2(300, 0))); // the one that is on stays on
        Assert.True(toggles[2].isOn);

        // With this allowed, the same tap that was refused above leaves the group with none on.
        group.allowSwitchOff = true;
        Host.Tap(Screen(new Vector2(300, 0)));
        Assert.False(group.AnyTogglesOn());
    }
}
