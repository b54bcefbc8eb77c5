using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>The manager resource "Game/GameManager": the object that carries the game manager and its advert provider.</summary>
public static class GameManagerPrefab
{
    public const string Path = Const.GamePrefabDir + "GameManager";

    public static GameObject Build()
    {
        var root = new GameObject("GameManager");
        var manager = root.AddComponent<GameManager>();
        manager.LogActive = true;
        manager.GameConfig = GameIo.Assets.Load<GameConfig>(GameConfig.AssetPath);
        manager.ShopConfig = GameIo.Assets.Load<ShopConfig>(ShopConfig.AssetPath);
        RoomSetup.AddTo(root);
        root.AddComponent<BonusCardAdverts>();
        root.AddComponent<CheatPanelKey>();
        return root;
    }
}
