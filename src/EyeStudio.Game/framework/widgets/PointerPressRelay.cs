using EyeStudio.Engine;
using EyeStudio.Engine.EventSystems;

namespace NomiBasic;

/// <summary>Passes the presses and releases on its object to whoever listens (a button's press effect).</summary>
public sealed class PointerPressRelay : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public event Action<PointerEventData>? PointerDown;
    public event Action<PointerEventData>? PointerUp;

    public void OnPointerDown(PointerEventData eventData) => PointerDown?.Invoke(eventData);

    public void OnPointerUp(PointerEventData eventData) => PointerUp?.Invoke(eventData);

    /// <summary>The relay on <paramref name="go"/>, added when it has none.</summary>
    public static PointerPressRelay On(GameObject go) => go.GetComponent<PointerPressRelay>() ?? go.AddComponent<PointerPressRelay>();

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        PointerDown = null;
        PointerUp = null;
    }
}
