namespace EyeStudio.Engine.UI;

/// <summary>Textures the UI draws with when a graphic has none of its own.</summary>
public static class UiTextures
{
    private static Texture2D? _white;

    /// <summary>A small opaque white texture: untextured graphics are drawn with it, tinted by their colour.</summary>
    public static Texture2D White
    {
        get
        {
            if (_white != null) return _white;
            var t = new Texture2D(4, 4) { name = "UI White", wrapMode = TextureWrapMode.Clamp };
            var pixels = t.GetPixelData();
            pixels.Fill(new Color32(255, 255, 255, 255));
            t.MarkDirty();
            t.Apply();
            return _white = t;
        }
    }
}
