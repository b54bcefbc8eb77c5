/*
 * Checks the float Color and the byte Color32: the implicit conversions between them, arithmetic,
 * indexers, text and blending. Float colours keep values outside 0 to 1 through arithmetic, and it
 * is the conversion to bytes that clamps and rounds them. Computed floats are compared through
 * Near, exact results directly.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests;

public class ColorTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)] // 127.5 rounds to the even neighbour
    [InlineData(0.502f, 128)]
    [InlineData(-0.3f, 0)]
    [InlineData(1.7f, 255)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 255)]
    public void Color_to_Color32_clamps_and_rounds(float channel, byte expected)
    {
        // The assignment runs the implicit conversion. The same value goes into all four channels,
        // so each must clamp alike, with NaN ending as 0.
        Color32 c = new Color(channel, channel, channel, channel);
        Assert.Equal(new Color32(expected, expected, expected, expected), c);
    }

    [Fact]
    public void Every_byte_survives_a_round_trip_through_Color()
    {
        for (int i = 0; i < 256; i++)
        {
            // Green runs against red, and alpha at half its speed, so mixing up these channels
            // would show.
            var original = new Color32((byte)i, (byte)(255 - i), (byte)i, (byte)(i / 2));
            Color asFloats = original;
            // Needs rounding: a byte divided by 255 and multiplied back can land just under its
            // whole number, and cutting off the fraction would lose one.
            Color32 back = asFloats;
            Assert.Equal(original, back);
        }
    }

    [Fact]
    public void Operators_work_componentwise()
    {
        var a = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        var b = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        // The sums above 1 and the negative differences below must come out unclamped.
        Near(new Color(0.7f, 0.9f, 1.1f, 1.3f), a + b);
        Near(new Color(-0.3f, -0.1f, 0.1f, 0.3f), a - b);
        Near(new Color(0.1f, 0.2f, 0.3f, 0.4f), a * b);
        Near(new Color(0.4f, 0.8f, 1.2f, 1.6f), a * 2f);
        Assert.Equal(a * 2f, 2f * a);
        Near(new Color(0.1f, 0.2f, 0.3f, 0.4f), a / 2f);
        Near(new Color(0.35f, 0.45f, 0.55f, 0.65f), Color.Lerp(a, b, 0.5f));
        // Lerp clamps its third argument, so 7 acts as 1 and gives exactly b.
        Assert.Equal(b, Color.Lerp(a, b, 7f));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), Color.red);
        // Without a fourth argument, alpha is 1.
        Assert.Equal(1f, new Color(0.1f, 0.2f, 0.3f).a);
    }

    [Fact]
    public void Indexer_reads_and_writes_rgba_and_rejects_other_indices()
    {
        var c = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        c[2] = 0.9f;
        Assert.Equal([0.1f, 0.2f, 0.9f, 0.4f], new[] { c[0], c[1], c[2], c[3] });
        Assert.Throws<IndexOutOfRangeException>(() => c[4]);
        Assert.Throws<IndexOutOfRangeException>(() => new Color32()[-1]);
    }

    [Fact]
    public void Vector4_conversion_and_text_are_exact_and_culture_free()
    {
        var c = new Color(0.25f, 0.5f, 0.75f, 1f);
        Vector4 v = c;
        Assert.Equal(new Vector4(0.25f, 0.5f, 0.75f, 1f), v);
        // FromVector4 undoes the implicit conversion above, with red in X and alpha in W.
        Assert.Equal(c, Color.FromVector4(v));
        Assert.Equal("RGBA(0.250, 0.500, 0.750, 1.000)", c.ToString());
        Assert.Equal("RGBA(1, 2, 3, 4)", new Color32(1, 2, 3, 4).ToString());
    }

    [Fact]
    public void Color32_lerp_rounds_to_the_nearest_byte()
    {
        var a = new Color32(0, 100, 255, 10);
        var b = new Color32(255, 100, 0, 11);
        // Halves go to the even byte: 127.5 becomes 128 whether the channel rises or falls, while
        // alpha's 10.5 becomes 10.
        Assert.Equal(new Color32(128, 100, 128, 10), Color32.Lerp(a, b, 0.5f));
        Assert.Equal(b, Color32.Lerp(a, b, 2f));
    }

    /// <summary>
    /// Compares channel by channel to five decimals, because float sums such as 0.2 + 0.5 need not
    /// be exact.
    /// </summary>
    private static void Near(Color expected, Color actual)
    {
        for (int i = 0; i < 4; i++) Assert.Equal(expected[i], actual[i], 5);
    }
}
