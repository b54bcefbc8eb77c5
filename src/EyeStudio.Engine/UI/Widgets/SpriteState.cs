namespace EyeStudio.Engine.UI;

/// <summary>The pictures a widget's target image swaps to in each state (none keeps its own sprite).</summary>
public struct SpriteState : IEquatable<SpriteState>
{
    public Sprite? highlightedSprite;
    public Sprite? pressedSprite;
    public Sprite? selectedSprite;
    public Sprite? disabledSprite;

    public readonly bool Equals(SpriteState other) =>
        ReferenceEquals(highlightedSprite, other.highlightedSprite) && ReferenceEquals(pressedSprite, other.pressedSprite) &&
        ReferenceEquals(selectedSprite, other.selectedSprite) && ReferenceEquals(disabledSprite, other.disabledSprite);

    public override readonly bool Equals(object? obj) => obj is SpriteState other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(highlightedSprite, pressedSprite, selectedSprite, disabledSprite);
}
