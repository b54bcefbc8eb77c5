using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>Registers the painting tools' models, every skin of every painting tool type, at "Assets/Resources/Model/Tool/{name}.prefab".</summary>
internal static class ToolPrefabs
{
    public static void RegisterAll()
    {
        foreach (string key in ToolSkins.ShadowBrushes)
        {
            Register("D_" + key, () => BrushModels.ShadowBrush(key, BrushModels.ShadowKind.Ground));
            Register(key, () => BrushModels.ShadowBrush(key, BrushModels.ShadowKind.Shadow));
            Register("L_" + key, () => BrushModels.ShadowBrush(key, BrushModels.ShadowKind.Little));
        }
        foreach (string key in ToolSkins.BrowPencils) Register(key, () => BrushModels.BrowPencil(key));
        foreach (string key in ToolSkins.LinerPens) Register(key, () => BrushModels.LinerPen(key));
        foreach (string key in ToolSkins.GoldBrushes) Register(key, () => EffectToolModels.GoldBrush(key));
        foreach (string key in ToolSkins.ShadowSprays) Register(key, () => EffectToolModels.ShadowSpray(key), ToolBuild.UprightRevealTurn);
        // A cover is a shell of her face front: it faces the screen without spinning (its back is not drawn).
        foreach (string key in ToolSkins.ShadowCovers) PrefabRegistry.Register(PaintedStep.ToolPath(key), () => ToolBuild.ShownOnReveal(EffectToolModels.ShadowCover(key), ToolBuild.CoverRevealTurn, spins: false));
        Register(ToolSkins.LashBrush, BrushModels.LashBrush);
        GemPenModels.RegisterAll();
        foreach (string key in ToolSkins.Tweezers) Register(key, () => TweezersModels.Build(key), TweezersModels.RevealTurn);
        foreach (string key in ToolSkins.LensTools) Register(key, () => LensToolModels.Build(key), LensToolModels.RevealTurn);
        RemovalPrefabs.Register();
    }

    /// <summary>Registers a tool model with its pose for the new-tool screen (by default: turned by its handle).</summary>
    private static void Register(string name, Func<GameObject> build, Vector3? revealTurn = null)
        => PrefabRegistry.Register(PaintedStep.ToolPath(name), () => ToolBuild.ShownOnReveal(build(), revealTurn ?? ToolBuild.HandleRevealTurn));
}
