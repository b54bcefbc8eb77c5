using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>Builds the game's one scene into the current world.</summary>
public static class GameScene
{
    /// <summary>The colour the empty room is cleared to.</summary>
    public static readonly (byte r, byte g, byte b) RoomColour = (250, 228, 222);

    /// <summary>Registers the prefabs and places the scene's objects; the manager follows at the first frame.</summary>
    public static void Build()
    {
        PrefabCatalog.RegisterAll();
        _ = GameIo.Assets;
        new GameObject("GlobalGenerator").AddComponent<GlobalGenerator>();
    }
}
