using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>The gallery's draggable sticker: it sits on a slot, follows the finger and moves to the slot it is dropped on.</summary>
public sealed class GalleryGoods : Behaviour, IGoosForGrid
{
    private const float DragAlpha = 0.7f;

    public GoodsGrid? grid;
    public Graphic? look;

    public void SetPositionByGrid(Vector3 pos) => transform.position = pos;

    public void SetGoodsGrid(GoodsGrid g) => grid = g;

    public void OnGridClick(bool dragging) { }

    public void OnBeginDrag(GoodsGrid from) => SetAlpha(DragAlpha);

    public void OnEndDrag(GoodsGrid from, GoodsGrid? target)
    {
        SetAlpha(1f);
        if (target != null && !GoodsGrid.SameSlot(from, target) && target.Goods == null)
        {
            from.Goods = null;
            target.Goods = this;
        }
        else
        {
            from.Goods = this;
        }
    }

    private void SetAlpha(float a)
    {
        if (look != null) look.color = look.color with { a = a };
    }
}
