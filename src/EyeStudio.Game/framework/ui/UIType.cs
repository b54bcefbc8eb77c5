namespace NomiBasic;

/// <summary>
/// The layers screens are placed on, bottom to top. The value is also the sorting order of the
/// layer's own canvas; the two lowest layers have none and draw with the root canvas.
/// </summary>
public enum UIType
{
    HUDUI = 0,
    SceneBack = 1,
    SceneUI = 2,
    WindowUI = 100,
    WarningUI = 200,
    BannerUI = 300,
    LoadingUI = 400,
    DisplayUI = 500,
    TopUI = 600,
}
