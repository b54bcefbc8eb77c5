using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// A brightening-paste step: the paste layer (also its target mask), whether both eyes are
/// worked or her left eye alone, the tint of the tube's paste and the coverage thresholds.
/// </summary>
public sealed class BrightWhiteConfig
{
    /// <summary>The finished paste layer; its pixels with alpha above 0 are the target.</summary>
    public Texture2D? PasteTex;

    /// <summary>True: both eyes, the whole target and the face shot; false: the left eye's target and its close-up (the layer still goes on both).</summary>
    public bool FaceType;

    /// <summary>Tint of the paste; derived from <see cref="PasteTex"/> when the level is authored.</summary>
    public Color brushColor = new(0.98f, 0.93f, 0.88f, 1f);

    public float MeetCondition = 0.75f;

    public float MeetDoneTask = 0.9f;
}
