using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The face grid: 10 × 10 cells laid over the face as the camera sees it, each belonging to one
/// of nine regions (four columns left, two middle, four right; four rows top, two middle, four
/// bottom). Its node hangs under the head bone, so the grid follows the head's height, and it
/// stays centred on the nose marker <see cref="bizi"/> horizontally. Cells are indexed [x, y]:
/// x the column from the left, y the row from the top.
/// </summary>
public sealed class Grids2D : Behaviour
{
    public const int wightCount = 10, heightCount = 10;

    /// <summary>Columns (and rows) of each side band; the middle band is what remains.</summary>
    public const int SideBand = 4;

    /// <summary>The whole grid's width and height in metres (set in the prefab to cover the head area).</summary>
    public float wight = 0.32f, height = 0.40f;

    /// <summary>The nose marker: its world x is the grid's horizontal centre.</summary>
    public Transform? bizi;

    /// <summary>The cells, built once when the grid starts.</summary>
    public Grids2DItem[,]? grid;

    /// <summary>The region of each cell, indexed like <see cref="grid"/>.</summary>
    public EGridsType[,] CustomCellDrawng = new EGridsType[wightCount, heightCount];

    /// <summary>The grid's world origin (its centre), refreshed every frame.</summary>
    public Vector3 curpos;

    /// <summary>The cell that held the last tested point, if it was in the grid.</summary>
    public Grids2DItem? curItem;

    /// <summary>The last cell that held any tested point.</summary>
    public Grids2DItem? lastItem;

    /// <summary>The outline colour in a debug view.</summary>
    public Color FrameColor = Color.green;

    /// <summary>Whether a debug view outlines the cells.</summary>
    public bool ShowOutline;

    protected override void Awake() => FillLayout();

    protected override void Start()
    {
        BuildCells();
        Refresh();
    }

    // After the animation pass, so the cells sit where the head was drawn this frame.
    protected override void LateUpdate() => Refresh();

    /// <summary>The fixed region layout (whatever was stored before is replaced).</summary>
    public void FillLayout()
    {
        for (int x = 0; x < wightCount; x++)
            for (int y = 0; y < heightCount; y++)
                CustomCellDrawng[x, y] = RegionOf(x, y);
    }

    /// <summary>The region of cell [x, y] in the fixed layout.</summary>
    public static EGridsType RegionOf(int x, int y)
    {
        int column = Band(x, wightCount), row = Band(y, heightCount);
        return (row, column) switch
        {
            (0, 0) => EGridsType.左上,
            (0, 1) => EGridsType.中上,
            (0, _) => EGridsType.右上,
            (1, 0) => EGridsType.左中,
            (1, 1) => EGridsType.中心,
            (1, _) => EGridsType.右中,
            (_, 0) => EGridsType.左下,
            (_, 1) => EGridsType.中下,
            _ => EGridsType.右下,
        };
    }

    /// <summary>0 for the first side band, 1 for the middle, 2 for the last side band.</summary>
    private static int Band(int i, int count) => i < SideBand ? 0 : i < count - SideBand ? 1 : 2;

    /// <summary>Makes the 100 cells from the grid's size (once).</summary>
    public void BuildCells()
    {
        if (grid != null) return;
        float cw = wight / wightCount, ch = height / heightCount;
        grid = new Grids2DItem[wightCount, heightCount];
        for (int x = 0; x < wightCount; x++)
            for (int y = 0; y < heightCount; y++)
                grid[x, y] = new Grids2DItem
                {
                    Index = (x, y),
                    size = new Vector2(cw, ch),
                    Center = new Vector3(-wight / 2f + (x + 0.5f) * cw, height / 2f - (y + 0.5f) * ch, 0f),
                };
    }

    /// <summary>Moves the grid to the nose's x and the node's height and depth, and the cells with it.</summary>
    public void Refresh()
    {
        var self = transform.position;
        curpos = new Vector3(bizi != null ? bizi.position.X : self.X, self.Y, self.Z);
        if (grid == null) return;
        foreach (var cell in grid) cell.UpdatePos(curpos, ShowOutline);
    }

    /// <summary>
    /// The region of the cell holding <paramref name="pos"/>. Outside the grid it is the region of
    /// the last cell that ever held a point (<see cref="EGridsType.出界"/> before any did).
    /// </summary>
    public EGridsType Chenk(Vector3 pos)
    {
        if (curItem != null && curItem.ChenkPoint(pos)) return RegionOf(curItem);
        curItem = null;
        if (grid != null)
        {
            for (int x = 0; x < wightCount; x++)
                for (int y = 0; y < heightCount; y++)
                {
                    var cell = grid[x, y];
                    if (!cell.ChenkPoint(pos)) continue;
                    curItem = lastItem = cell;
                    return RegionOf(cell);
                }
        }
        return lastItem != null ? RegionOf(lastItem) : EGridsType.出界;
    }

    private EGridsType RegionOf(Grids2DItem cell) => CustomCellDrawng[cell.Index.x, cell.Index.y];
}
