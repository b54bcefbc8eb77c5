namespace EyeStudio.ArtGen.Textures.Painting.Shapes;

using System.Numerics;

/// <summary>
/// A 2D shape as a signed distance function: the distance from a point to the outline,
/// negative inside. The canvas turns the distance into anti-aliased coverage, so any shape
/// gets smooth edges at any scale.
/// </summary>
public interface IShape
{
    /// <summary>Signed distance from <paramref name="point"/> to the outline (negative inside), in the shape's units.</summary>
    float Distance(Vector2 point);

    /// <summary>A box holding every point inside the shape (may be generous, never too small).</summary>
    RectF Bounds { get; }
}
