namespace EyeStudio.Game;

/// <summary>Registers the things placed on her face: the ornaments, the rhinestone layouts and the ornament's light effect.</summary>
internal static class PropPrefabs
{
    public static void RegisterAll()
    {
        AdornModels.Register();
        DiamondLayouts.Register();
        EyeLightEffect.Register();
    }
}
