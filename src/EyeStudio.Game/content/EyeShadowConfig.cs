using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>An eye-shadow step: its tool, the finished layer (also the target mask) and how the head follows the tool.</summary>
public sealed class EyeShadowConfig : EyeModeConfig
{
    public EShadowType Type;

    /// <summary>The finished shadow layer; its pixels with alpha above 0 are the target.</summary>
    public Texture2D? EyeShadowTex;

    /// <summary>True: <see cref="brushColor"/> is derived from the layer when the level is authored.</summary>
    public bool isAIReadColor = true;

    public Color brushColor;

    /// <summary>True: both eyes and the face shot; false: the left eye and its close-up.</summary>
    public bool FaceType;

    /// <summary>Head following: x &gt; 0 switches it on, y is the turn angle, z and w the left and right screen fractions.</summary>
    public Vector4 RotateInfo;

    /// <summary>A spray must cover more than a brush before the step can be finished.</summary>
    public override float MeetCondition => Type switch
    {
        EShadowType.Brush => 0.6f,
        EShadowType.Spray => 0.8f,
        EShadowType.Little_Brush => 0.7f,
        _ => 0.5f,
    };

    public override float MeetDoneTask => Type switch
    {
        EShadowType.Brush => 0.7f,
        EShadowType.Spray => 0.9f,
        EShadowType.Little_Brush => 0.8f,
        _ => 0.5f,
    };
}
