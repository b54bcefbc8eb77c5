/*
 * Turns a clip's property name into a channel, a component index and, for materials, the material
 * value's name. TryParse tests the fixed active names first, then the material prefix, and last a
 * transform name ending in a dot and one axis letter. Matching is case-sensitive, and a name that
 * fits none returns false.
 */
namespace EyeStudio.Engine;

/// <summary>A clip property name (<see cref="AnimationCurveBinding.property"/>) taken apart.</summary>
internal readonly record struct AnimatedProperty(PoseChannel Channel, int Component, bool Euler, string? MaterialProperty)
{
    private const string MaterialPrefix = "material.";

    public static bool TryParse(string? text, out AnimatedProperty property)
    {
        property = default;
        if (string.IsNullOrEmpty(text)) return false;
        if (text == "active" || text == "m_IsActive")
        {
            property = new AnimatedProperty(PoseChannel.Active, 0, false, null);
            return true;
        }
        if (text.StartsWith(MaterialPrefix, StringComparison.Ordinal))
        {
            var rest = text[MaterialPrefix.Length..];
            if (rest.Length == 0) return false;
            // A one-letter r, g, b or a suffix selects a colour component: "material.Tint.g" gives
            // MaterialColor, component 1, name "Tint". Any other ending stays in the name, so
            // "material.Tint.q" is a float called "Tint.q".
            int colour = rest.Length > 2 && rest[^2] == '.' ? ColourIndex(rest[^1]) : -1;
            property = colour >= 0
                ? new AnimatedProperty(PoseChannel.MaterialColor, colour, false, rest[..^2])
                : new AnimatedProperty(PoseChannel.MaterialFloat, 0, false, rest);
            return property.MaterialProperty!.Length > 0;
        }
        int dot = text.LastIndexOf('.');
        // The last dot must have text before it and exactly one character after it.
        if (dot <= 0 || dot != text.Length - 2) return false;
        int axis = AxisIndex(text[^1]);
        if (axis < 0) return false;
        switch (text[..dot])
        {
            // AxisIndex also accepts w as 3, which only localRotation may use; "localPosition.w"
            // falls through to false.
            case "localPosition" or "m_LocalPosition" when axis < 3:
                property = new AnimatedProperty(PoseChannel.Position, axis, false, null);
                return true;
            case "localScale" or "m_LocalScale" when axis < 3:
                property = new AnimatedProperty(PoseChannel.Scale, axis, false, null);
                return true;
            case "localEulerAngles" or "m_LocalEulerAngles" when axis < 3:
                // Euler angles and quaternion parts share the Rotation channel, so this flag alone
                // tells them apart.
                property = new AnimatedProperty(PoseChannel.Rotation, axis, true, null);
                return true;
            case "localRotation" or "m_LocalRotation":
                property = new AnimatedProperty(PoseChannel.Rotation, axis, false, null);
                return true;
            default:
                return false;
        }
    }

    private static int AxisIndex(char c) => c switch { 'x' => 0, 'y' => 1, 'z' => 2, 'w' => 3, _ => -1 };

    private static int ColourIndex(char c) => c switch { 'r' => 0, 'g' => 1, 'b' => 2, 'a' => 3, _ => -1 };
}
