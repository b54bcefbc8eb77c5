using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>Registers the removal steps' tools (every cleansing-pad and brow-razor skin), the paste tube, the props on her face and the area projector.</summary>
internal static class RemovalPrefabs
{
    public static void Register()
    {
        foreach (string key in RemovalToolModels.Pads) PrefabRegistry.Register(MakeupStep.ToolPath(key), () => RemovalToolModels.Pad(key));
        foreach (string key in RemovalToolModels.Razors) PrefabRegistry.Register(MakeupStep.ToolPath(key), () => RemovalToolModels.Razor(key));
        PrefabRegistry.Register(MakeupStep.ToolPath(PasteTubeModel.Name), PasteTubeModel.Build);
        OldLookProps.Register();
        PrefabRegistry.Register(GameProjector1.Path, ProjectorPrefab.Build);
    }
}
