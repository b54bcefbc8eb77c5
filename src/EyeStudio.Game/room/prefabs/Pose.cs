using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// Where a shape of a room piece sits inside its part: a position and a turn (Euler degrees,
/// the world's Z-X-Y order). Shapes are made around their own origin and then placed by it.
/// </summary>
internal readonly record struct Pose(Vector3 Position, Quaternion Rotation)
{
    public static Pose At(float x, float y, float z) => new(new Vector3(x, y, z), Quaternion.Identity);

    public static Pose At(Vector3 position) => new(position, Quaternion.Identity);

    public static implicit operator Pose(Vector3 position) => At(position);

    /// <summary>The same place, turned further by Euler degrees about its own axes.</summary>
    public Pose Turn(float x, float y, float z) => this with { Rotation = Rotation * Rotations.Euler(x, y, z) };

    /// <summary>The place <paramref name="local"/> away along its own axes, turned the same way.</summary>
    public Pose Offset(Vector3 local) => this with { Position = Point(local) };

    public Vector3 Point(Vector3 local) => Vector3.Transform(local, Rotation) + Position;

    public Vector3 Direction(Vector3 local) => Vector3.Transform(local, Rotation);
}
