using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.Engine;
using static EyeStudio.ArtGen.Levels.EyeField;

namespace EyeStudio.ArtGen.Levels;

/// <summary>Eye-shadow and eye-base layers: soft powder fields over both lids, shaped in <see cref="EyeField"/> measures.</summary>
public static class ShadowLayer
{
    private static readonly LatticeNoise Grain = new(0x5AD0);

    /// <summary>
    /// The open eye's relaxed lid folds under the lashes, so the skin seen between the lashes and
    /// the brow lies higher up the lid than the crease: heights are given in crease heights and
    /// stretched by this much to reach it.
    /// </summary>
    public const float VisibleLid = 2.2f;

    /// <summary>Below this share of its full cover the eye base leaves the skin bare.</summary>
    public const float BaseFringe = 0.012f;

    /// <summary>The part of the face around an eye (eye-space metres) that her closed-eye mask covers, where a base or shadow can be painted.</summary>
    public static readonly System.Numerics.Vector2 MaskMin = new(-0.034f, -0.024f), MaskMax = new(0.05f, 0.036f);

    /// <summary>1 well inside the mask, fading to 0 over the last 2 mm before its edges.</summary>
    private static float InsideMask(System.Numerics.Vector2 e)
    {
        const float fade = 0.002f;
        float x = MathF.Min(e.X - MaskMin.X, MaskMax.X - e.X), y = MathF.Min(e.Y - MaskMin.Y, MaskMax.Y - e.Y);
        return Math.Clamp(MathF.Min(x, y) / fade, 0f, 1f);
    }

    public static PaintCanvas Paint(ShadowLook look) => EyeField.Paint(f => Shade(look, f));

    public static PaintCanvas Paint(BaseLook look) => EyeField.Paint(f => Shade(look, f));

    /// <summary>The shadow's colour and cover at one point.</summary>
    public static Color Shade(ShadowLook s, EyeField f)
    {
        bool longTail = s.Shape is ShadowShape.OuterV or ShadowShape.Smoky;
        float tailEnd = longTail ? 1.34f : 1.16f;
        float across = Smooth(-0.18f, 0.06f, f.T) * (1f - Smooth(0.98f, tailEnd, f.T));
        float height = VisibleLid * s.Height * (f.T > 1f ? 1f - 0.55f * Math.Clamp((f.T - 1f) / (tailEnd - 1f), 0f, 1f) : 1f);
        float up = f.Lid < 0f ? Smooth(-0.45f, 0f, f.Lid) : 1f - Smooth(height * 0.55f, height, f.Lid);
        float cover = across * up * InsideMask(f.Eye);

        float mix;
        switch (s.Shape)
        {
            case ShadowShape.Wash:
                mix = Smooth(0.1f, height * 0.85f, f.Lid);
                return Powder(s.Deep.Mix(s.Light, mix), s.Strength * cover, f);
            case ShadowShape.OuterV:
                mix = Smooth(0.42f, 0.92f, f.T + 0.12f * MathF.Max(f.Lid, 0f));
                cover = MathF.Max(cover * (0.55f + 0.45f * mix), UnderLashes(s, f));
                return Powder(s.Light.Mix(s.Deep, mix), s.Strength * cover, f);
            case ShadowShape.Halo:
                mix = Smooth(0.14f, 0.46f, MathF.Abs(f.T - 0.5f));
                return Powder(s.Light.Mix(s.Deep, mix), s.Strength * cover, f);
            case ShadowShape.CutCrease:
                float band = (1f - Smooth(0.25f, 0.6f, MathF.Abs(f.Lid - 1.35f))) * across;
                return Powder(s.Light.Mix(s.Deep, band), s.Strength * MathF.Max(cover * 0.8f, band), f);
            default:
                mix = Smooth(0.2f, height * 0.9f, f.Lid) * 0.75f;
                cover = MathF.Max(cover, UnderLashes(s, f));
                return Powder(s.Deep.Mix(s.Light, mix), s.Strength * cover, f);
        }
    }

    /// <summary>The smudge under the outer lower lashes of the shapes that have one.</summary>
    private static float UnderLashes(ShadowLook s, EyeField f)
    {
        if (!s.UnderLashes || f.Under < 0f) return 0f;
        return (1f - Smooth(0.5f, 2.8f, f.Under)) * Smooth(0.3f, 0.72f, f.T) * (1f - Smooth(1.0f, 1.22f, f.T)) * 0.85f;
    }

    /// <summary>The eye base's tint at one point: lid to brow bone and a little under the eye.</summary>
    public static Color Shade(BaseLook b, EyeField f)
    {
        float across = Smooth(-0.32f, -0.02f, f.T) * (1f - Smooth(1.04f, 1.32f, f.T));
        float vertical = f.Lid >= 0f ? 1f - Smooth(1.6f, 2.5f, f.Lid) : f.Under > 0f ? 1f - Smooth(1.6f, 5f, f.Under) : 1f;
        float centre = 0.85f + 0.15f * (1f - Smooth(0.2f, 0.5f, MathF.Abs(f.T - 0.5f)));
        // The faintest fringe is left bare, so a strong base keeps the footprint of the lid it is for.
        float shape = across * vertical * centre * InsideMask(f.Eye);
        return shape < BaseFringe ? default : Powder(b.Colour, b.Strength * shape, f);
    }

    /// <summary>A colour at <paramref name="cover"/> with a faint powdery grain.</summary>
    private static Color Powder(Color c, float cover, EyeField f)
    {
        if (cover <= 0f) return default;
        float grain = 1f + 0.07f * Grain.Value(f.Eye.X * 2600f, f.Eye.Y * 2600f);
        return c.WithAlpha(Math.Clamp(cover * grain, 0f, 1f));
    }
}
