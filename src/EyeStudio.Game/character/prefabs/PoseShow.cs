using System.Numerics;
using EyeStudio.Engine;
using B = EyeStudio.Game.RoleSkeleton.B;

namespace EyeStudio.Game;

/// <summary>
/// The end-of-level pose timeline: 13 poses of 5 s each, pose n starting at (n − 1) × 5 s.
/// Pose 1 is a seated one (the show never draws it); poses 2–13 are standing: each starts with a
/// little bounce up from bent knees into the pose (the "StandUp" event is at its start: the
/// show's first move is always a stand-up), settles by 0.6 s and then breathes and sways. Track
/// "bone" moves the body, "face" the lids (winks and happy squints, through the lids' inner
/// nodes), "Camera" a slow push-in of the main camera under the rig (bound to the animator on
/// the coverage checker's node, the top of the camera rig): each pose holds the camera still for
/// its first second, while the finished-look shot that the stand-up asks for settles, then
/// drifts it in and a little sideways.
/// </summary>
internal static class PoseShow
{
    public const int PoseCount = 13;
    public const float PoseLength = 5f;
    public const float Settle = 0.6f;
    /// <summary>The node the "Camera" track moves, below the animator it is bound to.</summary>
    public const string CameraNode = SceneNames.CameraTrackPath + "/" + SceneNames.MainCamera;

    /// <summary>Seconds each pose holds the camera still before the push-in.</summary>
    public const float CameraHold = 1f;

    /// <summary>How far the camera has moved in (and sideways, alternating by pose) by the end of a pose.</summary>
    public const float CameraPush = 0.2f, CameraDrift = 0.03f;

    private static readonly Lazy<TimelineAsset> Shared = new(Make);

    public static TimelineAsset Timeline => Shared.Value;

    private static TimelineAsset Make()
    {
        var timeline = new TimelineAsset("PoseShow") { fixedDuration = PoseCount * PoseLength };
        var bone = timeline.AddTrack("bone");
        var face = timeline.AddTrack("face");
        var camera = timeline.AddTrack("Camera");
        for (int n = 1; n <= PoseCount; n++)
        {
            double start = (n - 1) * PoseLength;
            bone.AddClip(BodyClip(n), start, PoseLength);
            face.AddClip(FaceClip(n), start, PoseLength);
            camera.AddClip(CameraClip(n), start, PoseLength);
        }
        return timeline;
    }

    /// <summary>Pose n's camera: still while the pose settles, then in and a little to one side (alternating by pose), easing in and out.</summary>
    private static AnimationClip CameraClip(int n)
    {
        float side = n % 2 == 0 ? 1f : -1f;
        var clip = new AnimationClip("PoseCamera" + n, PoseLength);
        void Curve(string property, float end) => clip.SetCurve(CameraNode, property,
            new Keyframe(0f, 0f, 0f, 0f), new Keyframe(CameraHold, 0f, 0f, 0f), new Keyframe(PoseLength, end, 0f, 0f));
        Curve("localPosition.x", side * CameraDrift);
        Curve("localPosition.y", 0.01f);
        Curve("localPosition.z", CameraPush);
        return clip;
    }

    /// <summary>Pose n's body clip.</summary>
    private static AnimationClip BodyClip(int n)
    {
        var clip = new ClipBuilder("Pose" + n, PoseLength);
        var pose = PoseOf(n);
        if (n == 1)
        {
            RolePose.Seated().Key(clip, 0f);
        }
        else
        {
            clip.Event(0f, "StandUp");
            RolePose.Crouch().Key(clip, 0f);
            // A touch past the pose, then back: the bounce lands softly.
            pose.Plus(q => q[B.Chest] = new Vector3(0f, 0f, 3f), new Vector3(0f, 0.012f, 0f)).Key(clip, Settle * 0.75f);
        }
        pose.Key(clip, Settle);
        float sway = n % 2 == 0 ? 1f : -1f;
        for (int i = 1; i <= 4; i++)
        {
            float t = Settle + (PoseLength - Settle) * i / 4f;
            float a = i * 0.5f * MathF.PI;
            var moving = n == 4 ? Wave(pose, i) : pose;
            moving.Plus(q =>
            {
                q[B.Spine] = new Vector3(0f, sway * 1.2f * MathF.Sin(a), 0f);
                q[B.Chest] = new Vector3(0f, 0f, 0.8f * MathF.Sin(a * 2f));
                q[B.Neck] = new Vector3(sway * 1.8f * MathF.Sin(a + 0.5f), 1.2f * MathF.Sin(a), 0f);
            }, new Vector3(sway * 0.004f * MathF.Sin(a), 0f, 0f)).Key(clip, t);
        }
        return clip.Build();
    }

    private static RolePose Wave(RolePose pose, int i) => pose.Plus(q =>
    {
        q[B.LowerArmR] = new Vector3(0f, i % 2 == 0 ? 14f : -14f, 0f);
        q[B.HandR] = new Vector3(0f, i % 2 == 0 ? 12f : -12f, 0f);
    });

    /// <summary>The held pose of pose n.</summary>
    public static RolePose PoseOf(int n)
    {
        var stand = RolePose.Standing();
        return n switch
        {
            1 => BodyClips.ClaspedUnderChin(),
            // Peace sign by her right eye, left hand on the hip.
            2 => stand.Plus(q =>
            {
                RightHandUp(q, 26f);
                LeftOnHip(q);
                q[B.Neck] = new Vector3(4f, -9f, 2f);
                q[B.Spine] = new Vector3(0f, 4f, 0f);
            }),
            // Both hands on the hips, chin up.
            3 => stand.Plus(q =>
            {
                LeftOnHip(q);
                RightOnHip(q);
                q[B.Chest] = new Vector3(0f, 0f, 3f);
                q[B.Neck] = new Vector3(0f, 4f, 5f);
            }),
            // A wave with the right hand.
            4 => stand.Plus(q =>
            {
                q[B.UpperArmR] = new Vector3(0f, 62f, 10f);
                q[B.LowerArmR] = new Vector3(0f, 95f, 0f);
                q[B.Neck] = new Vector3(-6f, -6f, 3f);
            }),
            // Arms up in a cheer.
            5 => stand.Plus(q =>
            {
                q[B.UpperArmL] = new Vector3(0f, 34f, 155f);
                q[B.UpperArmR] = new Vector3(0f, -34f, 155f);
                q[B.LowerArmL] = new Vector3(0f, 0f, -38f);
                q[B.LowerArmR] = new Vector3(0f, 0f, -38f);
                q[B.Chest] = new Vector3(0f, 0f, 5f);
                q[B.Neck] = new Vector3(0f, 0f, 9f);
            }),
            // Shy: hands together in front, one knee in, head tilted.
            6 => stand.Plus(q =>
            {
                HandsTogether(q, 0f);
                q[B.UpperLegR] = new Vector3(-4f, 4f, 14f);
                q[B.LowerLegR] = new Vector3(0f, 0f, -22f);
                q[B.Neck] = new Vector3(-8f, -11f, -6f);
            }, new Vector3(0f, -0.01f, 0f)),
            // Blowing a kiss.
            7 => stand.Plus(q =>
            {
                q[B.UpperArmR] = new Vector3(-18f, 8f, 62f);
                q[B.LowerArmR] = new Vector3(26f, 0f, 92f);
                q[B.HandR] = new Vector3(0f, -50f, 0f);
                LeftOnHip(q);
                q[B.Neck] = new Vector3(-6f, 8f, 2f);
            }),
            // Hands behind her back, leaning in a little, one toe pointed.
            8 => stand.Plus(q =>
            {
                q[B.UpperArmL] = new Vector3(0f, 14f, -22f);
                q[B.UpperArmR] = new Vector3(0f, -14f, -22f);
                q[B.LowerArmL] = new Vector3(0f, 10f, -40f);
                q[B.LowerArmR] = new Vector3(0f, -10f, -40f);
                q[B.Spine] = new Vector3(0f, 0f, -5f);
                q[B.UpperLegL] = new Vector3(0f, -4f, 10f);
                q[B.LowerLegL] = new Vector3(0f, 0f, -8f);
                q[B.FootL] = new Vector3(0f, 0f, -16f);
                q[B.Neck] = new Vector3(0f, 10f, 4f);
            }),
            // Leaning to one side, hand on the hip, the other arm up high.
            9 => stand.Plus(q =>
            {
                LeftOnHip(q);
                q[B.UpperArmR] = new Vector3(0f, 150f, 0f);
                q[B.LowerArmR] = new Vector3(0f, 18f, 0f);
                q[B.Spine] = new Vector3(0f, 6f, 0f);
                q[B.Chest] = new Vector3(0f, 4f, 0f);
                q[B.Neck] = new Vector3(0f, -8f, 3f);
            }, new Vector3(-0.02f, 0f, 0f)),
            // A wink and a little wave with the left hand, the right on her hip.
            10 => stand.Plus(q =>
            {
                q[B.UpperArmL] = new Vector3(0f, -62f, 10f);
                q[B.LowerArmL] = new Vector3(0f, -95f, 0f);
                RightOnHip(q);
                q[B.Neck] = new Vector3(5f, 8f, 2f);
            }),
            // A turn: one arm out to the side, the other at her chest.
            11 => stand.Plus(q =>
            {
                q[B.UpperArmL] = new Vector3(0f, -52f, 16f);
                q[B.LowerArmL] = new Vector3(-30f, -10f, 30f);
                q[B.HandL] = new Vector3(0f, -20f, 0f);
                q[B.UpperArmR] = new Vector3(-14f, 10f, 46f);
                q[B.LowerArmR] = new Vector3(34f, 0f, 88f);
                q[B.Chest] = new Vector3(10f, 0f, 2f);
                q[B.Neck] = new Vector3(-12f, -4f, 3f);
            }),
            // Peace signs at both cheeks.
            12 => stand.Plus(q =>
            {
                RightHandUp(q, 0f);
                q[B.UpperArmL] = new Vector3(16f, -10f, 48f);
                q[B.LowerArmL] = new Vector3(-30f, 0f, 118f);
                q[B.HandL] = new Vector3(0f, 40f, 10f);
                q[B.Neck] = new Vector3(0f, 7f, 2f);
            }),
            // Hands clasped by her cheek, a little lean.
            _ => stand.Plus(q =>
            {
                HandsTogether(q, 70f);
                q[B.Spine] = new Vector3(0f, 5f, 0f);
                q[B.Neck] = new Vector3(6f, 10f, -2f);
            }),
        };
    }

    private static void RightHandUp(RolePose q, float extra)
    {
        q[B.UpperArmR] = new Vector3(-16f, 12f, 48f + extra);
        q[B.LowerArmR] = new Vector3(30f, 0f, 118f);
        q[B.HandR] = new Vector3(0f, -40f, 10f);
    }

    private static void LeftOnHip(RolePose q)
    {
        q[B.UpperArmL] = new Vector3(0f, -40f, -14f);
        q[B.LowerArmL] = new Vector3(-80f, 0f, 70f);
        q[B.HandL] = new Vector3(0f, 20f, 0f);
    }

    private static void RightOnHip(RolePose q)
    {
        q[B.UpperArmR] = new Vector3(0f, 40f, -14f);
        q[B.LowerArmR] = new Vector3(80f, 0f, 70f);
        q[B.HandR] = new Vector3(0f, -20f, 0f);
    }

    private static void HandsTogether(RolePose q, float raise)
    {
        q[B.UpperArmL] = new Vector3(10f, 8f, 8f + raise * 0.5f);
        q[B.UpperArmR] = new Vector3(-10f, -8f, 8f + raise * 0.5f);
        q[B.LowerArmL] = new Vector3(-40f, 0f, 40f + raise);
        q[B.LowerArmR] = new Vector3(40f, 0f, 40f + raise);
    }

    /// <summary>Pose n's face: winks and happy squints through the lids' inner nodes (her left, her right).</summary>
    private static AnimationClip FaceClip(int n)
    {
        var clip = new ClipBuilder("PoseFace" + n, PoseLength);
        (float left, float right) look = n switch
        {
            7 or 10 => (0f, 1f),
            5 or 12 or 13 => (0.35f, 0.35f),
            3 => (0.15f, 0.15f),
            _ => (0f, 0f),
        };
        foreach (var (bone, name) in RoleSkeleton.LidNames)
        {
            bool isLeft = name.EndsWith("_L", StringComparison.Ordinal);
            float share = isLeft ? look.left : look.right;
            // A squint lifts the lower lids more than it lowers the upper ones.
            float upperShare = share >= 1f ? 1f : share * 0.55f;
            float lowerShare = share >= 1f ? 1f : share * 1.2f;
            float angle = FaceAnimation.LidAngle(bone, upperShare, lowerShare);
            string path = RoleSkeleton.PathOf(bone);
            clip.Key(path, "localEulerAngles.z", 0f, 0f);
            clip.Key(path, "localEulerAngles.z", Settle, angle);
            clip.Key(path, "localEulerAngles.z", PoseLength - 0.3f, angle);
            // A blink near the end of the plain poses.
            if (share == 0f)
            {
                clip.Key(path, "localEulerAngles.z", 3.2f, 0f);
                clip.Key(path, "localEulerAngles.z", 3.28f, FaceAnimation.LidAngle(bone, 1f, 1f));
                clip.Key(path, "localEulerAngles.z", 3.42f, 0f);
            }
        }
        return clip.Build();
    }
}
