using System.Numerics;
using EyeStudio.Engine.UI;

namespace EyeStudio.Engine.Tests.UI;

/// <summary>
/// A headless world with a screen of 768 x 1366 pixels (one canvas unit a pixel unless a test
/// changes the screen) and helpers that build widgets the way screens do.
/// </summary>
public abstract class UiTest : IDisposable
{
    protected UiTest(int screenWidth = 768, int screenHeight = 1366)
    {
        Host = new HeadlessHost(screenWidth, screenHeight, 0.01f);
    }

    protected HeadlessHost Host { get; }
    protected World World => Host.World;

    /// <summary>A root overlay canvas with a ray caster (and a scaler for 768 x 1366 when asked).</summary>
    protected Canvas NewCanvas(string name = "Canvas", int sortingOrder = 0, bool scaler = false)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        var canvas = go.GetComponent<Canvas>()!;
        canvas.sortingOrder = sortingOrder;
        if (scaler)
        {
            var s = go.AddComponent<CanvasScaler>();
            s.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
            s.referenceResolution = new Vector2(768, 1366);
        }
        return canvas;
    }

    /// <summary>A child rectangle of <paramref name="size"/> centred at <paramref name="center"/> (in its parent's centre-origin space).</summary>
    protected static RectTransform Rect(Transform parent, string name, Vector2 center, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchoredPosition = center;
        rt.sizeDelta = size;
        return rt;
    }

    protected static Image NewImage(Transform parent, string name, Vector2 center, Vector2 size)
        => Rect(parent, name, center, size).gameObject.AddComponent<Image>();

    protected static Button NewButton(Transform parent, string name, Vector2 center, Vector2 size)
    {
        var image = NewImage(parent, name, center, size);
        return image.gameObject.AddComponent<Button>();
    }

    /// <summary>The screen point of a canvas point (canvas centred on the screen, one unit a pixel).</summary>
    protected static Vector2 Screen(Vector2 canvasPoint) => canvasPoint + new Vector2(768 / 2f, 1366 / 2f);

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>Writes every pointer notice it gets into a list, tagged with its object's name.</summary>
public sealed class PointerLog : Behaviour,
    EventSystems.IPointerDownHandler, EventSystems.IPointerUpHandler, EventSystems.IPointerClickHandler,
    EventSystems.IInitializePotentialDragHandler, EventSystems.IBeginDragHandler, EventSystems.IDragHandler,
    EventSystems.IEndDragHandler, EventSystems.IDropHandler, EventSystems.IPointerEnterHandler, EventSystems.IPointerExitHandler
{
    public List<string> Log = new();
    public List<Vector2> DragDeltas = new();
    public EventSystems.PointerEventData? Last;

    private void Note(string what, EventSystems.PointerEventData e)
    {
        Log.Add($"{name}:{what}");
        Last = e;
    }

    public void OnPointerDown(EventSystems.PointerEventData e) => Note("down", e);
    public void OnPointerUp(EventSystems.PointerEventData e) => Note("up", e);
    public void OnPointerClick(EventSystems.PointerEventData e) => Note("click", e);
    public void OnInitializePotentialDrag(EventSystems.PointerEventData e) => Note("init", e);
    public void OnBeginDrag(EventSystems.PointerEventData e) => Note("begin", e);
    public void OnDrag(EventSystems.PointerEventData e) { Note("drag", e); DragDeltas.Add(e.delta); }
    public void OnEndDrag(EventSystems.PointerEventData e) => Note("end", e);
    public void OnDrop(EventSystems.PointerEventData e) => Note("drop", e);
    public void OnPointerEnter(EventSystems.PointerEventData e) => Note("enter", e);
    public void OnPointerExit(EventSystems.PointerEventData e) => Note("exit", e);
}

/// <summary>Logs presses, releases and clicks only (it does not take drags, so drags go to the object's parents).</summary>
public sealed class PressLog : Behaviour, EventSystems.IPointerDownHandler, EventSystems.IPointerUpHandler, EventSystems.IPointerClickHandler
{
    public List<string> Log = new();
    public void OnPointerDown(EventSystems.PointerEventData e) => Log.Add($"{name}:down");
    public void OnPointerUp(EventSystems.PointerEventData e) => Log.Add($"{name}:up");
    public void OnPointerClick(EventSystems.PointerEventData e) => Log.Add($"{name}:click");
}
