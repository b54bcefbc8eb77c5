using NomiBasic;

namespace EyeStudio.Game;

/// <summary>The banner screen the hall opens over everything; it has no behaviour of its own.</summary>
public sealed class UIBanner : UIBase
{
    public override UIType UIType() => NomiBasic.UIType.TopUI;
}
