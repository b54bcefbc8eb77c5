using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The touch guide: an animated hand per gesture (its children in the order move, tear,
/// tear-and-rub). A step overlay picks the gesture; the hand is shown on a step's first play and
/// whenever the player idles (the progress screen's timer).
/// </summary>
public sealed class UIGuide : UIBase
{
    /// <summary>The gesture of the current step; it stays until the next overlay picks one.</summary>
    public EGuideType EGuideType = EGuideType.None;

    /// <summary>The hand of the current gesture.</summary>
    public GameObject? curGuide;

    /// <summary>Whether the hand is shown.</summary>
    public bool isGuideState;

    /// <summary>The level's guide screen (the one the level runner opened), while it is open.</summary>
    public static UIGuide? Current => GameStateMgr.Instance.UIGuide is UIGuide guide && guide.Exists() ? guide : null;

    /// <summary>Hides the current hand and takes the hand of <paramref name="type"/>, marked hidden.</summary>
    public void SetEGuideType(EGuideType type)
    {
        if (curGuide.Exists()) curGuide.SetActive(false);
        EGuideType = type;
        int index = (int)type - 1;
        curGuide = index >= 0 && index < transform.childCount ? transform.GetChild(index).gameObject : null;
        isGuideState = false;
    }

    /// <summary>Shows or hides the current hand; a change without a hand is logged.</summary>
    public void SetGuideState(bool state)
    {
        if (state == isGuideState) return;
        isGuideState = state;
        if (curGuide.Exists()) curGuide.SetActive(state);
        else XDebug.LogError("引导为空" + GameStateMgr.Instance.GameMode);
    }
}
