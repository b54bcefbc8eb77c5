/*
 * Turns a point into t by projecting it onto the line, then leaves the colour, and the holding
 * beyond both ends, to Gradient.At.
 */
using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Textures.Painting;

/// <summary>A gradient along the line from <c>from</c> (t = 0) to <c>to</c> (t = 1), constant across it.</summary>
public sealed class LinearGradient : IPaint
{
    private readonly Vector2 _from;
    private readonly Vector2 _axis;
    private readonly Gradient _gradient;

    public LinearGradient(Vector2 from, Vector2 to, Gradient gradient)
    {
        _from = from;
        Vector2 d = to - from;
        float lengthSquared = d.LengthSquared();
        // Dividing by the squared length makes the dot product t itself: from y = 118 to 34, y =
        // 76 gives -42 * (-1/84) = 0.5. Coinciding ends give t = 0 everywhere.
        _axis = lengthSquared > 0 ? d / lengthSquared : Vector2.Zero;
        _gradient = gradient;
    }

    public LinearGradient(Vector2 from, Vector2 to, params Color[] colors) : this(from, to, Gradient.Even(colors)) { }

    public Vector4 At(Vector2 point) => _gradient.At(Vector2.Dot(point - _from, _axis));
}
