namespace EyeStudio.Engine;

/// <summary>
/// One material a <see cref="TexturePainter"/> paints into: the texture property that becomes
/// the canvas, and whether that main-texture painting is on. Once the painter has set it up,
/// <see cref="paintMainTexture"/> is the canvas the property holds and
/// <see cref="defaultMainTexture"/> the texture the property held before.
/// </summary>
public sealed class PaintSet
{
    public PaintSet(Material material, string mainTextureName, bool useMainPaint = true)
    {
        this.material = material;
        this.mainTextureName = mainTextureName;
        this.useMainPaint = useMainPaint;
    }

    /// <summary>The material whose texture property is painted.</summary>
    public Material material;

    /// <summary>The texture property ("_Operate", "_EyeGroundTex_Operate", …).</summary>
    public string mainTextureName;

    /// <summary>Whether stamps go into that property's canvas.</summary>
    public bool useMainPaint;

    /// <summary>The paintable copy the property holds once set up; none before, or with painting off.</summary>
    public Texture2D? paintMainTexture { get; internal set; }

    /// <summary>What the property held before the canvas replaced it.</summary>
    public Texture? defaultMainTexture { get; internal set; }

    /// <summary>Whether the painter has made the canvas (or found it cannot).</summary>
    internal bool IsSetUp;
}
