using EyeStudio.Engine;
using EyeStudio.Game;

namespace NomiBasic;

/// <summary>
/// At its start, scales its transform (or <see cref="target"/>) from the 768 x 1366 reference
/// to the size of the UI root's rectangle (<see cref="Util.ScalerAdaptive"/>).
/// </summary>
public sealed class ScalerAdaptive : Behaviour
{
    /// <summary>The transform to scale; its own when none.</summary>
    public Transform? target;

    protected override void Start()
    {
        var root = GameIo.UIMgr.CanvasTrans;
        if (root == null)
        {
            XDebug.LogError($"ScalerAdaptive on '{name}': there is no UI root to measure.");
            return;
        }
        Util.ScalerAdaptive(target != null ? target : transform, root.rect.size);
    }
}
