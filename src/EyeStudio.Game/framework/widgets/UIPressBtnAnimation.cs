using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.EventSystems;
using EyeStudio.Engine.UI;

namespace NomiBasic;

/// <summary>
/// A button's press effect: while the button is held its rectangles sit <see cref="yOffset"/>
/// above their rest places, and they go back when it is released.
/// </summary>
public sealed class UIPressBtnAnimation : Behaviour
{
    public Button? button;

    /// <summary>The rectangles that move.</summary>
    public List<RectTransform> rectTransforms = new();

    /// <summary>Their anchored positions at creation, in the same order.</summary>
    public List<Vector2> restPositions = new();

    public float yOffset;

    /// <summary>Raised on every release of the button.</summary>
    public Action? OnPointUp;

    private PointerPressRelay? _relay;

    protected override void Awake()
    {
        restPositions.Clear();
        foreach (var rt in rectTransforms) restPositions.Add(rt != null ? rt.anchoredPosition : Vector2.Zero);
    }

    protected override void OnEnable()
    {
        var host = ListenerObject();
        if (host == null) return;
        _relay = PointerPressRelay.On(host);
        _relay.PointerDown += OnDown;
        _relay.PointerUp += OnUp;
    }

    protected override void OnDisable()
    {
        if (_relay == null) return;
        _relay.PointerDown -= OnDown;
        _relay.PointerUp -= OnUp;
        _relay = null;
    }

    /// <summary>
    /// Where presses are heard: the button's target graphic. A graphic below the button would
    /// take the press from the button itself, so then the button's own object listens.
    /// </summary>
    private GameObject? ListenerObject()
    {
        if (button == null) return null;
        var graphic = button.targetGraphic != null ? button.targetGraphic.gameObject : button.gameObject;
        if (!ReferenceEquals(graphic, button.gameObject) && IsBelow(graphic.transform, button.transform)) return button.gameObject;
        return graphic;
    }

    private static bool IsBelow(Transform t, Transform ancestor)
    {
        for (var p = t.parent; p != null; p = p.parent)
            if (ReferenceEquals(p, ancestor)) return true;
        return false;
    }

    private void OnDown(PointerEventData _)
    {
        if (button == null || !button.IsInteractable()) return;
        Place(yOffset);
    }

    private void OnUp(PointerEventData _)
    {
        Place(0f);
        OnPointUp?.Invoke();
    }

    private void Place(float up)
    {
        for (int i = 0; i < rectTransforms.Count && i < restPositions.Count; i++)
        {
            var rt = rectTransforms[i];
            if (rt != null) rt.anchoredPosition = restPositions[i] + new Vector2(0f, up);
        }
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _relay = null;
    }
}
