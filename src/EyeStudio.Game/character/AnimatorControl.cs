using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>Holds an animator reference for the model's authoring; it does nothing by itself.</summary>
public sealed class AnimatorControl : Behaviour
{
    public Animator? animator;
}
