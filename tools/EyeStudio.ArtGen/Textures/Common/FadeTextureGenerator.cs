/*
 * Reads the game configuration to learn which picture FadeTex names, then has a canvas that
 * nothing is painted on written under that name.
 */
using System.Text.Json;
using EyeStudio.ArtGen.Textures.Painting;

namespace EyeStudio.ArtGen.Textures.Common;

/// <summary>The game configuration's "FadeTex": a fully transparent 1024 × 1024 picture, the size of every face canvas.</summary>
public sealed class FadeTextureGenerator : TextureGenerator
{
    public const string ConfigResource = "Config/Game/GameConfig.asset";
    public const int Size = 1024;

    public override string Name => "texture/common/fade";
    public override string Summary => "the game configuration's FadeTex (Texture/Common/FadeTex.png), clear, 1024 x 1024";

    public override void Generate(ArtContext context)
    {
        using JsonDocument? config = ConfigJson.Read(context, ConfigResource);
        // ConfigJson.Read has already logged why the asset could not be read, so this generator
        // just writes nothing.
        if (config == null) return;
        WriteNamed(context, ConfigJson.String(config.RootElement, "FadeTex"), "FadeTex", () => new PaintCanvas(Size, Size, 1f, 1));
    }
}
