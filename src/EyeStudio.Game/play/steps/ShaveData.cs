using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The brow-shaving step: overgrown hairs lie over her brows (the prop on her head, glowing while
/// the step runs); the player shaves them with the razor until half are gone, and the rest go at once.
/// </summary>
public sealed class ShaveData : RemovalStep
{
    public static readonly Vector3 StartPosition = new(0.121f, 1.82f, -2.682f);

    public ShaveConfig? Config;

    /// <summary>The razor on the tool.</summary>
    public ShaveControl? ShaveControl;

    /// <summary>Not used by the shaving.</summary>
    public GameObject? Paste;

    protected override EShopType ToolType => EShopType.刮眉毛;

    protected override Vector3 ToolPosition => StartPosition;

    public override void EnterMode()
    {
        base.EnterMode();
        Config = Settings.ShaveConfig;
    }

    public override void EnterModeOver()
    {
        base.EnterModeOver();
        ShaveControl = Tool?.GetComponent<ShaveControl>();
    }
}
