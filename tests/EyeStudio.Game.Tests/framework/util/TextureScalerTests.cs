using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Utilities;

public sealed class TextureScalerTests
{
    [Fact]
    public void The_same_size_gives_the_source_itself()
    {
        var tex = new Texture2D(4, 4);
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
        for (int j = 0; j < 4; j++)
            Assert.Equal(expected[j], big.GetPixel(j, 1).r, 2);
    }
}
