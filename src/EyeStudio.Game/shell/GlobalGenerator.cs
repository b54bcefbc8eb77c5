using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>Placed in the scene; makes sure a game manager exists once the scene starts.</summary>
public sealed class GlobalGenerator : Behaviour
{
    /// <summary>The name the created manager object gets.</summary>
    public const string CreatedManagerName = "GameManger";

    protected override void Start() => InitGameMangager();

    /// <summary>Creates the manager from its resource when the scene has none.</summary>
    public static void InitGameMangager()
    {
        if (GameIo.Manager != null) return;
        var prefab = Resources.Load<GameObject>(Const.GamePrefabDir + "GameManager");
        if (prefab == null)
        {
            NomiBasic.XDebug.LogError("GlobalGenerator: the manager resource " + Const.GamePrefabDir + "GameManager is missing");
            return;
        }
        var manager = GameObject.Instantiate(prefab);
        manager.name = CreatedManagerName;
    }
}
