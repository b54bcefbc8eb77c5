using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>Registers the builder of every prefab the game loads by path.</summary>
public static class PrefabCatalog
{
    public static void RegisterAll()
    {
        PrefabRegistry.Register(GameManagerPrefab.Path, GameManagerPrefab.Build);
        PrefabRegistry.Register(RolePrefab.Path, RolePrefab.Build);
    }
}
