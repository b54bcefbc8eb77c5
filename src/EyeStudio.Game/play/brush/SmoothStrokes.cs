using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The player's smooth-strokes switch, kept under its own key ("SmoothStrokes", 1 = on, the
/// default): on, a tool that moved far in one frame lays stamps all along its way
/// (<see cref="StrokeTrail"/>); off, one stamp a frame wherever the tool is.
/// </summary>
public static class SmoothStrokes
{
    public const string Key = "SmoothStrokes";

    public static bool On
    {
        get => Prefs.GetInt(Key, 1) != 0;
        set => Prefs.SetInt(Key, value ? 1 : 0);
    }
}
