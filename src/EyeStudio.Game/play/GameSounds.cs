using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The level's sounds by their kind number in the sound table: played once at a time
/// (<see cref="AudioMgr.PlayType.OnlyOne"/>) as effects, not looped.
/// </summary>
public static class GameSounds
{
    /// <summary>The level is over (the finished-look jingle).</summary>
    public const int LevelOver = 0;

    /// <summary>A step brings in its tool.</summary>
    public const int ToolIn = 1;

    /// <summary>A step is finished.</summary>
    public const int StepDone = 2;

    /// <summary>A level starts.</summary>
    public const int LevelStart = 3;

    /// <summary>The hall's looping music.</summary>
    public const int HallMusic = 8;

    /// <summary>The victory pose.</summary>
    public const int Victory = 11;

    /// <summary>Plays the clip of <paramref name="kind"/>; a kind the table lacks is logged and nothing plays.</summary>
    public static void Play(int kind)
    {
        if (PathOf(kind) is { } path) GameIo.AudioMgr.Play(path, false, AudioMgr.PlayType.OnlyOne, AudioMgr.AudioType.effect);
    }

    /// <summary>Plays the clip of <paramref name="kind"/> as looping background music, once at a time.</summary>
    public static void PlayMusic(int kind)
    {
        if (PathOf(kind) is { } path) GameIo.AudioMgr.Play(path, true, AudioMgr.PlayType.OnlyOne, AudioMgr.AudioType.back);
    }

    /// <summary>Fades the clip of <paramref name="kind"/> out over <paramref name="fadeout"/> seconds.</summary>
    public static void Stop(int kind, float fadeout)
    {
        if (PathOf(kind) is { } path) GameIo.AudioMgr.Stop(path, fadeout);
    }

    private static string? PathOf(int kind)
    {
        try
        {
            return GameIo.XmlConfig.AudioClipXml.GetPath(kind);
        }
        catch (KeyNotFoundException e)
        {
            XDebug.LogError(e.Message);
            return null;
        }
    }
}
