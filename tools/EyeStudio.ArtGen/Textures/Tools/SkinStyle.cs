using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Textures.Tools;

/// <summary>
/// A skin's colourway: the handle or body colour (with an optional second colour it fades to
/// along the tool), the trim, the metal of ferrules and blades, the product the tool carries
/// (lead, ink, powder, gem, liquid), and its emblem.
/// </summary>
public sealed record SkinStyle(string Name, Color Body, Color Trim, Color Metal, Color Product, Motif Motif, Color MotifColor)
{
    /// <summary>The colour the body fades to along the tool; the body colour itself when there is none.</summary>
    public Color BodyEnd { get; init; } = Body;
}
