using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The desktop's back key: Esc goes back one screen, as the screen's own back or close button
/// would (the settings panel rolls up, the photo book closes, a level asks whether to leave it).
/// </summary>
public sealed class BackKey : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) GameIo.UIMgr.Back();
    }
}
