using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>One marker of the hall's account-level bar: a level still ahead, the current level, or a level already passed.</summary>
public sealed class UIHallLevelProItem : Behaviour
{
    /// <summary>The level index the marker stands for.</summary>
    public int levelIndex;

    /// <summary>Shown for a level still ahead.</summary>
    public GameObject? state0;

    /// <summary>Shown for the current level.</summary>
    public GameObject? state1;

    /// <summary>Shown for a level already passed.</summary>
    public GameObject? state2;

    /// <summary>Shows the look that matches the current level index.</summary>
    public void RefState()
    {
        int cur = GameIo.GameConfig?.CurrentIndex ?? 0;
        state0?.SetActive(cur < levelIndex);
        state1?.SetActive(cur == levelIndex);
        state2?.SetActive(levelIndex < cur);
    }
}
