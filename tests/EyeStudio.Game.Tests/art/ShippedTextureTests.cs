/*
 * Checks the shipped art against the data that names it. One theory takes its rows from the .png
 * strings found in two JSON assets and decodes each file directly, while the facts load the shop,
 * the game configuration and the nine-slice pictures through one AssetLoader. The private helpers
 * hold the pixel rules: square size, clear corners, and a backdrop behind each painted texel of an
 * unlock bar.
 */
using System.Text.Json;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Content;
using EyeStudio.Game.Tests.Framework;

namespace EyeStudio.Game.Tests.Art;

/// <summary>
/// The generated pictures the content names: every path in the tool catalogue and the game
/// configuration is shipped under assets/Resources and decodes, at the size and with the
/// clear ground its screen expects; the nine-slice table matches the pictures it describes.
/// </summary>
public sealed class ShippedTextureTests : HeadlessWorldTest
{
    private static readonly string[] NamingAssets = ["Config/Shop/ShopConfig.asset", "Config/Game/GameConfig.asset"];
    /// <summary>
    /// The assets may hold comments and trailing commas, which the default JsonDocument options
    /// reject.
    /// </summary>
    private static readonly JsonDocumentOptions Json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly AssetLoader _loader = new("Art", RepositoryContent.Root);

    /// <summary>Every ".png" string anywhere in the catalogue and the configuration.</summary>
    public static TheoryData<string> NamedTextures()
    {
        var data = new TheoryData<string>();
        foreach (string asset in NamingAssets)
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(ResourceFile(asset)), Json);
            // The loop drains the lazy query before doc is disposed at the end of the iteration.
            // Distinct works within one asset, so a path named by both gives two rows.
            foreach (string path in PngStrings(doc.RootElement).Distinct()) data.Add(path);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(NamedTextures))]
    public void Every_texture_the_catalogue_and_configuration_name_is_shipped_and_decodes(string path)
    {
        Assert.StartsWith("Assets/Resources/", path);
        // Cuts off the prefix asserted above, so "Assets/Resources/UI/a.png" becomes "UI/a.png",
        // relative to the Resources folder.
        string file = ResourceFile(path["Assets/Resources/".Length..]);
        Assert.True(File.Exists(file), $"{path} is not under assets/Resources");
        var texture = Texture2D.FromFile(file);
        Assert.True(texture != null, $"{path} does not decode");
        Assert.InRange(texture!.width, 1, Texture.MaxSize);
    }

    [Fact]
    public void The_catalogue_loads_with_a_tab_icon_an_icon_per_skin_and_matching_unlock_bars_for_level_skins()
    {
        var shop = _loader.Load<ShopConfig>(ShopConfig.AssetPath);
        Assert.NotNull(shop);
        foreach (var tab in shop!.ShopDataList)
        {
            AssertSquare(tab.spriteIndex, 128, $"tab {tab.type}");
            foreach (var skin in tab.ShopDiyCfgItemList)
            {
                AssertSquare(skin.sprite, 256, skin.key);
                AssertClearCorners(skin.sprite!, skin.key);
                // Unlock bars are required only of skins sold by level; other skins are done after
                // their icon checks.
                if (skin.saleType != ShopConfig.SaleType.Level) continue;
                AssertSquare(skin.unlockPro, 384, skin.key + " bar");
                AssertSquare(skin.unlockProBG, 384, skin.key + " bar backdrop");
                // Runs after both size checks, because the texel comparison needs pictures of
                // equal size.
                AssertBackdropCoversFill(skin.unlockPro!, skin.unlockProBG!, skin.key);
            }
        }
    }

    [Fact]
    public void FadeTex_is_a_fully_transparent_1024_square()
    {
        var config = _loader.Load<GameConfig>(GameConfig.AssetPath);
        var fade = config?.FadeTex;
        Assert.NotNull(fade);
        Assert.Equal((1024, 1024), (fade!.width, fade.height));
        // Looks at alpha alone, so the colour stored in the transparent texels does not matter.
        Assert.All(fade.GetPixels32(), p => Assert.Equal(0, p.a));
    }

    [Fact]
    public void Every_nine_slice_picture_is_shipped_at_its_size_with_borders_that_leave_a_centre()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(ResourceFile("UI/Common/NineSlice.json")));
        var slices = doc.RootElement.GetProperty("slices").EnumerateArray().ToList();
        // Without this an empty table would pass, as the loop would have nothing to check.
        Assert.NotEmpty(slices);
        foreach (var slice in slices)
        {
            string sprite = slice.GetProperty("sprite").GetString()!;
            int Get(string name) => slice.GetProperty(name).GetInt32();
            var texture = _loader.Load<Texture2D>(sprite);
            Assert.True(texture != null, $"{sprite} does not load");
            Assert.Equal((Get("width"), Get("height")), (texture!.width, texture.height));
            Assert.All(new[] { "left", "right", "top", "bottom" }, b => Assert.True(Get(b) > 0, $"{sprite} {b}"));
            // The sum must stay below the width so that at least one column is left to stretch:
            // borders of 50 and 50 fail on a picture 100 wide, 50 and 49 pass.
            Assert.True(Get("left") + Get("right") < texture.width, $"{sprite}: left and right borders meet");
            Assert.True(Get("top") + Get("bottom") < texture.height, $"{sprite}: top and bottom borders meet");
        }
    }

    private static string ResourceFile(string relative) => Path.Combine(RepositoryContent.Root, "Resources", relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>
    /// Walks the tree depth first and yields string values with the suffix in any letter case.
    /// Property names are not looked at, and numbers, booleans, nulls and other strings yield
    /// nothing.
    /// </summary>
    private static IEnumerable<string> PngStrings(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => element.EnumerateObject().SelectMany(p => PngStrings(p.Value)),
        JsonValueKind.Array => element.EnumerateArray().SelectMany(PngStrings),
        JsonValueKind.String when element.GetString()!.EndsWith(".png", StringComparison.OrdinalIgnoreCase) => [element.GetString()!],
        _ => [],
    };

    private static void AssertSquare(Texture2D? texture, int size, string what)
    {
        // Null is checked first so that a missing picture fails with its own message and not with
        // a null reference.
        Assert.True(texture != null, $"{what}: picture missing");
        Assert.True(texture!.width == size && texture.height == size, $"{what}: {texture.width} x {texture.height}, expected {size} x {size}");
    }

    /// <summary>Icons sit on a clear ground: nothing is painted in the corners.</summary>
    private static void AssertClearCorners(Texture2D icon, string what)
    {
        // The one index serves for both axes, which holds only for square icons; the caller checks
        // the size first.
        int last = icon.width - 1;
        foreach (var (x, y) in new[] { (0, 0), (last, 0), (0, last), (last, last) })
            Assert.True(icon.GetPixel(x, y).a == 0, $"{what}: corner ({x}, {y}) is painted");
    }

    /// <summary>The reveal fills the bar over its backdrop: wherever the fill shows, the backdrop shows too.</summary>
    private static void AssertBackdropCoversFill(Texture2D fill, Texture2D backdrop, string what)
    {
        var f = fill.GetPixels32();
        var b = backdrop.GetPixels32();
        int painted = 0;
        for (int i = 0; i < f.Length; i++)
        {
            // Texels under half opacity do not count as fill, so soft edges need no backdrop
            // behind them.
            if (f[i].a < 128) continue;
            painted++;
            // The message turns the flat index into column and row: in a picture 384 wide, index
            // 1000 is texel 232, 2.
            Assert.True(b[i].a >= 128, $"{what}: the bar shows at texel {i % fill.width}, {i / fill.width} where its backdrop is clear");
        }
        // An empty fill would pass the loop untested, so over a twentieth must be painted: more
        // than 7372 of the 147456 texels in a 384 square.
        Assert.True(painted > f.Length / 20, $"{what}: the bar is nearly empty");
    }
}
