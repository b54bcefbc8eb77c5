namespace EyeStudio.Engine;

/// <summary>
/// One curve of a clip: which node it drives (<see cref="path"/>, relative to the animated
/// object, "" for the object itself, "Armature/Hips/Spine/Head" for a bone) and which of its
/// values (<see cref="property"/>). The properties an animator drives:
/// <list type="bullet">
/// <item>"localPosition.x", ".y", ".z"; "localScale.x", ".y", ".z";</item>
/// <item>"localEulerAngles.x", ".y", ".z": rotation as Euler degrees (applied Z, X, Y), interpolated per angle;</item>
/// <item>"localRotation.x", ".y", ".z", ".w": rotation as quaternion keys, normalised after sampling;</item>
/// <item>"active": the node is shown while the value is above 0.5;</item>
/// <item>"material.&lt;name&gt;" a float, "material.&lt;name&gt;.r" / ".g" / ".b" / ".a" a colour of the
/// node's <see cref="IAnimatedMaterialTarget"/>.</item>
/// </list>
/// </summary>
public sealed class AnimationCurveBinding
{
    public string path = "";
    public string property = "";
    public AnimationCurve curve = new();

    public AnimationCurveBinding() { }

    public AnimationCurveBinding(string path, string property, AnimationCurve curve)
    {
        this.path = path;
        this.property = property;
        this.curve = curve;
    }

    public override string ToString() => $"{path}:{property}";
}
