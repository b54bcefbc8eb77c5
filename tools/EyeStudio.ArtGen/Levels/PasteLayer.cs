using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.Engine;
using static EyeStudio.ArtGen.Levels.EyeField;

namespace EyeStudio.ArtGen.Levels;

/// <summary>A brightening paste: its tint, how strong it lies and how far down the cheek it reaches (mm).</summary>
public sealed record PasteLook(Color Colour, float Strength = 0.55f, float Depth = 8f);

/// <summary>The brightening paste: a soft crescent under each eye, from just below the lower lashes down the top of the cheek.</summary>
public static class PasteLayer
{
    /// <summary>How much of a point the paste covers (0..1).</summary>
    public static float Weight(PasteLook look, EyeField f)
    {
        if (f.Under < 0f) return 0f;
        float along = Smooth(-0.04f, 0.16f, f.T) * (1f - Smooth(0.96f, 1.14f, f.T));
        // The crescent is deepest under the middle of the eye.
        float depth = look.Depth * (0.65f + 0.35f * MathF.Sin(Math.Clamp(f.T, 0f, 1f) * MathF.PI));
        return along * Smooth(0.6f, 1.6f, f.Under) * (1f - Smooth(depth * 0.7f, depth, f.Under));
    }

    public static PaintCanvas Paint(PasteLook look) => EyeField.Paint(f =>
    {
        float w = Weight(look, f);
        return w <= 0f ? default : look.Colour.WithAlpha(look.Strength * w);
    });
}
