namespace EyeStudio.Engine.EventSystems;

/// <summary>What every UI event carries: the event system it came from, and whether a handler used it up.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem eventSystem) => currentInputModule = eventSystem;

    /// <summary>The event system that sent the event.</summary>
    public EventSystem currentInputModule { get; }

    /// <summary>The object currently selected (an input field being typed into, a pressed button).</summary>
    public GameObject? selectedObject
    {
        get => currentInputModule.currentSelectedGameObject;
        set => currentInputModule.SetSelectedGameObject(value, this);
    }

    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset() => used = false;
}
