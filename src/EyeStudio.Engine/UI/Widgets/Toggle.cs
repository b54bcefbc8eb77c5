/*
 * Holds an on/off state that clicks and code change through one path, Set, which checks the
 * group's rule, stores the state, has the group turn its other toggles off, fades the graphic and
 * then raises the event. The group knows this toggle only while it is active and enabled, so
 * enabling registers it and disabling removes it.
 */
using EyeStudio.Engine.EventSystems;

namespace EyeStudio.Engine.UI;

/// <summary>An on/off switch: a click flips <see cref="isOn"/>, its <see cref="graphic"/> (a check mark) shows it.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    public enum ToggleTransition { None = 0, Fade = 1 }

    [Serializable]
    public sealed class ToggleEvent : UIEvent<bool> { }

    private bool _isOn = true;
    private ToggleGroup? _group;

    public ToggleEvent onValueChanged { get; set; } = new();

    /// <summary>The graphic shown while on.</summary>
    public Graphic? graphic { get; set; }

    public ToggleTransition toggleTransition { get; set; } = ToggleTransition.Fade;

    /// <summary>A group in which at most one toggle is on.</summary>
    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.UnregisterToggle(this);
            _group = value;
            // An inactive toggle is not registered here; OnEnable does it later.
            if (value != null && isActiveAndEnabled) value.RegisterToggle(this);
            // The newcomer wins: if it is on, the group's other toggles go off.
            if (value != null && _isOn && isActiveAndEnabled) value.NotifyToggleOn(this);
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // With A on and allowSwitchOff false, clicking A stops here; when B turns on, Releasing is
        // true, so A may go off.
        if (!value && _group != null && !_group.allowSwitchOff && isActiveAndEnabled && !_group.Releasing) return;
        // Stored before the group is told, so listeners of the toggles going off already read this
        // one as on.
        _isOn = value;
        if (value && _group != null && isActiveAndEnabled) _group.NotifyToggleOn(this, notify);
        ShowGraphic(false);
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowGraphic(bool instant)
    {
        graphic?.CrossFadeAlpha(_isOn ? 1f : 0f, instant || toggleTransition == ToggleTransition.None ? 0f : 0.1f, true);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (_group != null)
        {
            _group.RegisterToggle(this);
            // A toggle keeps its state while disabled, so coming back on it displaces whichever
            // was turned on meanwhile.
            if (_isOn) _group.NotifyToggleOn(this);
        }
        ShowGraphic(true);
    }

    protected internal override void OnDisable()
    {
        _group?.UnregisterToggle(this);
        base.OnDisable();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || !IsInteractable()) return;
        isOn = !_isOn;
    }
}
