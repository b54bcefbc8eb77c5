/*
 * Wraps shapes in new ones and leaves the originals as they were, so calls can be chained. A
 * distance query enters at the outermost wrapper and works inwards, which makes the order of calls
 * matter: Grown(2) then Scaled by 3 moves the outline out by 6 units, while Scaled by 3 then
 * Grown(2) moves the scaled outline out by 2.
 */
using System.Numerics;

namespace EyeStudio.ArtGen.Textures.Painting.Shapes;

/// <summary>Fluent combinations: <c>body.Minus(hole).Grown(2).Rotated(30, centre)</c>.</summary>
public static class ShapeExtensions
{
    public static IShape Or(this IShape shape, params IShape[] others) => new Union([shape, .. others]);

    public static IShape SmoothOr(this IShape shape, float smoothness, params IShape[] others) => new Union(smoothness, [shape, .. others]);

    public static IShape Minus(this IShape shape, IShape cut) => new Subtract(shape, cut);

    public static IShape And(this IShape shape, IShape other) => new Intersect(shape, other);

    public static IShape Grown(this IShape shape, float amount) => new Offset(shape, amount);

    public static IShape Ring(this IShape shape, float width) => new Outline(shape, width);

    /// <summary>Turned by <paramref name="degrees"/> counter-clockwise (y up) about <paramref name="pivot"/>.</summary>
    public static IShape Rotated(this IShape shape, float degrees, Vector2 pivot) =>
        new Transformed(shape, Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, pivot));

    public static IShape Moved(this IShape shape, Vector2 by) => new Transformed(shape, Matrix3x2.CreateTranslation(by));

    /// <summary>
    /// A factor of 0 gives a matrix without an inverse, which the Transformed constructor rejects
    /// with an ArgumentException.
    /// </summary>
    public static IShape Scaled(this IShape shape, float factor, Vector2 pivot) => new Transformed(shape, Matrix3x2.CreateScale(factor, pivot));
}
