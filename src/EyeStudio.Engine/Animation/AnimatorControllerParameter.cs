namespace EyeStudio.Engine;

/// <summary>A named value of an animator that transitions and state speeds read.</summary>
public sealed class AnimatorControllerParameter
{
    public string name = "";
    public AnimatorControllerParameterType type;
    public float defaultFloat;
    public int defaultInt;
    public bool defaultBool;

    public AnimatorControllerParameter() { }

    public AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
    {
        this.name = name;
        this.type = type;
    }

    /// <summary>The parameter's id for the id overloads of the animator (<see cref="Animator.StringToHash"/>).</summary>
    public int nameHash => Animator.StringToHash(name);

    public override string ToString() => $"{name} ({type})";
}
