/*
 * Groups five state tints, a multiplier and a fade time into one value that is copied on
 * assignment and compared by content. Dropdown, for example, takes the default block, changes two
 * tints in its own copy and gives that to each list row's button.
 */
namespace EyeStudio.Engine.UI;

/// <summary>The tints a widget's target graphic fades to in each state.</summary>
public struct ColorBlock : IEquatable<ColorBlock>
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color selectedColor;
    public Color disabledColor;
    /// <summary>Multiplies every tint (above 1 brightens).</summary>
    public float colorMultiplier;
    /// <summary>Seconds a change of tint takes.</summary>
    public float fadeDuration;

    /// <summary>
    /// Builds a new value on each read, so a caller can change its copy freely. A plain
    /// default(ColorBlock) would instead have a multiplier of 0.
    /// </summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = new Color(1f, 1f, 1f, 1f),
        highlightedColor = new Color(245 / 255f, 245 / 255f, 245 / 255f, 1f),
        pressedColor = new Color(200 / 255f, 200 / 255f, 200 / 255f, 1f),
        selectedColor = new Color(245 / 255f, 245 / 255f, 245 / 255f, 1f),
        disabledColor = new Color(200 / 255f, 200 / 255f, 200 / 255f, 128 / 255f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };

    /// <summary>
    /// Compares exactly, without tolerance. A new field must be added both here and in GetHashCode.
    /// </summary>
    public readonly bool Equals(ColorBlock other) =>
        normalColor == other.normalColor && highlightedColor == other.highlightedColor && pressedColor == other.pressedColor &&
        selectedColor == other.selectedColor && disabledColor == other.disabledColor &&
        colorMultiplier == other.colorMultiplier && fadeDuration == other.fadeDuration;

    public override readonly bool Equals(object? obj) => obj is ColorBlock other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(normalColor, highlightedColor, pressedColor, selectedColor, disabledColor, colorMultiplier, fadeDuration);
    public static bool operator ==(ColorBlock a, ColorBlock b) => a.Equals(b);
    public static bool operator !=(ColorBlock a, ColorBlock b) => !a.Equals(b);
}
