namespace EyeStudio.Engine;

/// <summary>
/// A way from one state (or from any state of the layer) to <see cref="destinationState"/>. It is
/// taken when all of its <see cref="conditions"/> hold and, with <see cref="hasExitTime"/>, once the
/// source state's normalised time has reached <see cref="exitTime"/> (for a looping state with an
/// exit time below 1: each time a loop passes it). The two states are then crossfaded over
/// <see cref="duration"/>: seconds with <see cref="hasFixedDuration"/>, otherwise a fraction of the
/// source state's length. The destination starts at <see cref="offset"/> (normalised).
/// A transition with neither an exit time nor a condition is never taken (it is logged).
/// </summary>
public sealed class AnimatorStateTransition
{
    public string destinationState = "";
    public bool hasExitTime;
    public float exitTime = 1f;
    public bool hasFixedDuration = true;
    public float duration = 0.25f;
    public float offset;
    /// <summary>For transitions from any state: also taken when the destination is already playing (it restarts).</summary>
    public bool canTransitionToSelf;
    public List<AnimatorCondition> conditions = new();

    public AnimatorStateTransition() { }

    public AnimatorStateTransition(string destinationState) => this.destinationState = destinationState;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }

    /// <summary>Sets the exit time (normalised) and turns it on.</summary>
    public AnimatorStateTransition WithExitTime(float normalizedExitTime)
    {
        hasExitTime = true;
        exitTime = normalizedExitTime;
        return this;
    }

    /// <summary>Sets the crossfade length: seconds, or a fraction of the source state when <paramref name="fixedDuration"/> is false.</summary>
    public AnimatorStateTransition WithDuration(float value, bool fixedDuration = true)
    {
        duration = value;
        hasFixedDuration = fixedDuration;
        return this;
    }

    public override string ToString() => $"-> {destinationState}";
}
