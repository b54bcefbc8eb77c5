namespace EyeStudio.Engine;

/// <summary>
/// The settings of one brush stamp: its shape (the alpha of <see cref="brushTexture"/>), its
/// size on the surface, its turn, its colour and how it mixes with the canvas. Brush assets
/// (".asset" files) store these fields by name; the stamp texture by its resource path.
/// <para>
/// Size: the stamp is a square <see cref="Scale"/> world units wide laid on the surface at the
/// paint point; the painter turns that into texels by the texel density of the triangle that
/// was hit, so a stroke keeps its width on the face whatever the texture layout.
/// </para>
/// </summary>
public sealed class PaintBrush
{
    /// <summary>The stamp's shape: its alpha is the paint weight (its colour is not used). None: a round soft-edged dot.</summary>
    public Texture2D? brushTexture;

    /// <summary>The width of the stamp on the surface in world units, before <see cref="ScaleEX"/>.</summary>
    public float brushScale = 0.02f;

    /// <summary>
    /// The game's extra size factor (the spray widens its spot with it). 0 counts as 1 and is
    /// written back as 1 the first time <see cref="Scale"/> is read.
    /// </summary>
    public float ScaleEX = 1f;

    /// <summary>Turn of the stamp in degrees, counter-clockwise in texture space.</summary>
    public float rotateAngle;

    /// <summary>The paint colour; its alpha scales the paint weight.</summary>
    public Color brushColor = Color.white;

    /// <summary>How the stamp mixes with the canvas.</summary>
    public PaintBlendMode colorBlendMode = PaintBlendMode.AlphaBlend;

    /// <summary>The stamp width used: clamp(<see cref="brushScale"/> × <see cref="ScaleEX"/>, 0, 1).</summary>
    public float Scale
    {
        get
        {
            if (ScaleEX == 0f) ScaleEX = 1f;
            return Mathf.Clamp(brushScale * ScaleEX, 0f, 1f);
        }
    }

    /// <summary>A separate brush with the same settings (the stamp texture is shared).</summary>
    public PaintBrush Clone() => (PaintBrush)MemberwiseClone();
}
