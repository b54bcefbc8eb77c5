/*
 * Measures the managed memory allocated by whole engine frames while a two-layer animator, its
 * transitions, clip events, IK callbacks and a timeline all run on one rig. The scene is built
 * first, then stepped until first-time work is over, and only then is the thread's allocation
 * counter read around a second run of the same pattern. The expected difference is exactly zero
 * bytes, so one small allocation in any frame fails the test.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests.Animation;

public class AnimationAllocationTests : WorldTest
{
    [Fact]
    public void A_frame_of_animation_allocates_nothing_once_running()
    {
        var rig = new AnimationRig(withEyes: true);
        var body = new AnimationClip("Sit", 1f, AnimationWrapMode.Loop);
        body.SetCurve("Armature/Hips", "localPosition.y", new Keyframe(0, 1f), new Keyframe(0.5f, 1.02f), new Keyframe(1f, 1f));
        body.SetCurve("Armature/Hips/Spine", "localEulerAngles.x", new Keyframe(0, 0f), new Keyframe(0.5f, 4f), new Keyframe(1f, 0f));
        body.AddEvent(0.3f, "Tick");
        var arm = new AnimationClip("Wave", 0.5f, AnimationWrapMode.Loop);
        arm.SetRotationKeys("Armature/Hips/Spine/Chest/RightUpperArm", [0f, 0.25f, 0.5f], [Quaternion.Identity, Rotations.Euler(0, 0, 40), Quaternion.Identity]);
        var c = Clips.Controller(new AnimatorState("Sit", body), new AnimatorState("Nod", Clips.HoldX("Nod", 0f, path: "Armature")));
        c.AddParameter("Action", AnimatorControllerParameterType.Int);
        // Sit gives way to Nod while Action equals 3, and Nod returns by exit time, so the loops
        // below keep both kinds of transition in play.
        c.layers[0].states[0].AddTransition("Nod").WithDuration(0.2f).AddCondition(AnimatorConditionMode.Equals, 3, "Action");
        c.layers[0].states[1].AddTransition("Sit").WithDuration(0.2f).WithExitTime(1f);
        var top = c.AddLayer("Arm");
        top.iKPass = true;
        // A weight below 1 makes this layer blend with the one beneath it instead of simply
        // replacing it.
        top.defaultWeight = 0.6f;
        top.AddState("Wave", arm);
        // Room for 1000 names is reserved because a growing list would allocate during the
        // measurement; the 320 frames stay far below that even with one event each.
        rig.Body.AddComponent<EventLog>().Names = new List<string>(1000);
        rig.Body.AddComponent<HeadTurner>();
        var animator = rig.AddAnimator(c);

        var timeline = new TimelineAsset("Show");
        var shot = new AnimationClip("Shot", 10f, AnimationWrapMode.Loop);
        shot.SetCurve("Armature/Hips/Spine/Chest", "localEulerAngles.y", Clips.Line(10f, 0f, 30f));
        timeline.AddTrack("bone").AddClip(shot, 0, 100);
        var director = new GameObject("Director").AddComponent<PlayableDirector>();
        director.playableAsset = timeline;
        // The track drives the same animator as the controller, so the frames include both sources
        // at work on one rig.
        director.SetGenericBinding("bone", animator);
        director.Play();

        // The warm-up uses the same pulses as the measured loop, so the transitions have already
        // run once. Action holds 3 for a single frame (0, 40, 80) and then -1, so Nod is not asked
        // for again as soon as it ends.
        for (int i = 0; i < 120; i++)
        {
            if (i % 40 == 0) animator.SetInteger("Action", 3);
            if (i % 40 == 1) animator.SetInteger("Action", -1);
            Host.Step();
        }

        // The counter covers this thread alone, so tests running on other threads do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            if (i % 40 == 0) animator.SetInteger("Action", 3);
            if (i % 40 == 1) animator.SetInteger("Action", -1);
            Host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Zero bytes would prove little if nothing had played; a filled log shows that clip events
        // were delivered.
        Assert.NotEmpty(rig.Body.GetComponent<EventLog>()!.Names);
    }

    private sealed class HeadTurner : Behaviour
    {
        /// <summary>
        /// The lookups and setters here run inside the measured frames, so they too must not
        /// allocate. Both targets are offsets from the head's current position and therefore move
        /// with the animated body.
        /// </summary>
        protected internal override void OnAnimatorIK(int layerIndex)
        {
            var animator = GetComponent<Animator>()!;
            var head = animator.GetBoneTransform(HumanBodyBones.Head)!;
            animator.SetLookAtPosition(head.position + new Vector3(0.3f, 0f, -1f));
            animator.SetLookAtWeight(1f, 0.2f, 1f, 1f, 0.5f);
            animator.SetIKPosition(AvatarIKGoal.RightHand, head.position + new Vector3(0.2f, 0f, -0.3f));
            animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 0.5f);
            animator.SetBoneLocalRotation(HumanBodyBones.Neck, Quaternion.Identity);
        }
    }
}
