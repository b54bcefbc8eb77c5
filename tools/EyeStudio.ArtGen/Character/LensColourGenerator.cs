using EyeStudio.ArtGen.Textures;
using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Character;

/// <summary>More coloured lenses beside the three the eye pictures come with, drawn the same way (a patterned ring, the pupil and the white left clear).</summary>
public sealed class LensColourGenerator : TextureGenerator
{
    /// <summary>The lens colours: name and colour.</summary>
    public static readonly (string name, Color colour)[] Lenses =
    [
        ("Green", new Color(0.40f, 0.80f, 0.52f)),
        ("Honey", new Color(0.95f, 0.70f, 0.30f)),
        ("Violet", new Color(0.66f, 0.48f, 0.95f)),
    ];

    public override string Name => "texture/role/lens-colours";
    public override string Summary => "more coloured lenses (Texture/Role/Lens_Green, _Honey, _Violet), 1024 x 1024 in the eye pictures' layout";

    public override void Generate(ArtContext context)
    {
        foreach (var (name, colour) in Lenses) Write(context, EyeTextureGenerator.LensResource(name), EyeTextureGenerator.Lens(colour));
    }
}
