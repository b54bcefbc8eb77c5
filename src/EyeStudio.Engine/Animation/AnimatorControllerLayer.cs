namespace EyeStudio.Engine;

/// <summary>
/// One layer of an animator: its states, the transitions from any state, its weight (the first
/// layer always counts fully; a later one overrides the values its clips animate by its weight)
/// and whether the animated object gets an IK callback for it (<see cref="iKPass"/>).
/// </summary>
public sealed class AnimatorControllerLayer
{
    public string name = "";
    public float defaultWeight = 1f;
    public bool iKPass;
    /// <summary>The state the layer starts in; empty for the first one.</summary>
    public string defaultState = "";
    public List<AnimatorState> states = new();
    public List<AnimatorStateTransition> anyStateTransitions = new();

    public AnimatorControllerLayer() { }

    public AnimatorControllerLayer(string name) => this.name = name;

    public AnimatorState AddState(string stateName, AnimationClip? clip = null)
    {
        var s = new AnimatorState(stateName, clip);
        states.Add(s);
        return s;
    }

    public AnimatorStateTransition AddAnyStateTransition(string destinationState)
    {
        var t = new AnimatorStateTransition(destinationState);
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string stateName) => states.Find(s => s.name == stateName);

    public override string ToString() => name;
}
