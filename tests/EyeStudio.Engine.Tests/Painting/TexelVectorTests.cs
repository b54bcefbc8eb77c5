/*
 * Checks the integer arithmetic that mixes packed four-byte texels by byte weights. Exact gives
 * the true rounded result in doubles, and both the one-texel mix and the vector mix are held to
 * it. The vector checks run only where TexelVector reports support.
 */
using System.Runtime.Intrinsics;

namespace EyeStudio.Engine.Tests.Painting;

public class TexelVectorTests
{
    /// <summary>
    /// Division by 255, an odd number, never lands exactly on a half, so the midpoint mode does not
    /// affect the result.
    /// </summary>
    private static uint Exact(uint from, uint to, uint w) => (uint)Math.Round((from * (255.0 - w) + to * w) / 255.0, MidpointRounding.AwayFromZero);

    [Fact]
    public void Div255_rounds_every_weighted_sum_of_two_bytes_to_the_nearest_integer()
    {
        // 255 × 255 is the largest sum possible, since the two weights add up to 255.
        for (uint x = 0; x <= 255 * 255; x++)
            Assert.Equal((uint)Math.Round(x / 255.0, MidpointRounding.AwayFromZero), TexelVector.Div255(x));
    }

    /// <summary>Every byte pair at every weight, through the vector mix and the one-texel mix, against the exact rounding.</summary>
    [Fact]
    public void Mix_moves_every_byte_toward_its_target_by_its_weight_rounded_to_the_nearest()
    {
        if (!TexelVector.IsSupported) return; // no AVX2 here: only the one-texel form runs, checked below
        var from = new uint[TexelVector.Lanes];
        var to = new uint[TexelVector.Lanes];
        var weights = new uint[TexelVector.Lanes];
        var result = new uint[TexelVector.Lanes];
        for (uint w = 0; w < 256; w++)
            for (uint f = 0; f < 256; f++)
                for (uint t0 = 0; t0 < 256; t0 += 4 * TexelVector.Lanes)
                {
                    // Four bytes a texel: the same from and weight, four targets in a row.
                    for (int i = 0; i < TexelVector.Lanes; i++)
                    {
                        uint t = t0 + 4 * (uint)i;
                        // Multiplying by 0x01010101 copies the byte into all four positions
                        // without a carry.
                        from[i] = f * 0x01010101u;
                        // Eight lanes of four targets cover 32 values, matching the step of t0, so
                        // the loops reach every target from 0 to 255.
                        to[i] = t | (t + 1) << 8 | (t + 2) << 16 | (t + 3) << 24;
                        weights[i] = w * 0x01010101u;
                    }
                    TexelVector.Mix(Vector256.Create(from), Vector256.Create(to), Vector256.Create(weights)).CopyTo(result);

                    for (int i = 0; i < TexelVector.Lanes; i++)
                    {
                        Assert.Equal(TexelVector.Mix(from[i], to[i], weights[i]), result[i]);
                        for (int b = 0; b < 4; b++)
                        {
                            uint t = t0 + 4 * (uint)i + (uint)b;
                            // The message is built only on a mismatch, which matters over some
                            // 16.7 million byte checks.
                            if ((result[i] >> (8 * b) & 0xFF) != Exact(f, t, w))
                                Assert.Fail($"mix of {f} toward {t} by {w}: {result[i] >> (8 * b) & 0xFF}, not {Exact(f, t, w)}");
                        }
                    }
                }
    }

    [Fact]
    public void Each_byte_of_a_texel_mixes_by_its_own_weight()
    {
        uint from = 0x10203040u, to = 0xF0E0D0C0u, weights = 0x00FF8040u;
        // The lowest byte comes first: 0x40 toward 0xC0 by 0x40 is 24512 / 255, rounded to 96.
        // Weight 0xFF yields the target 0xE0, and weight 0 keeps 0x10.
        uint expected = Exact(0x40, 0xC0, 0x40) | Exact(0x30, 0xD0, 0x80) << 8 | Exact(0x20, 0xE0, 0xFF) << 16 | Exact(0x10, 0xF0, 0) << 24;

        Assert.Equal(expected, TexelVector.Mix(from, to, weights));
        if (TexelVector.IsSupported)
            Assert.Equal(Vector256.Create(expected), TexelVector.Mix(Vector256.Create(from), Vector256.Create(to), Vector256.Create(weights)));
    }
}
