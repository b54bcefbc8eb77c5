/*
 * Times building, dressing, upgrading and idling the dressing room. Setup puts all market items at
 * the top level, builds a hub template that refers to them, then instantiates one room and runs
 * ten frames so that start-up work is not measured. DressRoom makes its own copies of the
 * template, while the upgrade and steady-frame benchmarks use the room that Setup left in the
 * world.
 */
using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;
using EyeStudio.Game;
using NomiBasic;

namespace EyeStudio.Bench.Room;

/// <summary>
/// The dressing room: generating every piece model in code, dressing the room from the
/// templates, one market upgrade with its first frame, and a steady frame of the dressed room
/// at its top level (which should allocate nothing).
/// </summary>
[MemoryDiagnoser]
public class RoomBench
{
    private HeadlessHost _host = null!;
    private GameObject _hubTemplate = null!;
    private GameSceneManager _dressed = null!;
    private MarketItemCfg _sofa = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameDelta: 0.01f);
        XDebug.SetLogActive(0);
        _ = GameIo.Assets;
        PrefabCatalog.RegisterAll();
        var market = new MarketConfig { MarketItemSceneCfg = new MarketItemCfg { type = SceneMarketType.Scene, goldValue = [0, 0, 0, 0] } };
        // Enum values come back in ascending order, so Skip(1) drops the lowest kind; this relies
        // on that being Scene, which already has its own item.
        foreach (var kind in Enum.GetValues<SceneMarketType>().Skip(1))
            market.MarketItemCfgs.Add(new MarketItemCfg { type = kind, goldValue = [100, 200, 300, 0] });
        foreach (var piece in market.MarketItemCfgs) piece.CurrentIndex = RoomPrefabs.Levels - 1;
        market.MarketItemSceneCfg.CurrentIndex = RoomPrefabs.Levels - 1;
        // Single throws unless exactly one sofa item exists.
        _sofa = market.MarketItemCfgs.Single(p => p.type == SceneMarketType.Sofa);

        _hubTemplate = PrefabScope.Build(() =>
        {
            var root = new GameObject("Hub");
            var hub = root.AddComponent<GameSceneManager>();
            hub.MarketConfig = market;
            var site = SiteModelPrefab.Build();
            site.transform.SetParent(root.transform, false);
            hub.SiteModel = site;
            return root;
        });
        _dressed = GameObject.Instantiate(_hubTemplate).GetComponent<GameSceneManager>()!;
        _host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int BuildEveryModel()
    {
        int parts = 0;
        foreach (var kind in Enum.GetValues<SceneMarketType>())
            for (int level = 0; level < RoomPrefabs.Levels; level++)
                parts += PrefabScope.Build(() => RoomPrefabs.BuildModel(kind, level)).transform.childCount;
        return parts;
    }

    [Benchmark]
    public void DressRoom()
    {
        var hub = GameObject.Instantiate(_hubTemplate);
        // Destroying the copy within the same call keeps rooms from piling up across invocations.
        GameObject.DestroyImmediate(hub);
    }

    [Benchmark]
    public void UpgradeAndFirstFrame()
    {
        // Alternates between levels 3 and 2, so each call asks for a level different from the
        // last. The index is set before the item is handed over.
        _sofa.CurrentIndex = _sofa.CurrentIndex == 3 ? 2 : 3;
        _dressed.UpdradeScene(_sofa);
        _host.Step();
    }

    [Benchmark]
    public void DressedRoomFrame() => _host.Step();
}
