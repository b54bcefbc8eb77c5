namespace EyeStudio.Game;

/// <summary>The room and its upgradable pieces; the names form preference keys, model paths and analytics labels.</summary>
public enum SceneMarketType
{
    Scene = 0,
    Mirror_MakeUp = 1,
    Chair_MakeUp = 2,
    Light = 3,
    Mirror_Mid = 4,
    Sofa = 5,
    Table_Tools = 6,
    Decorate_Wall = 7,
    Table_Tea = 8,
}
