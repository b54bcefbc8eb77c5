using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Character;

/// <summary>A paint worked out point by point: a straight-alpha colour from a function of the point.</summary>
public sealed class FieldPaint(Func<Vector2, Color> colour) : IPaint
{
    public Vector4 At(Vector2 point) => colour(point).Premultiplied();
}
