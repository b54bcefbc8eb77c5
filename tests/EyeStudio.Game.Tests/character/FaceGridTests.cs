/*
 * Covers the lookup that maps a point on the face to one of nine regions, and the rectangle test
 * beneath it. Grid() builds a small grid with a nose marker and steps once before its cells are
 * read. Tests pass points to Chenk, which compares x and y, ignores depth and remembers the last
 * cell that matched. Box2D is checked separately as a single rectangle that follows its object.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Framework;

namespace EyeStudio.Game.Tests.Character;

/// <summary>The face grid on its own: the region layout, the point test, the lookup and its memory.</summary>
public class FaceGridTests : HeadlessWorldTest
{
    /// <summary>A 1 m × 1 m grid centred on (0, 2) whose nose marker sits at x = 0.5.</summary>
    private Grids2D Grid()
    {
        var node = new GameObject("grid");
        // The node's x of 9 and the nose's y and z of 0 are decoys: the centre takes x from the
        // nose and y and z from the node, giving (0.5, 2, -3).
        node.transform.position = new Vector3(9f, 2f, -3f);
        var nose = new GameObject("bizi");
        nose.transform.position = new Vector3(0.5f, 0f, 0f);
        var grid = node.AddComponent<Grids2D>();
        grid.wight = 1f;
        grid.height = 1f;
        grid.bizi = nose.transform;
        Host.Step();
        return grid;
    }

    /// <summary>
    /// The samples sit on the borders between regions: columns 0 to 3, 4 to 5 and 6 to 9 form left,
    /// middle and right, and rows split the same way from top to bottom.
    /// </summary>
    [Theory]
    [InlineData(0, 0, EGridsType.左上)]
    [InlineData(3, 3, EGridsType.左上)]
    [InlineData(4, 0, EGridsType.中上)]
    [InlineData(6, 2, EGridsType.右上)]
    [InlineData(0, 4, EGridsType.左中)]
    [InlineData(5, 5, EGridsType.中心)]
    [InlineData(9, 4, EGridsType.右中)]
    [InlineData(3, 6, EGridsType.左下)]
    [InlineData(4, 9, EGridsType.中下)]
    [InlineData(9, 9, EGridsType.右下)]
    public void Cells_belong_to_the_fixed_regions(int x, int y, EGridsType region)
    {
        var grid = Grid();
        Assert.Equal(region, grid.CustomCellDrawng[x, y]);
        // The cell's middle, seen from the front, is in that region.
        Assert.Equal(region, grid.Chenk(grid.grid![x, y].CurPos + new Vector3(0f, 0f, 5f)));
    }

    [Fact]
    public void The_grid_is_centred_on_the_nose_at_its_own_height_with_rows_counted_from_the_top()
    {
        var grid = Grid();
        Assert.Equal(new Vector3(0.5f, 2f, -3f), grid.curpos);
        var first = grid.grid![0, 0];
        Assert.Equal((0, 0), first.Index);
        Assert.Equal(new Vector2(0.1f, 0.1f), first.size);
        // The grid's left edge is 0.5 - 0.5 = 0 and its top edge is 2 + 0.5 = 2.5, so the middle
        // of the first 0.1 cell lies at (0.05, 2.45).
        Assert.True(Vector3.Distance(new Vector3(0.05f, 2.45f, -3f), first.CurPos) < 1e-5f, $"{first.CurPos}");
        Assert.Equal(EGridsType.左上, grid.Chenk(new Vector3(0.01f, 2.49f, 0f)));
        Assert.Equal(EGridsType.右下, grid.Chenk(new Vector3(0.99f, 1.51f, 0f)));
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(-0.5f, -0.25f, true)]   // left and bottom edges are in
    [InlineData(0.5f, 0f, false)]       // the right edge is out
    [InlineData(0f, 0.25f, false)]      // the top edge is out
    [InlineData(0.49f, 0.24f, true)]
    public void A_rectangle_holds_its_left_and_bottom_edges_only(float dx, float dy, bool inside)
    {
        var cell = new Grids2DItem { Center = new Vector3(1f, 1f, 0f), size = new Vector2(1f, 0.5f) };
        // The position is added to Center, which puts the rectangle's middle at (3, 4), spanning x
        // 2.5 to 3.5 and y 3.75 to 4.25. The depths 7 and -100 differ on purpose, as z plays no
        // part.
        cell.UpdatePos(new Vector3(2f, 3f, 7f), false);
        Assert.Equal(inside, cell.ChenkPoint(new Vector3(3f + dx, 4f + dy, -100f)));
    }

    [Fact]
    public void Outside_the_grid_the_last_region_holds_and_none_before_any_point_matched()
    {
        var grid = Grid();
        var far = new Vector3(50f, 50f, 0f);
        // No point has matched yet, so there is no earlier region to fall back on.
        Assert.Equal(EGridsType.出界, grid.Chenk(far));
        var right = grid.grid![8, 4].CurPos;
        Assert.Equal(EGridsType.右中, grid.Chenk(right));
        Assert.Equal(EGridsType.右中, grid.Chenk(far));
        // A miss clears curItem but keeps lastItem, which is where the repeated region comes from.
        Assert.Null(grid.curItem);
        Assert.Same(grid.grid[8, 4], grid.lastItem);
    }

    [Fact]
    public void The_grid_follows_its_node_and_the_nose_every_frame()
    {
        var grid = Grid();
        var cell = grid.grid![5, 5];
        var before = cell.CurPos;
        // The node's shift of 3 in x must have no effect, because x follows the nose. The cell
        // therefore moves by 0.1 in x and 0.2 in y.
        grid.transform.position += new Vector3(3f, 0.2f, 0f);
        grid.bizi!.position += new Vector3(0.1f, 0f, 0f);
        Host.Step();
        // The cell was fetched before the move, so this also shows that cells are updated in place
        // and not replaced.
        Assert.True(Vector3.Distance(before + new Vector3(0.1f, 0.2f, 0f), cell.CurPos) < 1e-5f);
        Assert.Equal(EGridsType.中心, grid.Chenk(cell.CurPos));
        Assert.Equal(EGridsType.中心, grid.Chenk(before + new Vector3(0.1f, 0.2f, 0f)));
    }

    [Fact]
    public void The_head_area_rectangle_moves_with_its_object()
    {
        var area = new GameObject("area").AddComponent<Box2D>();
        area.item.Center = new Vector3(0f, 1.5f, 0f);
        area.item.size = new Vector2(0.4f, 0.4f);
        Assert.True(area.Contains(new Vector3(0.1f, 1.6f, -2f)));
        // A shift in depth alone must not change the answer.
        area.transform.position = new Vector3(0f, 0f, -0.4f);
        Assert.True(area.Contains(new Vector3(0.1f, 1.6f, -2f)));
        // The rectangle now spans x 0.1 to 0.5, which leaves 0.05 outside. No frame is stepped, so
        // Contains has to use the object's present position.
        area.transform.position = new Vector3(0.3f, 0f, 0f);
        Assert.False(area.Contains(new Vector3(0.05f, 1.6f, -2f)));
    }
}
