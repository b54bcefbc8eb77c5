using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// A directional light: it shines along its object's forward axis (turn the object to move the
/// light) with <see cref="color"/> × <see cref="intensity"/>. The first enabled one lights the scene.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;

    /// <summary>The direction the light travels in world space (its object's forward).</summary>
    public Vector3 direction => transform.forward;

    protected internal override void OnEnable() => gameObject.World?.GetService<RenderScene>().Add(this);
    protected internal override void OnDisable() => gameObject.World?.GetService<RenderScene>().Remove(this);
}
