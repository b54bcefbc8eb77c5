/*
 * Checks texture scaling, reached through both CommonTool and Util. An unchanged size must return
 * the source object, and other sizes must give a new bilinear resample. The sampling point of
 * target texel (j, i) is (j / width, i / height), its lower left corner and not its centre, and
 * the tests pin exactly that.
 */
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Utilities;

public sealed class TextureScalerTests
{
    [Fact]
    public void The_same_size_gives_the_source_itself()
    {
        var tex = new Texture2D(4, 4);
        // No copy is made here, so changing or destroying the result also affects the source.
        Assert.Same(tex, CommonTool.ScaleTexure(tex, 4, 4));
    }

    [Fact]
    public void A_resample_keeps_format_and_name_and_samples_at_each_texels_lower_left_corner()
    {
        // A 2x1 texture: black on the left, white on the right.
        var src = new Texture2D(2, 1, TextureFormat.ARGB32) { name = "layer" };
        src.SetPixel(0, 0, Color.black);
        src.SetPixel(1, 0, Color.white);
        src.Apply();

        var big = Util.ScaleTexure(src, 4, 2);
        Assert.Equal((4, 2), (big.width, big.height));
        Assert.Equal(TextureFormat.ARGB32, big.format);
        Assert.Equal("layer", big.name);
        // u = j / 4: 0 and 0.25 sit left of the first centre pair's middle; 0.5 is halfway; 0.75 past it.
        float[] expected = [0f, 0f, 0.5f, 1f];
        // A source position is u * 2 - 0.5 in texels: u = 0.25 gives 0 (black), 0.5 gives 0.5 (an
        // even mix) and 0.75 gives 1 (white).
        for (int j = 0; j < 4; j++)
            Assert.Equal(expected[j], big.GetPixel(j, 1).r, 2);
    }

    [Theory]
    [InlineData(1044, 986, 512, 512)] // the photo of a finished look
    [InlineData(5, 3, 16, 9)]          // enlarging
    [InlineData(7, 7, 1, 1)]
    public void Every_resampled_texel_is_the_bilinear_sample_at_its_lower_left_corner(int w, int h, int targetW, int targetH)
    {
        // Seeding from the size gives each case the same texels on every run.
        var rng = new Random(w + h);
        var src = new Texture2D(w, h);
        var texels = src.GetPixelData();
        for (int i = 0; i < texels.Length; i++) texels[i] = new Color32((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256));

        var scaled = Util.ScaleTexure(src, targetW, targetH);

        // Texels are stored row by row: for a 16 x 9 target, j = 8 and i = 3 is index 3 * 16 + 8 =
        // 56, sampled at u = 0.5, v = 1/3.
        for (int i = 0; i < targetH; i++)
            for (int j = 0; j < targetW; j++)
                Assert.Equal((Color32)src.GetPixelBilinear(j / (float)targetW, i / (float)targetH), scaled.GetPixelData()[i * targetW + j]);
    }
}
