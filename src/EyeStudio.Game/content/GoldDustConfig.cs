using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// A gold-dust step: the finished layer (also the target mask) and the thresholds. The lash
/// brushing step reads its thresholds from this slot too.
/// </summary>
public sealed class GoldDustConfig
{
    /// <summary>The body part painted (stored for the designers; the game does not read it).</summary>
    public EPartType partType = EPartType.Face;

    public float MeetCondition = 0.75f;

    public float MeetDoneTask = 0.9f;

    /// <summary>Tint of the brush; always derived from <see cref="Tex"/> when the level is authored.</summary>
    public Color brushColor;

    public Texture2D? Tex;

    /// <summary>True: both eyes and the face shot; false: the left eye and its close-up.</summary>
    public bool FaceType;
}
