namespace EyeStudio.Engine;

/// <summary>What a clip shows once its time runs past its end.</summary>
public enum AnimationWrapMode
{
    /// <summary>Holds the last frame (the default: an eye that closes stays closed).</summary>
    Clamp,
    /// <summary>Plays once, then rests on its first frame.</summary>
    Once,
    /// <summary>Starts over from the beginning, for ever.</summary>
    Loop,
}
