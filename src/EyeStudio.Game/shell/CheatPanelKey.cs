using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// With the developer switch on, Ctrl+Shift+W opens the cheat panel, and closes it when it is
/// open. Without the switch the chord does nothing.
/// </summary>
public sealed class CheatPanelKey : Behaviour
{
    public const KeyCode Key = KeyCode.W;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key) || !Held(KeyCode.LeftControl, KeyCode.RightControl) || !Held(KeyCode.LeftShift, KeyCode.RightShift)) return;
        if (GameIo.GameConfig is not { developerMode: true }) return;
        if (GameIo.UIMgr.GetUIByPath(UIWG.Path) is { } open) open.Close();
        else GameIo.UIMgr.CreateUIByPath(UIWG.Path, true);
    }

    private static bool Held(KeyCode left, KeyCode right) => Input.GetKey(left) || Input.GetKey(right);
}
