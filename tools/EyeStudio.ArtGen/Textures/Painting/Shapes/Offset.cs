using System.Numerics;

namespace EyeStudio.ArtGen.Textures.Painting.Shapes;

/// <summary>A shape grown by <c>amount</c> (shrunk when negative); growing rounds every convex corner.</summary>
public sealed class Offset(IShape shape, float amount) : IShape
{
    public float Distance(Vector2 point) => shape.Distance(point) - amount;

    public RectF Bounds => amount > 0 ? shape.Bounds.Expand(amount) : shape.Bounds;
}
