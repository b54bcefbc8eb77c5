using System.Numerics;

namespace NomiBasic;

/// <summary>An item that sits on a <see cref="GoodsGrid"/> slot and can be dragged between slots.</summary>
public interface IGoosForGrid
{
    void SetPositionByGrid(Vector3 pos);
    void SetGoodsGrid(GoodsGrid grid);

    /// <summary>The slot was clicked; <paramref name="dragging"/> tells whether a drag was under way.</summary>
    void OnGridClick(bool dragging);

    void OnBeginDrag(GoodsGrid grid);

    /// <summary>A drag from <paramref name="from"/> ended over <paramref name="target"/> (none: over no slot).</summary>
    void OnEndDrag(GoodsGrid from, GoodsGrid? target);
}
