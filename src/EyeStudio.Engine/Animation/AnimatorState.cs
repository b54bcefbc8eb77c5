namespace EyeStudio.Engine;

/// <summary>
/// A named state of a layer: it plays <see cref="clip"/> (none: an empty state that holds the
/// rest pose and lasts one second for exit times) at <see cref="speed"/>, multiplied by the float
/// parameter <see cref="speedParameter"/> when one is named. It loops when <see cref="loop"/> is set
/// or its clip loops.
/// </summary>
public sealed class AnimatorState
{
    public string name = "";
    public string tag = "";
    public AnimationClip? clip;
    public float speed = 1f;
    /// <summary>A float parameter that multiplies the speed; empty for none.</summary>
    public string speedParameter = "";
    public bool loop;
    public List<AnimatorStateTransition> transitions = new();

    public AnimatorState() { }

    public AnimatorState(string name, AnimationClip? clip = null)
    {
        this.name = name;
        this.clip = clip;
    }

    public AnimatorStateTransition AddTransition(string destinationState)
    {
        var t = new AnimatorStateTransition(destinationState);
        transitions.Add(t);
        return t;
    }

    public override string ToString() => name;
}
