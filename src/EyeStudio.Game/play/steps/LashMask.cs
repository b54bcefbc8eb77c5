using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The brushed lash layer as her lashes show it: each texel's alpha times the canvas's painted
/// amount there (the canvas alpha, full from a quarter on), as the lash shader mixes them.
/// </summary>
public static class LashMask
{
    /// <summary>Scales the alpha of every texel of <paramref name="layer"/> by the painted amount of the same texel of <paramref name="canvas"/>.</summary>
    public static void Apply(Span<Color32> layer, ReadOnlySpan<Color32> canvas)
    {
        if (canvas.Length < layer.Length) throw new ArgumentException("The canvas is smaller than the layer.", nameof(canvas));
        for (int i = 0; i < layer.Length; i++)
        {
            int painted = Math.Min(255, canvas[i].a * 4);
            layer[i].a = (byte)((layer[i].a * painted + 127) / 255);
        }
    }
}
