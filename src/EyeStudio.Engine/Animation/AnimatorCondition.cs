namespace EyeStudio.Engine;

/// <summary>One test of a transition on a parameter; a transition needs all of its tests to hold.</summary>
public sealed class AnimatorCondition
{
    public AnimatorConditionMode mode;
    public string parameter = "";
    public float threshold;

    public AnimatorCondition() { }

    public AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        this.mode = mode;
        this.threshold = threshold;
        this.parameter = parameter;
    }

    public override string ToString() => $"{parameter} {mode} {threshold}";
}
