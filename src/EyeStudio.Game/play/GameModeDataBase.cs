using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The base of every make-up step. The level runner (<see cref="GameStateMgr"/>) calls the
/// step's operations at fixed points: <see cref="EnterMode"/> when the step begins,
/// <see cref="EnterModeOver"/> 1.1 s later when its overlay is open, <see cref="DoneTask"/> when
/// the task is finished and <see cref="ExitMode"/> when the step leaves. A step kind's class runs
/// the base operation first inside its own.
/// </summary>
public class GameModeDataBase
{
    /// <summary>The step's progress, 0..1; written only through <see cref="SetCurProcess"/>.</summary>
    public float CurModeProcess { get; private set; }

    /// <summary>The done button was offered (the hand-done threshold was reached), or the task is done.</summary>
    public bool isMeetHandDoneTask;

    /// <summary>The task is done.</summary>
    public bool isDone;

    /// <summary>Why the step cannot be played (set by the step while it starts, e.g. its tool is missing); the runner then skips it.</summary>
    public string? CannotStartReason { get; protected set; }

    public GameConfig? GameConfig => GameIo.GameConfig;

    /// <summary>The current level.</summary>
    public Gamelevel? CurLevelData => GameStateMgr.Instance.CurLevelData;

    /// <summary>The level's character.</summary>
    public GameObject? Role => GameStateMgr.Instance.Role;

    /// <summary>The level's character controller.</summary>
    public PlayerBehaviour? RoleCode => GameStateMgr.Instance.Player;

    /// <summary>The character's renderers and materials.</summary>
    public RoleProperty? RoleProperty => GameStateMgr.Instance.RoleProperty;

    /// <summary>The path of the step's overlay screen; the empty string for none.</summary>
    public virtual string UIGamePath => string.Empty;

    /// <summary>Not called by the level runner.</summary>
    public virtual void StartGame() { }

    /// <summary>Not called by the level runner.</summary>
    public virtual void ExitGame() { }

    /// <summary>The step begins: posts "EnterGameMode".</summary>
    public virtual void EnterMode()
    {
        EventManager.PostEvent(EventKey.EnterGameMode, null, true);
        XDebug.LogError("EnterMode");
    }

    /// <summary>The step's overlay is open: the step starts its tool and its coverage check.</summary>
    public virtual void EnterModeOver() => XDebug.LogError("EnterModeOver");

    /// <summary>The step leaves: posts "ExitGameMode".</summary>
    public virtual void ExitMode()
    {
        EventManager.PostEvent(EventKey.ExitGameMode, null, true);
        XDebug.LogError("ExitMode");
    }

    /// <summary>Stores a changed progress and posts "UpdateGameModePro"; an unchanged value posts nothing.</summary>
    public virtual void SetCurProcess(float value)
    {
        if (value == CurModeProcess) return;
        CurModeProcess = value;
        EventManager.PostEvent(EventKey.UpdateGameModePro, null, true);
    }

    /// <summary>
    /// The task is done: the coverage check stops, the step is flagged done, the camera comes back
    /// out, a success haptic plays and "DoneModeTask" is posted. The step's own completion then
    /// makes its layer permanent and hands over (<see cref="GameStateMgr.HandOver"/>).
    /// </summary>
    public virtual void DoneTask()
    {
        BeautyMaster.Current?.StopCurChenk();
        isMeetHandDoneTask = true;
        isDone = true;
        CameraControl.Instance.ZoomIn(false);
        CameraControl.Instance.HorAnim(0f);
        GameIo.PhoneData.OnceHaptic(HapticKind.Success);
        EventManager.PostEvent(EventKey.DoneModeTask, null, true);
        XDebug.LogError("DoneTask");
    }

    /// <summary>
    /// A new step object of the kind's class; none for <see cref="EGameLevelMode.RemoveEelash"/>,
    /// <see cref="EGameLevelMode.None"/> and any kind without a class.
    /// </summary>
    public static GameModeDataBase? CreateData(EGameLevelMode mode) => mode switch
    {
        EGameLevelMode.EyeGround => new EyeGroundData(),
        EGameLevelMode.EyeShadow => new EyeShadowData(),
        EGameLevelMode.Eyeliner => new EyelinerData(),
        EGameLevelMode.EyeBrow => new EyeBrowData(),
        EGameLevelMode.GoldDust => new EyeGoldDustData(),
        EGameLevelMode.BrusEelash => new BrusEelashData(),
        EGameLevelMode.EyeDecoration => new EyeAdornData(),
        EGameLevelMode.EyeDiamond => new EyeDiamondData(),
        EGameLevelMode.CreateEelash => new EyeCreateEyelashData(),
        EGameLevelMode.BeautifulPupil => new EyeBeautifulPupilData(),
        EGameLevelMode.OldMakeupLook => new OldMakeupLook(),
        EGameLevelMode.Shave => new ShaveData(),
        EGameLevelMode.BrightWhite => new BrightWhiteData(),
        EGameLevelMode.EyeStickers => new EyeStickersData(),
        _ => null,
    };
}
