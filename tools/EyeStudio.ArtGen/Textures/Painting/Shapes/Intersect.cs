/*
 * Takes the larger of two signed distances, so the result is negative only where both are.
 */
using System.Numerics;

namespace EyeStudio.ArtGen.Textures.Painting.Shapes;

/// <summary>The points inside both shapes.</summary>
public sealed class Intersect(IShape first, IShape second) : IShape
{
    public float Distance(Vector2 point) => MathF.Max(first.Distance(point), second.Distance(point));

    public RectF Bounds => first.Bounds.Intersect(second.Bounds);
}
