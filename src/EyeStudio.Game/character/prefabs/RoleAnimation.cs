/*
 * Fits the animation components onto three nodes of a character: the face rig, the model and the
 * root. The skeleton must exist first, and parts.Eye must already be filled, because it is read
 * here once.
 */
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>Puts the animation on a character being built: the face and body animators, their companions and the pose timeline.</summary>
internal static class RoleAnimation
{
    public static void Build(GameObject root, Transform model, RoleSkeleton skeleton, RoleParts parts)
    {
        var faceNode = skeleton.FaceRig.gameObject;
        var faceAnimator = faceNode.AddComponent<Animator>();
        faceAnimator.runtimeAnimatorController = FaceAnimation.Controller;
        var face = faceNode.AddComponent<FaceUpdate>();
        face.animator = faceAnimator;
        face.eyeRnderer = parts.Eye;

        var body = model.gameObject;
        var bodyAnimator = body.AddComponent<Animator>();
        // The avatar is one shared instance that names bones by path, so this animator has to sit
        // on the node those paths start from.
        bodyAnimator.avatar = RoleAvatar.Avatar;
        bodyAnimator.runtimeAnimatorController = BodyAnimation.Controller;
        body.AddComponent<CharacterAniLogic>().m_animator = bodyAnimator;
        body.AddComponent<AnimatorIK>()._animator = bodyAnimator;
        body.AddComponent<AnimatorEvent>();
        body.AddComponent<AnimatorControl>().animator = bodyAnimator;
        body.AddComponent<GameInjectionMode>();

        var director = root.AddComponent<PlayableDirector>();
        director.playableAsset = PoseShow.Timeline;
    }
}
