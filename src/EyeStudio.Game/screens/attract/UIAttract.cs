using NomiBasic;

namespace EyeStudio.Game;

/// <summary>The attract play's sign: a gently pulsing "tap anywhere to play" over the play; it takes no touches.</summary>
public sealed class UIAttract : UIBase
{
    public const string Path = AttractPlay.UIAttractPath;
    public const string Caption = "Tap anywhere to play";

    public UIAttract() => definType = NomiBasic.UIType.WarningUI;
}
