/*
 * Hands the prefab registry one build delegate per tool model, under the path PaintedStep.ToolPath
 * makes from its name. The models are described by the delegates, not built in this class.
 */
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>Registers the painting tools' models, every skin of every painting tool type, at "Assets/Resources/Model/Tool/{name}.prefab".</summary>
internal static class ToolPrefabs
{
    public static void RegisterAll()
    {
        // Each shadow brush key gives three models: "D_" plus the key for Ground, the bare key for
        // Shadow and "L_" plus the key for Little. The loop variable is new on each pass, so each
        // delegate keeps its own key.
        foreach (string key in ToolSkins.ShadowBrushes)
        {
            Register("D_" + key, () => BrushModels.ShadowBrush(key, BrushModels.ShadowKind.Ground));
            Register(key, () => BrushModels.ShadowBrush(key, BrushModels.ShadowKind.Shadow));
            Register("L_" + key, () => BrushModels.ShadowBrush(key, BrushModels.ShadowKind.Little));
        }
        foreach (string key in ToolSkins.BrowPencils) Register(key, () => BrushModels.BrowPencil(key));
        foreach (string key in ToolSkins.LinerPens) Register(key, () => BrushModels.LinerPen(key));
        foreach (string key in ToolSkins.GoldBrushes) Register(key, () => EffectToolModels.GoldBrush(key));
        foreach (string key in ToolSkins.ShadowSprays) Register(key, () => EffectToolModels.ShadowSpray(key));
        foreach (string key in ToolSkins.ShadowCovers) Register(key, () => EffectToolModels.ShadowCover(key));
        Register(ToolSkins.LashBrush, BrushModels.LashBrush);
    }

    private static void Register(string name, Func<GameObject> build) => PrefabRegistry.Register(PaintedStep.ToolPath(name), build);
}
