using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Hands the lower layers what only the composition knows, as soon as the game's code loads
/// (before any manager exists, in the game and in every test alike).
/// </summary>
internal static class ShellWiring
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's own composition root: the lower layers' hooks must be set before any of them runs.")]
    internal static void Wire()
    {
        GameManager.AttachCompanions = AttachCompanions;
        CurrentStep.ModeReader = () => GameStateMgr.Instance.GameMode;
        CurrentStep.ConfigReader = () => GameStateMgr.Instance.CurConfig;
        PoseStage.Node = () => BeautyMaster.Current;
        PoseStage.Photo = () => BeautyMaster.Current?.ScreenShot();
    }

    /// <summary>The companions of the layers above the manager, each replacing any of its kind already there.</summary>
    private static void AttachCompanions(GameObject manager)
    {
        Util.Add<CameraManager>(manager);
        Util.Add<BackKey>(manager);
        Util.Add<SaveGuard>(manager);
    }
}
