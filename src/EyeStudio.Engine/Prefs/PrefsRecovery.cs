namespace EyeStudio.Engine;

/// <summary>What opening the preference store had to mend, for the game to tell the player.</summary>
public enum PrefsRecovery
{
    /// <summary>The file read as it was (or there was none yet).</summary>
    None = 0,

    /// <summary>A few values were of the wrong type; each of them fell back to its default, the rest was kept.</summary>
    ValuesReset = 1,

    /// <summary>The file could not be read; it was kept aside and the last good copy was restored.</summary>
    Restored = 2,

    /// <summary>The file could not be read and no good copy was left: it was kept aside and the store started empty.</summary>
    StartedFresh = 3,
}
