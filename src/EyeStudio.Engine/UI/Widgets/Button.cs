using EyeStudio.Engine.EventSystems;

namespace EyeStudio.Engine.UI;

/// <summary>A widget that calls its <see cref="onClick"/> listeners when pressed and released on it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    [Serializable]
    public sealed class ButtonClickedEvent : UIEvent { }

    public ButtonClickedEvent onClick { get; set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Press();
    }

    private void Press()
    {
        if (!IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }
}
