using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>An eyeliner step: the finished liner layer and the guide paths the pen follows.</summary>
public sealed class EyeLinerConfig
{
    /// <summary>The body part painted (stored for the designers; the game does not read it).</summary>
    public EPartType partType = EPartType.Face;

    public Texture2D? EyeLinerTex;

    public float MeetCondition = 0.75f;

    public float MeetDoneTask = 0.85f;

    public Color brushColor;

    /// <summary>The guide paths, each with at least four nodes.</summary>
    public List<EyeLinePath> EyeLinePaths = new();

    /// <summary>True: <see cref="brushColor"/> is derived from the layer when the level is authored.</summary>
    public bool isAIReadColor = true;
}
