using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.UI;

/// <summary>A screen that is hidden and kept when it closes.</summary>
public sealed class KeptScreen : UIBase
{
    public override int CloseType() => 1;
}

/// <summary>A screen on the top layer (as the banner is).</summary>
public sealed class TopScreen : UIBase
{
    public override NomiBasic.UIType UIType() => NomiBasic.UIType.TopUI;
}

/// <summary>A window screen that draws at another depth than its layer.</summary>
public sealed class DeepScreen : UIBase
{
    public int depth = 150;

    public override int UIDepth() => depth;
}

/// <summary>A screen that counts its closes and closes itself again while closing.</summary>
public sealed class ReclosingScreen : UIBase
{
    public int closes;

    public override void OnClose()
    {
        closes++;
        base.OnClose();
        Close();
    }
}

/// <summary>A screen whose creation fails.</summary>
public sealed class BrokenScreen : UIBase
{
    protected override void Awake() => throw new InvalidOperationException("broken screen");
}

/// <summary>Records what a screen saw when it woke.</summary>
public sealed class WakeProbe : Behaviour
{
    public Transform? parentAtAwake;

    protected override void Awake() => parentAtAwake = transform.parent;
}
