namespace EyeStudio.Engine;

/// <summary>
/// An integer rectangle of texels or pixels: (x, y) is its lowest corner (for textures the
/// bottom-left texel), width and height its size. A rectangle with no area is empty.
/// </summary>
public readonly struct RectInt : IEquatable<RectInt>
{
    public RectInt(int x, int y, int width, int height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public int x { get; }
    public int y { get; }
    public int width { get; }
    public int height { get; }

    public int xMin => x;
    public int yMin => y;

    /// <summary>One past the right-most column.</summary>
    public int xMax => x + width;

    /// <summary>One past the top-most row.</summary>
    public int yMax => y + height;

    public bool IsEmpty => width <= 0 || height <= 0;

    public static RectInt Empty => default;

    /// <summary>Makes the rectangle that spans xMin..xMax and yMin..yMax (ends exclusive).</summary>
    public static RectInt FromMinMax(int xMin, int yMin, int xMax, int yMax) =>
        new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>Whether the texel (px, py) lies inside.</summary>
    public bool Contains(int px, int py) => px >= x && py >= y && px < xMax && py < yMax;

    /// <summary>Whether <paramref name="other"/> lies wholly inside (an empty one always does).</summary>
    public bool Contains(RectInt other) =>
        other.IsEmpty || (!IsEmpty && other.x >= x && other.y >= y && other.xMax <= xMax && other.yMax <= yMax);

    /// <summary>The smallest rectangle holding both; an empty side adds nothing.</summary>
    public static RectInt Union(RectInt a, RectInt b)
    {
        if (a.IsEmpty) return b.IsEmpty ? Empty : b;
        if (b.IsEmpty) return a;
        return FromMinMax(
            Math.Min(a.xMin, b.xMin), Math.Min(a.yMin, b.yMin),
            Math.Max(a.xMax, b.xMax), Math.Max(a.yMax, b.yMax));
    }

    /// <summary>The overlap of both, or <see cref="Empty"/> when they do not overlap.</summary>
    public static RectInt Intersect(RectInt a, RectInt b)
    {
        int x0 = Math.Max(a.xMin, b.xMin), y0 = Math.Max(a.yMin, b.yMin);
        int x1 = Math.Min(a.xMax, b.xMax), y1 = Math.Min(a.yMax, b.yMax);
        return x1 > x0 && y1 > y0 ? FromMinMax(x0, y0, x1, y1) : Empty;
    }

    public bool Equals(RectInt other) =>
        x == other.x && y == other.y && width == other.width && height == other.height;

    public override bool Equals(object? obj) => obj is RectInt other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(RectInt a, RectInt b) => a.Equals(b);
    public static bool operator !=(RectInt a, RectInt b) => !a.Equals(b);

    public override string ToString() => $"(x:{x}, y:{y}, width:{width}, height:{height})";
}
