using System.Numerics;

namespace EyeStudio.Game;

/// <summary>
/// The old-look step: she comes in wearing a smudged old look (the prop on her head, in flakes);
/// the player scrubs it off with the cleansing pad, and the step is complete when no flake is left.
/// </summary>
public sealed class OldMakeupLook : RemovalStep
{
    public static readonly Vector3 StartPosition = new(0.113f, 1.7444f, -2.682f);

    /// <summary>The step's settings (the old-look prop was attached at the level's start).</summary>
    public OldMakeupLookConfig? Config;

    /// <summary>The scraper on the tool.</summary>
    public ScafeControl? ScafeControl;

    protected override EShopType ToolType => EShopType.旧妆容;

    protected override Vector3 ToolPosition => StartPosition;

    public override void EnterMode()
    {
        base.EnterMode();
        Config = Settings.OldMakeupLookConfig;
        if (CameraControl.Instance.lastType != ESceneType.ExitMode) CameraControl.Instance.DoCameraConfig(ESceneType.ExitMode);
    }

    public override void EnterModeOver()
    {
        base.EnterModeOver();
        ScafeControl = Tool?.GetComponent<ScafeControl>();
    }
}
