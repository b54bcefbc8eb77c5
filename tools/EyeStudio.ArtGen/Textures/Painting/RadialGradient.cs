using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Textures.Painting;

/// <summary>A gradient from a centre (t = 0) out to an ellipse of the given radii (t = 1).</summary>
public sealed class RadialGradient : IPaint
{
    private readonly Vector2 _centre;
    private readonly Vector2 _inverseRadii;
    private readonly Gradient _gradient;

    public RadialGradient(Vector2 centre, Vector2 radii, Gradient gradient)
    {
        _centre = centre;
        _inverseRadii = new Vector2(1f / radii.X, 1f / radii.Y);
        _gradient = gradient;
    }

    public RadialGradient(Vector2 centre, float radius, params Color[] colors) : this(centre, new Vector2(radius), Gradient.Even(colors)) { }

    public Vector4 At(Vector2 point) => _gradient.At(((point - _centre) * _inverseRadii).Length());
}
