/*
 * Folds the signed distances of several shapes into one, and works out the merged bounding box
 * once, at construction.
 */
using System.Numerics;

namespace EyeStudio.ArtGen.Textures.Painting.Shapes;

/// <summary>Every point inside any of the shapes; with <c>smoothness</c> above 0 the joins are rounded like soft clay.</summary>
public sealed class Union : IShape
{
    private readonly IShape[] _shapes;
    private readonly float _smoothness;

    public Union(float smoothness, params IShape[] shapes)
    {
        if (shapes.Length == 0) throw new ArgumentException("A union needs a shape.", nameof(shapes));
        // The array is kept, not copied, so changing an element later would alter Distance while
        // Bounds stayed as first computed.
        _shapes = shapes;
        _smoothness = smoothness;
        Bounds = shapes.Skip(1).Aggregate(shapes[0].Bounds, (b, s) => b.Union(s.Bounds));
    }

    public Union(params IShape[] shapes) : this(0f, shapes) { }

    public RectF Bounds { get; }

    public float Distance(Vector2 point)
    {
        // Starting from the first shape needs no "infinitely far" seed; the constructor's length
        // check makes index 0 valid.
        float d = _shapes[0].Distance(point);
        for (int i = 1; i < _shapes.Length; i++) d = Sdf.SmoothMin(d, _shapes[i].Distance(point), _smoothness);
        return d;
    }
}
