/*
 * Premultiplies the colour once at construction, so At returns the same stored value for whatever
 * point.
 */
using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Textures.Painting;

/// <summary>One colour everywhere.</summary>
public sealed class SolidPaint(Color color) : IPaint
{
    private readonly Vector4 _premultiplied = color.Premultiplied();

    public Vector4 At(Vector2 point) => _premultiplied;
}
