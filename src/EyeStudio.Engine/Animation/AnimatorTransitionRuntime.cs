namespace EyeStudio.Engine;

/// <summary>A transition with its destination and the parameters of its conditions looked up, and its test.</summary>
internal sealed class AnimatorTransitionRuntime
{
    private AnimatorTransitionRuntime(AnimatorStateTransition data, int destination, int[] conditionParameters)
    {
        Data = data;
        Destination = destination;
        ConditionParameters = conditionParameters;
    }

    public AnimatorStateTransition Data { get; }
    public int Destination { get; }
    /// <summary>Per condition the parameter index, -1 when the parameter does not exist (the condition never holds).</summary>
    public int[] ConditionParameters { get; }

    /// <summary>
    /// Whether the transition may be taken now that its source state went from normalised time
    /// <paramref name="before"/> to <paramref name="now"/>: the exit time is met and every condition holds.
    /// </summary>
    public bool Holds(AnimatorParameterSet parameters, float before, float now, bool loop)
    {
        if (Data.hasExitTime)
        {
            float exit = Data.exitTime;
            if (loop && exit < 1f)
            {
                // Met once per loop, in the update that passes it.
                if (!(MathF.Floor(now - exit) > MathF.Floor(before - exit))) return false;
            }
            else if (now < exit) return false;
        }
        else if (ConditionParameters.Length == 0) return false;

        var conditions = Data.conditions;
        for (int i = 0; i < ConditionParameters.Length; i++)
            if (!ConditionHolds(parameters, conditions[i], ConditionParameters[i])) return false;
        return true;
    }

    /// <summary>Sets back the triggers the transition tests (they are used up by taking it).</summary>
    public void ConsumeTriggers(AnimatorParameterSet parameters)
    {
        foreach (int p in ConditionParameters)
            if (p >= 0 && parameters.TypeOf(p) == AnimatorControllerParameterType.Trigger) parameters.SetBoolRaw(p, false);
    }

    private static bool ConditionHolds(AnimatorParameterSet parameters, AnimatorCondition c, int parameter)
    {
        if (parameter < 0) return false;
        if (parameters.TypeOf(parameter) == AnimatorControllerParameterType.Int)
        {
            int v = parameters.GetInt(parameter);
            return c.mode switch
            {
                AnimatorConditionMode.Greater => v > c.threshold,
                AnimatorConditionMode.Less => v < c.threshold,
                AnimatorConditionMode.Equals => v == (int)MathF.Round(c.threshold),
                AnimatorConditionMode.NotEqual => v != (int)MathF.Round(c.threshold),
                AnimatorConditionMode.If => v != 0,
                _ => v == 0,
            };
        }
        float f = parameters.GetFloat(parameter);
        return c.mode switch
        {
            AnimatorConditionMode.Greater => f > c.threshold,
            AnimatorConditionMode.Less => f < c.threshold,
            AnimatorConditionMode.Equals => f == c.threshold,
            AnimatorConditionMode.NotEqual => f != c.threshold,
            AnimatorConditionMode.If => parameters.GetBool(parameter),
            _ => !parameters.GetBool(parameter),
        };
    }

    /// <summary>Looks up the destinations and parameters of a state's (or the layer's any-state) transitions; broken ones are logged.</summary>
    public static AnimatorTransitionRuntime[] Resolve(List<AnimatorStateTransition>? transitions, AnimatorLayer layer, AnimatorParameterSet parameterSet, string owner, string from)
    {
        if (transitions == null || transitions.Count == 0) return [];
        var list = new List<AnimatorTransitionRuntime>();
        foreach (var t in transitions)
        {
            if (t == null) continue;
            int destination = layer.FindState(Animator.StringToHash(t.destinationState ?? ""));
            if (destination < 0)
            {
                PlatformLog.Error($"Animator on '{owner}': the transition from '{from}' goes to '{t.destinationState}', which is not a state of layer '{layer.Name}'; it is left out.");
                continue;
            }
            t.conditions ??= new List<AnimatorCondition>();
            if (!t.hasExitTime && t.conditions.Count == 0)
                PlatformLog.Error($"Animator on '{owner}': the transition from '{from}' to '{t.destinationState}' has neither an exit time nor a condition, so it is never taken.");
            var parameters = new int[t.conditions.Count];
            for (int i = 0; i < parameters.Length; i++)
            {
                var c = t.conditions[i];
                parameters[i] = c == null ? -1 : parameterSet.IndexOf(c.parameter ?? "");
                if (parameters[i] < 0)
                    PlatformLog.Error($"Animator on '{owner}': the transition from '{from}' to '{t.destinationState}' tests '{c?.parameter}', which is not a parameter; it is never taken.");
            }
            list.Add(new AnimatorTransitionRuntime(t, destination, parameters));
        }
        return [.. list];
    }
}
