using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// A trigger volume on the character's head that tells the face what a tool is doing: entering
/// a volume turns the head to the middle (and opens the eyes), to the left or to the right, or
/// asks for one eye to close; leaving an <see cref="FaceColliderTag.Area"/> volume turns the head
/// back to the middle and opens the eyes. Brush rays pass through (ray casts ignore triggers).
/// Only solid colliders (the tools) count: the character's volumes never set one another off.
/// </summary>
public sealed class FaceCollider : Behaviour
{
    public new FaceColliderTag tag;

    /// <summary>Stored with the volume; nothing reads them.</summary>
    public float centerTime, leftTime, rightTime, cd = 1f;

    protected override void OnTriggerEnter(Component other)
    {
        if (IsFaceVolume(other)) return;
        switch (tag)
        {
            case FaceColliderTag.C_HeadTrun:
                PostCentre();
                break;
            case FaceColliderTag.L_HeadTrun:
                EventManager.PostEvent(EventKey.GameRoleRotHeadLeft);
                break;
            case FaceColliderTag.R_HeadTrun:
                EventManager.PostEvent(EventKey.GameRoleRotHeadRight);
                break;
            case FaceColliderTag.L_EyeClose:
                EventManager.PostEvent(EventKey.GameRoleCloseEyes_L);
                break;
            case FaceColliderTag.R_EyeClose:
                EventManager.PostEvent(EventKey.GameRoleCloseEyes_R);
                break;
        }
    }

    protected override void OnTriggerExit(Component other)
    {
        if (tag == FaceColliderTag.Area && !IsFaceVolume(other)) PostCentre();
    }

    private static void PostCentre()
    {
        EventManager.PostEvent(EventKey.GameRoleRotHeadCenter);
        EventManager.PostEvent(EventKey.GameRoleOpenAllEyes);
    }

    /// <summary>Another trigger volume (one of hers, even one being destroyed): only solid tools count.</summary>
    private static bool IsFaceVolume(Component other) => other is Collider { isTrigger: true };
}
