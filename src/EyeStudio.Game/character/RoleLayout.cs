using System.Numerics;

namespace EyeStudio.Game;

/// <summary>
/// Where the seated character's parts are, in the character's own space (the root placed at the
/// origin with no turn: she looks along −Z, towards the camera, with +X her left). The room's
/// chair and the camera shots are made to fit these numbers.
/// </summary>
public static class RoleLayout
{
    /// <summary>The head bone's joint (top of the neck) at rest.</summary>
    public static readonly Vector3 HeadJoint = new(0f, 1.5912f, -2.5259f);

    /// <summary>The front of each cornea at rest (mirror x for her right eye).</summary>
    public static Vector3 CorneaFront(bool leftEye)
        => new(leftEye ? FaceLayout.EyeX : -FaceLayout.EyeX, FaceLayout.EyeY, FaceLayout.EyeZ - FaceLayout.EyeballRadius);

    /// <summary>The middle of the seat's top surface she sits on.</summary>
    public static readonly Vector3 SeatTop = new(0f, 1.0f, -2.47f);

    /// <summary>The seat's size (width, depth) that fits under her.</summary>
    public static readonly Vector2 SeatSize = new(0.42f, 0.42f);

    /// <summary>The front of her chair back (her back leans on it).</summary>
    public const float ChairBackZ = -2.36f;

    /// <summary>The middle of the foot rest under her soles (its top surface), her left foot (mirror x for the right).</summary>
    public static readonly Vector3 FootRest = new(0.084f, 0.538f, -2.975f);

    /// <summary>The box around her head and hair as seen from the front: centre and size (x, y).</summary>
    public static readonly Vector2 HeadAreaCentre = new(0f, 1.775f);
    public static readonly Vector2 HeadAreaSize = new(0.32f, 0.40f);

    /// <summary>
    /// Where her hips are (z) in the pose show's standing poses: on the floor in front of the
    /// chair's footrest, before the stand-up step moves the whole character further forward.
    /// </summary>
    public const float StandingHipsZ = -3.12f;
}
