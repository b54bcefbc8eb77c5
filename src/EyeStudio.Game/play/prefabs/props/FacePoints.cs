using System.Numerics;

namespace EyeStudio.Game;

/// <summary>
/// Points on her face for the things placed on it, in her head bone's space at rest (the space
/// ornaments and rhinestone layouts hang in), found from the head's own surface.
/// </summary>
internal static class FacePoints
{
    /// <summary>The head-local turn of a model built facing the camera (its front towards −Z) so it faces out of her face.</summary>
    public static Quaternion FacingOut => Quaternion.Inverse(RoleSkeleton.BoneAxes);

    /// <summary>Her skin seen from the front at the face-plane point <paramref name="face"/> (her own space).</summary>
    public static Vector3 Skin(Vector2 face)
    {
        var p = new Vector3(face.X, face.Y, HeadShape.Centre.Z - 0.13f);
        var s = p;
        for (int i = 0; i < 12; i++)
        {
            var (theta, phi) = HeadShape.Angles(p);
            s = HeadShape.Surface(theta, phi);
            p = new Vector3(p.X + face.X - s.X, p.Y + face.Y - s.Y, s.Z);
        }
        return s;
    }

    /// <summary>A point of her own space in the head bone's space at rest.</summary>
    public static Vector3 ToHead(Vector3 character) => Vector3.Transform(character - RoleLayout.HeadJoint, FacingOut);

    /// <summary>The head-local point <paramref name="lift"/> in front of her skin at eye coordinates (<paramref name="dx"/>, <paramref name="dy"/>) of her left eye.</summary>
    public static Vector3 OnLeftEye(float dx, float dy, float lift)
        => ToHead(Skin(FaceLayout.EyeToFace(true, dx, dy)) - new Vector3(0f, 0f, lift));

    /// <summary>The same at eye coordinates <paramref name="eye"/>.</summary>
    public static Vector3 OnLeftEye(Vector2 eye, float lift) => OnLeftEye(eye.X, eye.Y, lift);

    /// <summary>The way out of her skin at the face-plane point <paramref name="face"/> (her own space; towards the camera, −Z, on the front of the face).</summary>
    public static Vector3 Outward(Vector2 face)
    {
        const float step = 0.002f;
        var dx = Skin(face + new Vector2(step, 0f)) - Skin(face - new Vector2(step, 0f));
        var dy = Skin(face + new Vector2(0f, step)) - Skin(face - new Vector2(0f, step));
        var n = Vector3.Normalize(Vector3.Cross(dx, dy));
        return n.Z > 0f ? -n : n;
    }

    /// <summary>
    /// A head-local place on her left eye at eye coordinates <paramref name="eye"/>: the point
    /// <paramref name="lift"/> out of her skin, and the turn that lays a model built facing the
    /// camera flat on the skin there, rolled by <paramref name="roll"/> degrees in its own plane.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation) OnSkin(Vector2 eye, float lift, float roll = 0f)
    {
        var face = FaceLayout.EyeToFace(true, eye.X, eye.Y);
        var outward = Outward(face);
        var position = ToHead(Skin(face) + outward * lift);
        var lay = ToolBuild.FromTo(-Vector3.UnitZ, outward);
        var rotation = FacingOut * lay * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180f);
        return (position, Quaternion.Normalize(rotation));
    }
}
