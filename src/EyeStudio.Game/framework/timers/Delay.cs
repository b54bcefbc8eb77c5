using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>
/// Pooled global timers with per-pass and completion callables:
/// <c>Delay.Timer(0.5f).OnUpdate(tick).OnComplete(done)</c>. Cells live in pools that only grow
/// and are reused once free, so a running game stops allocating timers. The first timer makes the
/// driver object "DelayMono", which runs one pass per frame.
/// </summary>
/// <remarks>
/// A cell started by a callable during a pass is first updated in the next pass, wherever in the
/// pool it lands. The driver belongs to the world it was made in: when a new world is running
/// (the old driver is gone), the cells of the old world are freed unrun and a new driver is made.
/// </remarks>
public static class Delay
{
    internal static readonly List<DelayCell_Time> _list_timer = new(8);
    internal static readonly List<DelayCell_Frame> _list_framer = new(8);

    /// <summary>Whether the driver object of the running world exists.</summary>
    internal static bool _inited => _driver.Exists() && _driverWorld == World.Current;

    private static GameObject? _driver;
    private static World? _driverWorld;
    private static int _passNumber;
    private static bool _inPass;

    /// <summary>A running time cell of <paramref name="time"/> seconds.</summary>
    public static DelayCell Timer(float time)
    {
        EnsureDriver();
        var cell = TakeFree(_list_timer);
        cell.Begin(time);
        return cell;
    }

    /// <summary>A running frame cell of <paramref name="frame"/> passes.</summary>
    public static DelayCell Framer(int frame)
    {
        EnsureDriver();
        var cell = TakeFree(_list_framer);
        cell.Begin(frame);
        return cell;
    }

    /// <summary>One pass: the time cells in pool order, then the frame cells.</summary>
    public static void Update(float deltaTime)
    {
        int pass = ++_passNumber;
        if (pass == 0) pass = ++_passNumber; // 0 marks cells started between passes
        bool outer = !_inPass;
        _inPass = true;
        try
        {
            RunCells(_list_timer, pass, deltaTime);
            RunCells(_list_framer, pass, deltaTime);
        }
        finally
        {
            if (outer) _inPass = false;
        }
    }

    private static void RunCells<T>(List<T> cells, int pass, float deltaTime) where T : DelayCell
    {
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell.ActiveState != DelayCell.Running || cell.StartedInPass == pass) continue;
            cell.Tick(deltaTime);
        }
    }

    private static T TakeFree<T>(List<T> cells) where T : DelayCell, new()
    {
        T? cell = null;
        for (int i = 0; i < cells.Count; i++)
        {
            if (cells[i].ActiveState != DelayCell.Free) continue;
            cell = cells[i];
            break;
        }
        if (cell == null)
        {
            cell = new T();
            cells.Add(cell);
        }
        cell.StartedInPass = _inPass ? _passNumber : 0;
        return cell;
    }

    private static void EnsureDriver()
    {
        var world = World.Current;
        if (world == null) return;
        if (_driver.Exists() && _driverWorld == world) return;
        if (_driverWorld != world) FreeAll();
        _driverWorld = world;
        _driver = new GameObject("DelayMono")
        {
            hideFlags = HideFlags.HideInHierarchy,
            DontDestroyOnLoad = true,
        };
        _driver.AddComponent<DelayMono>();
    }

    /// <summary>Frees every cell without running it (their world is gone).</summary>
    private static void FreeAll()
    {
        foreach (var cell in _list_timer) cell.Stop(false);
        foreach (var cell in _list_framer) cell.Stop(false);
    }
}
