using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// A picture cut from a texture: a rectangle of texels, a pivot and, for nine-slice panels, a
/// border (left, bottom, right, top in texels) whose corners keep their size while the middle
/// stretches.
/// </summary>
public sealed class Sprite
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivotPixels, float pixelsPerUnit, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        pivot = pivotPixels;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        name = texture.name;
    }

    public string name { get; set; }

    public Texture2D texture { get; }

    /// <summary>The texels the sprite covers (y = 0 is the texture's bottom row).</summary>
    public Rect rect { get; }

    /// <summary>The same as <see cref="rect"/>: sprites are never packed into atlases here.</summary>
    public Rect textureRect => rect;

    /// <summary>The pivot in texels from the rectangle's lower-left corner.</summary>
    public Vector2 pivot { get; }

    /// <summary>Left, bottom, right and top border in texels (all zero for a plain picture).</summary>
    public Vector4 border { get; }

    public float pixelsPerUnit { get; }

    /// <summary>The size in world units (texels over pixels per unit).</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>The texture coordinates of the rectangle: (u min, v min, u max, v max).</summary>
    public Vector4 uv => new(rect.xMin / texture.width, rect.yMin / texture.height, rect.xMax / texture.width, rect.yMax / texture.height);

    /// <summary>
    /// A sprite over <paramref name="rect"/> of <paramref name="texture"/> with its pivot at
    /// <paramref name="pivot"/> (a fraction of the rectangle: (0.5, 0.5) is the centre).
    /// </summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f)
        => Create(texture, rect, pivot, pixelsPerUnit, Vector4.Zero);

    /// <summary>A sprite with a nine-slice border (left, bottom, right, top in texels).</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.width <= 0 || rect.height <= 0 || rect.xMin < 0 || rect.yMin < 0 || rect.xMax > texture.width || rect.yMax > texture.height)
            throw new ArgumentException($"The sprite rectangle {rect} does not lie inside texture '{texture.name}' of {texture.width} x {texture.height}.", nameof(rect));
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be above zero.");
        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0 || border.X + border.Z > rect.width || border.Y + border.W > rect.height)
            throw new ArgumentException($"The border {border} does not fit the sprite rectangle {rect}.", nameof(border));
        return new Sprite(texture, rect, new Vector2(pivot.X * rect.width, pivot.Y * rect.height), pixelsPerUnit, border);
    }

    public override string ToString() => $"Sprite '{name}' {rect}";
}
