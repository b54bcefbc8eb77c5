using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Asks before a level is left by its exit button: "Leave" closes the question and leaves
/// (<see cref="OnLeave"/>), "Stay" ("BtnBack", also Esc) closes it and the level goes on.
/// </summary>
public sealed class UILeaveLevel : UIBase
{
    public const string Path = "Assets/Resources/UI/UILeaveLevel.prefab";
    public const string LeaveButton = "BtnLeave";
    public const string StayButton = "BtnBack";

    /// <summary>What leaving does; called once, after the question has closed.</summary>
    public Action? OnLeave;

    /// <summary>The question's buttons by name.</summary>
    public UIPanelData? UIPanelData;

    public UILeaveLevel() => definType = NomiBasic.UIType.WarningUI;

    protected override void Start() => UIPanelData = new UIPanelData(transform) { OnClick = (_, name) => OnClick(name) };

    public void OnClick(string name)
    {
        if (name != LeaveButton && name != StayButton) return;
        PlayClickAudio();
        var leave = name == LeaveButton ? OnLeave : null;
        OnLeave = null;
        Close();
        leave?.Invoke();
    }

    /// <summary>Opens the question; <paramref name="leave"/> runs if the player confirms. None (logged) when the screen cannot open.</summary>
    public static UILeaveLevel? Ask(Action leave)
    {
        var ask = GameIo.UIMgr.CreateUIByPath<UILeaveLevel>(Path, true);
        if (ask == null)
        {
            XDebug.LogError($"The question {Path} cannot open; the level is left without asking.");
            leave();
            return null;
        }
        ask.OnLeave = leave;
        return ask;
    }
}
