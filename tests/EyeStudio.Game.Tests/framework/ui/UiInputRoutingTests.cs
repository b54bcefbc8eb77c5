/*
 * Checks which screen receives a press when several overlap, and when a press is left to the
 * world. `OpenWithButton` registers a screen type, opens it and makes its button write its name to
 * `_clicks`, so the list shows who took the press. The buttons all sit at the centre and the tests
 * tap `Middle`, which leaves layer, opening order, depth and visibility to decide the winner. A
 * frame is stepped after the screens are set up and before the press.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.EventSystems;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.UI;

/// <summary>Presses routed through the manager's layers: the top-most widget takes them, and the world behind never sees them.</summary>
public class UiInputRoutingTests : UiWorldTest
{
    private readonly List<string> _clicks = new();

    /// <summary>Opens a screen on <typeparamref name="T"/>'s layer holding one button "name" in the middle of the screen.</summary>
    private UIBase OpenWithButton<T>(string name, Action<GameObject>? setUp = null) where T : UIBase, new()
    {
        // The builder runs when the screen is created, so `setUp` changes the object before the
        // manager hands it back.
        string path = Register<T>(go =>
        {
            AddButton(go.transform, name, Vector2.Zero, new Vector2(300, 120));
            setUp?.Invoke(go);
        });
        // With `onlyOne: false` the manager is not asked to keep to a single instance.
        var ui = Mgr.CreateUIByPath(path, onlyOne: false)!.GetComponent<UIBase>()!;
        ui.transform.Find(name)!.GetComponent<Button>()!.onClick.AddListener(() => _clicks.Add(name));
        return ui;
    }

    private static Vector2 Middle => new(Screen.width / 2f, Screen.height / 2f);

    [Fact]
    public void A_press_goes_to_the_widget_of_the_higher_layer_whatever_the_order_of_opening()
    {
        // The higher layer is opened first on purpose: if opening order decided, "Window" would
        // win.
        OpenWithButton<TopScreen>("Top");
        OpenWithButton<UIBase>("Window");
        Host.Step();

        Host.Tap(Middle);

        Assert.Equal(["Top"], _clicks);
    }

    [Fact]
    public void Within_one_layer_the_screen_opened_later_is_on_top()
    {
        OpenWithButton<UIBase>("First");
        OpenWithButton<UIBase>("Second");
        Host.Step();

        Host.Tap(Middle);

        Assert.Equal(["Second"], _clicks);
    }

    [Fact]
    public void A_screen_given_its_own_depth_draws_and_takes_presses_above_higher_layers()
    {
        OpenWithButton<TopScreen>("Top");
        // The depth is written in the template, but `SetChangeDepth` is called on the opened
        // screen to apply it. The expected winner is then "Deep", although "Top" lies on the top
        // layer.
        var deep = OpenWithButton<DeepScreen>("Deep", go => go.GetComponent<DeepScreen>()!.depth = 700);
        deep.SetChangeDepth();
        Host.Step();

        Host.Tap(Middle);

        Assert.Equal(["Deep"], _clicks);
    }

    [Fact]
    public void A_press_on_a_widget_is_taken_by_the_ui_and_one_beside_it_is_left_to_the_world()
    {
        OpenWithButton<UIBase>("Window");
        Host.Step();
        var events = EventSystem.current!;

        // Press and release are stepped separately, because the event system's state is read while
        // the finger is still down.
        Host.Input.Press(Middle);
        Host.Step();
        Assert.True(events.pressTakenByUI);
        Assert.True(events.IsPointerOverGameObject());
        Host.Input.Release();
        Host.Step();

        // A point near the screen's corner, well clear of the centred button.
        Host.Input.Press(new Vector2(10, 10));
        Host.Step();
        Assert.False(events.pressTakenByUI);
        Assert.False(events.IsPointerOverGameObject());
        Host.Input.Release();
        // The second release is played out before the list is read, so a stray click from the
        // press in the corner would show as an extra entry.
        Host.PlayInput();
        Assert.Equal(["Window"], _clicks);
    }

    /// <summary>
    /// The expected clicks are the names that get through: none when the cover's group blocks
    /// raycasts, "Window" when it does not.
    /// </summary>
    [Theory]
    [InlineData(true, new string[0])]
    [InlineData(false, new[] { "Window" })]
    public void An_invisible_touch_area_on_the_top_layer_blocks_the_screens_below_unless_its_group_lets_presses_through(bool blocks, string[] clicked)
    {
        OpenWithButton<UIBase>("Window");
        string cover = RegisterBuilder(() =>
        {
            // The cover has no button of its own, so a press it takes leaves `_clicks` empty.
            var go = ScreenRoot("Cover");
            go.AddComponent<TopScreen>();
            go.AddComponent<Empty4Raycast>();
            go.AddComponent<CanvasGroup>().blocksRaycasts = blocks;
            return go;
        });
        Mgr.CreateUIByPath(cover);
        Host.Step();

        Host.Tap(Middle);

        Assert.Equal(clicked, _clicks);
    }

    [Fact]
    public void A_hidden_screen_takes_no_presses()
    {
        var top = OpenWithButton<TopScreen>("Top");
        OpenWithButton<UIBase>("Window");
        // Were the top screen still shown, it would take the press, as the layer test shows;
        // closed, it must let the press reach "Window".
        top.Close();
        Host.Step();

        Host.Tap(Middle);

        Assert.Equal(["Window"], _clicks);
    }
}
