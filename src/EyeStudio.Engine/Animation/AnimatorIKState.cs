using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// What the IK callbacks of one layer asked for: limb goals, a look-at point with its weights and
/// bone rotations. After the callbacks the animator applies them in that order (goals, look-at,
/// bone rotations, so a rotation set for a bone has the last word) and forgets them: they are
/// set again in every IK callback.
/// </summary>
internal sealed class AnimatorIKState
{
    /// <summary>The share of the clamped turn the trunk takes at full body weight.</summary>
    public const float BodyShare = 0.5f;
    /// <summary>The share of the head's turn the neck takes when the rig has a neck bone.</summary>
    public const float NeckShare = 0.4f;

    private struct Goal
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public float PositionWeight;
        public float RotationWeight;
        public bool HasPosition;
        public bool HasRotation;
    }

    private readonly Goal[] _goals = new Goal[4];
    private readonly Quaternion[] _boneRotations = new Quaternion[(int)HumanBodyBones.LastBone];
    private readonly HumanBodyBones[] _setBones = new HumanBodyBones[(int)HumanBodyBones.LastBone];
    private readonly bool[] _boneSet = new bool[(int)HumanBodyBones.LastBone];
    private int _setCount;

    public Vector3 LookAtPosition;
    public float LookAtWeight;
    public float BodyWeight;
    public float HeadWeight = 1f;
    public float EyesWeight;
    public float ClampWeight = 0.5f;

    public void SetGoalPosition(AvatarIKGoal goal, Vector3 position)
    {
        ref var g = ref _goals[(int)goal];
        g.Position = position;
        g.HasPosition = true;
    }

    public void SetGoalRotation(AvatarIKGoal goal, Quaternion rotation)
    {
        ref var g = ref _goals[(int)goal];
        g.Rotation = rotation;
        g.HasRotation = true;
    }

    public void SetGoalPositionWeight(AvatarIKGoal goal, float weight) => _goals[(int)goal].PositionWeight = Math.Clamp(weight, 0f, 1f);

    public void SetGoalRotationWeight(AvatarIKGoal goal, float weight) => _goals[(int)goal].RotationWeight = Math.Clamp(weight, 0f, 1f);

    public float GoalPositionWeight(AvatarIKGoal goal) => _goals[(int)goal].PositionWeight;

    public float GoalRotationWeight(AvatarIKGoal goal) => _goals[(int)goal].RotationWeight;

    /// <summary>The goal's position: the one set in this pass, or where the limb's end is now.</summary>
    public Vector3 GoalPosition(AvatarIKGoal goal, Transform? end)
    {
        ref var g = ref _goals[(int)goal];
        return g.HasPosition ? g.Position : end?.position ?? Vector3.Zero;
    }

    public Quaternion GoalRotation(AvatarIKGoal goal, Transform? end)
    {
        ref var g = ref _goals[(int)goal];
        return g.HasRotation ? g.Rotation : end?.rotation ?? Quaternion.Identity;
    }

    public void SetBoneLocalRotation(HumanBodyBones bone, Quaternion rotation)
    {
        int i = (int)bone;
        if (i < 0 || i >= _boneSet.Length) return;
        _boneRotations[i] = rotation;
        if (_boneSet[i]) return;
        _boneSet[i] = true;
        _setBones[_setCount++] = bone;
    }

    /// <summary>Carries out what the callbacks asked for on <paramref name="animator"/>'s bones, then forgets it.</summary>
    public void Apply(Animator animator)
    {
        for (int i = 0; i < _goals.Length; i++) ApplyGoal(animator, (AvatarIKGoal)i, ref _goals[i]);
        ApplyLookAt(animator);
        for (int i = 0; i < _setCount; i++)
        {
            var bone = _setBones[i];
            _boneSet[(int)bone] = false;
            var t = animator.GetBoneTransform(bone);
            if (t.Exists()) t.localRotation = _boneRotations[(int)bone];
        }
        _setCount = 0;
        LookAtWeight = 0f;
    }

    private static void ApplyGoal(Animator animator, AvatarIKGoal goal, ref Goal g)
    {
        if (g.PositionWeight > 0f || g.RotationWeight > 0f)
        {
            var (upperBone, middleBone, endBone) = Limb(goal);
            var upper = animator.GetBoneTransform(upperBone);
            var middle = animator.GetBoneTransform(middleBone);
            var end = animator.GetBoneTransform(endBone);
            if (upper.Exists() && middle.Exists() && end.Exists())
            {
                if (g.PositionWeight > 0f && g.HasPosition) TwoBoneIK.Solve(upper, middle, end, g.Position, g.PositionWeight);
                if (g.RotationWeight > 0f && g.HasRotation) end.rotation = QuaternionMath.Nlerp(end.rotation, g.Rotation, g.RotationWeight);
            }
        }
        g = default;
    }

    private static (HumanBodyBones, HumanBodyBones, HumanBodyBones) Limb(AvatarIKGoal goal) => goal switch
    {
        AvatarIKGoal.LeftFoot => (HumanBodyBones.LeftUpperLeg, HumanBodyBones.LeftLowerLeg, HumanBodyBones.LeftFoot),
        AvatarIKGoal.RightFoot => (HumanBodyBones.RightUpperLeg, HumanBodyBones.RightLowerLeg, HumanBodyBones.RightFoot),
        AvatarIKGoal.LeftHand => (HumanBodyBones.LeftUpperArm, HumanBodyBones.LeftLowerArm, HumanBodyBones.LeftHand),
        _ => (HumanBodyBones.RightUpperArm, HumanBodyBones.RightLowerArm, HumanBodyBones.RightHand),
    };

    /// <summary>
    /// Turns the face towards <see cref="LookAtPosition"/>. The turn is the angle between where the
    /// animated face looks and the point, held to 180° × (1 − clamp weight); the trunk takes up to
    /// half of it by the body weight, then neck and head together turn the face by the head weight
    /// of what is left (the neck a share of it when the rig has one), and the eyes turn by the eyes
    /// weight from there. Everything scales with the look-at weight.
    /// </summary>
    private void ApplyLookAt(Animator animator)
    {
        float weight = Math.Clamp(LookAtWeight, 0f, 1f);
        if (weight <= 0f) return;
        var head = animator.GetBoneTransform(HumanBodyBones.Head);
        if (!head.Exists()) return;
        float maxAngle = 180f * (1f - Math.Clamp(ClampWeight, 0f, 1f));
        var faceAxis = animator.avatar?.headForward ?? Vector3.UnitY;

        float body = weight * Math.Clamp(BodyWeight, 0f, 1f) * BodyShare;
        if (body > 0f)
        {
            var trunk = animator.GetBoneTransform(HumanBodyBones.UpperChest) ?? animator.GetBoneTransform(HumanBodyBones.Chest) ?? animator.GetBoneTransform(HumanBodyBones.Spine);
            if (trunk.Exists()) Turn(trunk, FaceTurn(animator, head, faceAxis, maxAngle, body));
        }

        float headShare = weight * Math.Clamp(HeadWeight, 0f, 1f);
        if (headShare > 0f)
        {
            var (axis, angle) = FaceTurn(animator, head, faceAxis, maxAngle, headShare);
            var neck = animator.GetBoneTransform(HumanBodyBones.Neck);
            if (neck.Exists() && angle > 0f)
            {
                // The neck takes its share; the head then closes the rest (its pivot moved a little).
                float before = FaceAngle(animator, head, faceAxis);
                Turn(neck, (axis, angle * NeckShare));
                float left = FaceAngle(animator, head, faceAxis) - (before - angle);
                Turn(head, (FaceTurn(animator, head, faceAxis, float.MaxValue, 1f).Axis, MathF.Max(0f, left)));
            }
            else Turn(head, (axis, angle));
        }

        float eyes = weight * Math.Clamp(EyesWeight, 0f, 1f);
        if (eyes > 0f)
        {
            var face = Vector3.Normalize(head.TransformDirection(faceAxis));
            TurnEye(animator.GetBoneTransform(HumanBodyBones.LeftEye), face, maxAngle, eyes);
            TurnEye(animator.GetBoneTransform(HumanBodyBones.RightEye), face, maxAngle, eyes);
        }
    }

    private (Vector3 Axis, float Angle) FaceTurn(Animator animator, Transform head, Vector3 faceAxis, float maxAngle, float share)
    {
        var face = head.TransformDirection(faceAxis);
        var toTarget = LookAtPosition - FaceCentre(animator, head);
        return Towards(face, toTarget, maxAngle, share);
    }

    private float FaceAngle(Animator animator, Transform head, Vector3 faceAxis) =>
        Vector3Math.Angle(head.TransformDirection(faceAxis), LookAtPosition - FaceCentre(animator, head));

    private void TurnEye(Transform? eye, Vector3 face, float maxAngle, float share)
    {
        if (!eye.Exists()) return;
        Turn(eye, Towards(face, LookAtPosition - eye.position, maxAngle, share));
    }

    private static (Vector3 Axis, float Angle) Towards(Vector3 from, Vector3 to, float maxAngle, float share)
    {
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-12f) return (Vector3.UnitY, 0f);
        float angle = MathF.Min(Vector3Math.Angle(from, to), maxAngle) * share;
        return (Vector3.Normalize(axis), angle);
    }

    /// <summary>Between the eyes when the rig has them, else the head bone.</summary>
    private static Vector3 FaceCentre(Animator animator, Transform head)
    {
        var left = animator.GetBoneTransform(HumanBodyBones.LeftEye);
        var right = animator.GetBoneTransform(HumanBodyBones.RightEye);
        if (left.Exists() && right.Exists()) return (left.position + right.position) * 0.5f;
        return head.position;
    }

    private static void Turn(Transform bone, (Vector3 Axis, float Angle) turn)
    {
        if (turn.Angle <= 0f) return;
        bone.rotation = Rotations.AngleAxis(turn.Angle, turn.Axis) * bone.rotation;
    }
}
