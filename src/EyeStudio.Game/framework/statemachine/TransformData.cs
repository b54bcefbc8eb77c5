using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>
/// One motion step of a <see cref="TransformGroup"/> (a coin's burst out, its flight to the
/// counter). The step decides for itself how long it lasts.
/// </summary>
public abstract class TransformData
{
    /// <summary>Prepares the step on the moved object; runs when the step starts.</summary>
    public abstract void Init(Transform tf);

    /// <summary>Advances the step by one frame; false once it has finished.</summary>
    public abstract bool Handle(Transform tf);
}
