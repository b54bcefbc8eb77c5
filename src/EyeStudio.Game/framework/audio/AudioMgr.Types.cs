namespace NomiBasic;

public sealed partial class AudioMgr
{
    /// <summary>How a play request picks its player.</summary>
    public enum PlayType
    {
        /// <summary>The clip sounds at most once: its player is restarted.</summary>
        OnlyOne = 0,
        /// <summary>Another idle player (or a new one) sounds the clip again, overlapping.</summary>
        NoLimit = 1,
        /// <summary>Like <see cref="NoLimit"/>, sounded as an overlapping one-shot.</summary>
        OnShot = 2,
    }

    /// <summary>The kinds of sound that have a volume of their own.</summary>
    public enum AudioType
    {
        /// <summary>Background music.</summary>
        back = 0,
        effect = 1,
    }
}
