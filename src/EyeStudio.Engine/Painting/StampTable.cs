namespace EyeStudio.Engine;

/// <summary>
/// What the blend loop of one mode reads at each texel of a stamp in one brush colour, made once
/// from the stamp's weights so the loops do no per-texel weight arithmetic. The paint amount of a
/// texel is a = weight × brush alpha / 255 (0..255), and at least 1 wherever the stamp has weight
/// and the brush any alpha, so a stamped texel always shows paint. Per mode a texel holds:
/// <list type="bullet">
/// <item><see cref="PaintBlendMode.AlphaBlend"/>: a in the alpha byte. The colour share depends on the canvas
/// alpha d: s = 255a / (a + d(255 − a)/255) = 1 / (d × slope + 1/255) with slope = (1/a − 1/255)/255, kept in
/// <see cref="Slopes"/> (a not rounded to a whole step there: the share of faint paint on a faint canvas is
/// sensitive to it). Where a = 0 the slope is infinite, which makes the share 0 (see <see cref="StampKernels.AlphaBlend"/>).</item>
/// <item><see cref="PaintBlendMode.Additive"/>: brush colour × a / 255 and a, added with saturation.</item>
/// <item><see cref="PaintBlendMode.Replace"/>: the stamp weight in every byte, the share of the brush colour.</item>
/// <item><see cref="PaintBlendMode.Erase"/>: 255 − a, the factor (/255) of the alpha.</item>
/// <item><see cref="PaintBlendMode.Multiply"/>: 255 − a × (255 − brush) / 255 per colour byte and 255 − a for alpha:
/// the factors of the colour and of the canvas's missing alpha.</item>
/// </list>
/// </summary>
internal sealed class StampTable
{
    private StampTable(PaintBlendMode mode, Color32 colour, uint[] values, float[] slopes, uint target)
    {
        Mode = mode;
        Colour = colour;
        Values = values;
        Slopes = slopes;
        Target = target;
    }

    public PaintBlendMode Mode { get; }

    /// <summary>The brush colour the table was made for.</summary>
    public Color32 Colour { get; }

    /// <summary>One value per texel of the stamp's square, laid out as its weights.</summary>
    public uint[] Values { get; }

    /// <summary>For <see cref="PaintBlendMode.AlphaBlend"/>, one float per texel as <see cref="Values"/>; otherwise empty.</summary>
    public float[] Slopes { get; }

    /// <summary>The texel the mode mixes toward: the brush colour (made opaque for <see cref="PaintBlendMode.AlphaBlend"/>).</summary>
    public uint Target { get; }

    public static StampTable Build(PaintBlendMode mode, Color32 colour, byte[] weights)
    {
        bool over = mode == PaintBlendMode.AlphaBlend;
        var values = new uint[weights.Length];
        var slopes = over ? new float[weights.Length] : [];
        Span<uint> lookup = stackalloc uint[256];
        Span<float> slopeOf = stackalloc float[256];
        for (int w = 0; w < 256; w++)
        {
            lookup[w] = Value(mode, colour, (uint)w);
            float a = w * colour.a / 255f;
            slopeOf[w] = a == 0f ? float.PositiveInfinity : (1f / a - 1f / 255f) / 255f;
        }
        for (int i = 0; i < weights.Length; i++) values[i] = lookup[weights[i]];
        for (int i = 0; i < slopes.Length; i++) slopes[i] = slopeOf[weights[i]];
        uint packed = Pack(colour);
        return new StampTable(mode, colour, values, slopes, over ? packed | 0xFF000000u : packed);
    }

    /// <summary>The paint amount of a stamp weight: 0..255, at least 1 wherever there is weight and brush alpha.</summary>
    public static uint Amount(uint weight, byte brushAlpha) =>
        weight == 0 || brushAlpha == 0 ? 0 : Math.Max(1u, TexelVector.Div255(weight * brushAlpha));

    private static uint Value(PaintBlendMode mode, Color32 c, uint weight)
    {
        uint a = Amount(weight, c.a);
        return mode switch
        {
            PaintBlendMode.Additive => Bytes(TexelVector.Div255(c.r * a), TexelVector.Div255(c.g * a), TexelVector.Div255(c.b * a), a),
            PaintBlendMode.Replace => weight * 0x01010101u,
            PaintBlendMode.Erase => 255 - a,
            PaintBlendMode.Multiply => Bytes(Factor(c.r, a), Factor(c.g, a), Factor(c.b, a), 255 - a),
            _ => a << 24,
        };
    }

    /// <summary>The factor (/255) a colour byte is scaled by to move toward itself × brush by a.</summary>
    private static uint Factor(byte brush, uint a) => 255 - TexelVector.Div255(a * (255u - brush));

    private static uint Bytes(uint r, uint g, uint b, uint a) => r | g << 8 | b << 16 | a << 24;

    private static uint Pack(Color32 c) => Bytes(c.r, c.g, c.b, c.a);
}
