/*
 * Checks how AnimatorIK chooses a target rotation for the head and eases the head bone towards it.
 * The constructor builds a small role with an animator and steps once; the tests then set the
 * target by hand, by event or from a camera position. Some read only headTargetRotation, while
 * others step the world so that the animator's IK pass carries the target into curRotation and the
 * bone.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Framework;
using NomiBasic;

namespace EyeStudio.Game.Tests.Character;

/// <summary>A character root turned to face −Z, a body with a two-layer animator (IK on layer 1) and a head bone.</summary>
public class AnimatorIKTests : HeadlessWorldTest
{
    private readonly GameObject _root;
    private readonly Transform _head;
    private readonly AnimatorIK _ik;

    public AnimatorIKTests()
    {
        _root = new GameObject("Role");
        _root.transform.rotation = Rotations.Euler(0f, 180f, 0f);
        var body = new GameObject("Model");
        body.transform.SetParent(_root.transform, false);
        _head = new GameObject("Head").transform;
        _head.SetParent(body.transform, false);
        _head.localPosition = new Vector3(0f, 1.6f, 0f);
        var controller = new AnimatorController("test");
        controller.AddLayer("Base").AddState("Rest");
        var ik = controller.AddLayer("IK");
        // IK callbacks come only from layers with this flag, so without it the head would never
        // turn.
        ik.iKPass = true;
        ik.AddState("Rest");
        var animator = body.AddComponent<Animator>();
        // The avatar finds bones by name, so this must match the name given to the head object.
        animator.avatar = new Avatar("test").Map(HumanBodyBones.Head, "Head");
        animator.runtimeAnimatorController = controller;
        _ik = body.AddComponent<AnimatorIK>();
        Host.Step();
    }

    private Vector3 TargetEuler => Rotations.ToEuler(_ik.headTargetRotation);

    private static void Near(float expected, float actual, float tolerance = 0.01f)
    {
        // Wraps the difference into −180 to 180 so that equal angles match across the full turn:
        // 359.99 against 0 gives −0.01 and passes.
        float d = MathF.Abs(((actual - expected) % 360f + 540f) % 360f - 180f);
        Assert.True(d <= tolerance, $"expected {expected}°, got {actual}°");
    }

    [Fact]
    public void TrunHeadTakesXAndZAndKeepsY()
    {
        _ik.StartSetHeadRot(Rotations.Euler(0f, 15f, 0f));
        // The vector's second part goes to Z, its third is ignored, and the yaw of 15 set before
        // stays.
        _ik.TrunHead(new Vector3(20f, 10f, 99f));
        Assert.False(_ik.isHeadLookCam);
        Near(20f, TargetEuler.X);
        Near(15f, TargetEuler.Y);
        Near(10f, TargetEuler.Z);
    }

    [Theory]
    [InlineData("left", 0)]
    [InlineData("right", 1)]
    [InlineData("down", 2)]
    [InlineData("up", 3)]
    [InlineData("level", 4)]
    public void HeadTurnsKeepTheOtherAngles(string turn, int which)
    {
        _ik.StartSetHeadRot(Rotations.Euler(5f, 6f, 7f));
        switch (which)
        {
            case 0: _ik.OnHeadLeft(); break;
            case 1: _ik.OnHeadRight(); break;
            case 2: _ik.OnHeadDown(); break;
            case 3: _ik.OnHeadUp(); break;
            default: _ik.OnHeadUDCenter(); break;
        }
        // Indexed by the case number: left and right replace X, down and up replace Z, and level
        // only clears Z. The 5 and 7 are the starting angles that have to survive.
        float[] expectedX = [_ik.LR_HeadAngle.X, _ik.LR_HeadAngle.Y, 5f, 5f, 5f];
        float[] expectedZ = [7f, 7f, _ik.UD_HeadAngle.X, _ik.UD_HeadAngle.Y, 0f];
        Near(expectedX[which], TargetEuler.X);
        Near(6f, TargetEuler.Y);
        Near(expectedZ[which], TargetEuler.Z);
        Assert.False(_ik.isHeadLookCam, turn);
    }

    [Theory]
    [InlineData(EventKey.GameRoleRotHeadLeft, false)]
    [InlineData(EventKey.GameRoleRotHeadRight, false)]
    [InlineData(EventKey.GameRoleRotHeadCenter, true)]
    [InlineData(EventKey.GameRoleResetFace, true)]
    public void HeadEvents(string key, bool followsCamera)
    {
        // Starts from the opposite value, so an event that did nothing would fail.
        _ik.isHeadLookCam = !followsCamera;
        EventManager.PostEvent(key);
        Assert.Equal(followsCamera, _ik.isHeadLookCam);
    }

    [Fact]
    public void CameraOutsideTheConeLeavesTheHeadAtRest()
    {
        // Gives the head a target other than rest first, so that the identity below can only come
        // from the camera being outside the cone.
        _ik.StartSetHeadRot(Rotations.Euler(30f, 0f, 0f));
        // 74° off the root's forward (−Z) as seen from the world origin.
        _ik.SetHeadLook(new Vector3(3f, 1.7f, -1f));
        Assert.Equal(Quaternion.Identity, _ik.headTargetRotation);
        Assert.Equal("headChild", _ik.HeadChild!.name);
        Assert.Same(_head, _ik.HeadChild.parent);
    }

    [Fact]
    public void CameraInsideTheConeTurnsTheHeadByTheLookDirection()
    {
        var camera = new Vector3(0.6f, 1.6f, -3f);
        // Makes sure the position really lies in the cone, at about 30 degrees, so that a smaller
        // maxAngle fails here and not in the angles below.
        Assert.True(Vector3Math.Angle(_root.transform.forward, camera) < AnimatorIK.maxAngle);
        _ik.SetHeadLook(camera);
        // From the head at (0, 1.6, 0) the camera lies level, at a yaw of atan2(0.6, −3).
        float ay = MathF.Atan2(0.6f, -3f) * 180f / MathF.PI;
        // The yaw comes to about 168.7 degrees, so the expected X is 360 − 348.7 = 11.3; the
        // sideways look goes into the bone's X.
        Near((360f - (ay + 180f)) % 360f, TargetEuler.X, 0.05f);
        Near(0f, TargetEuler.Z, 0.05f);
    }

    [Fact]
    public void FollowsTheMainCameraEveryFrame()
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0.6f, 1.6f, -3f);
        Host.Step();
        Assert.NotEqual(Quaternion.Identity, _ik.headTargetRotation);
        // Moves from inside the cone to outside it, so the second step must work the target out
        // afresh instead of keeping the last one.
        cam.transform.position = new Vector3(3f, 1.7f, -1f);
        Host.Step();
        Assert.Equal(Quaternion.Identity, _ik.headTargetRotation);
    }

    [Fact]
    public void IKPassEasesTheHeadTowardsItsTarget()
    {
        var target = Rotations.Euler(30f, 0f, 0f);
        _ik.StartSetHeadRot(target);
        Host.Step();
        // One frame covers only the fraction speed × frame time of the way from rest, and the bone
        // must show the same rotation as curRotation.
        var expected = QuaternionMath.Nlerp(Quaternion.Identity, target, _ik.headRotSpeed * Host.FrameDelta);
        Assert.True(Rotations.Angle(expected, _ik.curRotation) < 0.01f);
        Assert.True(Rotations.Angle(expected, _head.localRotation) < 0.01f);

        Host.RunFor(4f);
        // Each frame covers a share of what is left, so the head comes close without landing
        // exactly; hence the tolerance of a degree.
        Assert.True(Rotations.Angle(target, _head.localRotation) < 1f);
    }

    [Fact]
    public void HeadIKOffLeavesTheHeadToTheAnimation()
    {
        _ik.isHeadIkUpdate = false;
        _ik.StartSetHeadRot(Rotations.Euler(30f, 0f, 0f));
        Host.RunFor(0.5f);
        // The switch stops the easing itself as well as the writing to the bone, so curRotation
        // stays at rest despite the target.
        Assert.Equal(Quaternion.Identity, _ik.curRotation);
        Assert.True(Rotations.Angle(Quaternion.Identity, _head.localRotation) < 0.01f);
    }

    [Fact]
    public void DeveloperOverrideSetsTheTargetAfterThePass()
    {
        _ik.isTestHeadRot = true;
        _ik.testHeadRot = new Vector3(0f, 0f, 12f);
        Host.Step();
        Near(12f, TargetEuler.Z);
    }

    [Fact]
    public void GetBoneAnswersByHumanoidKind()
    {
        Assert.Same(_head, _ik.GetBone(HumanBodyBones.Head));
        // The avatar maps no left hand, and a missing bone is answered with null instead of an
        // exception.
        Assert.Null(_ik.GetBone(HumanBodyBones.LeftHand));
        // Self is the role's root, the parent of the object that carries the component.
        Assert.Same(_root.transform, _ik.Self);
    }
}
