namespace EyeStudio.ArtGen.Textures.Painting;

/// <summary>How new paint meets what is on the canvas (Porter–Duff, on premultiplied colour).</summary>
public enum Blend
{
    /// <summary>Paint on top.</summary>
    Over,

    /// <summary>Paint on top only where the canvas already has paint, keeping its coverage (patterns, shading, highlights).</summary>
    Atop,

    /// <summary>Paint underneath what is there.</summary>
    Behind,

    /// <summary>Take paint away by the new paint's coverage.</summary>
    Erase,
}
