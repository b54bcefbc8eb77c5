using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// Sits beside the body's animator and hands on the name of every animation event its clips (and
/// the pose timeline playing on it) reach: "SitDown", "SitDownDone", "StandUp".
/// </summary>
public sealed class AnimatorEvent : Behaviour, IAnimationEventReceiver
{
    /// <summary>Called with each event's name.</summary>
    public Action<string>? OnEvent;

    public void OnAnimationEvent(AnimationEvent e) => OnEvent?.Invoke(e.name);
}
