/*
 * Checks the animator's inverse kinematics on the small AnimationRig body: look-at for head, neck,
 * trunk and eyes, hand goals, and bone rotations set by hand. HeadController supplies a layer that
 * poses the head and layers that ask for an IK pass. On Host.Step the pose is written, events go
 * out, and OnAnimatorIK runs on the behaviours of the body, where Looker or Reacher place their
 * requests, which are then carried out on the bones. The tests set the helper's fields before
 * stepping and read the bones afterwards. Requests do not outlive their pass, so the helpers renew
 * them in every callback.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests.Animation;

public class AnimatorIKTests : WorldTest
{
    public AnimatorIKTests() : base(0.1f) { }

    /// <summary>Layer 0 holds the head at rest every frame; layer 1 (and 2 when asked) has the IK pass.</summary>
    private static AnimatorController HeadController(int ikLayers = 1)
    {
        var hold = new AnimationClip("Sit", 1f, AnimationWrapMode.Loop);
        // Both keys are the rest rotation, so the head is written anew each frame. Without this,
        // the turn of one frame would be the start of the next and look-at would add up.
        hold.SetRotationKeys(AnimationRig.HeadPath, [0f, 1f], [AnimationRig.HeadRest, AnimationRig.HeadRest]);
        hold.AddEvent(0f, "Sat");
        var c = Clips.Controller(new AnimatorState("Sit", hold));
        // The IK layers get the indices 1 to ikLayers, between the base layer and "Plain". Those
        // two do not ask for the pass, so a callback with their index would be a failure.
        for (int i = 1; i <= ikLayers; i++) c.AddLayer("IK" + i).iKPass = true;
        c.AddLayer("Plain");
        return c;
    }

    [Fact]
    public void Each_IK_layer_calls_back_after_the_pose_and_the_events_and_before_LateUpdate()
    {
        var rig = new AnimationRig();
        var probe = rig.Body.AddComponent<IKProbe>();
        rig.AddAnimator(HeadController(ikLayers: 2));
        rig.Head.localRotation = Quaternion.Identity; // the pose puts it back before the callbacks
        probe.Head = rig.Head;
        Host.Step();
        // The whole list is compared, which also proves that layer 0 and the last layer make no
        // call.
        Assert.Equal(["Update", "event Sat", "IK 1 head at rest", "IK 2 head at rest", "LateUpdate"], probe.Log);
    }

    // The point lies 45° to the side of where the face looks.
    [Theory]
    [InlineData(1f, 0.5f, 45f)]   // clamp 0.5 allows 90°
    [InlineData(1f, 0.8f, 36f)]   // clamp 0.8 allows 36°
    [InlineData(0.5f, 0f, 22.5f)] // half the weight, half the turn
    [InlineData(1f, 1f, 0f)]      // fully clamped
    [InlineData(0f, 0f, 0f)]      // no weight
    public void Look_at_turns_the_head_sideways_by_the_weighted_clamped_angle(float weight, float clamp, float expected)
    {
        var rig = new AnimationRig(withNeck: false);
        var looker = rig.Body.AddComponent<Looker>();
        looker.Point = rig.Head.position + new Vector3(1f, 0f, -1f);
        looker.Weight = weight;
        looker.Clamp = clamp;
        rig.AddAnimator(HeadController());
        // Taken before the first step, while the head still has the rest rotation from the rig.
        var faceBefore = rig.Face;
        Host.Step(3); // the pose resets the head each frame, so the turn does not add up

        // The rows fit min(45°, 180° × (1 − clamp)) × weight. Clamp 0.8 leaves 36°, less than the
        // 45° needed, while clamp 0 with weight 0.5 gives 22.5°.
        Assert.Equal(expected, Vector3Math.Angle(faceBefore, rig.Face), 1);
        // Turning about the neck axis is the head bone's Euler X: no nod, no tilt.
        var turn = Rotations.ToEuler(Quaternion.Inverse(AnimationRig.HeadRest) * rig.Head.localRotation);
        // Euler angles may come back as 315 instead of −45, so the smaller of x and 360 − x gives
        // the size of the turn without its sign.
        Assert.Equal(expected, MathF.Min(turn.X, 360f - turn.X), 1);
        Assert.True(MathF.Min(turn.Z, 360f - turn.Z) < 0.1f);
    }

    [Fact]
    public void With_a_neck_the_neck_and_head_share_the_turn_and_the_face_ends_on_the_point()
    {
        var rig = new AnimationRig(withNeck: true);
        var looker = rig.Body.AddComponent<Looker>();
        looker.Point = rig.Head.position + new Vector3(1f, 0.3f, -1f);
        looker.Weight = 1f;
        looker.Clamp = 0f;
        var animator = rig.AddAnimator(HeadController());
        Host.Step();
        // Measured after the step, because turning the neck also moves the head, which sits 0.1
        // above it.
        var toPoint = looker.Point - rig.Head.position;
        Assert.True(Vector3Math.Angle(rig.Face, toPoint) < 0.5f);
        // The face could reach the point by the head alone; a neck turned more than 5° shows that
        // it took a share.
        Assert.True(Rotations.Angle(Quaternion.Identity, animator.GetBoneTransform(HumanBodyBones.Neck)!.localRotation) > 5f);
    }

    [Fact]
    public void The_body_weight_turns_the_trunk_with_the_head()
    {
        var rig = new AnimationRig(withNeck: false);
        var looker = rig.Body.AddComponent<Looker>();
        looker.Point = rig.Head.position + new Vector3(1f, 0f, -1f);
        looker.Weight = 1f;
        looker.Body = 1f;
        looker.Clamp = 0f;
        var animator = rig.AddAnimator(HeadController());
        Host.Step();
        var chest = animator.GetBoneTransform(HumanBodyBones.Chest)!;
        // The chest's own turn is half of the 45°. Trunk and head bones stand on one vertical
        // line, so turning sideways does not move the head, and the face must still end on the
        // point.
        Assert.Equal(22.5f, Rotations.Angle(Quaternion.Identity, chest.localRotation), 1);
        Assert.True(Vector3Math.Angle(rig.Face, looker.Point - rig.Head.position) < 0.5f);
    }

    [Fact]
    public void The_eyes_weight_turns_the_eyes_towards_the_point()
    {
        var rig = new AnimationRig(withNeck: false, withEyes: true);
        var looker = rig.Body.AddComponent<Looker>();
        looker.Weight = 1f;
        // With the head's weight at 0, any turn seen comes from the eyes alone.
        looker.Head = 0f;
        looker.Eyes = 1f;
        looker.Clamp = 0f;
        var animator = rig.AddAnimator(HeadController());
        var eye = rig.Head.Find("L_Eye")!;
        // The point is placed from the eye and not from the head, so the eye's own turn is exactly
        // 45°.
        looker.Point = eye.position + new Vector3(1f, 0f, -1f);
        var headBefore = rig.Head.rotation;
        Host.Step();
        Assert.True(Rotations.Angle(headBefore, rig.Head.rotation) < 0.01f);
        Assert.Equal(45f, Rotations.Angle(Quaternion.Identity, eye.localRotation), 1);
        Assert.Same(eye, animator.GetBoneTransform(HumanBodyBones.LeftEye));
    }

    [Fact]
    public void A_bone_rotation_set_in_the_IK_callback_has_the_last_word()
    {
        var rig = new AnimationRig();
        var looker = rig.Body.AddComponent<Looker>();
        looker.Point = rig.Head.position + new Vector3(1f, 0f, -1f);
        looker.Weight = 1f;
        // The look-at runs at full weight in the same pass and would turn the head elsewhere, so
        // finding exactly this rotation shows that it is applied last.
        looker.HeadRotation = Rotations.Euler(20f, 0f, 10f);
        rig.AddAnimator(HeadController());
        Host.Step(2);
        Assert.True(Rotations.Angle(Rotations.Euler(20f, 0f, 10f), rig.Head.localRotation) < 0.01f);
    }

    [Fact]
    public void IK_requests_last_one_pass()
    {
        var rig = new AnimationRig(withNeck: false);
        var looker = rig.Body.AddComponent<Looker>();
        looker.Point = rig.Head.position + new Vector3(1f, 0f, -1f);
        looker.Weight = 1f;
        rig.AddAnimator(HeadController());
        Host.Step();
        // A disabled Looker gets no callback, so the second pass has no request, and the clip
        // alone puts the head back to rest.
        looker.enabled = false;
        Host.Step();
        Assert.True(Rotations.Angle(AnimationRig.HeadRest, rig.Head.localRotation) < 0.01f);
    }

    [Fact]
    public void Bones_are_found_by_humanoid_kind_through_the_avatar()
    {
        var rig = new AnimationRig(withNeck: false);
        // Mapped, but to a path that the rig does not have. The lookup must give null, just as for
        // the neck, which is not mapped at all.
        rig.Avatar.Map(HumanBodyBones.Jaw, "Armature/Nope");
        var animator = rig.AddAnimator(HeadController());
        Assert.Same(rig.Head, animator.GetBoneTransform(HumanBodyBones.Head));
        Assert.Same(rig.Hand, animator.GetBoneTransform(HumanBodyBones.RightHand));
        Assert.Null(animator.GetBoneTransform(HumanBodyBones.Neck));
        Assert.Null(animator.GetBoneTransform(HumanBodyBones.Jaw));
        Assert.Null(animator.GetBoneTransform(HumanBodyBones.LastBone));
        // Taken away after lookups have succeeded, so a bone found earlier may not be handed out
        // from memory.
        animator.avatar = null;
        Assert.Null(animator.GetBoneTransform(HumanBodyBones.Head));
    }

    [Theory]
    [InlineData(0.3f, 0.25f, -0.2f, 1f)]  // within reach: the hand lands on the goal
    [InlineData(1.5f, 0.5f, 0f, 1f)]      // out of reach: the arm points at it, straight
    [InlineData(0.3f, 0.25f, -0.2f, 0.5f)] // half weight: halfway from where the hand was
    public void A_hand_goal_pulls_the_arm_with_two_bone_IK(float dx, float dy, float dz, float weight)
    {
        var rig = new AnimationRig();
        var reacher = rig.Body.AddComponent<Reacher>();
        var animator = rig.AddAnimator(HeadController());
        var shoulder = animator.GetBoneTransform(HumanBodyBones.RightUpperArm)!;
        // The clip poses only the head, so the arm keeps its rest pose, stretched 0.6 along +X
        // from the shoulder, and this is where a half weight starts from.
        var handBefore = rig.Hand.position;
        reacher.Goal = shoulder.position + new Vector3(dx, dy, dz);
        reacher.Weight = weight;
        Host.Step();

        var wanted = Vector3.Lerp(handBefore, reacher.Goal, weight);
        // Upper and lower arm are 0.3 each. The first goal is about 0.44 from the shoulder and the
        // second 1.58; at half weight the wanted point (0.45, 0.125, −0.1) is about 0.48 away and
        // within reach.
        float reach = 0.6f;
        if (Vector3.Distance(shoulder.position, wanted) > reach)
        {
            var along = Vector3.Normalize(wanted - shoulder.position);
            Assert.True(Vector3Math.Angle(rig.Hand.position - shoulder.position, along) < 0.5f);
            Assert.Equal(reach, Vector3.Distance(shoulder.position, rig.Hand.position), 2);
        }
        else Assert.True(Vector3.Distance(wanted, rig.Hand.position) < 1e-3f);
        // Reading the goal back gives the full goal, not one scaled by the weight. GoalSeen stays
        // zero if the callback never runs, so this also shows that it did.
        Assert.Equal(reacher.Goal, reacher.GoalSeen);
    }

    /// <summary>
    /// Logs its calls as text, so that one list comparison covers their order. Head must be set
    /// before the first step, as the IK callback reads it.
    /// </summary>
    public sealed class IKProbe : Behaviour, IAnimationEventReceiver
    {
        public List<string> Log = new();
        public Transform Head = null!;
        protected internal override void Update() => Log.Add("Update");
        protected internal override void LateUpdate() => Log.Add("LateUpdate");
        public void OnAnimationEvent(AnimationEvent e) => Log.Add("event " + e.name);
        protected internal override void OnAnimatorIK(int layerIndex) =>
            Log.Add($"IK {layerIndex} head " + (Rotations.Angle(Head.localRotation, AnimationRig.HeadRest) < 0.01f ? "at rest" : "moved"));
    }

    public sealed class Looker : Behaviour
    {
        public Vector3 Point;
        /// <summary>
        /// The defaults turn the head only: trunk and eyes have weight 0, and clamp 0.5 allows up
        /// to 90°.
        /// </summary>
        public float Weight, Body, Head = 1f, Eyes, Clamp = 0.5f;
        public Quaternion? HeadRotation;

        protected internal override void OnAnimatorIK(int layerIndex)
        {
            // Looked up in the callback because the tests add the animator after this behaviour;
            // both must sit on the same object.
            var animator = GetComponent<Animator>()!;
            animator.SetLookAtPosition(Point);
            animator.SetLookAtWeight(Weight, Body, Head, Eyes, Clamp);
            // Left null, the head belongs to the look-at; a value replaces its result.
            if (HeadRotation is { } q) animator.SetBoneLocalRotation(HumanBodyBones.Head, q);
        }
    }

    public sealed class Reacher : Behaviour
    {
        public Vector3 Goal, GoalSeen;
        public float Weight;

        protected internal override void OnAnimatorIK(int layerIndex)
        {
            var animator = GetComponent<Animator>()!;
            var hand = animator.GetBoneTransform(HumanBodyBones.RightHand)!;
            Assert.Equal(hand.position, animator.GetIKPosition(AvatarIKGoal.RightHand)); // nothing set yet: where the hand is
            animator.SetIKPosition(AvatarIKGoal.RightHand, Goal);
            animator.SetIKPositionWeight(AvatarIKGoal.RightHand, Weight);
            GoalSeen = animator.GetIKPosition(AvatarIKGoal.RightHand);
        }
    }
}
