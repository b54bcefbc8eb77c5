namespace EyeStudio.Game;

/// <summary>Converts between the two namings of the step kinds by equal value.</summary>
public static class StringToEnumExtend
{
    public static EGameLevelMode ToLevelMode(this EGameLevelModeString mode) => (EGameLevelMode)(int)mode;

    public static EGameLevelModeString ToLevelString(this EGameLevelMode mode) => (EGameLevelModeString)(int)mode;
}
