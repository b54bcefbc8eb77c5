namespace EyeStudio.Engine;

/// <summary>A transition with its destination and the parameters of its conditions looked up.</summary>
internal sealed class AnimatorTransitionRuntime
{
    public AnimatorTransitionRuntime(AnimatorStateTransition data, int destination, int[] conditionParameters)
    {
        Data = data;
        Destination = destination;
        ConditionParameters = conditionParameters;
    }

    public AnimatorStateTransition Data { get; }
    public int Destination { get; }
    /// <summary>Per condition the parameter index, -1 when the parameter does not exist (the condition never holds).</summary>
    public int[] ConditionParameters { get; }
}
