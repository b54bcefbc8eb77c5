using System.Numerics;

namespace EyeStudio.Game;

/// <summary>
/// Where everything stands in the dressing room (metres, Y up, the room's front open towards −Z
/// where the hall camera looks in). The character sits at the chair facing −Z with her face
/// near z = −2.68 at eye height 1.78; nothing stands between her face and the cameras in front
/// of it. The room must sit at the world origin: an upgrade keeps a new model's own placement.
/// </summary>
internal static class RoomLayout
{
    /// <summary>Half the room's width (the side walls stand at ±X).</summary>
    public const float HalfWidth = 3.4f;

    /// <summary>The inner face of the back wall.</summary>
    public const float BackZ = 1.0f;

    /// <summary>How far the floor and side walls reach towards the camera.</summary>
    public const float FrontZ = -7.6f;

    public const float Height = 3.6f;

    /// <summary>Height of every chair's seat top; the character's placement "Chair" sits here.</summary>
    public const float SeatHeight = 0.98f;

    /// <summary>The middle of the chair's seat.</summary>
    public static readonly Vector3 Seat = new(0f, SeatHeight, -2.42f);

    /// <summary>A good spot for the hall camera, looking at <see cref="HallLookAt"/>.</summary>
    public static readonly Vector3 HallCamera = new(0f, 2.05f, -7.4f);

    public static readonly Vector3 HallLookAt = new(0f, 1.32f, -1.2f);

    /// <summary>Where a camera stands for the face shots (in front of her face, looking along +Z).</summary>
    public static readonly Vector3 FaceCamera = new(0f, 1.78f, -3.15f);

    /// <summary>The spot of each piece (its models' root), in room space.</summary>
    public static Pose Spot(SceneMarketType type) => type switch
    {
        SceneMarketType.Scene => Pose.At(0f, 0f, 0f),
        SceneMarketType.Mirror_MakeUp => Pose.At(0f, 0f, BackZ),
        SceneMarketType.Chair_MakeUp => Pose.At(0f, 0f, Seat.Z),
        SceneMarketType.Light => Pose.At(1.0f, 0f, -2.78f).Turn(0f, 55f, 0f),
        SceneMarketType.Mirror_Mid => Pose.At(-1.25f, 0f, -1.2f).Turn(0f, -22f, 0f),
        SceneMarketType.Sofa => Pose.At(1.3f, 0f, 0.52f),
        SceneMarketType.Table_Tools => Pose.At(-1.08f, 0f, -2.25f).Turn(0f, -12f, 0f),
        SceneMarketType.Decorate_Wall => Pose.At(1.52f, 0f, BackZ),
        SceneMarketType.Table_Tea => Pose.At(1.1f, 0f, -0.85f),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a room piece."),
    };

    /// <summary>Where the market shows the piece's upgrade button ("Pos"), in room space.</summary>
    public static Vector3 ButtonAnchor(SceneMarketType type) => type switch
    {
        SceneMarketType.Scene => new(0f, 3.05f, BackZ - 0.05f),
        SceneMarketType.Mirror_MakeUp => new(0f, 2.65f, BackZ - 0.1f),
        SceneMarketType.Chair_MakeUp => new(-0.55f, 0.45f, Seat.Z),
        SceneMarketType.Light => new(1.0f, 2.1f, -2.78f),
        SceneMarketType.Mirror_Mid => new(-1.25f, 1.85f, -1.2f),
        SceneMarketType.Sofa => new(1.45f, 1.45f, 0.4f),
        SceneMarketType.Table_Tools => new(-1.08f, 0.8f, -2.25f),
        SceneMarketType.Decorate_Wall => new(1.45f, 3.3f, BackZ - 0.05f),
        SceneMarketType.Table_Tea => new(1.1f, 0.3f, -0.85f),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a room piece."),
    };
}
