using System.Numerics;

namespace EyeStudio.ArtGen.Textures.Painting.Shapes;

/// <summary>The whole plane: fills the entire canvas.</summary>
public sealed class Everywhere : IShape
{
    public static Everywhere Instance { get; } = new();

    public float Distance(Vector2 point) => -1e6f;

    public RectF Bounds => RectF.Everything;
}
