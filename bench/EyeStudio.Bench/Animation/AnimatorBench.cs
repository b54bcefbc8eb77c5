/*
 * Times a single animation update on a small world built in code. Setup makes the bone tree and an
 * avatar over it, gives two looping clips a controller layer each, and puts the event listener,
 * the IK callback and the Animator on the root object. The benchmark calls the animation system
 * directly instead of stepping the host, so other frame work stays out of the figure. Clip time
 * carries on between calls, so successive calls sample different points of the loops.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;

namespace EyeStudio.Bench.Animation;

/// <summary>
/// One animation update of a seated character: a 40-bone skeleton, a looping body clip with
/// Euler curves on every bone, a second layer (with the IK pass) waving an arm with quaternion
/// keys, a look-at and a bone rotation set in the IK callback, and a clip event per loop. The
/// steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBench
{
    private const int Chains = 5;
    private const int BonesPerChain = 8;

    private HeadlessHost _host = null!;
    private AnimationSystem _system = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var body = new GameObject("Body");
        var avatar = new Avatar("Bench");
        var paths = new List<string>();
        var hips = new GameObject("Hips").transform;
        hips.SetParent(body.transform, false);
        avatar.Map(HumanBodyBones.Hips, "Hips");
        for (int c = 0; c < Chains; c++)
        {
            var parent = hips;
            string path = "Hips";
            for (int b = 0; b < BonesPerChain; b++)
            {
                var bone = new GameObject($"B{c}_{b}").transform;
                bone.SetParent(parent, false);
                // Offsets add up along a chain: chain 0 rises straight, odd chains lean to
                // negative x and the other even ones to positive x. B1_2, the third bone of chain
                // 1, ends up at (-0.3, 0.3, 0) from the hips.
                bone.localPosition = new Vector3(c == 0 ? 0f : (c % 2 == 0 ? 0.1f : -0.1f), 0.1f, 0f);
                path += "/" + bone.name;
                paths.Add(path);
                parent = bone;
            }
        }
        // Chain 0 is the spine up to the head; chain 1 is the right arm.
        avatar.Map(HumanBodyBones.Spine, paths[0]).Map(HumanBodyBones.Chest, paths[2]).Map(HumanBodyBones.Neck, paths[6]).Map(HumanBodyBones.Head, paths[7]);
        // The list leaves out Hips itself, so bone b of chain c is paths[c * 8 + b]; these three
        // are paths[9] to paths[11], that is B1_1 to B1_3.
        avatar.Map(HumanBodyBones.RightUpperArm, paths[BonesPerChain + 1]).Map(HumanBodyBones.RightLowerArm, paths[BonesPerChain + 2]).Map(HumanBodyBones.RightHand, paths[BonesPerChain + 3]);

        var sit = new AnimationClip("Sit", 2f, AnimationWrapMode.Loop);
        sit.SetCurve("Hips", "localPosition.y", new Keyframe(0, 1f), new Keyframe(1f, 1.02f), new Keyframe(2f, 1f));
        for (int i = 0; i < paths.Count - 1; i++)
        {
            // First and last keys match, so the loop wraps without a jump. The peak differs
            // between bones, from 3 to 7 degrees: i = 9 gives 3 + 4 = 7.
            sit.SetCurve(paths[i], "localEulerAngles.x", new Keyframe(0, 0f), new Keyframe(1f, 3f + i % 5), new Keyframe(2f, 0f));
            sit.SetCurve(paths[i], "localEulerAngles.y", new Keyframe(0, 0f), new Keyframe(1f, -2f), new Keyframe(2f, 0f));
            sit.SetCurve(paths[i], "localEulerAngles.z", new Keyframe(0, 1f), new Keyframe(1f, 0f), new Keyframe(2f, 1f));
        }
        sit.AddEvent(0.5f, "Breath");

        var wave = new AnimationClip("Wave", 1f, AnimationWrapMode.Loop);
        // Indices 8 to 15 are chain 1, whose bones Sit also drives, so both layers hold a value
        // for them.
        for (int i = BonesPerChain; i < 2 * BonesPerChain; i++)
            wave.SetRotationKeys(paths[i], [0f, 0.5f, 1f], [Quaternion.Identity, Rotations.Euler(0, 0, 30), Quaternion.Identity]);

        var controller = new AnimatorController("Bench");
        controller.AddLayer("Base Layer").AddState("Sit", sit);
        var arm = controller.AddLayer("Arm");
        arm.iKPass = true;
        arm.defaultWeight = 0.7f;
        arm.AddState("Wave", wave);

        body.AddComponent<Listener>();
        body.AddComponent<Looker>();
        var animator = body.AddComponent<Animator>();
        animator.avatar = avatar;
        animator.runtimeAnimatorController = controller;

        _system = _host.World.GetService<AnimationSystem>();
        // 120 steps of 1/60 s make two seconds, about one Sit loop and two of Wave, so first-time
        // work is done before timing starts.
        for (int i = 0; i < 120; i++) _system.Update(1f / 60f, 1f / 60f);
    }

    [Benchmark]
    public void UpdateOneFrame() => _system.Update(1f / 60f, 1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    public sealed class Listener : Behaviour, IAnimationEventReceiver
    {
        public int Heard;
        public void OnAnimationEvent(AnimationEvent e) => Heard++;
    }

    public sealed class Looker : Behaviour
    {
        protected override void OnAnimatorIK(int layerIndex)
        {
            var animator = GetComponent<Animator>()!;
            var head = animator.GetBoneTransform(HumanBodyBones.Head)!;
            // The target is set from the head's current position, so it moves along with the head.
            animator.SetLookAtPosition(head.position + new Vector3(0.3f, 0f, -1f));
            animator.SetLookAtWeight(1f, 0.2f, 1f, 0f, 0.5f);
            animator.SetBoneLocalRotation(HumanBodyBones.Neck, Rotations.Euler(0, 5, 0));
        }
    }
}
