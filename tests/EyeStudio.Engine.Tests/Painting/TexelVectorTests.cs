using System.Numerics;

namespace EyeStudio.Engine.Tests.Painting;

public class TexelVectorTests
{
    [Fact]
    public void Div255_rounds_every_product_of_two_bytes_to_the_nearest_integer()
    {
        int lanes = Vector<ushort>.Count;
        var values = new ushort[lanes];
        var results = new ushort[lanes];
        for (int start = 0; start <= 255 * 255; start += lanes)
        {
            for (int i = 0; i < lanes; i++) values[i] = (ushort)Math.Min(start + i, 255 * 255);
            TexelVector.Div255(new Vector<ushort>(values)).CopyTo(results);
            for (int i = 0; i < lanes; i++)
                Assert.Equal((int)Math.Round(values[i] / 255.0, MidpointRounding.AwayFromZero), results[i]);
        }
    }

    [Fact]
    public void Texels_split_into_halves_and_pack_back_unchanged()
    {
        var texels = new uint[Vector<uint>.Count];
        var rng = new Random(3);
        for (int i = 0; i < texels.Length; i++) texels[i] = (uint)rng.Next() ^ ((uint)rng.Next() << 16);
        var v = new Vector<uint>(texels);

        Assert.Equal(v, TexelVector.Pack(TexelVector.RedBlue(v), TexelVector.GreenAlpha(v)));
        var w = TexelVector.BothLanes(new Vector<uint>(256));
        Assert.Equal(TexelVector.RedBlue(v), TexelVector.Lerp256(TexelVector.RedBlue(Vector<uint>.Zero), TexelVector.RedBlue(v), w));
    }
}
