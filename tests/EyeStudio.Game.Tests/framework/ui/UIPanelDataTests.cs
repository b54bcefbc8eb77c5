/*
 * Checks how `UIPanelData` collects the widgets below a root into dictionaries by name and passes
 * button clicks on to a single `OnClick` callback. `Fixture` builds one small screen with
 * deliberately repeated names, at two depths, and each test constructs the data over it. Lookup
 * can be checked straight away, while the click tests step a frame before they tap.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.UI;

public class UIPanelDataTests : UiWorldTest
{
    /// <summary>A screen with two buttons called "Ok" (the second inactive, deeper), a "Close" button, texts and a slider.</summary>
    private (RectTransform Root, Button FirstOk, Button SecondOk) Fixture()
    {
        // The three buttons are 80 high and centred at y 200, -200 and -350, so they never overlap
        // and a tap at one's centre can reach only that one.
        var root = Child(Mgr.GetUIParent(NomiBasic.UIType.WindowUI)!, "Screen", Vector2.Zero, new Vector2(600, 900));
        var first = AddButton(root, "Ok", new Vector2(0, 200), new Vector2(200, 80));
        var group = Child(root, "Group", Vector2.Zero, new Vector2(400, 400));
        var second = AddButton(group, "Ok", new Vector2(0, -200), new Vector2(200, 80));
        second.gameObject.SetActive(false);
        AddButton(root, "Close", new Vector2(0, -350), new Vector2(200, 80));
        Child(root, "Title", new Vector2(0, 400), new Vector2(300, 60)).gameObject.AddComponent<Text>();
        // This title is created after the root's, but its parent "Group" is an earlier sibling, so
        // a depth-first walk meets this one first. Moving the creation of "Group" below the root's
        // title would turn the expected result round.
        Child(group, "Title", Vector2.Zero, new Vector2(300, 60)).gameObject.AddComponent<Text>();
        Child(root, "LevelPro", new Vector2(0, 100), new Vector2(300, 40)).gameObject.AddComponent<Slider>();
        return (root, first, second);
    }

    [Fact]
    public void Widgets_are_found_by_name_inactive_ones_too_and_the_first_met_keeps_a_shared_name()
    {
        var (root, first, _) = Fixture();

        var data = new UIPanelData(root);

        // The shared name gives one entry, so three buttons yield two keys, in the order the walk
        // meets them.
        Assert.Equal(["Ok", "Close"], data.Buttons.Keys);
        Assert.Same(first, data.Buttons["Ok"]);
        // Depth first: the title inside "Group" comes before the later one on the root.
        Assert.Same(root.Find("Group/Title"), data.Texts["Title"].transform);
        Assert.Single(data.Texts);
        Assert.Equal("LevelPro", Assert.Single(data.Sliders).Key);
    }

    [Fact]
    public void Every_button_reports_its_object_and_name_also_one_whose_name_was_taken()
    {
        var (root, first, second) = Fixture();
        // The second button must be active to receive a tap. It has no dictionary entry of its
        // own, yet its click still has to be reported.
        second.gameObject.SetActive(true);
        var data = new UIPanelData(root);
        var clicks = new List<(GameObject Go, string Name)>();
        // The callback is set after construction, so the buttons' listeners must read it when the
        // click comes.
        data.OnClick = (go, n) => clicks.Add((go, n));
        Host.Step();

        Host.Tap(ScreenTargets.CentreOf(first.rectTransform));
        Host.Tap(ScreenTargets.CentreOf(second.rectTransform));

        Assert.Equal([(first.gameObject, "Ok"), (second.gameObject, "Ok")], clicks);
    }

    [Fact]
    public void A_click_without_a_notice_does_nothing()
    {
        var (root, first, _) = Fixture();
        // `OnClick` stays null here. There is no assertion: the test passes when the tap raises no
        // exception.
        _ = new UIPanelData(root);
        Host.Step();

        Host.Tap(ScreenTargets.CentreOf(first.rectTransform));
    }
}
