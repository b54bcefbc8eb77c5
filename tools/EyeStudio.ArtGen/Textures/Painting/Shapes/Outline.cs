using System.Numerics;

namespace EyeStudio.ArtGen.Textures.Painting.Shapes;

/// <summary>A band <c>width</c> wide centred on another shape's outline (rings, rims, stitches).</summary>
public sealed class Outline(IShape shape, float width) : IShape
{
    public float Distance(Vector2 point) => MathF.Abs(shape.Distance(point)) - width / 2;

    public RectF Bounds => shape.Bounds.Expand(width / 2);
}
