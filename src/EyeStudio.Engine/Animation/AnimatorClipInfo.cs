namespace EyeStudio.Engine;

/// <summary>A clip a layer plays and how much it counts in the layer's pose.</summary>
public readonly record struct AnimatorClipInfo(AnimationClip clip, float weight);
