namespace EyeStudio.Engine;

/// <summary>
/// A component whose material values a clip can animate: clip properties "material.&lt;name&gt;"
/// (a float) and "material.&lt;name&gt;.r" / ".g" / ".b" / ".a" (a colour) on the node at the
/// curve's path go to the first component there that implements this. A renderer implements it
/// by writing into its material. The animator reads the value once, when it binds, as the value
/// to come back to where a state does not animate it.
/// </summary>
public interface IAnimatedMaterialTarget
{
    /// <summary>The current value of a float property; false when the material has no such property.</summary>
    bool TryGetAnimatedFloat(string property, out float value);

    void SetAnimatedFloat(string property, float value);

    /// <summary>The current value of a colour property; false when the material has no such property.</summary>
    bool TryGetAnimatedColor(string property, out Color value);

    void SetAnimatedColor(string property, Color value);
}
