using System.Numerics;

namespace EyeStudio.Engine.Tests.Animation;

/// <summary>
/// A small seated-character rig: "Body" with Armature/Hips/Spine/Chest/Neck/Head, the eyes on
/// the head and a right arm, the head bone turned by our convention (local X along the neck
/// with −X up, Y out of the face, Z sideways; the face looks at the camera along −Z).
/// </summary>
internal sealed class AnimationRig
{
    public const string HeadPath = "Armature/Hips/Spine/Chest/Neck/Head";
    public const string HandPath = "Armature/Hips/Spine/Chest/RightUpperArm/RightLowerArm/RightHand";

    /// <summary>Head-local X → world −Y, Y → world −Z, Z → world +X.</summary>
    public static readonly Quaternion HeadRest = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(new Matrix4x4(
        0, -1, 0, 0,
        0, 0, -1, 0,
        1, 0, 0, 0,
        0, 0, 0, 1)));

    public AnimationRig(bool withNeck = true, bool withEyes = false)
    {
        Body = new GameObject("Body");
        Body.transform.position = new Vector3(0, 0, -2.4f);
        var armature = Child(Body.transform, "Armature", Vector3.Zero);
        var hips = Child(armature, "Hips", new Vector3(0, 1.0f, 0));
        var spine = Child(hips, "Spine", new Vector3(0, 0.2f, 0));
        var chest = Child(spine, "Chest", new Vector3(0, 0.2f, 0));
        var neck = Child(chest, "Neck", new Vector3(0, 0.2f, 0));
        Head = Child(neck, "Head", new Vector3(0, 0.1f, 0));
        Head.localRotation = HeadRest;
        var upper = Child(chest, "RightUpperArm", new Vector3(0.2f, 0.15f, 0));
        var lower = Child(upper, "RightLowerArm", new Vector3(0.3f, 0, 0));
        Hand = Child(lower, "RightHand", new Vector3(0.3f, 0, 0));

        Avatar = new Avatar("Rig")
            .Map(HumanBodyBones.Hips, "Armature/Hips")
            .Map(HumanBodyBones.Spine, "Armature/Hips/Spine")
            .Map(HumanBodyBones.Chest, "Armature/Hips/Spine/Chest")
            .Map(HumanBodyBones.Head, HeadPath)
            .Map(HumanBodyBones.RightUpperArm, "Armature/Hips/Spine/Chest/RightUpperArm")
            .Map(HumanBodyBones.RightLowerArm, "Armature/Hips/Spine/Chest/RightUpperArm/RightLowerArm")
            .Map(HumanBodyBones.RightHand, HandPath);
        if (withNeck) Avatar.Map(HumanBodyBones.Neck, "Armature/Hips/Spine/Chest/Neck");
        if (withEyes)
        {
            // Head-local (−0.1888, 0.1441, ±0.07) sits just in front of the eyes.
            Child(Head, "L_Eye", new Vector3(-0.09f, 0.1f, -0.035f));
            Child(Head, "R_Eye", new Vector3(-0.09f, 0.1f, 0.035f));
            Avatar.Map(HumanBodyBones.LeftEye, HeadPath + "/L_Eye").Map(HumanBodyBones.RightEye, HeadPath + "/R_Eye");
        }
    }

    public GameObject Body { get; }
    public Transform Head { get; }
    public Transform Hand { get; }
    public Avatar Avatar { get; }

    /// <summary>Puts an animator with <paramref name="controller"/> and the rig's avatar on the body.</summary>
    public Animator AddAnimator(AnimatorController? controller)
    {
        var a = Body.AddComponent<Animator>();
        a.avatar = Avatar;
        a.runtimeAnimatorController = controller;
        return a;
    }

    /// <summary>The world direction the face looks in.</summary>
    public Vector3 Face => Head.TransformDirection(Vector3.UnitY);

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        t.localPosition = localPosition;
        return t;
    }
}

/// <summary>Clip and controller shorthands for the tests.</summary>
internal static class Clips
{
    /// <summary>A straight curve from (0, from) to (length, to).</summary>
    public static AnimationCurve Line(float length, float from, float to) => AnimationCurve.Linear(0, from, length, to);

    /// <summary>A clip moving "localPosition.x" of <paramref name="path"/> straight from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static AnimationClip MoveX(string name, float length, float from, float to, string path = "Target", AnimationWrapMode wrap = AnimationWrapMode.Clamp)
    {
        var clip = new AnimationClip(name, length, wrap);
        clip.SetCurve(path, "localPosition.x", Line(length, from, to));
        return clip;
    }

    /// <summary>A clip holding "localPosition.x" of <paramref name="path"/> at <paramref name="x"/>.</summary>
    public static AnimationClip HoldX(string name, float x, float length = 1f, string path = "Target")
    {
        var clip = new AnimationClip(name, length);
        clip.SetCurve(path, "localPosition.x", new Keyframe(0, x), new Keyframe(length, x));
        return clip;
    }

    /// <summary>A one-layer controller with these states (the first is the start state).</summary>
    public static AnimatorController Controller(params AnimatorState[] states)
    {
        var c = new AnimatorController("Test");
        var layer = c.AddLayer("Base Layer");
        layer.states.AddRange(states);
        return c;
    }
}

/// <summary>Writes down every animation event it hears, with the frame it heard it in.</summary>
public sealed class EventLog : Behaviour, IAnimationEventReceiver
{
    public List<string> Names = new();
    public List<int> Frames = new();

    public void OnAnimationEvent(AnimationEvent e)
    {
        Names.Add(e.name);
        Frames.Add(Time.frameCount);
    }
}

/// <summary>A material stand-in that keeps the values an animator writes.</summary>
public sealed class FakeMaterialTarget : Component, IAnimatedMaterialTarget
{
    public Dictionary<string, float> Floats = new();
    public Dictionary<string, Color> Colors = new();
    public int Writes;

    public bool TryGetAnimatedFloat(string property, out float value) => Floats.TryGetValue(property, out value);
    public void SetAnimatedFloat(string property, float value) { Floats[property] = value; Writes++; }
    public bool TryGetAnimatedColor(string property, out Color value) => Colors.TryGetValue(property, out value);
    public void SetAnimatedColor(string property, Color value) { Colors[property] = value; Writes++; }
}
