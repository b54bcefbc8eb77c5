using System.Numerics;

namespace EyeStudio.ArtGen.Textures.Painting;

/// <summary>The colour of a fill at a point (in the shape's own coordinates), premultiplied.</summary>
public interface IPaint
{
    Vector4 At(Vector2 point);
}
