using System.Numerics;

namespace EyeStudio.ArtGen.Textures.Painting.Shapes;

/// <summary>A shape moved, turned and uniformly scaled by a matrix (a shear would break the distance).</summary>
public sealed class Transformed : IShape
{
    private readonly IShape _shape;
    private readonly Matrix3x2 _inverse;
    private readonly float _scale;

    public Transformed(IShape shape, Matrix3x2 matrix)
    {
        if (!Matrix3x2.Invert(matrix, out _inverse)) throw new ArgumentException("The matrix cannot be inverted.", nameof(matrix));
        _shape = shape;
        _scale = MathF.Sqrt(MathF.Abs(matrix.GetDeterminant()));
        Bounds = shape.Bounds.Transform(matrix);
    }

    public RectF Bounds { get; }

    public float Distance(Vector2 point) => _shape.Distance(Vector2.Transform(point, _inverse)) * _scale;
}
