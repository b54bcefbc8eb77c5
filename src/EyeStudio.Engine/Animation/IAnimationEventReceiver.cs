namespace EyeStudio.Engine;

/// <summary>
/// A behaviour that hears the animation events of the animator on its own object. Events reach
/// it after the frame's animation pose has been written and before the IK pass, in the order
/// their playback crossed them.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent e);
}
