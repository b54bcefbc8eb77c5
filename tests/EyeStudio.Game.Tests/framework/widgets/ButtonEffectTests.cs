/*
 * Tests three button helpers: the press effect that shifts parts of a button, the idle shake, and
 * the list that gathers buttons by name. Components are mostly set up under an inactive parent and
 * woken by activating it, so they start with their fields already filled. Input then runs through
 * the headless host, and the results are read from positions, tween state and recorded clicks.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using EyeStudio.Game.Tests.Framework.UI;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Widgets;

/// <summary>The button press effect, the idle shake and the button list.</summary>
public class ButtonEffectTests : UiWorldTest
{
    private readonly List<string> _clicks = new();

    /// <summary>A button with a caption and an icon that move on press, the effect set up before it wakes.</summary>
    private (Button Button, UIPressBtnAnimation Effect, RectTransform Caption) PressButton(bool graphicBelow = false)
    {
        // While the holder is inactive, components added below it do not wake. Activating it
        // before `button` and `rectTransforms` are set would wake the effect with empty fields.
        var root = Child(Container.main!, "Holder", Vector2.Zero, new Vector2(400, 400));
        root.gameObject.SetActive(false);
        var button = AddButton(root, "Start", Vector2.Zero, new Vector2(300, 120), _clicks);
        var caption = Child(button.transform, "Caption", new Vector2(0, 5), new Vector2(200, 50));
        if (graphicBelow)
        {
            // In this variant the button has no graphic of its own, so the press lands on the
            // child "Face" and must still reach the button and the effect above it. The old image
            // is destroyed at once, so it cannot catch the press.
            GameObject.DestroyImmediate(button.GetComponent<Image>());
            button.targetGraphic = Child(button.transform, "Face", Vector2.Zero, new Vector2(300, 120)).gameObject.AddComponent<Image>();
        }
        var effect = root.gameObject.AddComponent<UIPressBtnAnimation>();
        effect.button = button;
        effect.rectTransforms = [caption];
        effect.yOffset = -8f;
        root.gameObject.SetActive(true);
        Host.Step();
        return (button, effect, caption);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Holding_the_button_moves_its_parts_by_the_offset_and_releasing_puts_them_back_and_clicks(bool graphicBelow)
    {
        var (button, effect, caption) = PressButton(graphicBelow);
        int ups = 0;
        effect.OnPointUp = () => ups++;
        var at = ScreenTargets.CentreOf(button.rectTransform);

        Host.Input.Press(at);
        Host.Step();
        // The offset is added to the caption's own place: 5 + (-8) = -3. Release must bring back
        // 5, not 0.
        Assert.Equal(new Vector2(0, -3), caption.anchoredPosition);
        Host.Input.Release();
        Host.Step();

        Assert.Equal(new Vector2(0, 5), caption.anchoredPosition);
        Assert.Equal(1, ups);
        Assert.Equal(["Start"], _clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_not_move_but_its_release_is_still_reported()
    {
        var (button, effect, caption) = PressButton();
        int ups = 0;
        effect.OnPointUp = () => ups++;
        // Being not interactable stops the movement and the click, but the effect still calls
        // `OnPointUp`, so a caller cannot take that callback as proof of a click.
        button.interactable = false;

        Host.Input.Press(ScreenTargets.CentreOf(button.rectTransform));
        Host.Step();
        Assert.Equal(new Vector2(0, 5), caption.anchoredPosition);
        Host.Input.Release();
        Host.Step();

        Assert.Equal(1, ups);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_disabled_effect_stops_listening()
    {
        var (button, effect, caption) = PressButton();
        // The effect was already awake and listening, so turning it off has to take effect on a
        // live component.
        effect.enabled = false;

        Host.Input.Press(ScreenTargets.CentreOf(button.rectTransform));
        Host.Step();

        Assert.Equal(new Vector2(0, 5), caption.anchoredPosition);
    }

    [Fact]
    public void The_idle_shake_starts_on_the_first_frame_settles_at_its_scale_and_comes_back_after_its_pause()
    {
        var rt = Child(Container.main!, "Badge", Vector2.Zero, new Vector2(100, 100));
        rt.gameObject.SetActive(false);
        var shake = rt.gameObject.AddComponent<UIAnim_DoSacle>();
        shake.initScale = new Vector3(1.2f);
        // The times below show that the pause runs from the start of a shake, not from its end:
        // the shake is still off its scale at 0.51 s, over by 1.06 s, and the next one runs at
        // 2.06 s. Two seconds counted from the end would not be up before 2.51 s.
        shake.cd = 2f;
        rt.gameObject.SetActive(true);

        Host.Step();
        Assert.True(Tweens.IsTweening(rt));
        Host.RunFor(0.5f);
        Assert.NotEqual(new Vector3(1.2f), rt.localScale);
        Host.RunFor(0.55f);
        Assert.False(Tweens.IsTweening(rt));
        Assert.Equal(new Vector3(1.2f), rt.localScale);

        Host.RunFor(1f);
        Assert.True(Tweens.IsTweening(rt));
    }

    [Fact]
    public void The_button_list_finds_every_button_below_it_by_name_and_reports_clicks()
    {
        var root = Child(Container.main!, "List", Vector2.Zero, new Vector2(600, 600));
        root.gameObject.SetActive(false);
        var shop = AddButton(root, "Shop", new Vector2(0, 150), new Vector2(200, 80));
        var hidden = AddButton(root, "Book", new Vector2(0, 0), new Vector2(200, 80));
        // An inactive button must still be listed, so "Book" is expected in `Buttons` and by name.
        hidden.gameObject.SetActive(false);
        var twin = AddButton(Child(root, "Group", new Vector2(0, -150), new Vector2(200, 80)), "Shop", Vector2.Zero, new Vector2(200, 80));
        var list = root.gameObject.AddComponent<UIBaseBTList>();
        var clicks = new List<(GameObject, string)>();
        list.OnClick = (go, n) => clicks.Add((go, n));
        root.gameObject.SetActive(true);
        Host.Step();

        // The order is depth first. Both "Shop" buttons are in the list, while the lookup by name
        // gives the first.
        Assert.Equal([shop, hidden, twin], list.Buttons);
        Assert.Same(shop, list["Shop"]);
        Assert.True(list.ContainsKey("Book"));
        // An unknown name gives null and does not throw as a dictionary would.
        Assert.Null(list["Market"]);
        Assert.False(list.ContainsKey("Market"));

        // The name alone cannot tell the two "Shop" buttons apart, so the reported object must be
        // the twin that was tapped.
        Host.Tap(ScreenTargets.CentreOf(twin.rectTransform));
        Assert.Equal([(twin.gameObject, "Shop")], clicks);
    }
}
