/*
 * Plays mouse and keyboard input into an `InputField` and checks its text, focus, caret and
 * events. The constructor builds the field with a separate `Text` to show its content, and records
 * the end-edit and value-changed events in two lists. Input is queued on `Host.Input` and takes
 * effect when `Host.PlayInput` runs, so assertions come after that call. A field must be tapped
 * for focus before it takes typing.
 */
using System.Numerics;
using EyeStudio.Engine.UI;

namespace EyeStudio.Engine.Tests.UI;

public sealed class InputFieldTests : UiTest
{
    private readonly InputField _field;
    private readonly Text _shown;
    private readonly List<string> _ended = new();
    private readonly List<string> _changed = new();

    public InputFieldTests()
    {
        var canvas = NewCanvas();
        var box = NewImage(canvas.transform, "levelIndex", Vector2.Zero, new Vector2(300, 60));
        _shown = Rect(box.transform, "Text", Vector2.Zero, new Vector2(280, 50)).gameObject.AddComponent<Text>();
        _shown.fontSize = 30;
        _field = box.gameObject.AddComponent<InputField>();
        _field.textComponent = _shown;
        _field.onEndEdit.AddListener(_ended.Add);
        _field.onValueChanged.AddListener(_changed.Add);
        // Something to tap outside the field, so that a test can take the focus away.
        NewImage(canvas.transform, "Elsewhere", new Vector2(0, 300), new Vector2(300, 60));
        Host.Step();
    }

    [Fact]
    public void Typing_after_a_click_goes_into_the_field_and_Return_ends_the_edit()
    {
        Host.Tap(Screen(Vector2.Zero));
        Assert.True(_field.isFocused);

        Host.Input.Type("12").Type("a5");
        Host.Input.KeyPress(KeyCode.Backspace).KeyPress(KeyCode.Return);
        Host.PlayInput();

        Assert.Equal("12a", _field.text);
        Assert.Equal("12a", _shown.text);
        Assert.False(_field.isFocused);
        Assert.Equal(["12a"], _ended);
        // Each `Type` call is reported as one change, however many characters it holds. Backspace
        // adds another, and Return adds none.
        Assert.Equal(["12", "12a5", "12a"], _changed);
    }

    [Fact]
    public void Clicking_elsewhere_ends_the_edit_and_Escape_brings_the_old_text_back()
    {
        _field.text = "7";
        Host.Tap(Screen(Vector2.Zero));
        Host.Input.Type("3");
        Host.PlayInput();
        Host.Tap(Screen(new Vector2(0, 300)));
        Assert.Equal(["73"], _ended);

        Host.Tap(Screen(Vector2.Zero));
        Host.Input.Type("9").KeyPress(KeyCode.Escape);
        Host.PlayInput();
        Assert.Equal("73", _field.text);
        // Escape goes back to the text the field had when this edit began, "73" and not the first
        // "7", and still reports the end of the edit with that restored text.
        Assert.Equal(["73", "73"], _ended);
    }

    [Fact]
    public void The_caret_moves_with_the_arrows_and_typing_goes_in_at_the_caret()
    {
        _field.text = "ace";
        Host.Tap(Screen(new Vector2(140, 0))); // right of the text: the caret goes to the end
        // With | as the caret: ace| becomes ac|e, acd|e, |acde, >|acde and then >acde|. Delete at
        // the end has nothing to its right to remove, so the text stays at five characters.
        Host.Input.KeyPress(KeyCode.LeftArrow).Type("d").KeyPress(KeyCode.Home).Type(">").KeyPress(KeyCode.End).KeyPress(KeyCode.Delete);
        Host.PlayInput();
        Assert.Equal(">acde", _field.text);
        Assert.Equal(5, _field.caretPosition);
    }

    /// <summary>
    /// A limit of 0 means no limit. The integer case keeps the leading minus but drops the letter
    /// and the point; the decimal case keeps only the first point, so "1.5.2x" becomes "1.52".
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentType.IntegerNumber, 0, "-12a3.5", "-1235")]
    [InlineData(InputField.ContentType.DecimalNumber, 0, "1.5.2x", "1.52")]
    [InlineData(InputField.ContentType.Alphanumeric, 0, "a b!c9", "abc9")]
    [InlineData(InputField.ContentType.Standard, 4, "amplitude", "ampl")]
    public void Content_types_and_the_limit_filter_what_is_typed(InputField.ContentType type, int limit, string typed, string kept)
    {
        _field.contentType = type;
        _field.characterLimit = limit;
        Host.Tap(Screen(Vector2.Zero));
        Host.Input.Type(typed);
        Host.PlayInput();
        Assert.Equal(kept, _field.text);
    }

    [Fact]
    public void A_focused_field_draws_a_blinking_caret_after_its_text()
    {
        _field.text = "42";
        Host.Tap(Screen(Vector2.Zero));
        Host.Step();
        var caret = _field.transform.Find("Caret")!.GetComponent<Graphic>()!;
        Assert.True(caret.depth > _shown.depth);
        var before = World.GetService<UiSystem>().DrawList.VertexCount;
        Host.RunFor(0.6f); // past half a blink
        var after = World.GetService<UiSystem>().DrawList.VertexCount;
        // The caret is part of the draw list only while it is visible, so the vertex count differs
        // between the two halves of a blink.
        Assert.NotEqual(before, after);
    }
}
