using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.EventSystems;

namespace NomiBasic;

/// <summary>
/// A drag-and-drop slot: the item on it sits at the slot position, follows the pointer over the
/// slot's plane while dragged, and is told which slot it was dropped on.
/// </summary>
public sealed class GoodsGrid : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    private static readonly List<RaycastResult> Hits = new(8);

    public IGoosForGrid? _goods;
    public bool _drag = true;
    public int _id;
    public int _bagtype;
    public GridNormalType _normalType;

    /// <summary>The slot position's offset along the slot's right, up and forward axes.</summary>
    public Vector3 _centerOffest;

    /// <summary>The plane normal of the latest drag step.</summary>
    public Vector3 lastNormal;

    /// <summary>The item on the slot; setting one places it here and links it to the slot.</summary>
    public IGoosForGrid? Goods
    {
        get => _goods;
        set
        {
            _goods = value;
            if (value == null) return;
            value.SetPositionByGrid(SlotPosition);
            value.SetGoodsGrid(this);
        }
    }

    public Vector3 SlotPosition
    {
        get
        {
            var t = transform;
            return t.position + t.right * _centerOffest.X + t.up * _centerOffest.Y + t.forward * _centerOffest.Z;
        }
    }

    public Vector3 Normal => _normalType switch
    {
        GridNormalType.Up => transform.up,
        GridNormalType.Right => transform.right,
        _ => transform.forward,
    };

    /// <summary>Two slots are the same when both are absent, or both present with the same bag type and id.</summary>
    public static bool SameSlot(GoodsGrid? a, GoodsGrid? b)
    {
        if (a is null || b is null) return a is null && b is null;
        return a._bagtype == b._bagtype && a._id == b._id;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (_drag) _goods?.OnBeginDrag(this);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_drag || _goods == null) return;
        var view = RectTransformUtility.ViewFor(transform);
        view.ScreenRay(eventData.position, out var origin, out var direction);
        var normal = Normal;
        lastNormal = normal;
        if (MathF.Abs(Vector3.Dot(direction, normal)) < 1e-6f) return;
        _goods.SetPositionByGrid(CommonTool.PointOfLineAndPlane(origin, direction, normal, SlotPosition));
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_drag || _goods == null) return;
        _goods.OnEndDrag(this, SlotUnder(eventData));
    }

    public void OnPointerClick(PointerEventData eventData) => _goods?.OnGridClick(eventData.dragging);

    /// <summary>
    /// The slot under the pointer, or none. The dragged item may lie over the slot it is dropped
    /// on (and belong to the slot it came from), so another slot under the pointer wins over this one.
    /// </summary>
    private GoodsGrid? SlotUnder(PointerEventData eventData)
    {
        eventData.currentInputModule.RaycastAll(eventData, Hits);
        GoodsGrid? found = null;
        foreach (var hit in Hits)
        {
            var slot = hit.gameObject?.GetComponentInParent<GoodsGrid>();
            if (slot == null) continue;
            found = slot;
            if (!ReferenceEquals(slot, this)) break;
        }
        Hits.Clear();
        return found;
    }
}
