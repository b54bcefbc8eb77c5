using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>Builds the game's one scene into the current world.</summary>
public static class GameScene
{
    /// <summary>The colour the empty room is cleared to.</summary>
    public static readonly (byte r, byte g, byte b) RoomColour = (250, 228, 222);

    public static void Build()
    {
        _ = new GameObject("Scene");
    }
}
