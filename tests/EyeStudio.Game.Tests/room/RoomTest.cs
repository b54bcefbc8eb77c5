using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Content;

namespace EyeStudio.Game.Tests.Room;

/// <summary>
/// A content test with a scene hub: a market of every piece kind with four-step ladders, small
/// stand-in models under the real model names (each a root with some parts and, if asked, a
/// particle system), and helpers to dress a room. The real builders are put back afterwards.
/// </summary>
public abstract class RoomTest : ContentTest
{
    protected RoomTest()
    {
        Market = new MarketConfig { MarketItemSceneCfg = Piece(SceneMarketType.Scene) };
        foreach (var kind in Enum.GetValues<SceneMarketType>())
            if (kind != SceneMarketType.Scene) Market.MarketItemCfgs.Add(Piece(kind));
        foreach (var kind in Enum.GetValues<SceneMarketType>())
            for (int level = 0; level < RoomPrefabs.Levels; level++) StandIn(kind, level, parts: 1);
    }

    protected MarketConfig Market { get; }

    protected static MarketItemCfg Piece(SceneMarketType type) => new() { type = type, goldValue = [100, 200, 300, 0] };

    protected MarketItemCfg Item(SceneMarketType type) => Market.MarketItemCfgs.Single(p => p.type == type);

    /// <summary>Registers a stand-in "Scene/{kind}{level}": a root named like the model with <paramref name="parts"/> cube parts.</summary>
    protected static void StandIn(SceneMarketType kind, int level, int parts, bool particles = false)
    {
        PrefabRegistry.Replace(RoomPrefabs.ModelPath(kind, level), () =>
        {
            var root = new GameObject(RoomPrefabs.ModelName(kind, level));
            for (int i = 0; i < parts; i++)
            {
                var part = new GameObject("Part" + i);
                part.transform.SetParent(root.transform, false);
                part.transform.localPosition = new Vector3(i, 0f, 0f);
            }
            if (particles)
            {
                var sparkle = root.transform.GetChild(0).gameObject.AddComponent<ParticleSystem>();
                sparkle.loop = false;
                sparkle.duration = 0.1f;
                sparkle.startLifetime = 0.3f;
                sparkle.rateOverTime = 0f;
                sparkle.bursts.Add(new ParticleBurst(0f, 5));
            }
            return root;
        });
    }

    protected static void Missing(SceneMarketType kind, int level) => PrefabRegistry.Unregister(RoomPrefabs.ModelPath(kind, level));

    /// <summary>Sets every piece's stored level, and the shell's.</summary>
    protected void Levels(int pieces, int shell)
    {
        foreach (var piece in Market.MarketItemCfgs) piece.CurrentIndex = pieces;
        Market.MarketItemSceneCfg.CurrentIndex = shell;
    }

    /// <summary>Creates a hub over <paramref name="room"/> (the real room model if none) with the test market; it dresses the room at once.</summary>
    protected GameSceneManager Hub(Func<GameObject>? room = null)
    {
        var template = PrefabScope.Build(() =>
        {
            var root = new GameObject("Hub");
            var hub = root.AddComponent<GameSceneManager>();
            hub.MarketConfig = Market;
            var site = (room ?? SiteModelPrefab.Build)();
            site.transform.SetParent(root.transform, false);
            hub.SiteModel = site;
            return root;
        });
        return GameObject.Instantiate(template).GetComponent<GameSceneManager>()!;
    }

    /// <summary>The model in <paramref name="kind"/>'s slot (its second child), or none.</summary>
    protected static GameObject? ModelIn(GameSceneManager hub, SceneMarketType kind) => hub.SceneMarketDic[kind].CurrentModel;

    public override void Dispose()
    {
        PrefabCatalog.RegisterAll();
        base.Dispose();
    }
}
