using System.Numerics;
using B = EyeStudio.Game.RoleSkeleton.B;

namespace EyeStudio.Game;

/// <summary>
/// A body pose: Euler angles of bones (degrees; every bone rests at zero in the seated bind
/// pose, see <see cref="RoleSkeleton"/> for the axes) and where the hips are. Poses combine: a
/// later layer's angles add to an earlier one's.
/// </summary>
internal sealed class RolePose
{
    /// <summary>The bones a body clip keys (all of them, so that every clip sets the whole body).</summary>
    public static readonly B[] Animated =
    [
        B.Hips, B.Spine, B.Chest, B.Neck,
        B.ShoulderL, B.UpperArmL, B.LowerArmL, B.HandL,
        B.ShoulderR, B.UpperArmR, B.LowerArmR, B.HandR,
        B.UpperLegL, B.LowerLegL, B.FootL, B.UpperLegR, B.LowerLegR, B.FootR,
    ];

    public readonly Dictionary<B, Vector3> Angles = new();

    /// <summary>The hips' joint in the character's space.</summary>
    public Vector3 Hips = RoleSkeleton.JointOf(B.Hips);

    public Vector3 this[B bone]
    {
        get => Angles.GetValueOrDefault(bone);
        set => Angles[bone] = value;
    }

    public RolePose Clone()
    {
        var p = new RolePose { Hips = Hips };
        foreach (var (b, e) in Angles) p.Angles[b] = e;
        return p;
    }

    /// <summary>This pose with <paramref name="extra"/>'s angles added and its hips moved by <paramref name="hipsShift"/>.</summary>
    public RolePose Plus(Action<RolePose> extra, Vector3 hipsShift = default)
    {
        var delta = new RolePose();
        extra(delta);
        var p = Clone();
        foreach (var (b, e) in delta.Angles) p.Angles[b] = p[b] + e;
        p.Hips += hipsShift;
        return p;
    }

    /// <summary>A blend of two poses.</summary>
    public static RolePose Lerp(RolePose a, RolePose b, float t)
    {
        var p = new RolePose { Hips = Vector3.Lerp(a.Hips, b.Hips, t) };
        foreach (var bone in Animated) p[bone] = Vector3.Lerp(a[bone], b[bone], t);
        return p;
    }

    /// <summary>Writes the pose as keys at <paramref name="time"/>.</summary>
    public void Key(ClipBuilder clip, float time)
    {
        clip.Position(RoleSkeleton.PathOf(B.Hips), time, RoleSkeleton.ToArmature(Hips));
        foreach (var bone in Animated) clip.Euler(RoleSkeleton.PathOf(bone), time, this[bone]);
    }

    // ---- the poses everything starts from ----

    /// <summary>Sitting as built: straight, hands on the thighs.</summary>
    public static RolePose Seated() => new();

    /// <summary>Standing in front of the chair, arms relaxed at her sides.</summary>
    public static RolePose Standing()
    {
        var p = new RolePose
        {
            Hips = new Vector3(0f, 0.945f, RoleLayout.StandingHipsZ),
        };
        foreach (bool left in (ReadOnlySpan<bool>)[true, false])
        {
            float s = left ? 1f : -1f;
            p[left ? B.UpperLegL : B.UpperLegR] = new Vector3(0f, 0f, -90f);
            p[left ? B.LowerLegL : B.LowerLegR] = new Vector3(0f, 0f, 90f);
            p[left ? B.FootL : B.FootR] = new Vector3(0f, 0f, 0f);
            p[left ? B.UpperArmL : B.UpperArmR] = new Vector3(0f, -s * 6f, -6f);
            p[left ? B.LowerArmL : B.LowerArmR] = new Vector3(0f, s * 2f, -58f);
            p[left ? B.HandL : B.HandR] = new Vector3(0f, s * 12f, -18f);
        }
        return p;
    }

    /// <summary>Standing with the knees bent, caught mid-bounce (how each pose of the show starts).</summary>
    public static RolePose Crouch() => Standing().Plus(p =>
    {
        p[B.UpperLegL] = p[B.UpperLegR] = new Vector3(0f, 0f, 34f);
        p[B.LowerLegL] = p[B.LowerLegR] = new Vector3(0f, 0f, -60f);
        p[B.FootL] = p[B.FootR] = new Vector3(0f, 0f, 26f);
        p[B.Spine] = new Vector3(0f, 0f, -8f);
        p[B.Chest] = new Vector3(0f, 0f, -6f);
    }, new Vector3(0f, -0.115f, 0.053f));
}
