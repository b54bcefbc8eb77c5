/*
 * Exercises a button with simulated pointer input: when a press counts as a click, what blocks it,
 * how the pressed look appears and goes, and how a scroll view takes over a drag. The constructor
 * builds a canvas with one button whose listener counts clicks, and runs a frame before the test
 * starts. Tests describe points relative to the canvas, turn them into screen positions with
 * Screen, and play the input through the host. The test framework creates a new instance for each
 * case, so the click count starts at zero.
 */
using System.Numerics;
using EyeStudio.Engine.UI;

namespace EyeStudio.Engine.Tests.UI;

public sealed class ButtonTests : UiTest
{
    private readonly Canvas _canvas;
    private readonly Button _button;
    private int _clicks;

    public ButtonTests()
    {
        _canvas = NewCanvas();
        _button = NewButton(_canvas.transform, "Start", Vector2.Zero, new Vector2(200, 80));
        _button.onClick.AddListener(() => _clicks++);
        Host.Step();
    }

    /// <summary>
    /// The button is 200 by 80 around the centre, so it reaches 100 to each side and 40 up and
    /// down. (90, 30) is still inside, and (300, 0) is well outside.
    /// </summary>
    private static readonly Vector2 On = Vector2.Zero, Beside = new(300, 0), OtherEnd = new(90, 30);

    public static TheoryData<string, Vector2[], int> Presses => new()
    {
        { "press and release on the button", [On, On], 1 },
        { "release elsewhere on the same button", [On, OtherEnd], 1 },
        { "press on it, release beside it", [On, Beside], 0 },
        { "press beside it, release on it", [Beside, On], 0 },
        { "press on it, wander off and come back", [On, Beside, On], 1 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_click_needs_the_press_and_the_release_on_the_same_button(string why, Vector2[] path, int clicks)
    {
        Host.Input.Press(Screen(path[0]));
        // The first point is the press and the rest are moves, so the release happens at the last
        // point of the path. In the first case that is the same spot again.
        foreach (var p in path.Skip(1)) Host.Input.MoveTo(Screen(p));
        Host.Input.Release();
        Host.PlayInput();
        Assert.True(clicks == _clicks, why);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_under_a_closed_canvas_group_does_not_click()
    {
        _button.interactable = false;
        Host.Tap(Screen(On));
        Assert.Equal(0, _clicks);

        _button.interactable = true;
        var group = _canvas.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        Host.Tap(Screen(On));
        Assert.Equal(0, _clicks);

        // Opens the group again on the same button. A count of exactly 1 shows that the two
        // blocked taps were dropped and not delivered late.
        group.interactable = true;
        Host.Tap(Screen(On));
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        int after = 0;
        _button.onClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        _button.onClick.AddListener(() => after++);
        Host.Tap(Screen(On));
        // The throwing listener sits between the two counters, so the second counter proves that
        // the call went on past the exception.
        Assert.Equal((1, 1), (_clicks, after));
    }

    [Fact]
    public void The_colour_tint_fades_to_the_pressed_colour_and_back()
    {
        var image = (Image)_button.targetGraphic!;
        var colors = ColorBlock.defaultColorBlock;
        colors.pressedColor = new Color(0.5f, 0.5f, 0.5f, 1f);
        colors.fadeDuration = 0.1f;
        _button.colors = colors;

        Host.Input.Press(Screen(On));
        Host.PlayInput();
        // Twice the fade duration, so the tint has settled on the pressed colour when it is read.
        Host.RunFor(0.2f);
        Assert.Equal(0.5f, image.Tint.r, 3);
        Assert.Equal(Color.white, image.color); // the tint is separate from the graphic's own colour

        Host.Input.MoveTo(Screen(Beside)).Release();
        Host.PlayInput();
        Host.RunFor(0.2f);
        // Asks just that the tint has left the pressed value, without fixing the colour it returns
        // to.
        Assert.NotEqual(0.5f, image.Tint.r, 3);
    }

    [Fact]
    public void Sprite_swap_shows_the_pressed_picture_while_pressed()
    {
        var tex = new Texture2D(8, 8);
        // The two sprites are the left and right halves of one texture, so they have to be told
        // apart by reference.
        var normal = Sprite.Create(tex, new EyeStudio.Engine.Rect(0, 0, 4, 8), new Vector2(0.5f, 0.5f));
        var pressed = Sprite.Create(tex, new EyeStudio.Engine.Rect(4, 0, 4, 8), new Vector2(0.5f, 0.5f));
        var image = (Image)_button.targetGraphic!;
        image.sprite = normal;
        _button.transition = Selectable.Transition.SpriteSwap;
        _button.spriteState = new SpriteState { pressedSprite = pressed };

        Host.Input.Press(Screen(On));
        Host.PlayInput();
        // The swap shows in activeSprite. After the release the same property must give the normal
        // sprite again.
        Assert.Same(pressed, image.activeSprite);
        Host.Input.Release();
        Host.PlayInput();
        Assert.Same(normal, image.activeSprite);
    }

    [Fact]
    public void A_drag_started_on_a_button_inside_a_scroll_view_scrolls_instead_of_clicking()
    {
        // Placed 400 below the centre, clear of the button made in the constructor, so the stroke
        // meets the inner one.
        var view = Rect(_canvas.transform, "View", new Vector2(0, -400), new Vector2(300, 300));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // 900 high in a view of 300, which leaves room to scroll.
        var content = Rect(view, "Content", Vector2.Zero, new Vector2(300, 900));
        scroll.content = content;
        scroll.horizontal = false;
        int clicks = 0;
        var inner = NewButton(content, "Item", Vector2.Zero, new Vector2(200, 80));
        inner.onClick.AddListener(() => clicks++);
        var log = inner.gameObject.AddComponent<PressLog>();
        Host.Step();

        // Drags 50 units upwards from the middle of the item. The item still gets its down and up,
        // but the movement goes to the scroll view, so no click follows and the content moves up
        // with the pointer.
        Host.Input.Stroke([Screen(new Vector2(0, -400)), Screen(new Vector2(0, -380)), Screen(new Vector2(0, -350))]);
        Host.PlayInput();

        Assert.Equal(0, clicks);
        Assert.Equal(["Item:down", "Item:up"], log.Log);
        Assert.True(content.anchoredPosition.Y > 0);
    }
}
