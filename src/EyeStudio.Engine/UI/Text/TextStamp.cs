namespace EyeStudio.Engine;

/// <summary>
/// Writes a line of text straight into a texture's texels (a caption baked into a picture), in
/// one of the UI font's styles at a pixel size: each glyph's coverage mixes the colour over what
/// is there. Texel rows count up from the bottom, as everywhere in the engine. May be called from
/// a worker thread (a picture composed off the main thread): it holds the font's lock while it
/// reads the font.
/// </summary>
public static class TextStamp
{
    /// <summary>The width in pixels of <paramref name="text"/> at <paramref name="pixelSize"/>.</summary>
    public static float Measure(Font font, string text, int pixelSize, FontStyle style = FontStyle.Normal)
    {
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(text);
        lock (font.SyncRoot) return Width(new FontAtlas(font, pixelSize, style), text);
    }

    private static float Width(FontAtlas atlas, string text)
    {
        float width = 0f;
        foreach (var rune in text.EnumerateRunes()) width += atlas.GetGlyph(rune.Value).Advance;
        return width;
    }

    /// <summary>
    /// Draws <paramref name="text"/> into <paramref name="target"/> with its baseline at row
    /// <paramref name="baseline"/>, centred on column <paramref name="centreX"/> (it is cut where
    /// it leaves the texture). Marks the texture changed and applies it.
    /// </summary>
    public static void DrawCentred(Texture2D target, Font font, string text, int pixelSize, FontStyle style, float centreX, float baseline, Color colour)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(text);
        lock (font.SyncRoot) Draw(target, new FontAtlas(font, pixelSize, style), text, centreX, baseline, colour);
        target.MarkDirty();
        target.Apply();
    }

    private static void Draw(Texture2D target, FontAtlas atlas, string text, float centreX, float baseline, Color colour)
    {
        float pen = centreX - Width(atlas, text) / 2f;
        var pixels = target.GetPixelData();
        int w = target.width, h = target.height;
        foreach (var rune in text.EnumerateRunes())
        {
            var glyph = atlas.GetGlyph(rune.Value);
            if (glyph.HasBitmap)
            {
                var source = atlas.Texture.GetPixelData();
                int aw = atlas.Texture.width;
                int left = (int)MathF.Round(pen) + glyph.Box.OffsetX, bottom = (int)MathF.Round(baseline) + glyph.Box.OffsetY;
                for (int gy = 0; gy < glyph.Texels.height; gy++)
                {
                    int y = bottom + gy;
                    if ((uint)y >= (uint)h) continue;
                    for (int gx = 0; gx < glyph.Texels.width; gx++)
                    {
                        int x = left + gx;
                        if ((uint)x >= (uint)w) continue;
                        byte coverage = source[(glyph.Texels.yMin + gy) * aw + glyph.Texels.xMin + gx].a;
                        if (coverage == 0) continue;
                        ref var texel = ref pixels[y * w + x];
                        texel = Mix(texel, colour, coverage / 255f * colour.a);
                    }
                }
            }
            pen += glyph.Advance;
        }
    }

    private static Color32 Mix(Color32 under, Color over, float a)
    {
        Color below = under;
        return new Color(
            below.r + (over.r - below.r) * a,
            below.g + (over.g - below.g) * a,
            below.b + (over.b - below.b) * a,
            below.a + (1f - below.a) * a);
    }
}
