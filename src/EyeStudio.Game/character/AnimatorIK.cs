using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Turns the head. By default it follows the main camera within a 60° cone around the
/// character's forward axis; a make-up step or a touch reaction can set an explicit head rotation
/// instead. Either way the head bone eases towards its target in the body animator's IK pass on
/// layer 1. Lives on the animated body beside the body animator.
/// <para>
/// The head bone's local axes: X along the neck (negative is up), Y out of the face, Z sideways;
/// so the first Euler angle turns the head sideways and the third nods it.
/// </para>
/// </summary>
public sealed class AnimatorIK : Behaviour
{
    /// <summary>The widest angle between the character's forward axis and the camera at which the head still follows it.</summary>
    public const float maxAngle = 60f;

    /// <summary>The layer whose IK pass turns the head.</summary>
    public const int HeadLayer = 1;

    /// <summary>Goals eased in the IK pass (the game registers none).</summary>
    public Dictionary<AvatarIKGoal, IKData> ikDic = new();

    public Animator? _animator;

    /// <summary>The local rotation of the head bone that the head eases to.</summary>
    public Quaternion headTargetRotation = Quaternion.Identity;

    /// <summary>The eased head rotation applied in the IK pass.</summary>
    public Quaternion curRotation = Quaternion.Identity;

    public Quaternion defineRotation = Quaternion.Identity;

    /// <summary>Easing rate per second.</summary>
    public float headRotSpeed = 1.8f;

    /// <summary>The auxiliary node "headChild" under the head bone, made on first use.</summary>
    public Transform? HeadChild;

    /// <summary>The head follows the camera.</summary>
    public bool isHeadLookCam = true;

    /// <summary>The eased head rotation is applied.</summary>
    public bool isHeadIkUpdate = true;

    /// <summary>Head-turn event angles (Euler X): x turned to the screen's left, y to the screen's right.</summary>
    public Vector2 LR_HeadAngle = new(-20f, 20f);

    /// <summary>Nod angles: x down, y up.</summary>
    public Vector2 UD_HeadAngle = new(-12f, 10f);

    /// <summary>Developer override of the head target (Euler angles).</summary>
    public bool isTestHeadRot;
    public Vector3 testHeadRot;

    private bool _listening;

    /// <summary>The character root (the body's parent node).</summary>
    public Transform? Self => transform.parent;

    protected override void Awake()
    {
        _animator ??= GetComponent<Animator>();
        EventManager.RegisterEvent(EventKey.GameRoleRotHeadLeft, OnHeadLeft);
        EventManager.RegisterEvent(EventKey.GameRoleRotHeadRight, OnHeadRight);
        EventManager.RegisterEvent(EventKey.GameRoleRotHeadCenter, OnHeadCenter);
        EventManager.RegisterEvent(EventKey.GameRoleResetFace, OnResetFace);
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (!_listening) return;
        _listening = false;
        EventManager.UnregisterEvent(EventKey.GameRoleRotHeadLeft, OnHeadLeft);
        EventManager.UnregisterEvent(EventKey.GameRoleRotHeadRight, OnHeadRight);
        EventManager.UnregisterEvent(EventKey.GameRoleRotHeadCenter, OnHeadCenter);
        EventManager.UnregisterEvent(EventKey.GameRoleResetFace, OnResetFace);
    }

    protected override void Update()
    {
        if (isHeadLookCam && Camera.main is { } cam) SetHeadLook(cam.transform.position);
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (layerIndex != HeadLayer || _animator == null) return;
        if (isHeadIkUpdate)
        {
            curRotation = QuaternionMath.Nlerp(curRotation, headTargetRotation, headRotSpeed * Time.deltaTime);
            _animator.SetBoneLocalRotation(HumanBodyBones.Head, curRotation);
        }
        foreach (var goal in ikDic.Values) goal.SetIK(_animator);
        if (isTestHeadRot) headTargetRotation = Rotations.Euler(testHeadRot);
    }

    // ---- explicit targets ----

    /// <summary>The head turns to Euler X = value.x (sideways) and Z = value.y (nod), keeping its Y; value.z is not used.</summary>
    public void TrunHead(Vector3 value)
    {
        isHeadLookCam = false;
        var e = Rotations.ToEuler(headTargetRotation);
        headTargetRotation = Rotations.Euler(value.X, e.Y, value.Y);
    }

    /// <summary>The head turns sideways to <paramref name="angle"/> (Euler X), keeping its other angles.</summary>
    public void LR_TrunHead(float angle)
    {
        isHeadLookCam = false;
        var e = Rotations.ToEuler(headTargetRotation);
        headTargetRotation = Rotations.Euler(angle, e.Y, e.Z);
    }

    /// <summary>The head nods to <paramref name="angle"/> (Euler Z), keeping its other angles.</summary>
    public void UD_TrunHead(float angle)
    {
        isHeadLookCam = false;
        var e = Rotations.ToEuler(headTargetRotation);
        headTargetRotation = Rotations.Euler(e.X, e.Y, angle);
    }

    public void OnHeadLeft(EventMessageArgs? args = null) => LR_TrunHead(LR_HeadAngle.X);

    public void OnHeadRight(EventMessageArgs? args = null) => LR_TrunHead(LR_HeadAngle.Y);

    /// <summary>The head follows the camera again.</summary>
    public void OnHeadCenter(EventMessageArgs? args = null) => isHeadLookCam = true;

    public void OnHeadUp() => UD_TrunHead(UD_HeadAngle.Y);

    public void OnHeadDown() => UD_TrunHead(UD_HeadAngle.X);

    public void OnHeadUDCenter() => UD_TrunHead(0f);

    private void OnResetFace(EventMessageArgs? args) => isHeadLookCam = true;

    public void StartSetHeadRot(Quaternion rotation) => headTargetRotation = rotation;

    // ---- following the camera ----

    /// <summary>
    /// Aims the head at the world point <paramref name="pos"/>: outside the 60° cone around the
    /// character's forward axis (the point taken as a direction from the world origin) the head
    /// rests (identity); inside it turns by the look direction of the auxiliary node.
    /// </summary>
    public void SetHeadLook(Vector3 pos)
    {
        var head = GetBone(HumanBodyBones.Head);
        var self = Self;
        if (head == null || self == null) return;
        if (HeadChild == null || !HeadChild.Exists())
        {
            HeadChild = new GameObject("headChild").transform;
            HeadChild.SetParent(head, false);
            HeadChild.localPosition = Vector3.Zero;
            HeadChild.localRotation = Quaternion.Identity;
        }
        if (Vector3Math.Angle(self.forward, pos) > maxAngle)
        {
            headTargetRotation = Quaternion.Identity;
            return;
        }
        HeadChild.LookAt(pos);
        var e = HeadChild.eulerAngles;
        float ry = self.eulerAngles.Y;
        headTargetRotation = Rotations.Euler((360f - (e.Y + ry)) % 360f, 0f, (360f - e.X) % 360f);
    }

    /// <summary>The body animator's bone of a humanoid kind, or none.</summary>
    public Transform? GetBone(HumanBodyBones bone) => _animator?.GetBoneTransform(bone);
}
