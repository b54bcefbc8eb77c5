namespace EyeStudio.Engine;

/// <summary>A crossfade under way on a layer.</summary>
/// <param name="normalizedTime">Progress of the crossfade, 0..1.</param>
/// <param name="duration">Seconds the crossfade lasts.</param>
/// <param name="destinationNameHash"><see cref="Animator.StringToHash"/> of the destination state's name.</param>
public readonly record struct AnimatorTransitionInfo(float normalizedTime, float duration, int destinationNameHash);
