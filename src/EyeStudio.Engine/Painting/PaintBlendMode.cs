namespace EyeStudio.Engine;

/// <summary>
/// How a brush stamp combines with the canvas texels it covers. In every mode the stamp's
/// weight at a texel is the stamp texture's alpha there times the brush colour's alpha
/// (<see cref="Replace"/>: the stamp alpha alone).
/// </summary>
public enum PaintBlendMode
{
    /// <summary>
    /// Paint laid over the canvas ("over" with straight alpha): alpha becomes a + d·(1 − a) and the
    /// colour moves toward the brush colour by a / that alpha, so paint on a transparent canvas
    /// keeps the brush's own colour instead of darkening toward black.
    /// </summary>
    AlphaBlend = 0,

    /// <summary>The brush colour times the weight is added to colour and alpha, held at 1.</summary>
    Additive = 1,

    /// <summary>Colour and alpha move toward the brush colour (with its alpha) by the stamp alpha.</summary>
    Replace = 2,

    /// <summary>Alpha is taken away by the weight (d·(1 − a)); the colour stays.</summary>
    Erase = 3,

    /// <summary>The colour moves toward canvas × brush colour by the weight; alpha grows as in <see cref="AlphaBlend"/>.</summary>
    Multiply = 4,
}
