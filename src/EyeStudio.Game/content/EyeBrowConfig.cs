using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>A brow step: the finished brow layer (also the target mask), the hint picture and the thresholds.</summary>
public sealed class EyeBrowConfig
{
    /// <summary>The body part painted (stored for the designers; the game does not read it).</summary>
    public EPartType partType = EPartType.Face;

    public Texture2D? BrowTex;

    /// <summary>The picture that shows the player the brow shape to draw.</summary>
    public Texture2D? _HintTex;

    /// <summary>True: <see cref="brushColor"/> is derived from the layer when the level is authored.</summary>
    public bool isAIReadColor = true;

    public Color brushColor;

    public float MeetCondition = 0.75f;

    public float MeetDoneTask = 0.9f;

    /// <summary>True: both brows; false: the left one only.</summary>
    public bool FaceType;
}
