/*
 * Keeps an edited string, a caret index and a focus flag, and shows them through a Text component
 * and a caret object made on demand. Selection or a left click leads to ActivateInputField, which
 * remembers the text for Escape. While focused, OnUpdateSelected applies keys and typed characters
 * to a working copy and stores the result through SetText, the path that filters, redisplays and
 * notifies. LateUpdate then places the caret from the text's layout. Return, Escape, deselection
 * and disabling all end in DeactivateInputField.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using EyeStudio.Engine.EventSystems;

namespace EyeStudio.Engine.UI;

/// <summary>
/// A one-line text box: a click focuses it, typed characters go in at the blinking caret,
/// Backspace and Delete remove, the arrows, Home and End move the caret, Return ends the edit
/// and Escape ends it with the text it had before. Every change calls <see cref="onValueChanged"/>;
/// the end of an edit (also by clicking elsewhere) calls <see cref="onEndEdit"/>.
/// </summary>
public class InputField : Selectable, IUpdateSelectedHandler, IPointerClickHandler
{
    /// <summary>
    /// Standard and Password take the same characters; Password differs only in what ShowText
    /// displays.
    /// </summary>
    public enum ContentType { Standard = 0, IntegerNumber = 2, DecimalNumber = 3, Alphanumeric = 4, Password = 7 }

    [Serializable]
    public sealed class SubmitEvent : UIEvent<string> { }

    [Serializable]
    public sealed class OnChangeEvent : UIEvent<string> { }

    private string _text = "";
    /// <summary>
    /// Taken when focus begins and put back by Escape.
    /// </summary>
    private string _textBeforeEdit = "";
    private Text? _textComponent;
    private InputCaret? _caret;
    /// <summary>
    /// Counts UTF-16 units and stays within 0 and the length of the text.
    /// </summary>
    private int _caretPosition;
    private float _blinkStart;
    private bool _focused;
    /// <summary>
    /// Refilled from the text at each focused update; Backspace and Step work on it, so their caret
    /// indexes this copy and not the stored text.
    /// </summary>
    private readonly StringBuilder _edit = new();

    public SubmitEvent onEndEdit { get; set; } = new();
    public OnChangeEvent onValueChanged { get; set; } = new();

    /// <summary>The text component that shows the typed text.</summary>
    public Text? textComponent
    {
        get => _textComponent;
        set { _textComponent = value; ShowText(); }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder { get; set; }

    public ContentType contentType { get; set; } = ContentType.Standard;

    /// <summary>The most characters the text may have (0: no limit).</summary>
    public int characterLimit { get; set; }

    /// <summary>
    /// Stops typing and deleting only; the caret still moves, and code can still set the text.
    /// </summary>
    public bool readOnly { get; set; }

    /// <summary>Blinks per second (0: always shown).</summary>
    public float caretBlinkRate { get; set; } = 0.85f;

    /// <summary>The caret's width in canvas units.</summary>
    public int caretWidth { get; set; } = 2;

    public Color caretColor { get; set; } = new(50 / 255f, 50 / 255f, 50 / 255f, 1f);

    public bool isFocused => _focused;

    public string text
    {
        get => _text;
        // Null is stored as an empty string.
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Where the caret stands (0: before the first character).</summary>
    public int caretPosition
    {
        get => _caretPosition;
        set
        {
            _caretPosition = Math.Clamp(value, 0, _text.Length);
            // Restarting the blink makes the caret visible right after it moves.
            _blinkStart = Time.unscaledTime;
        }
    }

    private void SetText(string? value, bool notify)
    {
        // Filtering comes before the comparison, so a value that filters down to the present text
        // raises no event: with a limit of 3 and "abc" held, setting "abcd" does nothing.
        value = Filter(value ?? "");
        if (_text == value) return;
        _text = value;
        _caretPosition = Math.Clamp(_caretPosition, 0, _text.Length);
        ShowText();
        // Listeners run last and so see the new text, a valid caret and an updated display.
        if (notify) onValueChanged.Invoke(_text);
    }

    /// <summary>Focuses the field so typing goes into it, caret at the end.</summary>
    public void ActivateInputField()
    {
        if (!IsActive() || !IsInteractable() || _textComponent == null) return;
        if (!_focused)
        {
            // The flag is set before the selection request below, because selecting can lead back
            // here through OnSelect, and a second pass must not take the snapshot again.
            _focused = true;
            _textBeforeEdit = _text;
            caretPosition = _text.Length;
        }
        if (EventSystem.current is { alreadySelecting: false } es && !ReferenceEquals(es.currentSelectedGameObject, gameObject))
            es.SetSelectedGameObject(gameObject);
    }

    /// <summary>Ends the edit: the caret goes and <see cref="onEndEdit"/> gets the text.</summary>
    public void DeactivateInputField()
    {
        // Several ways of ending an edit can follow one another, such as Return and then a
        // deselection; this test gives one onEndEdit per edit. Clearing the flag before the event
        // also covers a listener that calls back in.
        if (!_focused) return;
        _focused = false;
        _caret?.Show(false, Vector2.Zero, 0f, caretWidth);
        onEndEdit.Invoke(_text);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        // Return ends an edit without deselecting the object, so a click has to activate the field
        // itself and not wait for OnSelect.
        ActivateInputField();
        if (!_focused || _textComponent == null) return;
        // The layout has to match the current text before a point can be turned into an index.
        _textComponent.UpdateLayout();
        var view = RectTransformUtility.ViewFor(_textComponent.transform);
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(_textComponent.rectTransform, eventData.position, view, out var local))
            caretPosition = _textComponent.layout.IndexAt(local);
    }

    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
        if (!_focused) return;
        _edit.Clear().Append(_text);
        int caret = _caretPosition;
        bool changed = false;

        // The old text goes back before the edit ends, so onEndEdit receives it, and the other
        // keys of this update are dropped.
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            SetText(_textBeforeEdit, true);
            DeactivateInputField();
            eventData.Use();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Backspace)) changed |= Backspace(ref caret);
        if (Input.GetKeyDown(KeyCode.Delete) && !readOnly && caret < _edit.Length)
        {
            // A character stored as a surrogate pair goes as a whole, since half a pair is not
            // valid text.
            _edit.Remove(caret, char.IsHighSurrogate(_edit[caret]) && caret + 1 < _edit.Length ? 2 : 1);
            changed = true;
        }
        if (Input.GetKeyDown(KeyCode.LeftArrow)) caret = Step(caret, -1);
        if (Input.GetKeyDown(KeyCode.RightArrow)) caret = Step(caret, 1);
        if (Input.GetKeyDown(KeyCode.Home)) caret = 0;
        if (Input.GetKeyDown(KeyCode.End)) caret = _edit.Length;

        // Return is only noted here and acted on after the text is stored, so onEndEdit includes
        // characters typed in the same update.
        bool submit = Input.GetKeyDown(KeyCode.Return);
        foreach (char c in Input.inputString)
        {
            if (c == '\b') { changed |= Backspace(ref caret); continue; }
            if (c is '\n' or '\r') { submit = true; continue; }
            if (readOnly || char.IsControl(c)) continue;
            // The check is against the working copy, so characters already added in this loop
            // count.
            if (characterLimit > 0 && _edit.Length >= characterLimit) continue;
            if (!Accepts(c, _edit, caret)) continue;
            _edit.Insert(caret++, c);
            changed = true;
        }

        // One call covers all edits of this update, so listeners hear of them once.
        if (changed) SetText(_edit.ToString(), true);
        // The caret follows the text because its setter clamps to the stored length: typing "cd"
        // after "ab" needs index 4, which would be cut to 2 if set first. Delete leaves the index
        // alone but still restarts the blink.
        if (caret != _caretPosition || changed) caretPosition = caret;
        if (submit) DeactivateInputField();
        eventData.Use();
    }

    private bool Backspace(ref int caret)
    {
        if (readOnly || caret <= 0) return false;
        // With "a" followed by a surrogate pair and the caret at 3, both units go and the caret
        // lands on 1.
        int count = caret >= 2 && char.IsLowSurrogate(_edit[caret - 1]) && char.IsHighSurrogate(_edit[caret - 2]) ? 2 : 1;
        _edit.Remove(caret - count, count);
        caret -= count;
        return true;
    }

    private int Step(int caret, int direction)
    {
        int next = Math.Clamp(caret + direction, 0, _edit.Length);
        // Landing between the halves of a pair takes one more step the same way: in that
        // three-unit text, right from 1 gives 3 and left from 3 gives 1.
        if (next > 0 && next < _edit.Length && char.IsLowSurrogate(_edit[next])) next = Math.Clamp(next + direction, 0, _edit.Length);
        return next;
    }

    /// <summary>
    /// Judges one character at its insertion index, for typing and for Filter alike. A minus is
    /// taken only at index 0 and once, a point once, whatever the culture. The whole is not checked
    /// as a number, so "-" alone can be the text.
    /// </summary>
    private bool Accepts(char c, StringBuilder current, int at) => contentType switch
    {
        ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && at == 0 && !Contains(current, '-')),
        ContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && at == 0 && !Contains(current, '-'))
                                     || (c == '.' && !Contains(current, '.')),
        ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
        _ => true,
    };

    private static bool Contains(StringBuilder sb, char c)
    {
        for (int i = 0; i < sb.Length; i++)
            if (sb[i] == c) return true;
        return false;
    }

    /// <summary>Keeps only what the content type and the limit allow (text set from code is checked too).</summary>
    private string Filter(string value)
    {
        // These types accept any character, so only the length is cut.
        if (contentType == ContentType.Standard || contentType == ContentType.Password)
            return characterLimit > 0 && value.Length > characterLimit ? value[..characterLimit] : value;
        // Characters are replayed as if typed at the end, and refused ones are skipped: as an
        // integer, "1a-2" becomes "12", while "a-5" becomes "-5" because the minus is then first.
        var sb = new StringBuilder(value.Length);
        foreach (char c in value)
        {
            if (characterLimit > 0 && sb.Length >= characterLimit) break;
            if (Accepts(c, sb, sb.Length)) sb.Append(c);
        }
        return sb.ToString();
    }

    private void ShowText()
    {
        // One star per UTF-16 unit keeps indices in the shown text equal to those in the real one,
        // which clicks and caret placement depend on.
        if (_textComponent != null)
            _textComponent.text = contentType == ContentType.Password ? new string('*', _text.Length) : _text;
        if (placeholder != null) placeholder.enabled = _text.Length == 0;
    }

    // ---- caret ----

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected internal override void OnDisable()
    {
        // Disabling in the middle of an edit still reports it through onEndEdit.
        DeactivateInputField();
        base.OnDisable();
    }

    protected internal override void LateUpdate()
    {
        if (!_focused || _textComponent == null)
        {
            _caret?.Show(false, Vector2.Zero, 0f, caretWidth);
            return;
        }
        var caret = EnsureCaret();
        _textComponent.UpdateLayout();
        var layout = _textComponent.layout;
        var at = layout.CaretPosition(_caretPosition, out _);
        var font = _textComponent.font;
        float size = layout.fontSizeUsed;
        // Without a font, a descent of 0.25 and an ascent of 1 are assumed: at size 20 the caret
        // starts 5 below the layout's position and is 25 high.
        float descent = (font?.descent ?? 0.25f) * size, ascent = (font?.ascent ?? 1f) * size;
        // The caret shows for the first half of each cycle; at 0.85 blinks per second that is
        // about 0.59 of 1.18 seconds.
        bool on = caretBlinkRate <= 0f || (Time.unscaledTime - _blinkStart) * caretBlinkRate % 1f < 0.5f;
        caret.color = caretColor;
        caret.Show(on, new Vector2(at.X, at.Y - descent), ascent + descent, caretWidth);
    }

    /// <summary>
    /// Needs a text component, which LateUpdate has checked. The caret object copies the text's
    /// parent, anchors, pivot, size, position and scale, so layout coordinates can be used in it
    /// unchanged.
    /// </summary>
    private InputCaret EnsureCaret()
    {
        if (_caret.Exists()) return _caret;
        var text = _textComponent!.rectTransform;
        var go = new GameObject("Caret", typeof(RectTransform)) { layer = gameObject.layer };
        var rt = (RectTransform)go.transform;
        rt.SetParent(text.parent, false);
        // The place just after the text among its siblings puts the caret over it.
        rt.SetSiblingIndex(text.GetSiblingIndex() + 1);
        rt.anchorMin = text.anchorMin;
        rt.anchorMax = text.anchorMax;
        rt.pivot = text.pivot;
        rt.sizeDelta = text.sizeDelta;
        rt.anchoredPosition3D = text.anchoredPosition3D;
        rt.localScale = text.localScale;
        _caret = go.AddComponent<InputCaret>();
        return _caret;
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // The copy must not drive the original's caret, so it makes its own when first focused.
        // Focus is cleared directly, without an onEndEdit for an edit the copy never had.
        _caret = null;
        _focused = false;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{name} (InputField \"{_text}\")");
}
