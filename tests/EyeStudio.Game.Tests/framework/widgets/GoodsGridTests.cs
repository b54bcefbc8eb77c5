using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Framework.UI;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Widgets;

public class GoodsGridTests : UiWorldTest
{
    /// <summary>An item that records what its slots tell it.</summary>
    private sealed class Item : IGoosForGrid
    {
        public readonly List<string> Calls = new();
        public Vector3 Position;
        public GoodsGrid? Grid;

        /// <summary>
        /// Position and slot changes are stored but not logged, so the expected call lists stay
        /// free of the moves made during a drag.
        /// </summary>
        public void SetPositionByGrid(Vector3 pos) => Position = pos;
        public void SetGoodsGrid(GoodsGrid grid) => Grid = grid;
        public void OnGridClick(bool dragging) => Calls.Add($"click {dragging}");
        public void OnBeginDrag(GoodsGrid grid) => Calls.Add($"begin {grid.name}");
        public void OnEndDrag(GoodsGrid from, GoodsGrid? target) => Calls.Add($"end {from.name} -> {target?.name ?? "none"}");
    }

    private GoodsGrid Slot(string name, Vector2 at, int id = 0, int bag = 0)
    {
        var rt = Child(Container.main!, name, at, new Vector2(120, 120));
        // The slot has no image, so this invisible area is what catches the pointer.
        rt.gameObject.AddComponent<Empty4Raycast>();
        var slot = rt.gameObject.AddComponent<GoodsGrid>();
        slot._id = id;
        slot._bagtype = bag;
        return slot;
    }

    [Theory]
    [InlineData(GridNormalType.Formard)]
    [InlineData(GridNormalType.Up)]
    [InlineData(GridNormalType.Right)]
    public void The_slot_position_lies_along_its_axes_and_its_normal_is_the_axis_it_names(GridNormalType type)
    {
        var slot = new GameObject("Slot").AddComponent<GoodsGrid>();
        slot.transform.position = new Vector3(1, 2, 3);
        // The quarter turn tells local axes from world axes: the offset's x now runs along the
        // world's z, so the slot lies at x 1, y 4. Adding the offset unturned would give x 2.
        slot.transform.rotation = Rotations.AngleAxis(90f, Vector3.UnitY);
        slot._centerOffest = new Vector3(1, 2, 0);
        slot._normalType = type;

        var expected = new Vector3(1, 2, 3) + slot.transform.right + slot.transform.up * 2f;
        Assert.True(Vector3.Distance(expected, slot.SlotPosition) < 1e-5f);
        // The default arm stands for `Formard`, the row not named in the switch.
        var normal = type switch { GridNormalType.Up => slot.transform.up, GridNormalType.Right => slot.transform.right, _ => slot.transform.forward };
        Assert.Equal(normal, slot.Normal);
    }

    [Fact]
    public void An_item_set_on_a_slot_is_placed_there_and_linked()
    {
        var slot = Slot("A", Vector2.Zero);
        var item = new Item();

        slot.Goods = item;

        // No frame is stepped: the setter itself must link the item and place it.
        Assert.Same(slot, item.Grid);
        Assert.Equal(slot.SlotPosition, item.Position);
    }

    [Fact]
    public void A_dragged_item_follows_the_pointer_on_the_slot_plane_and_is_dropped_on_the_slot_under_the_pointer()
    {
        var a = Slot("A", new Vector2(-200, 0));
        var b = Slot("B", new Vector2(200, 0));
        var item = new Item();
        a.Goods = item;
        Host.Step();
        var from = ScreenTargets.CentreOf((RectTransform)a.transform);
        var to = ScreenTargets.CentreOf((RectTransform)b.transform);

        // The slots are 400 apart and 120 wide, so the midpoint is over neither, and the drop
        // target is decided where the finger lifts.
        Host.Input.Stroke([from, Vector2.Lerp(from, to, 0.5f), to], 4);
        Host.PlayInput();

        Assert.Equal(["begin A", "end A -> B"], item.Calls);
        // Overlay canvas: world units are screen pixels, and the slot plane is the canvas plane.
        Assert.Equal(to.X, item.Position.X, 2);
        Assert.Equal(to.Y, item.Position.Y, 2);
    }

    [Fact]
    public void A_drop_away_from_every_slot_names_none_and_a_slot_that_does_not_drag_tells_the_item_nothing()
    {
        var a = Slot("A", new Vector2(-200, 0));
        var item = new Item();
        a.Goods = item;
        Host.Step();
        var from = ScreenTargets.CentreOf((RectTransform)a.transform);

        // 300 up is far beyond the slot's half height of 60, so the release is over no slot.
        Host.Input.Stroke([from, from + new Vector2(0, 300)], 6);
        Host.PlayInput();
        Assert.Equal("end A -> none", item.Calls[^1]);

        item.Calls.Clear();
        // With dragging off, the same stroke must leave the log empty. It gives no click either,
        // since the finger lifts away from the slot.
        a._drag = false;
        Host.Input.Stroke([from, from + new Vector2(0, 300)], 6);
        Host.PlayInput();
        Assert.Empty(item.Calls);
    }

    [Fact]
    public void A_drag_back_onto_its_own_slot_clicks_it_with_the_drag_under_way_and_drops_there()
    {
        var a = Slot("A", Vector2.Zero);
        var item = new Item();
        a.Goods = item;
        Host.Step();
        var at = ScreenTargets.CentreOf((RectTransform)a.transform);

        // The finger leaves the slot and returns, so press and release are both on it and count as
        // a click. The click comes before the drag's end, which is why it reports `True`.
        Host.Input.Stroke([at, at + new Vector2(200, 0), at], 4);
        Host.PlayInput();

        Assert.Equal(["begin A", "click True", "end A -> A"], item.Calls);
    }

    [Fact]
    public void A_tap_reports_a_click_without_a_drag()
    {
        var a = Slot("A", Vector2.Zero);
        var item = new Item();
        a.Goods = item;
        Host.Step();

        Host.Tap(ScreenTargets.CentreOf((RectTransform)a.transform));

        Assert.Equal(["click False"], item.Calls);
    }

    /// <summary>
    /// The columns are id and bag of the first slot, then of the second. Each failing row changes
    /// just one of the two, so both must match.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1, 2, true)]
    [InlineData(1, 2, 1, 3, false)]
    [InlineData(1, 2, 4, 2, false)]
    public void Slots_are_the_same_by_bag_type_and_id(int idA, int bagA, int idB, int bagB, bool same)
    {
        var a = Slot("A", Vector2.Zero, idA, bagA);
        var b = Slot("B", Vector2.Zero, idB, bagB);

        Assert.Equal(same, GoodsGrid.SameSlot(a, b));
        // One missing slot never equals a real one, but two missing slots count as the same.
        Assert.False(GoodsGrid.SameSlot(a, null));
        Assert.False(GoodsGrid.SameSlot(null, b));
        Assert.True(GoodsGrid.SameSlot(null, null));
    }
}
