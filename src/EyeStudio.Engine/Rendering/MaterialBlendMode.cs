namespace EyeStudio.Engine;

/// <summary>How a material's colour meets what was drawn behind it.</summary>
public enum MaterialBlendMode
{
    /// <summary>Replaces what is behind; writes depth.</summary>
    Opaque,
    /// <summary>Mixed by its alpha over what is behind.</summary>
    Alpha,
    /// <summary>Its colour times its alpha is added to what is behind (glows, sparkles).</summary>
    Additive,
}
