using System.Numerics;

namespace EyeStudio.ArtGen.Textures.Painting.Shapes;

/// <summary>The first shape with the second cut out of it.</summary>
public sealed class Subtract(IShape shape, IShape cut) : IShape
{
    public float Distance(Vector2 point) => MathF.Max(shape.Distance(point), -cut.Distance(point));

    public RectF Bounds => shape.Bounds;
}
