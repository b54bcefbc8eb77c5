/*
 * Checks that the loader turns a PNG under Resources into a readable texture, and that a data
 * asset naming the picture by project path receives that same object. Files are written below
 * ContentRoot first, then loaded by path without extension.
 */
namespace EyeStudio.Engine.Tests.Assets;

public sealed class TextureAssetTests : AssetTest
{
    public sealed class Skin
    {
        public Texture2D? hair;
        public int level;
    }

    private void WritePng(string relative, Color32 bottomLeft)
    {
        // Unequal sides make a swapped width and height show up.
        var tex = new Texture2D(4, 2);
        tex.SetPixel(0, 0, bottomLeft);
        var path = Path.Combine(ContentRoot, "Resources", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, tex.EncodeToPNG());
    }

    [Fact]
    public void A_png_loads_as_a_readable_texture_and_a_data_asset_refers_to_it_by_path()
    {
        WritePng("Textures/Hair1.png", new Color32(255, 0, 0, 255));
        WriteResource("Config/Skin.asset", """{ "hair": "Assets/Resources/Textures/Hair1.png", "level": 3 }""");

        var direct = Loader.Load<Texture2D>("Textures/Hair1");
        Assert.NotNull(direct);
        Assert.True(direct.isReadable);
        Assert.Equal((4, 2), (direct.width, direct.height));
        // Index 0 must be the texel set at (0, 0), which ties the loader's row order to the
        // encoder's.
        Assert.Equal(new Color32(255, 0, 0, 255), direct.GetPixels32()[0]);

        var skin = Loader.Load<Skin>("Config/Skin");
        Assert.NotNull(skin);
        Assert.Same(direct, skin.hair);
        Assert.Equal(3, skin.level);
    }

    [Fact]
    public void A_broken_png_gives_none_and_an_error()
    {
        Directory.CreateDirectory(Path.Combine(ContentRoot, "Resources", "Textures"));
        WriteResource("Textures/Broken.png", "not a picture");
        Assert.Null(Loader.Load<Texture2D>("Textures/Broken"));
        Assert.NotEmpty(Errors);
    }
}
