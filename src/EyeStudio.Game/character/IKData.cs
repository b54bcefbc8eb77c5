using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// One IK goal of the body (a hand or a foot) that can be eased onto a target: switching
/// <see cref="IsFollow"/> on fades the goal in from where the limb is, off fades it out again.
/// </summary>
public sealed class IKData
{
    /// <summary>How far the weight and the eased goal move towards their targets in one IK pass.</summary>
    public const float Easing = 0.1f;

    public static readonly Vector3 curFollowposDefine = new(999f, 999f, 999f);
    public static readonly Quaternion curFollowrotDefine = Rotations.Euler(999f, 999f, 999f);

    public AvatarIKGoal type;
    /// <summary>Goal position and rotation (world).</summary>
    public Vector3 pos;
    public Quaternion rot = Quaternion.Identity;
    public Vector3 curFollowpos = curFollowposDefine;
    public Quaternion curFollowrot = curFollowrotDefine;
    public float targetWeight;
    public float curWeight;

    private bool isFollow;

    /// <summary>Whether the limb is pulled to the goal.</summary>
    public bool IsFollow
    {
        get => isFollow;
        set
        {
            if (value == isFollow) return;
            isFollow = value;
            if (value)
            {
                targetWeight = 1f;
                curWeight = 0f;
                curFollowpos = curFollowposDefine;
                curFollowrot = curFollowrotDefine;
            }
            else
            {
                targetWeight = 0f;
                curWeight = 1f;
            }
        }
    }

    /// <summary>One IK pass: eases the weight and the goal and hands them to the animator.</summary>
    public void SetIK(Animator animator)
    {
        if (isFollow)
        {
            if (curFollowpos == curFollowposDefine) curFollowpos = animator.GetIKPosition(type);
            if (curFollowrot == curFollowrotDefine) curFollowrot = animator.GetIKRotation(type);
        }
        if (isFollow || curWeight != targetWeight)
        {
            curWeight += (targetWeight - curWeight) * Easing;
            animator.SetIKPositionWeight(type, curWeight);
            animator.SetIKRotationWeight(type, curWeight);
        }
        if (curWeight > 0f)
        {
            curFollowpos = Vector3.Lerp(curFollowpos, pos, Easing);
            curFollowrot = QuaternionMath.Nlerp(curFollowrot, rot, Easing);
            animator.SetIKPosition(type, curFollowpos);
            animator.SetIKRotation(type, curFollowrot);
        }
    }
}
